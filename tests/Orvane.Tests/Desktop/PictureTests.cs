/*
 * Checks loading and drawing of SVG files and the size steps of the picture cache. Small SVG texts
 * are written to temporary files, loaded through SvgPicture and examined pixel by pixel; text that
 * cannot be loaded must give null and a reason.
 */
using Orvane.Desktop.Rendering;
using SkiaSharp;

namespace Orvane.Tests.Desktop;

public class PictureTests
{
    private static string Write(string svg)
    {
        string file = Path.Combine(Path.GetTempPath(), "orvane-svg-" + Guid.NewGuid().ToString("N") + ".svg");
        File.WriteAllText(file, svg);
        return file;
    }

    [Fact]
    public void SvgIsRasterisedAtTheAskedSizeWithItsColours()
    {
        // Left half red, right half half-transparent blue, on a viewBox that does not start at 0.
        string file = Write("""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="10 10 200 100">
              <rect x="10" y="10" width="100" height="100" fill="#ff0000"/>
              <rect x="110" y="10" width="100" height="100" fill="#0000ff" fill-opacity="0.5"/>
            </svg>
            """);
        using SvgPicture pic = SvgPicture.Load(file, out string? problem) ?? throw new InvalidOperationException(problem);
        // The ratio comes from the viewBox, 200 by 100, and not from its offset of 10.
        Assert.Equal(2f, pic.AspectRatio, 3);
        using SKBitmap bmp = pic.Rasterise(80, 40);
        Assert.Equal((80, 40), (bmp.Width, bmp.Height));
        // At 80 pixels wide the colours meet at x = 40, so 20 and 60 lie well inside each half.
        Assert.Equal(new SKColor(255, 0, 0, 255), bmp.GetPixel(20, 20));
        SKColor blue = bmp.GetPixel(60, 20);
        // Half of 255 is about 128. The colour is read without the alpha multiplied in, so blue
        // stays high.
        Assert.InRange(blue.Alpha, 120, 135);
        Assert.True(blue.Blue > 200 && blue.Red < 10, $"blue side is {blue}");
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    [InlineData("not an svg")]
    public void BrokenFilesGiveAReasonInsteadOfAPicture(string text)
    {
        Assert.Null(SvgPicture.Load(Write(text), out string? problem));
        Assert.False(string.IsNullOrWhiteSpace(problem));
        Assert.Null(SvgPicture.Load("/no/such/file.svg", out _));
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(333f)]
    [InlineData(1000f)]
    public void RasterSizesStepByAQuarter(float drawn)
    {
        float side = PictureCache.SideOf(PictureCache.Bucket(drawn));
        // The raster is never smaller than what is drawn and at most one step larger; 0.01 allows
        // for float rounding.
        Assert.InRange(side, drawn, drawn * PictureCache.SizeStep + 0.01f);
        // A factor of 1.3 is more than one step, so it must reach another bucket.
        Assert.NotEqual(PictureCache.Bucket(drawn), PictureCache.Bucket(drawn * 1.3f));
    }
}
