using Orvane.Platform;

namespace Orvane.Desktop.Text;

/// <summary>A stretch of text in one style: its colour (null keeps the node's) and slant.</summary>
public readonly record struct TextRun(string Text, Rgba? Color, bool Italic);
