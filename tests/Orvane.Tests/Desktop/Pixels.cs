/*
 * Counts the pixels of a box that pass a test, or that differ between two bitmaps, and turns the
 * counts into shares.
 */
using SkiaSharp;

namespace Orvane.Tests.Desktop;

/// <summary>Counting pixels in boxes of a screenshot, for the window tests.</summary>
internal static class Pixels
{
    /// <summary>
    /// The box is cut to the bitmap; its right and bottom edges are exclusive.
    /// </summary>
    public static int Count(SKBitmap bmp, SKRectI r, Func<SKColor, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, r.Top); y < Math.Min(bmp.Height, r.Bottom); y++)
            for (int x = Math.Max(0, r.Left); x < Math.Min(bmp.Width, r.Right); x++)
                if (test(bmp.GetPixel(x, y))) n++;
        return n;
    }

    /// <summary>
    /// Divides by the whole box, including parts outside the bitmap; Max avoids dividing by zero.
    /// </summary>
    public static double Share(SKBitmap bmp, SKRectI r, Func<SKColor, bool> test) => Count(bmp, r, test) / (double)Math.Max(1, r.Width * r.Height);

    /// <summary>The share of the box's pixels that differ clearly between two shots.</summary>
    public static double Changed(SKBitmap a, SKBitmap b, SKRectI r)
    {
        int n = 0, all = 0;
        // Limits come from the first bitmap only, so the second must be at least as large within
        // the box.
        for (int y = Math.Max(0, r.Top); y < Math.Min(a.Height, r.Bottom); y++)
            for (int x = Math.Max(0, r.Left); x < Math.Min(a.Width, r.Right); x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                all++;
                // Differences of 20 in each channel sum to 60 and do not count; 21 in each do.
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60) n++;
            }
        return all == 0 ? 0 : n / (double)all;
    }
}
