/*
 * Runs the real program and judges it from outside, by exit code, printed text, saved preferences
 * and screenshot. For the picture test, Layout builds the same demo scene inside the test process,
 * and Box turns its nodes into pixel rectangles in which colours and dark pixels are counted. This
 * works only while the program and Layout use the same window size and the same scene. The command
 * line test needs no display and checks only the exit code and the text.
 */
using static Orvane.Tests.Desktop.Pixels;
using System.Numerics;
using Orvane.Demo;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Platform.Scenes;
using SkiaSharp;

namespace Orvane.Tests.Desktop;

/// <summary>The real executable under a virtual display: it starts, draws the demo scene and quits.</summary>
public class WindowTests
{
    /// <summary>
    /// Given to the program as --size and to the test's own Screen; if the two differed, the boxes
    /// would no longer lie over what was drawn.
    /// </summary>
    private const int Width = 540, Height = 900;

    /// <summary>
    /// One flat colour for each part of the portrait; finding all three inside its box shows that
    /// the picture was drawn with its parts, not as a blank or a single fill.
    /// </summary>
    private static readonly (string Name, string Hex)[] PortraitColours =
        [("hat", "#2f3a56"), ("coat", "#7a2f2a"), ("skin", "#e8b994")];

    [XvfbFact]
    public void DemoSceneShowsTheCardThePortraitAndEveryScript()
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvane-window-" + Guid.NewGuid().ToString("N"));
        string png = Path.Combine(dir, "shot.png");
        using (VirtualDisplay display = VirtualDisplay.Start())
        {
            GameProcess.Result r = GameProcess.Run(display.Name, "--frames", "12", "--screenshot", png, "--size", $"{Width}x{Height}",
                "--config-dir", Path.Combine(dir, "config"), "--data-dir", Path.Combine(dir, "data"), "--mute", "--seed", "3", "--lang", "ru", "--scene", DemoSettings.SceneName);
            // Both streams are searched together, so a complaint about fonts or pictures counts
            // wherever it was printed.
            string said = r.Output + r.Errors;
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {said}");
            Assert.DoesNotContain("no installed font", said, StringComparison.Ordinal);
            Assert.DoesNotContain("picture", said, StringComparison.Ordinal);
            Assert.Contains("info: screenshot:", r.Output, StringComparison.Ordinal);
            Assert.Contains("info: audio: muted by --mute", r.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("warning:", said, StringComparison.Ordinal);
        }
        // The language given by --lang must also have been saved, and in the folder that
        // --config-dir names.
        Assert.Contains("\"ru\"", File.ReadAllText(Path.Combine(dir, "config", "preferences.json")), StringComparison.Ordinal);

        using SKBitmap shot = SKBitmap.Decode(png);
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        var (root, screen) = Layout();

        Assert.True(Luma(shot.GetPixel(4, Height / 2)) < 0.25, "the backdrop is dark");
        SKRectI title = Box(root.Find("title")!, screen);
        Assert.True(Count(shot, title, c => Near(c, "#d9b45a", 60)) > 150, "the title is drawn in gold");

        SKRectI card = Box(root.Find("face")!, screen);
        // The count is taken as a share of the box, because the face also carries other drawing; a
        // little over a third in parchment is enough.
        double parchment = Count(shot, card, c => Near(c, "#f1e6cc", 30)) / (double)Area(card);
        Assert.True(parchment > 0.35, $"the card face is parchment ({parchment:P0})");

        SKRectI portrait = Box(root.Find("portrait")!, screen);
        foreach (var (name, hex) in PortraitColours)
            Assert.True(Count(shot, portrait, c => Near(c, hex, 30)) > 150, $"the portrait's {name} is drawn in {portrait}: {shot.GetPixel(portrait.MidX, portrait.Top + portrait.Height / 5)}");

        foreach (var (lang, _) in new DemoSettings().Questions)
        {
            SKRectI box = Box(root.Find("question_" + lang)!, screen);
            // The number of dark pixels alone could come from one dense blot. Counting the
            // distinct columns that hold ink shows whether the text spreads along the line, and
            // more than half of the box's width must be touched.
            var inkColumns = new HashSet<int>();
            int ink = 0;
            for (int y = box.Top; y < box.Bottom; y++)
                for (int x = box.Left; x < box.Right; x++)
                    if (Luma(shot.GetPixel(x, y)) < 0.45)
                    {
                        ink++;
                        inkColumns.Add(x);
                    }
            Assert.True(ink > 300, $"{lang}: the question is drawn ({ink} dark pixels)");
            Assert.True(inkColumns.Count > box.Width * 0.5, $"{lang}: the question runs across its line ({inkColumns.Count} of {box.Width} columns)");
        }
        SKRectI english = Box(root.Find("question_en")!, screen);
        // Looks only in the English question, where more than 30 reddish pixels show that the tag
        // was applied.
        Assert.True(Count(shot, english, c => Near(c, "#8b1e1e", 50)) > 30, "the colour tag reddens its word");
    }

