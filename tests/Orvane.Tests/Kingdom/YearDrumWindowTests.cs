using static Orvane.Tests.Desktop.Pixels;
using System.Numerics;
using Orvane.Kingdom;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Tests.Desktop;
using Orvane.Tests.Presentation;
using SkiaSharp;

namespace Orvane.Tests.Kingdom;

/// <summary>The year dial in the real window: the neighbouring years swing out of sight behind the dial's frame.</summary>
public class YearDrumWindowTests
{
    private const int Width = 540, Height = 900;
    private const string Scene = "chronicle_restart";

    [XvfbFact]
    public void TheNeighbouringYearsDrawNothingBelowTheDialsFrame()
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvane-drum-" + Guid.NewGuid().ToString("N"));
        string png = Path.Combine(dir, "drum.png");
        using (VirtualDisplay display = VirtualDisplay.Start())
        {
            // At a fixed step the ring has long stopped turning after 400 frames, whatever the machine.
            GameProcess.Result r = GameProcess.Run(display.Name, "--scene", Scene, "--fixed-step", "--frames", "400", "--screenshot", png,
                "--size", $"{Width}x{Height}", "--config-dir", Path.Combine(dir, "config"), "--data-dir", Path.Combine(dir, "data"), "--mute", "--seed", "4", "--lang", "en");
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
        }
        (SKRectI inside, SKRectI below) = Layout();
        using (SKBitmap shot = SKBitmap.Decode(png))
        {
            Assert.True(Count(shot, inside, IsLight) > 300, "the year is drawn in the dial");
            Assert.Equal(0, Count(shot, below, IsLight));
        }
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>The middle of the dial, and a strip just under the outside of its frame, in window pixels.</summary>
    private static (SKRectI Inside, SKRectI Below) Layout()
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 1);
        host.Screen.SetPixels(Width, Height);
        ChroniclePreview.Register(host.Scenes);
        Node root = host.Scenes.LoadNow(Scene).Root;
        host.Step();
        Node dial = root.Find("dialPicture")!;
        Screen s = host.Screen;
        SKRectI Box(Vector2 a, Vector2 b)
        {
            Vector2 p = s.CanvasToPixel(dial.ToCanvas(a)), q = s.CanvasToPixel(dial.ToCanvas(b));
            return new SKRectI((int)Math.Min(p.X, q.X), (int)Math.Min(p.Y, q.Y), (int)Math.Max(p.X, q.X), (int)Math.Max(p.Y, q.Y));
        }
        // The dial's 300 x 120 drawing is shown at 230 x 92; its frame's outer edge lies 52 under the middle.
        const float k = 230f / 300f;
        float frameBottom = -52 * k;
        return (Box(new Vector2(-40, -15), new Vector2(40, 15)), Box(new Vector2(-100, frameBottom - 2), new Vector2(100, frameBottom - 22)));
    }

    private static bool IsLight(SKColor c) => c.Red + c.Green + c.Blue > 250;
}
