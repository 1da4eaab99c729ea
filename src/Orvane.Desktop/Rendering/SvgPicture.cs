using System.Text;
using Orvane.Content;
using Orvane.Platform.Storage;
using SkiaSharp;
using Svg.Skia;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// A parsed SVG, ready to rasterise at any size through Skia. Needs no window, so tools (the contact
/// sheet, tests) use it as the game does.
/// </summary>
public sealed class SvgPicture : IDisposable
{
    private readonly SKSvg svg;
    private readonly SKPicture picture;

    private SvgPicture(SKSvg svg, SKPicture picture)
    {
        this.svg = svg;
        this.picture = picture;
        SKRect r = picture.CullRect;
        Bounds = r;
    }

    /// <summary>The picture's own rectangle (its viewBox), in its units.</summary>
    public SKRect Bounds { get; }
    public float AspectRatio => Bounds.Height > 0 ? Bounds.Width / Bounds.Height : 1f;

    /// <summary>
    /// Reads an SVG file; null (with the reason) when it cannot be read, draws nothing, or reaches outside
    /// the game's picture folder. <paramref name="folder"/> is where the file sits inside the picture
    /// folder ('/'-separated), against which its relative references are judged.
    /// </summary>
    public static SvgPicture? Load(string file, out string? problem, string folder = "")
    {
        problem = Refusal(file, folder);
        if (problem != null) return null;
        try
        {
            var svg = SKSvg.CreateFromFile(file);
            SKPicture? pic = svg.Picture;
            if (pic == null || pic.CullRect.Width <= 0 || pic.CullRect.Height <= 0)
            {
                svg.Dispose();
                problem = "the SVG draws nothing (no size or no shapes)";
                return null;
            }
            return new SvgPicture(svg, pic);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException or InvalidOperationException or ArgumentException or FormatException or NullReferenceException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Why the renderer must not be given this file (unreadable, too long, or reaching outside the picture
    /// folder), or null when it may. Every SVG the game or its tools draw passes through here first.
    /// </summary>
    public static string? Refusal(string file, string folder = "")
    {
        ArgumentNullException.ThrowIfNull(file);
        string text;
        try
        {
            byte[]? bytes = BoundedFile.Read(file, PictureReferences.MaxCharacters);
            if (bytes == null) return "no such file";
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (IOException e)
        {
            return e.Message;
        }
        catch (DecoderFallbackException)
        {
            return "the SVG is not UTF-8 text";
        }
        IReadOnlyList<string> problems = PictureReferences.Problems(text, folder);
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    /// <summary>The picture stretched over width x height pixels, premultiplied RGBA rows top to bottom.</summary>
    public byte[] RasterisePremultiplied(int width, int height)
    {
        using SKBitmap bmp = Rasterise(width, height);
        return bmp.Bytes;
    }

    /// <summary>The picture stretched over width x height pixels, as a premultiplied RGBA bitmap.</summary>
    public SKBitmap Rasterise(int width, int height)
    {
        width = Math.Clamp(width, 1, 8192);
        height = Math.Clamp(height, 1, 8192);
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / Bounds.Width, height / Bounds.Height);
        canvas.Translate(-Bounds.Left, -Bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bmp;
    }

    public void Dispose() => svg.Dispose();
}
