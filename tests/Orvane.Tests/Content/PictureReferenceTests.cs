/*
 * Checks which references an SVG may hold, at three levels: the text scan in PictureReferences,
 * the loader that draws a picture, and the content check that reports on a whole folder. The
 * Refused table feeds both the scan and the loader, so the two must agree on what is turned away.
 * The Allowed table and the inline-data test guard the other side, so that ordinary pictures keep
 * working.
 */
using Orvane.Content;
using Orvane.Desktop.Rendering;
using Orvane.Tests.Save;

namespace Orvane.Tests.Content;

/// <summary>A picture reaches only pictures inside the game's picture folder or inline data.</summary>
public class PictureReferenceTests
{
    /// <summary>
    /// Leaves the root element open, so each case adds its content and the closing tag. It declares
    /// the xlink prefix because an undeclared prefix would make the XML itself invalid.
    /// </summary>
    private const string Open = "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 10 10\">";
    private const string Square = "<rect width=\"10\" height=\"10\" fill=\"#123456\"/>";

    // A small red PNG, inline, so a picture that is allowed to use it draws something.
    private const string RedPng = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR4nGP4z8DwHwAFAAH/iZk9HQAAAABJRU5ErkJggg==";

    /// <summary>
    /// The raw string drops the shared indentation, which puts the XML declaration at the very
    /// first character, where XML requires it.
    /// </summary>
    private const string ExternalEntity = """
        <?xml version="1.0"?>
        <!DOCTYPE svg [<!ENTITY secret SYSTEM "file:///etc/passwd">]>
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><text>&secret;</text><rect width="10" height="10"/></svg>
        """;

    /// <summary>
    /// Each entity from b to f repeats the one before it twenty times, so expanding f yields the
    /// text of a 20 × 20 × 20 × 20 × 20 = 3,200,000 times from a file of a few hundred bytes.
    /// </summary>
    private const string EntityBomb = """
        <?xml version="1.0"?>
        <!DOCTYPE svg [
          <!ENTITY a "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa">
          <!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">
          <!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">
          <!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;">
          <!ENTITY e "&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;">
          <!ENTITY f "&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;">
        ]>
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><text>&f;</text><rect width="10" height="10"/></svg>
        """;

