using Orvane.Platform;

namespace Orvane.Desktop.Text;

/// <summary>
/// Splits a text with the game's tags into styled runs: &lt;color=#rrggbb&gt; (or #rrggbbaa) up to its
/// &lt;/color&gt;, and &lt;i&gt; up to &lt;/i&gt;. Tags nest; anything that is not one of these tags is text.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var runs = new List<TextRun>();
        var colours = new Stack<Rgba>();
        int italic = 0;
        var current = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out string tag))
            {
                bool known = true;
                Rgba? open = null;
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                {
                    open = Rgba.FromHex(tag[6..].Trim('"', '\''));
                    known = open != null;
                }
                else if (!(tag is "/color" or "i" or "/i")) known = false;
                if (known)
                {
                    Flush();
                    if (open is { } c) colours.Push(c);
                    else if (tag == "/color") { if (colours.Count > 0) colours.Pop(); }
                    else if (tag == "i") italic++;
                    else if (italic > 0) italic--;
                    i = end + 1;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), colours.Count > 0 ? colours.Peek() : null, italic > 0));
            current.Clear();
        }
    }

    /// <summary>The text without its tags, as it reads on screen.</summary>
    public static string Plain(string text) => string.Concat(Parse(text).Select(r => r.Text));

    private static bool TryTag(string text, int start, out int end, out string tag)
    {
        end = text.IndexOf('>', start + 1);
        tag = "";
        if (end < 0 || end - start > 24) return false;
        tag = text[(start + 1)..end];
        return tag.Length > 0 && !tag.Contains('<', StringComparison.Ordinal);
    }
}
