namespace Orvane.Desktop.Text;

/// <summary>How far the pen moves after a character, in ems (font size 1).</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, FontStyle style);
}
