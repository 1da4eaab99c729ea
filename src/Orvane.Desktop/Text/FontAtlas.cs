using Raylib_cs;

namespace Orvane.Desktop.Text;

/// <summary>
/// One face's glyphs in a raylib texture, holding exactly the characters asked for so far. When new
/// characters are asked for, the atlas is built again with all of them (a few milliseconds for a few
/// hundred glyphs). The atlas is premultiplied and mip-mapped, so small text stays clean.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Pixel sizes the glyphs are rasterised at; drawing scales them. Big screens get the larger.</summary>
    public const int BaseSize = 64;
    public const int LargeSize = 96;
    public const int Padding = 4;

    private readonly HashSet<int> wanted = [];
    private readonly Dictionary<int, int> index = [];
    private byte[]? fileData;
    private Font font;
    private bool loaded;
    private bool dirty;

    private readonly Action<string>? warn;

    /// <summary>An atlas of the face; a face that cannot be read is reported to warn, once.</summary>
    public FontAtlas(FontFace face, Action<string>? warn = null)
    {
        Face = face;
        this.warn = warn;
    }

    public FontFace Face { get; }
    /// <summary>The pixel size of the current atlas (raylib fits ascent plus descent into it).</summary>
    public int PixelSize { get; private set; } = BaseSize;
    public bool Broken { get; private set; }
    public int GlyphCount => index.Count;
    public uint TextureId => font.Texture.Id;

    public void Want(int codepoint)
    {
        if (wanted.Add(codepoint)) dirty = true;
    }

    public bool Has(int codepoint) => index.ContainsKey(codepoint);

    /// <summary>Rasterises every glyph again at another size on the next update.</summary>
    public void Resize(int pixelSize)
    {
        if (pixelSize == PixelSize) return;
        PixelSize = pixelSize;
        if (wanted.Count > 0) dirty = true;
    }

    /// <summary>Rebuilds the atlas when characters were added since the last build.</summary>
    public void Update()
    {
        if (!dirty || Broken) return;
        dirty = false;
        fileData ??= File.ReadAllBytes(Face.File);
        int[] cps = wanted.Order().ToArray();
        Font fresh;
        fixed (byte* data = fileData)
        fixed (int* cp = cps)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, fileData.Length, PixelSize, cp, cps.Length, FontType.Default);
            if (glyphs == null)
            {
                Broken = true;
                warn?.Invoke($"fonts: {Face.File} could not be read; its characters will be missing");
                return;
            }
            Rectangle* recs = null;
            // The skyline packer (method 1) leaves out a glyph that does not fit; the row packer writes past the
            // atlas when a glyph is taller than the raster size, which corrupted the heap with Japanese text.
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, PixelSize, Padding, 1);
            Raylib.ImageAlphaPremultiply(ref atlas);
            fresh = new Font
            {
                BaseSize = PixelSize,
                GlyphCount = cps.Length,
                GlyphPadding = Padding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
        }
        Raylib.GenTextureMipmaps(ref fresh.Texture);
        Raylib.SetTextureFilter(fresh.Texture, TextureFilter.Trilinear);
        // Glyphs of the old atlas may still wait in raylib's batch; draw them before the texture goes.
        Rlgl.DrawRenderBatchActive();
        if (loaded) Raylib.UnloadFont(font);
        font = fresh;
        loaded = true;
        index.Clear();
        for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
    }

    /// <summary>The glyph's place in the atlas and its metrics, in atlas pixels.</summary>
    public bool TryGet(int codepoint, out Rectangle rec, out GlyphInfo info)
    {
        if (!index.TryGetValue(codepoint, out int i))
        {
            rec = default;
            info = default;
            return false;
        }
        rec = font.Recs[i];
        info = font.Glyphs[i];
        return true;
    }

    public Vector2Size AtlasSize => new(font.Texture.Width, font.Texture.Height);

    public readonly record struct Vector2Size(int Width, int Height);

    public void Dispose()
    {
        if (loaded) Raylib.UnloadFont(font);
        loaded = false;
    }
}
