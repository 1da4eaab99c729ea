using SkiaSharp;

namespace Orvane.Desktop.Text;

/// <summary>
/// The fonts that cover the game's twelve languages, from Debian's packages: Noto Serif (Latin with the
/// Turkish letters, Cyrillic) in its four styles, Droid Sans Fallback (Chinese, Japanese kana and kanji)
/// and Nanum Gothic (Hangul, in a weight that holds up at small sizes). raylib reads single TTF/OTF files only, so no .ttc collection is used.
/// Each character is drawn with the first face of its style's chain that has a glyph for it.
/// </summary>
public sealed class FontCatalog : IDisposable
{
    private static readonly string[] SearchRoots =
    [
        "/usr/share/fonts", "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
    ];

    private readonly List<FontFace> faces = [];
    private readonly List<SKTypeface> typefaces = [];
    private readonly List<SKFont> skFonts = [];
    private readonly Dictionary<FontStyle, int[]> chains = [];
    private readonly Dictionary<(int, FontStyle), int> picks = [];

    /// <summary>Debian packages that hold the files, for messages.</summary>
    public const string Packages = "fonts-noto-core fonts-droid-fallback fonts-nanum";

    private FontCatalog()
    {
    }

    public IReadOnlyList<FontFace> Faces => faces;
    /// <summary>Files that were looked for and not found.</summary>
    public IReadOnlyList<string> Missing { get; private set; } = [];

    /// <summary>Finds the font files on this machine.</summary>
    public static FontCatalog Load(string? extraDir = null)
    {
        var cat = new FontCatalog();
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string root in (extraDir == null ? SearchRoots : SearchRoots.Prepend(extraDir)).Where(Directory.Exists))
        {
            try
            {
                foreach (string f in Directory.EnumerateFiles(root, "*.ttf", SearchOption.AllDirectories))
                    files.TryAdd(Path.GetFileName(f), f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable font folder leaves the others.
            }
        }
        var missing = new List<string>();
        int Add(string file, FontStyle style, bool fakeItalic = false, bool fakeBold = false)
        {
            if (!files.TryGetValue(file, out string? path))
            {
                missing.Add(file);
                return -1;
            }
            SKTypeface? tf = SKTypeface.FromFile(path);
            if (tf == null)
            {
                missing.Add(file);
                return -1;
            }
            var font = new SKFont(tf, 1f);
            SKFontMetrics m = font.Metrics;
            cat.typefaces.Add(tf);
            cat.skFonts.Add(font);
            cat.faces.Add(new FontFace(Path.GetFileNameWithoutExtension(file), path, style, -m.Ascent, m.Descent)
            {
                SynthesiseItalic = fakeItalic,
                SynthesiseBold = fakeBold,
            });
            return cat.faces.Count - 1;
        }

        int regular = Add("NotoSerif-Regular.ttf", FontStyle.Regular);
        int italic = Add("NotoSerif-Italic.ttf", FontStyle.Italic);
        int bold = Add("NotoSerif-Bold.ttf", FontStyle.Bold);
        int boldItalic = Add("NotoSerif-BoldItalic.ttf", FontStyle.BoldItalic);
        int cjk = Add("DroidSansFallbackFull.ttf", FontStyle.Regular, fakeItalic: true, fakeBold: true);
        int hangul = Add("NanumGothic.ttf", FontStyle.Regular, fakeItalic: true);
        int hangulBold = Add("NanumGothicBold.ttf", FontStyle.Bold, fakeItalic: true);
        // Signs no text face has (arrows, notes, stars) come from DejaVu when it is there; it is not required.
        int symbols = files.ContainsKey("DejaVuSans.ttf") ? Add("DejaVuSans.ttf", FontStyle.Regular, fakeItalic: true, fakeBold: true) : -1;

        int[] Chain(params int[] ids) => ids.Where(i => i >= 0).Distinct().ToArray();
        cat.chains[FontStyle.Regular] = Chain(regular, cjk, hangul, symbols);
        cat.chains[FontStyle.Italic] = Chain(italic, regular, cjk, hangul, symbols);
        cat.chains[FontStyle.Bold] = Chain(bold, regular, cjk, hangulBold, hangul, symbols);
        cat.chains[FontStyle.BoldItalic] = Chain(boldItalic, bold, italic, regular, cjk, hangulBold, hangul, symbols);
        cat.Missing = missing;
        return cat;
    }

    /// <summary>The face that draws the character in the style, or -1 when no face has it.</summary>
    public int Pick(int codepoint, FontStyle style)
    {
        if (picks.TryGetValue((codepoint, style), out int id)) return id;
        id = -1;
        foreach (int f in chains.GetValueOrDefault(style, []))
        {
            if (skFonts[f].GetGlyph(codepoint) != 0)
            {
                id = f;
                break;
            }
        }
        picks[(codepoint, style)] = id;
        return id;
    }

    /// <summary>Characters of the text that no face can draw (spaces and controls excepted).</summary>
    public IReadOnlyList<int> Uncovered(string text, FontStyle style = FontStyle.Regular)
    {
        var missing = new List<int>();
        foreach (int cp in Codepoints(text))
            if (!IsLayoutOnly(cp) && Pick(cp, style) < 0 && !missing.Contains(cp)) missing.Add(cp);
        return missing;
    }

    /// <summary>Characters that take space or break lines but need no glyph.</summary>
    public static bool IsLayoutOnly(int cp) => cp is ' ' or '\n' or '\r' or '\t' or 0x200B or 0x3000 || cp < 32;

    public static IEnumerable<int> Codepoints(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                yield return char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else yield return text[i];
        }
    }

    public void Dispose()
    {
        foreach (SKFont f in skFonts) f.Dispose();
        foreach (SKTypeface t in typefaces) t.Dispose();
        skFonts.Clear();
        typefaces.Clear();
    }
}
