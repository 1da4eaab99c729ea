/*
 * Forwards each request to whichever GameAct is in GameAct.diff at that moment, keeping no state,
 * so that without one, reads give zero, an empty name or GameStates.none and commands do nothing.
 */
using Orvane.Core;
using Orvane.Objectives;

namespace Orvane.Kingdom;

/// <summary>The kingdom components' view of the running game controller and its modal queue.</summary>
public sealed class GameActLink : IKingdomGame
{
    private static GameAct? Game => GameAct.diff;

    public GameStates state => Game?.state ?? GameStates.none;
    /// <summary>
    /// The year is held among the controller's variables; 0 is also the answer without a
    /// controller, so callers can't tell the two apart.
    /// </summary>
    public int GetYear() => Game?.GetInt(Variables.year) ?? 0;
    public void UpdateSign() => Game?.UpdateSign();
    public int SeenEndCardsCount => Game?.seenEndCards.Count ?? 0;
    public int EndCardsCount => Game?.endCards.Count ?? 0;
    public int SeenBearersCount => Game?.seenBearers.Count ?? 0;
    public int nbbearer => Game?.nbbearer ?? 0;
    public int GetSeenCardsNb() => Game?.GetSeenCardsNb() ?? 0;
    public int nbcards => Game?.nbcards ?? 0;
    public string GetFullKingName() => Game?.GetFullKingName() ?? "";
    public void StartReign() => Game?.StartReign();
    public void PlayModal(ModalTypes type, object instance, float delay, string txtid, bool decal) =>
        Game?.PlayModal(type, instance, delay, txtid, decal);
    public void DestroyModals() => Game?.DestroyModals();
}
