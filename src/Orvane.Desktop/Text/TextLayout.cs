using Orvane.Platform.Nodes;

namespace Orvane.Desktop.Text;

/// <summary>
/// Lays a rich text out in a rectangle: words wrap at spaces, Chinese and Japanese may break between
/// any two characters (but not before closing punctuation nor after an opening bracket), a word longer
/// than the width breaks where it must, and line feeds always break. A Chinese or Japanese paragraph that
/// needs several lines gets lines of even length, so that none ends on a lone word or two. Lines align left, centre or right;
/// the block aligns top, middle or bottom. Best fit shrinks the size, down to half, until the block fits.
/// </summary>
public static class TextLayout
{
    /// <summary>Where the baseline sits below the middle of a line box, in ems: it centres the capitals.</summary>
    public const float BaselineBelowMiddle = 0.36f;

    private const string NoBreakBefore = "、。，．：；！？）」』】〉》〕｝ー…・々ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.!?:;)]}%»”’";
    private const string NoBreakAfter = "（「『【〈《〔｛([{«“‘";

    public readonly record struct Settings(
        float FontSize, float Width, float Height, bool Wrap, TextAlign Align, TextVerticalAlign VerticalAlign,
        float LineSpacing, bool Bold, bool BestFit);

    public static Settings From(TextNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return new Settings(node.FontSize, node.Size.X, node.Size.Y, node.Wrap && node.Size.X > 0, node.Align,
            node.VerticalAlign, node.LineSpacing, node.Bold, node.BestFit);
    }

    public static TextBlock Layout(string text, Settings s, IGlyphMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(metrics);
        List<(int Cp, FontStyle Style, Orvane.Platform.Rgba? Color)> chars = Flatten(text, s.Bold);
        float size = Math.Max(0.01f, s.FontSize);
        TextBlock block = Balanced(chars, s, size, metrics);
        if (!s.BestFit) return block;
        float min = size / 2;
        while (size > min && !Fits(block, s))
        {
            size = Math.Max(min, size * 0.94f);
            block = Balanced(chars, s, size, metrics);
        }
        return block;
    }

    /// <summary>The layout with even lines, unless evening them out would take more lines than wrapping greedily:
    /// the lines get a little more play (punctuation that stays with its character) before giving up.</summary>
    private static TextBlock Balanced(List<(int Cp, FontStyle Style, Orvane.Platform.Rgba? Color)> chars, Settings s, float size, IGlyphMetrics metrics)
    {
        TextBlock greedy = LayoutAt(chars, s, size, metrics, play: null);
        if (!s.Wrap || !chars.Any(c => IsIdeographic(c.Cp))) return greedy;
        foreach (float play in (ReadOnlySpan<float>)[0.5f, 1.5f, 2.5f])
        {
            TextBlock even = LayoutAt(chars, s, size, metrics, play);
            if (even.LineWidths.Count <= greedy.LineWidths.Count) return even;
        }
        return greedy;
    }

    private static bool Fits(TextBlock b, Settings s) =>
        (s.Height <= 0 || b.Height <= s.Height + 0.01f) && (s.Width <= 0 || b.LineWidths.All(w => w <= s.Width + 0.01f));

    private static List<(int, FontStyle, Orvane.Platform.Rgba?)> Flatten(string text, bool bold)
    {
        var list = new List<(int, FontStyle, Orvane.Platform.Rgba?)>(text.Length);
        foreach (TextRun run in RichText.Parse(text))
        {
            FontStyle style = (run.Italic ? FontStyle.Italic : 0) | (bold ? FontStyle.Bold : 0);
            foreach (int cp in FontCatalog.Codepoints(run.Text))
                if (cp != '\r') list.Add((cp, style, run.Color));
        }
        return list;
    }

