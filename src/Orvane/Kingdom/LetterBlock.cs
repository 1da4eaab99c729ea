using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Kingdom;

/// <summary>
/// A text laid out letter by letter, each letter its own node, so that the letters can fly apart and come
/// back to their rest positions. Letters stand on a typewriter's even steps, a broad letter (m, ш) on a
/// step and a half and a Chinese, Japanese or Korean character on two. Lines break at spaces within the
/// block's width, and between two Chinese or Japanese characters (never before closing punctuation); a
/// text too long for the block's height is set smaller until it fits (down to a little over half the size).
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

    /// <summary>One typewriter step, in ems.</summary>
    public const float Step = 0.56f;

    private const string NoBreakBefore = "、。，．：；！？）」』】〉》ー…・々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.!?:;)]}»”’";
    private const string BroadLetters = "mwMWшщжюмыфШЩЖЮМЫФДЦ";

    /// <summary>How many ems the letter c takes.</summary>
    public static float Ems(char c) =>
        IsWide(c) ? 2 * Step : BroadLetters.Contains(c, StringComparison.Ordinal) ? 1.5f * Step : Step;

    /// <summary>Chinese characters, kana, Hangul and the full-width forms: each as wide as it is high.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u11FF' or >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';

    /// <summary>Scripts written without spaces between words, where a line may break between two characters.</summary>
    private static bool BreaksAnywhere(char c) => IsWide(c) && c is (< '\uAC00' or > '\uD7AF') and (< '\u1100' or > '\u11FF');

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
            // Each letter stands at the middle of its own step; the line is centred on the holder.
            float x = -Measure(line) * ShownSize / 2f;
            foreach (char c in line)
            {
                float w = Ems(c) * ShownSize;
                if (!char.IsWhiteSpace(c))
                {
                    var p = new Vector2(x + w / 2f, top - l * lineHeight);
                    var t = Holder.Add(new TextNode("letter", c.ToString())
                    {
                        Position = p, Size = new Vector2(w * 1.6f, ShownSize * 1.3f), FontSize = ShownSize, Wrap = false, Color = color,
                    });
                    Letters.Add(t);
                    Rest.Add(p);
                }
                x += w;
            }
        }
    }

    private static float Measure(string line) => line.Sum(Ems);

    private List<string> Wrap(string text)
    {
        float perLine = Width / ShownSize; // in ems
        var lines = new List<string>();
        foreach (string para in text.Split('\n'))
        {
            string cur = "";
            foreach (string word in Pieces(para))
            {
                // A space where the line breaks is dropped; a piece of Chinese or Japanese joins without one.
                bool spaced = word.StartsWith(' ');
                string next = cur + word;
                if (cur.Length > 0 && Measure(next.TrimEnd()) > perLine + 1e-4f)
                {
                    lines.Add(cur.TrimEnd());
                    cur = spaced ? word.TrimStart() : word;
                }
                else
                {
                    cur = next;
                }
            }
            lines.Add(cur.TrimEnd());
        }
        return lines;
    }

    /// <summary>The pieces a line may break between: words with their leading space, and single Chinese or
    /// Japanese characters (each with any closing punctuation that must stay with it).</summary>
    private static IEnumerable<string> Pieces(string para)
    {
        int start = 0;
        for (int i = 1; i <= para.Length; i++)
        {
            bool cut = i == para.Length
                || para[i] == ' ' && para[i - 1] != ' '
                || (BreaksAnywhere(para[i - 1]) || BreaksAnywhere(para[i])) && para[i] != ' ' && para[i - 1] != ' '
                   && !NoBreakBefore.Contains(para[i], StringComparison.Ordinal);
            if (!cut) continue;
            yield return para[start..i];
            start = i;
        }
    }
}
