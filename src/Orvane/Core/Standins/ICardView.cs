using System.Numerics;

namespace Orvane.Core.Standins;

/// <summary>A card on the table as the controller drives it: filled, leaned, moved, thrown and unset.</summary>
public interface ICardView
{
    /// <summary>Binds a character's portrait card to its court member.</summary>
    void Init(Bearer bear);

    void InitCharacCard(string yesText, string noText, string question, int id, int decision, bool noanim);
    void InitCard(string yesText, string noText, string otherText, int decision);

    /// <summary>Shows the picture at that resource path ("cat/dark", "end/plague").</summary>
    void CustomImage(string source);

    void DefaultImage();
    void HideCard();
    void ShowDecision(int dec);
    void LerpToPos(Vector2 target, float amount);
    void SlerpToPos(float xp, float yp);
    void Disappear(Vector2 vec, bool nodecision);
    void GoToPos(Vector2 target);
    void RotateTo(float ang);
    void Unset();

    /// <summary>Shows the sign icon at that picture path on the card, or hides it for null.</summary>
    void ShowSign(string? picture);

    Vector2 Position { get; }
}
