using Orvane.Core;

namespace Orvane.Content;

/// <summary>
/// The pictures the game asks for by path outside the card sheet: one portrait per character, the
/// signs, and the interface. Code that draws a new interface picture names it here so the check sees it.
/// </summary>
public static class RequiredPictures
{
    /// <summary>Bearers that never show a portrait of their own.</summary>
    public static readonly Bearers[] WithoutPortrait = [Bearers.none, Bearers.anyone, Bearers.end];

    public static readonly string[] Interface =
    [
        "ui/church", "ui/kingdom", "ui/people", "ui/economy",
        "ui/card_back", "ui/gauge_frame", "ui/gauge_fill", "ui/arrow", "ui/skull", "ui/lock",
        "ui/drift_up", "ui/drift_down", "ui/star", "ui/name_plate", "ui/dialog", "ui/chronicle_ring", "ui/chronicle_dial",
        "sides/defaut", "sides/widow", "sides/maze", "sides/duel",
    ];

    /// <summary>The portrait of a bearer, or a variation of it; a death's picture for the bearer end.</summary>
    public static string Portrait(Bearers bearer, string? variation = null) =>
        string.IsNullOrEmpty(variation) ? "bearers/" + bearer : "bearers/" + bearer + "/" + variation;

    public static IEnumerable<string> Fixed()
    {
        foreach (Bearers b in Enum.GetValues<Bearers>())
            if (!WithoutPortrait.Contains(b)) yield return Portrait(b);
        foreach (Signs s in Enum.GetValues<Signs>())
            if (s != Signs.none) yield return "zodiac/" + s;
        foreach (string ui in Interface) yield return ui;
    }
}
