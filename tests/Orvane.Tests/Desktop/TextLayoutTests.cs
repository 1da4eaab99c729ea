using Orvane.Desktop.Text;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Tests.Desktop;

public class TextLayoutTests
{
    /// <summary>Every character half an em wide, ideographs a whole em: easy sums.</summary>
    private sealed class FixedMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint, FontStyle style) => TextLayout.IsIdeographic(codepoint) ? 1f : 0.5f;
    }

    private static readonly IGlyphMetrics Metrics = new FixedMetrics();

    private static TextLayout.Settings Box(float width, float height = 100, float size = 10, bool wrap = true,
        TextAlign align = TextAlign.Left, TextVerticalAlign v = TextVerticalAlign.Top, bool bestFit = false) =>
        new(size, width, height, wrap, align, v, 1f, false, bestFit);

    private static List<string> Lines(string text, TextLayout.Settings s)
    {
        TextBlock b = TextLayout.Layout(text, s, Metrics);
        return b.Glyphs.GroupBy(g => g.Baseline).OrderBy(g => g.Key)
            .Select(g => string.Concat(g.OrderBy(x => x.X).Select(x => char.ConvertFromUtf32(x.Codepoint)))).ToList();
    }

    [Theory]
    [InlineData("aaa bbb ccc", 40f, new[] { "aaabbb", "ccc" })]        // 5 px a letter: "aaa bbb" is 35 wide
    [InlineData("aaa bbb ccc", 30f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaaaaaaaaa", 20f, new[] { "aaaa", "aaaa", "aa" })]      // a word wider than the line is cut
    [InlineData("aa\nbb", 200f, new[] { "aa", "bb" })]
    [InlineData("陛下粮仓已空", 30f, new[] { "陛下粮", "仓已空" })]        // ideographs break anywhere
    [InlineData("陛下、粮仓", 20f, new[] { "陛", "下、", "粮仓" })]       // but not before closing punctuation
    [InlineData("空「粮仓」", 25f, new[] { "空", "「粮", "仓」" })]       // nor after an opening bracket
    [InlineData("폐하 곡간이", 25f, new[] { "폐하", "곡간이" })]          // Korean wraps at spaces
    public void WrapsWhereTheScriptAllows(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, Box(width)));
    }

    /// <summary>A Chinese or Japanese paragraph spreads evenly over the lines it needs instead of leaving a lone
    /// character on the last; Latin text keeps wrapping as late as it can.</summary>
    [Theory]
    [InlineData("陛下粮仓已空", 50f, new[] { "陛下粮", "仓已空" })]
    [InlineData("陛下粮仓已空\n粮", 50f, new[] { "陛下粮", "仓已空", "粮" })]         // each paragraph on its own
    [InlineData("陛下粮仓已空粮仓已", 40f, new[] { "陛下粮", "仓已空", "粮仓已" })]
    [InlineData("陛下、粮仓已空。", 40f, new[] { "陛下、粮", "仓已空。" })]            // punctuation still stays with its character
    [InlineData("粮仓已、空仓", 50f, new[] { "粮仓已、", "空仓" })]                  // and the lines make room for it
    [InlineData("aaaaaaaa bb", 50f, new[] { "aaaaaaaa", "bb" })]
    public void Ideographic_paragraphs_wrap_into_even_lines(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, Box(width)));
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 40f)]
    [InlineData(TextAlign.Right, 80f)]
    public void LinesAlignInTheirBox(TextAlign align, float firstX)
    {
        TextBlock b = TextLayout.Layout("abcd", Box(100, align: align), Metrics);
        Assert.Equal(firstX, b.Glyphs[0].X, 3);
        Assert.Equal(20f, b.LineWidths[0], 3);
    }

    [Theory]
    [InlineData(TextVerticalAlign.Top, 0f)]
    [InlineData(TextVerticalAlign.Middle, 40f)]
    [InlineData(TextVerticalAlign.Bottom, 80f)]
    public void BlocksAlignVertically(TextVerticalAlign v, float top)
    {
        TextBlock b = TextLayout.Layout("ab\ncd", Box(100, 100, v: v), Metrics);
        Assert.Equal(20f, b.Height, 3);
        Assert.Equal(top + 5f + TextLayout.BaselineBelowMiddle * 10f, b.Glyphs[0].Baseline, 3);
        Assert.Equal(10f, b.Glyphs[2].Baseline - b.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void TagsColourAndSlantTheirRunsAndAreNotDrawn()
    {
        TextBlock b = TextLayout.Layout("a<color=#ff0000>b<i>c</i></color>d", Box(100), Metrics);
        Assert.Equal("abcd", string.Concat(b.Glyphs.Select(g => (char)g.Codepoint)));
        Assert.Null(b.Glyphs[0].Color);
        Assert.Equal(new Rgba(1, 0, 0), b.Glyphs[1].Color);
        Assert.Equal(FontStyle.Italic, b.Glyphs[2].Style);
        Assert.Equal(new Rgba(1, 0, 0), b.Glyphs[2].Color);
        Assert.Equal(FontStyle.Regular, b.Glyphs[3].Style);
        Assert.Equal(15f, b.Glyphs[3].X, 3); // tags take no room
    }

    [Theory]
    [InlineData("<b>bold</b>", "<b>bold</b>")]          // not one of our tags: shown as written
    [InlineData("<color=red>x</color>", "<color=red>x")] // a colour that is no colour stays text
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<i>open", "open")]
    public void UnknownOrBrokenTagsStayText(string text, string shown)
    {
        Assert.Equal(shown, RichText.Plain(text));
    }

    [Fact]
    public void BestFitShrinksUntilTheBlockFitsButNotBelowHalf()
    {
        var s = Box(50, height: 15, size: 10, bestFit: true);
        TextBlock fits = TextLayout.Layout("aaaa aaaa aaaa", s, Metrics); // two lines of 10 at size 10
        Assert.True(fits.Height <= 15.01f, $"height {fits.Height}");
        Assert.True(fits.EmSize < 10 && fits.EmSize >= 5);
        TextBlock floor = TextLayout.Layout(string.Join(' ', Enumerable.Repeat("aaaa", 40)), s, Metrics);
        Assert.Equal(5f, floor.EmSize, 3);
    }

    /// <summary>Like the window's fonts, whose no-break spaces have an empty glyph and no width of their own.</summary>
    private sealed class EmptyNoBreakSpace : IGlyphMetrics
    {
        public float Advance(int codepoint, FontStyle style) => codepoint is 0x00A0 or 0x202F ? 0f : 0.5f;
    }

    [Theory]
    [InlineData("bb\u00a0!", 200f, 20f, new[] { "bb\u00a0!" })]           // as wide as a space
    [InlineData("bb\u202f!", 200f, 18f, new[] { "bb\u202f!" })]           // the narrow one a little less
    [InlineData("aaa bb\u00a0!", 25f, 20f, new[] { "aaa", "bb\u00a0!" })] // "!" never wraps alone
    public void A_no_break_space_keeps_its_width_and_its_word(string text, float width, float lastLineWidth, string[] expected)
    {
        TextBlock b = TextLayout.Layout(text, Box(width), new EmptyNoBreakSpace());
        Assert.Equal(lastLineWidth, b.LineWidths[^1], 3);
        Assert.Equal(expected, b.Glyphs.GroupBy(g => g.Baseline).OrderBy(g => g.Key)
            .Select(g => string.Concat(g.OrderBy(x => x.X).Select(x => char.ConvertFromUtf32(x.Codepoint)))).ToList());
    }
}