    /// <summary>
    /// Relative paths are resolved from the folder in the third value. From "bearers/snake" two
    /// steps up reach the picture folder and the third leaves it; from "bearers" the second step
    /// already does, even when the dots are written as %2e. A character reference counts as the
    /// letter it stands for: &amp;#x68; is "h", which makes the address start with http.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        // name, the SVG, the folder it sits in
        { "file address", Open + "<image href=\"file:///etc/hostname\" width=\"10\" height=\"10\"/></svg>", "" },
        { "file address through xlink", Open + "<image xlink:href=\"file:///etc/hostname\" width=\"10\" height=\"10\"/></svg>", "bearers" },
        { "absolute path", Open + "<image href=\"/etc/hostname\" width=\"10\" height=\"10\"/></svg>", "" },
        { "climbing path", Open + "<image href=\"../../../etc/x.png\" width=\"10\" height=\"10\"/></svg>", "bearers/snake" },
        { "web address", Open + "<image href=\"http://127.0.0.1:9/x.png\" width=\"10\" height=\"10\"/></svg>", "" },
        { "address-relative path", Open + "<image href=\"//127.0.0.1/x.png\" width=\"10\" height=\"10\"/></svg>", "" },
        { "escaped climb", Open + "<image href=\"%2e%2e/%2e%2e/x.png\" width=\"10\" height=\"10\"/></svg>", "bearers" },
        { "address in a character reference", Open + "<image href=\"&#x68;ttp://127.0.0.1/x.png\" width=\"10\" height=\"10\"/></svg>", "" },
        { "use of another document", Open + "<use href=\"file:///tmp/other.svg#a\"/></svg>", "" },
        { "paint from a web address", Open + "<rect width=\"10\" height=\"10\" style=\"fill:url(http://127.0.0.1/p.svg#g)\"/></svg>", "" },
        { "fill attribute to a file", Open + "<rect width=\"10\" height=\"10\" fill=\"url('file:///etc/x.svg#g')\"/></svg>", "" },
        { "style sheet url", Open + "<style>rect { fill: url(\"http://127.0.0.1/p.svg#g\") }</style>" + Square + "</svg>", "" },
        { "style sheet import", Open + "<style>@import \"http://127.0.0.1/s.css\";</style>" + Square + "</svg>", "" },
        { "moved base", Open + "<g xml:base=\"file:///etc/\"><image href=\"hostname\" width=\"10\" height=\"10\"/></g></svg>", "" },
        { "style-sheet instruction", "<?xml-stylesheet href=\"http://127.0.0.1/s.css\"?>" + Open + Square + "</svg>", "" },
        { "external entity", ExternalEntity, "" },
        { "entity bomb", EntityBomb, "" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AReferenceOutsideThePictureFolderIsAProblem(string name, string svg, string folder)
    {
        IReadOnlyList<string> problems = PictureReferences.Problems(svg, folder);
        // The name serves only to show which row failed.
        Assert.True(problems.Count > 0, name + " was let through");
        Assert.All(problems, p => Assert.False(string.IsNullOrWhiteSpace(p)));
    }

    /// <summary>
    /// Paths may climb as long as they end inside the picture folder: "./../../zodiac/leo.svg" from
    /// "bearers/snake" arrives at zodiac/leo.svg. The scan gets only text and a folder name, so the
    /// pictures referred to need not exist here.
    /// </summary>
    public static TheoryData<string, string> Allowed => new()
    {
        { Open + "<defs><linearGradient id=\"g\"/></defs><rect width=\"10\" height=\"10\" fill=\"url(#g)\"/><use href=\"#g\"/></svg>", "" },
        { Open + "<image href=\"data:image/png;base64," + RedPng + "\" width=\"10\" height=\"10\"/></svg>", "" },
        { Open + "<image href=\"eyes/cat.png\" width=\"10\" height=\"10\"/></svg>", "bearers" },
        { Open + "<image href=\"../ui/frame.png\" width=\"10\" height=\"10\"/></svg>", "bearers" },
        { Open + "<image href=\"./../../zodiac/leo.svg\" width=\"10\" height=\"10\"/></svg>", "bearers/snake" },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void FragmentsInlineDataAndPathsInsideTheFolderPass(string svg, string folder) =>
        Assert.Empty(PictureReferences.Problems(svg, folder));

    [Fact]
    public void AHugeHostileFileGivesAShortBoundedReport()
    {
        // Holds 5000 forbidden references, yet the report must stop at exactly MaxProblems
        // entries.
        string many = Open + string.Concat(Enumerable.Repeat("<image href=\"file:///etc/hostname\"/>", 5000)) + "</svg>";
        Assert.Equal(PictureReferences.MaxProblems, PictureReferences.Problems(many).Count);
        // One character over the limit must be reported, even though the text contains no
        // reference.
        Assert.NotEmpty(PictureReferences.Problems(new string(' ', PictureReferences.MaxCharacters + 1)));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void TheLoaderRefusesWhatReachesOutsideAndDrawsNothing(string name, string svg, string folder)
    {
        using var dir = new TempDirectory();
        string file = Path.Combine(dir.Path, "hostile.svg");
        // Points the host file address at a real PNG in the temporary folder, so that a refusal
        // cannot be explained by a missing or unreadable target. Rows without that address are
        // written unchanged.
        File.WriteAllText(file, svg.Replace("file:///etc/hostname", new Uri(WriteRedPng(dir.Path)).AbsoluteUri, StringComparison.Ordinal));
        // A refusal has two halves: no picture comes back, and the out value gives a reason.
        Assert.True(SvgPicture.Load(file, out string? problem, folder) == null, name + " was drawn");
        Assert.False(string.IsNullOrWhiteSpace(problem));
    }

    [Fact]
    public void TheLoaderStillDrawsInlineData()
    {
        using var dir = new TempDirectory();
        string file = Path.Combine(dir.Path, "inline.svg");
        // The counterpart to the refusals: the image fills the whole view box, so the middle pixel
        // shows whether it was really drawn and not merely accepted.
        File.WriteAllText(file, Open + "<image href=\"data:image/png;base64," + RedPng + "\" width=\"10\" height=\"10\" preserveAspectRatio=\"none\"/></svg>");
        using SvgPicture pic = SvgPicture.Load(file, out string? problem) ?? throw new InvalidOperationException(problem);
        using SkiaSharp.SKBitmap bmp = pic.Rasterise(10, 10);
        Assert.True(bmp.GetPixel(5, 5).Red > 200, "the inline picture is drawn");
    }

    [Fact]
    public void TheCheckNamesAPictureThatReachesOutside()
    {
        // The folder holds three pictures and no sheets, so the assertions look for particular
        // lines and not for a total.
        using var data = new TempDirectory();
        string folder = Path.Combine(data.Path, "bearers");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "spy.svg"), Open + "<image href=\"file:///etc/hostname\" width=\"10\" height=\"10\"/></svg>");
        File.WriteAllText(Path.Combine(folder, "bomb.svg"), EntityBomb);
        File.WriteAllText(Path.Combine(folder, "fine.svg"), Open + Square + "</svg>");

        var lines = new PictureCheck().Check(new ContentCheckContext(data.Path)).Select(p => p.ToString()).ToList();
        Assert.Contains(lines, l => l.Contains("bearers/spy.svg", StringComparison.Ordinal) && l.Contains("file:///etc/hostname", StringComparison.Ordinal));
        // The report names the DOCTYPE, so the declaration is given as the reason and not the size
        // of the expanded text.
        Assert.Contains(lines, l => l.Contains("bearers/bomb.svg", StringComparison.Ordinal) && l.Contains("DOCTYPE", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("fine.svg", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the full path, which the caller needs to build an absolute file address.
    /// </summary>
    private static string WriteRedPng(string dir)
    {
        string png = Path.Combine(dir, "red.png");
        File.WriteAllBytes(png, Convert.FromBase64String(RedPng));
        return png;
    }
}
