/*
 * Checks the real picture folder rather than made-up samples, so a failure here can come from the
 * content as well as from the code. ContactSheet finds, loads and draws the SVG files, while
 * FaceTable supplies the eye positions from faces.txt. The tests gather the names of bad pictures
 * in a list and assert at the end that it is empty, so one run can report several culprits. Faced,
 * taken from the Bearers enum, decides which portraits and table lines must exist.
 */
using System.Xml.Linq;
using Orvane.Core;
using Orvane.Desktop.Art;
using SkiaSharp;

namespace Orvane.Tests.Art;

/// <summary>The shipped pictures: all of them load and draw, and every bearer has a face.</summary>
public sealed class PictureSetTests
{
    // Every bearer that presents a card with a face: all but the three that stand for no one.
    public static readonly string[] Faced = Enum.GetNames<Bearers>()
        .Where(n => n is not (nameof(Orvane.Core.Bearers.none) or nameof(Orvane.Core.Bearers.end) or nameof(Orvane.Core.Bearers.anyone)))
        .ToArray();

    private static string Pictures =>
        ContactSheet.FindPicturesFolder() ?? throw new InvalidOperationException("content/pictures not found");

    [Fact]
    public void EveryPictureParsesAndDrawsSomething()
    {
        var files = ContactSheet.ListSvgs(Pictures);
        // An empty or half-found folder would pass the checks below without testing anything,
        // hence the minimum count.
        Assert.True(files.Count > 200, $"only {files.Count} pictures found");
        Assert.Empty(ContactSheet.FindBroken(Pictures));

        var blank = new List<string>();
        foreach (var file in files)
        {
            using var picture = ContactSheet.LoadPicture(file);
            Assert.NotNull(picture);
            using var bitmap = ContactSheet.Rasterise(picture, 48);
            // One pixel that is not fully transparent is enough. A file can parse without error
            // and still draw nothing.
            if (!bitmap.Pixels.Any(p => p.Alpha > 0))
                blank.Add(Path.GetRelativePath(Pictures, file));
        }
        Assert.Empty(blank);
    }

    [Fact]
    public void EveryBearerHasAPortraitInTheSharedFrameAndWorkingEyes()
    {
        var faces = FaceTable.Load(Path.Combine(Pictures, "bearers", "faces.txt"));
        var problems = new List<string>();
        foreach (var name in Faced)
        {
            var portrait = Path.Combine(Pictures, "bearers", name + ".svg");
            if (!File.Exists(portrait))
            {
                problems.Add(name + ": no portrait");
                continue;
            }
            if (XDocument.Load(portrait).Root?.Attribute("viewBox")?.Value != "0 0 400 400")
                problems.Add(name + ": portrait not in the 400 x 400 frame");
            if (!faces.TryGetValue(name, out var face))
            {
                problems.Add(name + ": no faces.txt line");
                continue;
            }
            // A face without eyes needs neither eye pictures nor movement, so both checks are
            // skipped.
            if (!face.HasEyes)
                continue;
            foreach (var eyes in new[] { name, name + "_closed" })
            {
                using var picture = ContactSheet.LoadPicture(Path.Combine(Pictures, "bearers", "eyes", eyes + ".svg"));
                if (picture is null)
                {
                    problems.Add(name + ": no eyes picture " + eyes);
                    continue;
                }
                // Laid on at the eye centre, the eyes must land inside the portrait.
                var r = picture.CullRect;
                // The picture is centred on the eye point, so half its size goes to each side: 120
                // wide at EyeX 200 covers 140 to 260, while at EyeX 50 it would start at -10 and
                // be reported.
                if (face.EyeX - r.Width / 2 < 0 || face.EyeX + r.Width / 2 > 400 || face.EyeY - r.Height / 2 < 0 || face.EyeY + r.Height / 2 > 400)
                    problems.Add(name + ": eyes fall outside the portrait");
            }
            if (face.EyesUpMove <= 0 || face.EyesLatMove <= 0)
                problems.Add(name + ": eyes that cannot move");
        }
        Assert.Empty(problems);
        // The loop finds only bearers missing from the table; this comparison also catches table
        // lines for names outside Faced. Both sides are sorted because their order does not matter
        // here.
        Assert.Equal(faces.Keys.Order(StringComparer.Ordinal), Faced.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EyesLandOnTheFaceNotOnTheBackdrop()
    {
        // The eye centre must sit on the figure, not on the card's backdrop or its soft halo
        // (both sampled at the eye's height, left of any figure): a guard against a misplaced centre.
        var faces = FaceTable.Load(Path.Combine(Pictures, "bearers", "faces.txt"));
        var misplaced = new List<string>();
        foreach (var face in faces.Values.Where(f => f.HasEyes))
        {
            using var portrait = ContactSheet.LoadPicture(Path.Combine(Pictures, "bearers", face.Bearer + ".svg"));
            Assert.NotNull(portrait);
            // Drawn at 400, the size of the portrait frame, so that the table's eye coordinates
            // serve directly as pixel coordinates.
            using var bitmap = ContactSheet.Rasterise(portrait, 400);
            var y = (int)face.EyeY;
            var atEyes = bitmap.GetPixel((int)face.EyeX, y);
            if (Distance(bitmap.GetPixel(6, y), atEyes) < 30 || Distance(bitmap.GetPixel(56, y), atEyes) < 30)
                misplaced.Add(face.Bearer);
        }
        Assert.Empty(misplaced);
    }

    /// <summary>
    /// Sums the differences of the three colour channels, from 0 to 765, and ignores alpha. The
    /// limit of 30 used above is reached, for example, by a shift of 10 in each channel.
    /// </summary>
    private static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
}
