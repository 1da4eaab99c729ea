namespace Orvane.Desktop.Text;

/// <summary>A laid-out text: its glyphs, the em size it settled on (best fit may shrink it), its lines.</summary>
public sealed class TextBlock
{
    public TextBlock(List<PlacedGlyph> glyphs, float emSize, IReadOnlyList<float> lineWidths, float height)
    {
        Glyphs = glyphs;
        EmSize = emSize;
        LineWidths = lineWidths;
        Height = height;
    }

    public List<PlacedGlyph> Glyphs { get; }
    public float EmSize { get; }
    /// <summary>Width of each line in canvas units, trailing spaces left out.</summary>
    public IReadOnlyList<float> LineWidths { get; }
    public int LineCount => LineWidths.Count;
    public float Height { get; }
}
