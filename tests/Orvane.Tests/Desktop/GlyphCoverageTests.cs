/*
 * Checks that the loaded fonts can draw the text of the game. Sample sentences and the card
 * translation files are passed to Uncovered, which returns the code points without a glyph in a
 * given style, and Pick shows which face a character is sent to. The test class loads the font
 * catalog for each test case and disposes of it afterwards.
 */
using Orvane.Desktop.Text;

namespace Orvane.Tests.Desktop;

/// <summary>Every character the game's twelve languages write has a glyph in the fonts the window loads.</summary>
public sealed class GlyphCoverageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so this catalog is not shared between cases.
    /// </summary>
    private readonly FontCatalog fonts = FontCatalog.Load();

    // The language menu's own names plus a sentence and each language's special letters.
    public static TheoryData<string, string> Samples => new()
    {
        { "sc", "简体中文 陛下，粮仓已空。要打开王室的储备吗？「第一」（二）！" },
        { "tc", "繁体中文 陛下，糧倉已空。要打開王室的儲備嗎？我們將會為國王戰鬥。" },
        { "ko", "한국어 폐하, 곡간이 비었습니다. 왕실 창고를 열까요? 여왕의 치세는 계속됩니다." },
        { "jp", "日本語 陛下、穀物庫は空です。王家の蓄えを開きましょうか？ カタカナ・ひらがな「ー」" },
        { "en", "English Your Majesty, the granaries are empty. Shall we? 0123456789 #%&*+-=/()[]'\"" },
        { "it", "Italian Maestà, i granai sono vuoti. Perché? È così: più, però, città." },
        { "fr", "Français Majesté, les greniers sont vides. Ça ira ? Œuvre, où, è, ê, à, ù, î, ô, ë, ï, ü, ÿ, « bien » — …" },
        { "es", "Español Majestad, ¿abrimos los graneros? ¡Sí! año, á, é, í, ó, ú, ü" },
        { "de", "Deutsch Majestät, die Speicher sind leer. Größe, Äpfel, Öl, Übel, ß" },
        { "ru", "РУССКИЙ Ваше величество, амбары пусты. Откроем запасы? Ёлка, ёж, Щ, Ъ, Ы, Э, Ю, Я" },
        { "bp", "Português Majestade, os celeiros estão vazios. Ação, põe, você, avô, é, à" },
        { "tu", "Türk Majesteleri, ambarlar boş. Çay, çiçek, Ğ, ğ, İstanbul, ılık, Ö, ö, Ş, ş, Ü, ü" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void EveryCharacterHasAGlyphInEveryStyle(string language, string sample)
    {
        // Checked first, because an absent font file would otherwise turn up as a long list of
        // missing glyphs.
        Assert.True(fonts.Missing.Count == 0, $"font files not found: {string.Join(", ", fonts.Missing)}; install {FontCatalog.Packages}");
        foreach (FontStyle style in new[] { FontStyle.Regular, FontStyle.Italic, FontStyle.Bold, FontStyle.BoldItalic })
        {
            IReadOnlyList<int> missing = fonts.Uncovered(sample, style);
            // The message gives each code point in hex and as a character, so a failure can be
            // traced without running it again.
            Assert.True(missing.Count == 0,
                $"{language} {style}: no glyph for {string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"))}");
        }
    }

    /// <summary>
    /// One case per language in the content's own list, so a language added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string> CardLanguages => [.. Orvane.Content.CardTranslationSources.Languages];

    /// <summary>Every character of a language's card translations, as the card shows them (regular and, for red parts, bold).</summary>
    [Theory]
    [MemberData(nameof(CardLanguages))]
    public void EveryCardTranslationHasItsGlyphs(string language)
    {
        // FindContent returns null when it finds no content folder, which stops the test with a
        // clear reason.
        string content = Orvane.Content.CheckCommand.FindContent() ?? throw new InvalidOperationException("the tests run inside the checkout");
        string file = Path.Combine(content, "texts", Orvane.Content.CardTranslationSources.Folder, language + ".txt");
        Assert.True(File.Exists(file), $"{file} is missing");
        string text = File.ReadAllText(file);
        foreach (FontStyle style in new[] { FontStyle.Regular, FontStyle.Bold })
        {
            // Line feeds only separate lines in the file and need no glyph, so they are taken out
            // before the check.
            IReadOnlyList<int> missing = fonts.Uncovered(text.Replace("\n", "", StringComparison.Ordinal), style);
            Assert.True(missing.Count == 0,
                $"{language} {style}: no glyph for {string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"))}");
        }
    }

    [Theory]
    [InlineData('a', "NotoSerif-Regular")]
    [InlineData('ş', "NotoSerif-Regular")]
    [InlineData('Ж', "NotoSerif-Regular")]
    [InlineData('粮', "DroidSansFallbackFull")]
    [InlineData('か', "DroidSansFallbackFull")]
    [InlineData('한', "NanumGothic")]
    public void EachScriptGoesToItsFace(char c, string face)
    {
        // Pick returns an index into Faces, and a negative number when no face has the character.
        int id = fonts.Pick(c, FontStyle.Regular);
        Assert.True(id >= 0, $"no face for '{c}'");
        Assert.Equal(face, fonts.Faces[id].Name);
        // raylib reads single fonts only: a collection would silently fall back to its ASCII font.
        Assert.EndsWith(".ttf", fonts.Faces[id].File, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void ItalicsUseTheSlantedFaceWhereThereIsOne()
    {
        // Latin text has a slanted face of its own.
        Assert.Equal("NotoSerif-Italic", fonts.Faces[fonts.Pick('a', FontStyle.Italic)].Name);
        FontFace cjk = fonts.Faces[fonts.Pick('粮', FontStyle.Italic)];
        // The face chosen for this character is not slanted itself, so it must be flagged to have
        // its slant made when drawn.
        Assert.True(cjk.SynthesiseItalic);
    }

    [Fact]
    public void CharactersNoFontHasAreReported()
    {
        // This code point lies above U+FFFF and takes two chars in a string. It must come back as
        // one number, and the covered letters and spaces around it must not be listed.
        Assert.Equal([0x10FFFD], fonts.Uncovered("ok \U0010FFFD ok"));
    }

    public void Dispose() => fonts.Dispose();
}
