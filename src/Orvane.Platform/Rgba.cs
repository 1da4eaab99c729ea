/*
 * Holds a colour as four floats that nothing here clamps, so blending and multiplying can leave 0
 * to 1; FromHex and ToString convert from and to hex text at eight bits a channel.
 */
using System.Globalization;

namespace Orvane.Platform;

/// <summary>A colour with alpha, each channel from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    /// <summary>
    /// White at zero alpha, so a Lerp from here to White changes alpha only.
    /// </summary>
    public static readonly Rgba Clear = new(1, 1, 1, 0);

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa"; null when the text is no such colour.</summary>
    public static Rgba? FromHex(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string h = text.StartsWith('#') ? text[1..] : text;
        if (h.Length != 6 && h.Length != 8) return null;
        if (!uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return null;
        // Six digits gain a full alpha byte, so both lengths unpack alike: ff8000 becomes
        // ff8000ff.
        if (h.Length == 6) v = (v << 8) | 0xff;
        return new Rgba(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step: a channel of 0.5 gives 128, written
    /// 80.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"#{(int)(R * 255 + 0.5f):x2}{(int)(G * 255 + 0.5f):x2}{(int)(B * 255 + 0.5f):x2}{(int)(A * 255 + 0.5f):x2}");
}
