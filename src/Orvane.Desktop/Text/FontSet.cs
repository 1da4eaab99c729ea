using Raylib_cs;

namespace Orvane.Desktop.Text;

/// <summary>
/// The fonts of the window: the catalogue picks a face for each character and style, and each face
/// keeps an atlas of the characters drawn so far. Texts are prepared before they are laid out, so a new
/// character is in its atlas before its first frame. Characters no face has are counted, never drawn as
/// boxes. The game may prepare a whole language's texts up front to avoid building atlases mid-play.
/// </summary>
public sealed class FontSet : IGlyphMetrics, IDisposable
{
    private readonly FontCatalog catalog;
    private readonly FontAtlas[] atlases;
    private readonly HashSet<int> missing = [];
    private readonly HashSet<string> prepared = new(StringComparer.Ordinal);
    private bool large;

    public FontSet(FontCatalog catalog, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        this.catalog = catalog;
        atlases = catalog.Faces.Select(f => new FontAtlas(f, warn)).ToArray();
    }

    public FontCatalog Catalog => catalog;
    /// <summary>Characters asked for that no installed font can draw.</summary>
    public IReadOnlyCollection<int> MissingCodepoints => missing;
    public int AtlasGlyphCount => atlases.Sum(a => a.GlyphCount);

    /// <summary>Makes sure every character of the text has its glyph in an atlas, in every style it may take.</summary>
    public void Prepare(string text, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!prepared.Add(bold ? "\u0001" + text : text)) return;
        if (prepared.Count > 4096) prepared.Clear();
        foreach (TextRun run in RichText.Parse(text))
        {
            FontStyle style = (run.Italic ? FontStyle.Italic : 0) | (bold ? FontStyle.Bold : 0);
            foreach (int cp in FontCatalog.Codepoints(run.Text))
            {
                if (cp is '\n' or '\r') continue;
                int face = catalog.Pick(cp, style);
                if (face < 0)
                {
                    if (!FontCatalog.IsLayoutOnly(cp)) missing.Add(cp);
                    continue;
                }
                atlases[face].Want(cp);
            }
        }
        foreach (FontAtlas a in atlases) a.Update();
    }

    public float Advance(int codepoint, FontStyle style)
    {
        int face = catalog.Pick(codepoint, style);
        if (face < 0) return codepoint == 0x3000 ? 1f : codepoint == ' ' ? 0.26f : 0f;
        FontAtlas a = atlases[face];
        if (!a.TryGet(codepoint, out Rectangle rec, out GlyphInfo info)) return 0.5f;
        float px = info.AdvanceX > 0 ? info.AdvanceX : rec.Width;
        return px * EmsPerAtlasPixel(a);
    }

    internal FontAtlas? AtlasFor(int codepoint, FontStyle style)
    {
        int face = catalog.Pick(codepoint, style);
        return face < 0 ? null : atlases[face];
    }

    /// <summary>raylib fits ascent plus descent into the pixel size; this gives ems per atlas pixel.</summary>
    internal static float EmsPerAtlasPixel(FontAtlas atlas) => (atlas.Face.Ascent + atlas.Face.Descent) / atlas.PixelSize;

    /// <summary>
    /// Told the pixel size of each text drawn; once text is drawn well above the atlas size (a big
    /// screen), every atlas is rasterised again at the larger size so it stays sharp.
    /// </summary>
    public void NoteDrawnSize(float emPixels)
    {
        if (large || emPixels < FontAtlas.BaseSize * 1.2f) return;
        large = true;
        foreach (FontAtlas a in atlases)
        {
            a.Resize(FontAtlas.LargeSize);
            a.Update();
        }
    }

    public void Dispose()
    {
        foreach (FontAtlas a in atlases) a.Dispose();
    }
}
