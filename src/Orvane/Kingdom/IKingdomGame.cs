using Orvane.Core;
using Orvane.Objectives;

namespace Orvane.Kingdom;

/// <summary>What the kingdom panel, the chronicle and the death panel ask of the game controller.</summary>
public interface IKingdomGame
{
    GameStates state { get; }
    int GetYear();
    /// <summary>Shows the current queen's sign on the cards again.</summary>
    void UpdateSign();
    int SeenEndCardsCount { get; }
    int EndCardsCount { get; }
    int SeenBearersCount { get; }
    int nbbearer { get; }
    int GetSeenCardsNb();
    int nbcards { get; }
    /// <summary>The queen's title with her epithet, as the card table shows it.</summary>
    string GetFullKingName();
    /// <summary>Starts the reign of the queen the chronicle has just shown; hides the chronicle.</summary>
    void StartReign();
    void PlayModal(ModalTypes type, object instance, float delay, string txtid, bool decal);
    void DestroyModals();
}
