using Orvane.Platform;

namespace Orvane.Desktop.Text;

/// <summary>A character placed by the layout: pen position and baseline in canvas units from the rectangle's
/// top left corner, y down.</summary>
public readonly record struct PlacedGlyph(int Codepoint, FontStyle Style, float X, float Baseline, Rgba? Color);
