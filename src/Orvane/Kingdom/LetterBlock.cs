using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Kingdom;

/// <summary>
/// A text laid out letter by letter, each letter its own node, so that the letters can fly apart and come
/// back to their rest positions. Lines break at spaces within the block's width; a text too long for
/// the block's height is set smaller until it fits (down to a little over half the size).
/// </summary>
public sealed class LetterBlock
{
    /// <summary>The smallest size a long text is set at, as a share of the block's font size.</summary>
    public const float SmallestShare = 0.55f;

    public LetterBlock(Node holder, float fontSize, float width, float height = float.PositiveInfinity)
    {
        Holder = holder;
        FontSize = fontSize;
        Width = width;
        Height = height;
        ShownSize = fontSize;
    }

    public Node Holder { get; }
    public float FontSize { get; }
    public float Width { get; }
    public float Height { get; }
    /// <summary>The size the current text is set at: the font size, or less for a text that would not fit.</summary>
    public float ShownSize { get; private set; }
    public string Text { get; private set; } = "";
    public List<TextNode> Letters { get; } = [];
    /// <summary>Where each letter rests, in the holder's units.</summary>
    public List<Vector2> Rest { get; } = [];

    private float Advance => ShownSize * 0.56f;

    public void SetText(string text, Rgba color)
    {
        foreach (TextNode t in Letters) t.Destroy();
        Letters.Clear();
        Rest.Clear();
        Text = text ?? "";
        ShownSize = FontSize;
        if (Text.Length == 0) return;
        List<string> lines = Wrap(Text);
        while (lines.Count * ShownSize * 1.2f > Height && ShownSize > FontSize * SmallestShare)
        {
            ShownSize = Math.Max(FontSize * SmallestShare, ShownSize * 0.94f);
            lines = Wrap(Text);
        }
        float lineHeight = ShownSize * 1.2f;
        float top = (lines.Count - 1) * lineHeight / 2f;
        for (int l = 0; l < lines.Count; l++)
        {
            string line = lines[l];
            float x0 = -(line.Length - 1) * Advance / 2f;
            for (int i = 0; i < line.Length; i++)
            {
                if (char.IsWhiteSpace(line[i])) continue;
                var p = new Vector2(x0 + i * Advance, top - l * lineHeight);
                var t = Holder.Add(new TextNode("letter", line[i].ToString())
                {
                    Position = p, Size = new Vector2(Advance * 1.6f, ShownSize * 1.3f), FontSize = ShownSize, Wrap = false, Color = color,
                });
                Letters.Add(t);
                Rest.Add(p);
            }
        }
    }

    private List<string> Wrap(string text)
    {
        int perLine = Math.Max(1, (int)(Width / Advance));
        var lines = new List<string>();
        foreach (string para in text.Split('\n'))
        {
            string cur = "";
            foreach (string word in para.Split(' '))
            {
                string next = cur.Length == 0 ? word : cur + " " + word;
                if (next.Length > perLine && cur.Length > 0)
                {
                    lines.Add(cur);
                    cur = word;
                }
                else
                {
                    cur = next;
                }
            }
            lines.Add(cur);
        }
        return lines;
    }
}
