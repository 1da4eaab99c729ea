namespace Orvane.Desktop.Text;

/// <summary>
/// One font file of the set. Ascent and descent are in ems; raylib scales a font so that ascent plus
/// descent fill its pixel size, so they are needed to draw every face at the same em size and baseline.
/// </summary>
public sealed record FontFace(string Name, string File, FontStyle Style, float Ascent, float Descent)
{
    /// <summary>The face has no slanted design; italics are drawn sheared.</summary>
    public bool SynthesiseItalic { get; init; }
    /// <summary>The face has no bold design; bold is drawn twice, slightly apart.</summary>
    public bool SynthesiseBold { get; init; }
}
