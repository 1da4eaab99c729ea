namespace Orvane.Core.Standins;

/// <summary>
/// The card objects of the scene: one portrait card per character (filed under its Bearers name in
/// the character repository), the interlude, effect, deed, death and future views, and the name plate.
/// </summary>
public interface ICardViews
{
    /// <summary>Activates the portrait object of that character and returns its card.</summary>
    ICardView Activate(Bearers bearer);

    /// <summary>Deactivates the portrait object of that character.</summary>
    void Deactivate(Bearers bearer);

    ICardView intercaleSc { get; }
    ICardView effectSc { get; }
    ICardView objectiveSc { get; }
    ICardView endSc { get; }
    ICardView futureSc { get; }

    /// <summary>The name plate under the card shows this name ("" shows none).</summary>
    void ShowName(string name);
}
