/*
 * Holds the shared colours as read-only values built once, at type initialisation, which
 * PlateBuilder and PromptBuilder assign to their nodes.
 */
using Orvane.Platform;

namespace Orvane.Presentation;

/// <summary>The court's colours, shared by the card table, the bars and the counters.</summary>
public static class Palette
{
    /// <summary>
    /// If FromHex returned null for any of these strings, Value would throw during static
    /// initialisation and make the whole class unusable, not just that colour.
    /// </summary>
    public static readonly Rgba Parchment = Rgba.FromHex("#f1e6d0")!.Value;
    public static readonly Rgba Ink = Rgba.FromHex("#2b1d16")!.Value;
    public static readonly Rgba Wine = Rgba.FromHex("#7a2f35")!.Value;
    public static readonly Rgba DeepWine = Rgba.FromHex("#3a1c20")!.Value;
    public static readonly Rgba Night = Rgba.FromHex("#24161a")!.Value;
    public static readonly Rgba Gold = Rgba.FromHex("#e8b83a")!.Value;
    public static readonly Rgba Stone = Rgba.FromHex("#a8b0b8")!.Value;
    public static readonly Rgba Crimson = Rgba.FromHex("#c0504a")!.Value;
    public static readonly Rgba Meadow = Rgba.FromHex("#7aa055")!.Value;
    public static readonly Rgba Treasury = Rgba.FromHex("#e0b040")!.Value;
    /// <summary>
    /// Built from fractions to carry an alpha: 0.35 leaves 65% of the backdrop visible.
    /// </summary>
    public static readonly Rgba Shadow = new(0, 0, 0, 0.35f);
    public static readonly Rgba Band = new(0.14f, 0.08f, 0.09f, 0.86f);
}
