/*
 * Exercises the broken-picture search, the sheet renderer and the command entry point on tiny SVG
 * files in a temporary folder. xUnit creates a new instance for each test, so a test starts from
 * its own empty folder, and Dispose removes it together with the sheets written there. Put fills
 * the folder before ContactSheet is called, and the tests then look at the returned names, the
 * pixels or the exit code.
 */
using Orvane.Desktop.Art;
using SkiaSharp;

namespace Orvane.Tests.Art;

public sealed class ContactSheetTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-art-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private void Put(string rel, string text)
    {
        var path = Path.Combine(dir, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private const string Good = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\" width=\"10\" height=\"10\"><rect width=\"10\" height=\"10\" fill=\"#f00\"/></svg>";

    [Fact]
    public void BrokenPicturesAreNamedAndGoodOnesAreNot()
    {
        Put("ok.svg", Good);
        Put("deep/unclosed.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect></svg>");
        Put("deep/notsvg.svg", "<html/>");

        var broken = ContactSheet.FindBroken(dir);

        Assert.Equal(2, broken.Count);
        // The names come back in path order with forward slashes, although unclosed.svg was
        // written first.
        Assert.StartsWith("deep/notsvg.svg: ", broken[0], StringComparison.Ordinal);
        Assert.StartsWith("deep/unclosed.svg: ", broken[1], StringComparison.Ordinal);
    }

    [Fact]
    public void SheetHasATilePerPictureAndShowsThem()
    {
        for (var i = 0; i < 5; i++)
            Put($"p{i}.svg", Good);
        var png = Path.Combine(dir, "out", "sheet.png");

        var count = ContactSheet.Render(dir, png, tile: 40, columns: 3);

        Assert.Equal(5, count);
        using var sheet = SKBitmap.Decode(png);
        Assert.NotNull(sheet);
        // Five pictures in three columns need two rows of 40 + 18 + 8 = 66 pixels, so the sheet
        // measures 152 x 140.
        Assert.Equal(8 + 3 * 48, sheet.Width);        // gap + columns x (tile + gap)
        Assert.Equal(8 + 2 * (40 + 18 + 8), sheet.Height); // two rows with labels
        Assert.Equal(SKColors.Red, sheet.GetPixel(8 + 20, 8 + 20));            // first tile drawn
        Assert.NotEqual(SKColors.Red, sheet.GetPixel(8 + 2 * 48 + 20, 8 + 66 + 20)); // sixth place empty
    }

    [Fact]
    public void RunNeedsAFileAndFailsOnBrokenPictures()
    {
        Put("ok.svg", Good);
        Assert.Equal(2, ContactSheet.Run([]));
        Assert.Equal(0, ContactSheet.Run([Path.Combine(dir, "a.png"), dir]));
        Put("bad.svg", "<svg");
        // A broken picture turns the exit code into 1, but the sheet must still be written.
        Assert.Equal(1, ContactSheet.Run([Path.Combine(dir, "b.png"), dir]));
        Assert.True(File.Exists(Path.Combine(dir, "b.png")));
    }
}
