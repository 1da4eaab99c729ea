namespace Orvane.Platform.Nodes;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// A text in the node's rectangle. Rich-text tags &lt;color=#rrggbb&gt;, &lt;/color&gt;, &lt;i&gt; and &lt;/i&gt;
/// are understood by the renderer; a wrap width of 0 takes the node's width, and no width means no wrap.
/// </summary>
public class TextNode : Node
{
    public TextNode(string name = "", string text = "") : base(name)
    {
        Text = text;
    }

    public string Text { get; set; }
    public float FontSize { get; set; } = 32f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;
    public float LineSpacing { get; set; } = 1.15f;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
    /// <summary>Shrinks the font (down to half) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }
}
