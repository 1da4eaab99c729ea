using System.Numerics;

namespace Orvane.Platform.Hosting;

/// <summary>
/// The window and the canvas laid over it. The design area (the reference size, in canvas units) is
/// always seen whole: the canvas scale is the smaller of width and height ratios, and the other axis
/// shows extra canvas (side space in landscape, head room on tall phones).
/// </summary>
public sealed class Screen
{
    public static readonly Vector2 DefaultReference = new(600, 1000);

    public int PixelWidth { get; private set; } = 600;
    public int PixelHeight { get; private set; } = 1000;
    public float Dpi { get; set; } = 96f;
    public Vector2 ReferenceSize { get; set; } = DefaultReference;

    public bool IsLandscape => PixelWidth > PixelHeight;

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale => Math.Min(PixelWidth / ReferenceSize.X, PixelHeight / ReferenceSize.Y);

    /// <summary>The whole window in canvas units; at least the reference size on each axis.</summary>
    public Vector2 CanvasSize => new(PixelWidth / Scale, PixelHeight / Scale);

    public void SetPixels(int width, int height)
    {
        PixelWidth = Math.Max(1, width);
        PixelHeight = Math.Max(1, height);
    }

    /// <summary>Window pixel (origin top left, y down) to canvas units (origin centre, y up).</summary>
    public Vector2 PixelToCanvas(Vector2 pixel) =>
        new((pixel.X - PixelWidth / 2f) / Scale, (PixelHeight / 2f - pixel.Y) / Scale);

    public Vector2 CanvasToPixel(Vector2 canvas) =>
        new(PixelWidth / 2f + canvas.X * Scale, PixelHeight / 2f - canvas.Y * Scale);

    /// <summary>Window pixel to fractions of the screen from its centre (x right, y up).</summary>
    public Vector2 PixelToFraction(Vector2 pixel) =>
        new(pixel.X / PixelWidth - 0.5f, 0.5f - pixel.Y / PixelHeight);
}
