/*
 * Keeps in plain fields what a card was told to show, so the outcome of a call can be read back at
 * once. InitCharacCard goes through InitCard, which marks the card set until Unset; movement calls
 * change Position or rotation immediately, with no animation over time.
 */
using System.Numerics;

namespace Orvane.Core.Standins;

/// <summary>A card view with no drawing: keeps what it was told to show and where it stands.</summary>
public sealed class CardViewStandin(string kind) : ICardView
{
    public string kind = kind;
    public Bearer? bearer;
    public string yesText = "";
    public string noText = "";
    public string text = "";
    public string picture = "";
    public string? sign;
    public int shownDecision;
    public bool isSet;
    public float rotation;

    public Vector2 Position { get; private set; } = new(1000, 0);

    public void Init(Bearer bear) => bearer = bear;

    public void InitCharacCard(string yesText, string noText, string question, int id, int decision, bool noanim)
    {
        InitCard(yesText, noText, question, decision);
    }

    public void InitCard(string yesText, string noText, string otherText, int decision)
    {
        this.yesText = yesText;
        this.noText = noText;
        text = otherText;
        // Starts with neither side shown, whatever decision was passed in.
        shownDecision = 0;
        isSet = true;
    }

    public void CustomImage(string source) => picture = source;
    public void DefaultImage() => picture = "";
    public void HideCard() => ShowDecision(0);
    public void ShowDecision(int dec) => shownDecision = dec;
    /// <summary>
    /// Clamping stops an overshoot: from (1000, 0) towards (0, 90), 0.5 gives (500, 45) and 2 gives
    /// (0, 90).
    /// </summary>
    public void LerpToPos(Vector2 target, float amount) => Position = Vector2.Lerp(Position, target, Math.Clamp(amount, 0f, 1f));
    /// <summary>
    /// Only xp counts, and the tilt opposes its sign: 100 gives -5.
    /// </summary>
    public void SlerpToPos(float xp, float yp) => rotation = -xp * 0.05f;
    /// <summary>
    /// Shifts by vec, so repeated calls add up, unlike GoToPos.
    /// </summary>
    public void Disappear(Vector2 vec, bool nodecision) => Position += vec;
    public void GoToPos(Vector2 target) => Position = target;
    public void RotateTo(float ang) => rotation = ang;
    public void ShowSign(string? picture) => sign = picture;

    public void Unset()
    {
        // Only the flag and main text are cleared; the answers, picture and bearer stay until
        // overwritten.
        isSet = false;
        text = "";
    }

    public override string ToString() => $"{kind} card{(isSet ? "" : " (unset)")}: {text}";
}