    [Theory]
    [InlineData(2, "unknown option '--bogus'", "--bogus")]
    [InlineData(2, "--frames needs", "--frames", "x")]
    [InlineData(0, "--screenshot FILE", "--help")]
    [InlineData(2, "usage: simulate N", "simulate")]
    [InlineData(2, "--config-dir does not apply to contact-sheet", "contact-sheet")]
    [InlineData(1, "no window can be opened", "--frames", "1", "--mute")]
    [InlineData(1, "cannot record to /nonexistent/orvane/heard.wav", "--record-audio", "/nonexistent/orvane/heard.wav")]
    [InlineData(2, "--record-audio needs a file name ending in .wav", "--record-audio", "heard.ogg")]
    public void CommandLineAnswersWithoutAWindow(int exitCode, string says, params string[] args)
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvane-cli-" + Guid.NewGuid().ToString("N"));
        // The two folders are added to every row, which keeps the runs out of the user's own
        // files. They also shape some answers: contact-sheet is refused because of the added
        // --config-dir, while simulate accepts both and then misses its N.
        GameProcess.Result r = GameProcess.Run(null, [.. args, "--config-dir", Path.Combine(dir, "c"), "--data-dir", Path.Combine(dir, "d")]);
        Assert.Equal(exitCode, r.ExitCode);
        Assert.Contains(says, r.Output + r.Errors, StringComparison.Ordinal);
    }

    /// <summary>The demo scene as built, before anything moves, on a screen of the window's size.</summary>
    private static (Node Root, Screen Screen) Layout()
    {
        var scene = new Scene(DemoSettings.SceneName);
        DemoScene.Build(scene, new DemoSettings());
        var screen = new Screen();
        // Must come before any conversion to pixels, so that the results are in the screenshot's
        // coordinates.
        screen.SetPixels(Width, Height);
        return (scene.Root, screen);
    }

    /// <summary>The node's rectangle in window pixels, shrunk a little so the card's sway stays inside.</summary>
    private static SKRectI Box(Node node, Screen screen)
    {
        (Vector2 min, Vector2 size) = node.LocalRect;
        // All four corners are converted, since a turned node can have its extremes at any of
        // them; the smallest and largest x and y then give an upright box around it, whichever way
        // the canvas's y axis runs.
        Vector2[] corners = [min, min + size, new(min.X, min.Y + size.Y), new(min.X + size.X, min.Y)];
        Vector2[] px = corners.Select(c => screen.CanvasToPixel(node.ToCanvas(c))).ToArray();
        float l = px.Min(p => p.X), r = px.Max(p => p.X), t = px.Min(p => p.Y), b = px.Max(p => p.Y);
        const float inset = 4;
        // The casts drop the fraction after the inset: a left edge at 10.6 becomes 14, and a right
        // edge at 100.2 becomes 96.
        return new SKRectI((int)(l + inset), (int)(t + inset), (int)(r - inset), (int)(b - inset));
    }

    private static int Area(SKRectI r) => r.Width * r.Height;


    /// <summary>
    /// Brightness from 0 for black to 1 for white; the three weights add up to 1, with green
    /// counting most.
    /// </summary>
    private static double Luma(SKColor c) => (0.2126 * c.Red + 0.7152 * c.Green + 0.0722 * c.Blue) / 255.0;

    private static bool Near(SKColor c, string hex, int tolerance)
    {
        // Rgba channels run from 0 to 1 and are scaled to the bitmap's 0 to 255. Each channel must
        // be within the tolerance by itself, the limit included.
        Rgba want = Rgba.FromHex(hex)!.Value;
        return Math.Abs(c.Red - want.R * 255) <= tolerance && Math.Abs(c.Green - want.G * 255) <= tolerance
            && Math.Abs(c.Blue - want.B * 255) <= tolerance;
    }
}
