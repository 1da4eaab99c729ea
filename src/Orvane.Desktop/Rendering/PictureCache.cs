using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Pictures by resource path as textures. An SVG is parsed once and rasterised at the size it is drawn,
/// rounded up to a step of 1.25 on its long side: nodes of about the same size share one texture, and a
/// picture that grows or shrinks by a quarter is rasterised anew. Textures unused for a while are freed.
/// </summary>
public sealed class PictureCache : IDisposable
{
    public const float SizeStep = 1.25f;
    public const int MaxSide = 4096;
    private const int EvictAfterFrames = 600;

    private readonly ResourceStore resources;
    private readonly Action<string> log;
    private readonly Dictionary<string, SvgPicture?> parsed = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, int Bucket), Entry> textures = [];
    private readonly Dictionary<string, Entry?> bitmaps = new(StringComparer.Ordinal);
    private long frame;

    public PictureCache(ResourceStore resources, Action<string> log)
    {
        this.resources = resources;
        this.log = log;
    }

    /// <summary>Rasterisations done so far, for tests and the frame statistics.</summary>
    public int Rasterisations { get; private set; }
    public int TextureCount => textures.Count + bitmaps.Count(b => b.Value != null);

    internal sealed class Entry
    {
        public Texture2D Texture;
        public float Aspect;
        public long LastUsed;
    }

    /// <summary>The texture for a picture drawn about widthPx x heightPx on screen; null when it cannot be had.</summary>
    internal Entry? Get(string path, float widthPx, float heightPx)
    {
        string? file = resources.FindPicture(path);
        if (file == null)
        {
            if (parsed.TryAdd(path, null)) log($"picture not found: {path}");
            return null;
        }
        if (file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Bitmap(path, file);

        if (!parsed.TryGetValue(path, out SvgPicture? pic))
        {
            int slash = path.LastIndexOf('/');
            pic = SvgPicture.Load(file, out string? problem, slash < 0 ? "" : path[..slash]);
            parsed[path] = pic;
            if (pic == null) log($"picture {path} could not be read: {problem}");
        }
        if (pic == null) return null;

        int bucket = Bucket(Math.Max(widthPx, heightPx));
        if (!textures.TryGetValue((path, bucket), out Entry? e))
        {
            float side = SideOf(bucket);
            int w, h;
            if (pic.AspectRatio >= 1) { w = (int)MathF.Ceiling(side); h = Math.Max(1, (int)MathF.Ceiling(side / pic.AspectRatio)); }
            else { h = (int)MathF.Ceiling(side); w = Math.Max(1, (int)MathF.Ceiling(side * pic.AspectRatio)); }
            e = new Entry { Texture = Upload(pic.RasterisePremultiplied(w, h), w, h), Aspect = pic.AspectRatio };
            Rasterisations++;
            textures[(path, bucket)] = e;
        }
        e.LastUsed = frame;
        return e;
    }

    /// <summary>The size step a picture drawn with this long side (pixels) is rasterised at.</summary>
    public static int Bucket(float longSidePixels) =>
        (int)MathF.Ceiling(MathF.Log(Math.Max(2f, longSidePixels)) / MathF.Log(SizeStep) - 1e-3f);

    /// <summary>The long side, in pixels, of the raster of a step: at least the drawn size, at most a quarter more.</summary>
    public static float SideOf(int bucket) => Math.Min(MaxSide, MathF.Pow(SizeStep, bucket));

    /// <summary>Called once per frame: frees textures no node has drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var key in textures.Where(p => frame - p.Value.LastUsed > EvictAfterFrames).Select(p => p.Key).ToList())
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(textures[key].Texture);
            textures.Remove(key);
        }
    }

    private Entry? Bitmap(string path, string file)
    {
        if (bitmaps.TryGetValue(path, out Entry? e)) return e;
        Image img = Raylib.LoadImage(file);
        if (img.Width == 0)
        {
            log($"picture {path} could not be read");
            bitmaps[path] = null;
            return null;
        }
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref img);
        Texture2D tex = Raylib.LoadTextureFromImage(img);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        e = new Entry { Texture = tex, Aspect = (float)img.Width / img.Height };
        Raylib.UnloadImage(img);
        bitmaps[path] = e;
        return e;
    }

    private static unsafe Texture2D Upload(byte[] rgba, int w, int h)
    {
        fixed (byte* p = rgba)
        {
            var img = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D tex = Raylib.LoadTextureFromImage(img);
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    public void Dispose()
    {
        foreach (Entry e in textures.Values) Raylib.UnloadTexture(e.Texture);
        foreach (Entry? e in bitmaps.Values) if (e != null) Raylib.UnloadTexture(e.Texture);
        foreach (SvgPicture? p in parsed.Values) p?.Dispose();
        textures.Clear();
        bitmaps.Clear();
        parsed.Clear();
    }
}