    private static TextBlock LayoutAt(List<(int Cp, FontStyle Style, Orvane.Platform.Rgba? Color)> chars, Settings s, float size, IGlyphMetrics metrics, float? play)
    {
        float maxWidth = s.Wrap ? s.Width / size : float.PositiveInfinity; // in ems
        float limit = maxWidth; // where the current paragraph's lines wrap
        var lines = new List<List<(int Index, float X)>>();
        var lineWidths = new List<float>();
        var line = new List<(int, float)>();
        float pen = 0, inkEnd = 0;

        void EndLine()
        {
            lines.Add(line);
            lineWidths.Add(inkEnd);
            line = [];
            pen = inkEnd = 0;
        }

        // A no-break space (French puts one before "?", "!", ":" and inside guillemets) is as wide as a
        // space whatever the font says of it (its glyph is empty, so the atlas may give it no width),
        // and never breaks the line.
        float Adv(int i) => chars[i].Cp switch
        {
            '\t' => 2f,
            0x00A0 => metrics.Advance(' ', chars[i].Style),
            0x202F => 0.6f * metrics.Advance(' ', chars[i].Style),
            _ => metrics.Advance(chars[i].Cp, chars[i].Style),
        };

        // An ideographic paragraph wider than the line wraps at its width shared evenly among the lines
        // it needs, plus some play.
        float LimitFrom(int from)
        {
            if (play is not float extra) return maxWidth;
            float total = 0;
            bool ideographic = false;
            for (int i = from; i < chars.Count && chars[i].Cp != '\n'; i++)
            {
                total += Adv(i);
                ideographic |= IsIdeographic(chars[i].Cp);
            }
            if (!ideographic || total <= maxWidth) return maxWidth;
            return Math.Min(maxWidth, total / MathF.Ceiling(total / maxWidth) + extra);
        }

        int n = chars.Count;
        int start = 0;
        limit = LimitFrom(0);
        while (start < n)
        {
            int cp = chars[start].Cp;
            if (cp == '\n')
            {
                EndLine();
                start++;
                limit = LimitFrom(start);
                continue;
            }
            if (IsSpace(cp))
            {
                line.Add((start, pen));
                pen += Adv(start);
                start++;
                continue;
            }
            // A word: up to the next place a line may break.
            int end = start + 1;
            while (end < n && !IsSpace(chars[end].Cp) && chars[end].Cp != '\n' && !CanBreakBetween(chars[end - 1].Cp, chars[end].Cp)) end++;
            float width = 0;
            for (int i = start; i < end; i++) width += Adv(i);
            if (line.Count > 0 && pen + width > limit + 1e-4f) EndLine();
            for (int i = start; i < end; i++)
            {
                float a = Adv(i);
                // Only a word wider than the whole line is cut inside.
                if (pen > 0 && inkEnd > 0 && pen + a > maxWidth + 1e-4f && width > maxWidth) EndLine();
                line.Add((i, pen));
                pen += a;
                inkEnd = pen;
            }
            start = end;
        }
        if (line.Count > 0 || lines.Count == 0 || (n > 0 && chars[n - 1].Cp == '\n')) EndLine();

        float box = size * s.LineSpacing;
        float height = lines.Count * box;
        float top = s.VerticalAlign switch
        {
            TextVerticalAlign.Top => 0,
            TextVerticalAlign.Bottom => s.Height - height,
            _ => (s.Height - height) / 2,
        };
        var glyphs = new List<PlacedGlyph>(n);
        var widths = new List<float>(lines.Count);
        for (int k = 0; k < lines.Count; k++)
        {
            float w = lineWidths[k] * size;
            widths.Add(w);
            float x0 = s.Align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => s.Width - w,
                _ => (s.Width - w) / 2,
            };
            float baseline = top + k * box + box / 2 + BaselineBelowMiddle * size;
            foreach (var (index, x) in lines[k])
            {
                var c = chars[index];
                if (FontCatalog.IsLayoutOnly(c.Cp)) continue;
                glyphs.Add(new PlacedGlyph(c.Cp, c.Style, x0 + x * size, baseline, c.Color));
            }
        }
        return new TextBlock(glyphs, size, widths, height);
    }

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000 or 0x200B;

    private static bool CanBreakBetween(int before, int after)
    {
        if (!IsIdeographic(before) && !IsIdeographic(after)) return false;
        if (after < 0x10000 && NoBreakBefore.Contains((char)after, StringComparison.Ordinal)) return false;
        if (before < 0x10000 && NoBreakAfter.Contains((char)before, StringComparison.Ordinal)) return false;
        return true;
    }

    /// <summary>Scripts written without spaces between words: Chinese characters, kana, their punctuation.
    /// Korean separates words with spaces and wraps like Latin.</summary>
    public static bool IsIdeographic(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x3FFFF;
}
