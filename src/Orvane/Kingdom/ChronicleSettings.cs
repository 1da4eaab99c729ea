using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kingdom;

/// <summary>The designer's values of the inter-reign view: origin year, colours, layout and the closing credits.</summary>
public sealed class ChronicleSettings
{
    public int start = 999;

    public Rgba background = Rgba.FromHex("#17121c")!.Value;
    public Rgba backgroundGlow = Rgba.FromHex("#2a2036")!.Value;
    public Rgba parchment = Rgba.FromHex("#f1e6d0")!.Value;
    public Rgba gold = Rgba.FromHex("#e8b83a")!.Value;
    public Rgba wine = Rgba.FromHex("#7a2f35")!.Value;

    /// <summary>Arcs alternate two warm tones so that neighbouring queens read apart.</summary>
    public Rgba arcEven = Rgba.FromHex("#e3d3b1")!.Value;
    public Rgba arcOdd = Rgba.FromHex("#c9876a")!.Value;
    public Rgba arcFocus = Rgba.FromHex("#f2c14e")!.Value;
    public Rgba arcHidden = Rgba.FromHex("#e3d3b100")!.Value;

    public Rgba signNormal = Rgba.FromHex("#f1e6d055")!.Value;
    public Rgba signFocus = Rgba.FromHex("#f2c14e")!.Value;
    public Rgba textNormal = Rgba.FromHex("#f1e6d0")!.Value;
    public Rgba textHidden = Rgba.FromHex("#f1e6d000")!.Value;

    /// <summary>Centre of the rings, in canvas units.</summary>
    public float ringY = 110f;
    /// <summary>Outer radius of the arcs; the ring picture and the sign ring are laid out around it.</summary>
    public float arcRadius = 196f;
    public float arcThickness = 24f;
    public float signRadius = 252f;
    public float signSize = 42f;

    /// <summary>The closing credits, one per queen as the ring rolls back; name is a text key, credit is shown as written.</summary>
    public List<Credit> credits =
    [
        Line("credits_game", "Orvane", Signs.capricorn),
        Line("credits_made", "The Orvane workshop", Signs.sagittarius),
        Line("credits_pictures", "Drawn and played by the workshop", Signs.scorpio),
        Line("credits_thanks", "Every queen who fell", Signs.libra),
        Line("credits_thanks", "Everyone who played", Signs.virgo),
        Line("credits_dynasty", "Long may she reign", Signs.leo),
        Line("credits_end", "Orvane", Signs.cancer),
    ];

    private static Credit Line(string name, string credit, Signs sign) => new() { name = name, credit = credit, sign = sign };
}
