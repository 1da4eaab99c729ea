/*
 * Feeds text commands to a FrameDriver and checks the answers it writes. Drive builds a scene,
 * then repeats the loop of waiting for work, stepping the host and reporting the frame, until the
 * driver says to stop. The commands and answers are plain strings, so a whole session runs inside
 * one test.
 */
using Orvane.Desktop;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Tests.Platform;

namespace Orvane.Tests.Desktop;

/// <summary>The driven window's frame loop, run on the headless host: commands in, one answer each out.</summary>
public class FrameDriverTests
{
    /// <summary>Runs the window's loop on the given commands; a node "panel" starts showing on frame 10.</summary>
    private static List<string> Drive(string commands, Action<HeadlessHost>? each = null)
    {
        var (host, root) = TestHost.WithScene();
        Node panel = root.Add(new Node("panel") { Active = false });
        var output = new StringWriter();
        var driver = new FrameDriver(new StringReader(commands), output);
        driver.Ready(host);
        while (driver.WaitForWork(host))
        {
            host.Step();
            // The change comes after Step and before FrameDone, so the answer for frame 10 already
            // sees the panel.
            if (host.Clock.FrameCount == 10) panel.Active = true;
            each?.Invoke(host);
            driver.FrameDone(host);
        }
        return [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
    }

    /// <summary>
    /// Frame counts are relative: 2 and then 5 end at frame 7. "until panel 4" gives up at frame 4
    /// and reports the panel missing. When the panel already shows at frame 12, "until panel"
    /// answers without running another frame.
    /// </summary>
    [Theory]
    [InlineData("frames 3", "frame=3")]
    [InlineData("frames 2\nframes 5", "frame=7")]
    [InlineData("until panel", "frame=10 keys= mouse= shows=panel")]
    [InlineData("until panel 4", "frame=4 keys= mouse= missing=panel")]
    [InlineData("frames 12\nuntil panel", "frame=12 keys= mouse= shows=panel")]
    [InlineData("shot /tmp/x.png", "frame=1 keys= mouse= shot=/tmp/x.png")]
    [InlineData("frames 0", "error=unknown command 'frames 0'")]
    [InlineData("until panel none", "error=until needs a number of frames")]
    [InlineData("jump", "error=unknown command 'jump'")]
    public void EachCommandIsAnsweredOnceWhenItIsDone(string commands, string last)
    {
        List<string> answers = Drive(commands + "\nquit\n");
        Assert.Equal("driver: frame=0 keys= mouse= ready", answers[0]);
        // One answer per command plus the ready line; quit adds none.
        Assert.Equal(commands.Split('\n').Length + 1, answers.Count);
        Assert.All(answers, a => Assert.StartsWith(FrameDriver.Prefix, a, StringComparison.Ordinal));
        Assert.Contains(last, answers[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void AnswersTellWhatTheGameSeesHeldAndTheEndOfTheInputStopsTheLoop()
    {
        List<string> answers = Drive("frames 1\nframes 1\n", host =>
        {
            // Input set here comes after frame 1 has been stepped, so it is first reported with
            // frame 2.
            if (host.Clock.FrameCount == 1)
            {
                host.HoldKey(Key.Enter);
                host.HoldKey(Key.Left);
                host.MouseDown();
                host.MoveMouse(new System.Numerics.Vector2(0, 0));
            }
        });
        // The ready line and two answers. There is no quit, so reaching the end of the commands
        // must end the loop.
        Assert.Equal(3, answers.Count);
        Assert.Contains("keys= mouse=", answers[1], StringComparison.Ordinal);
        // Keys come out as Left, Enter although Enter was held first. The pointer moved to 0,0
        // reads 300,500, so answers use other coordinates than MoveMouse.
        Assert.Contains("frame=2 keys=Left,Enter mouse=Left pointer=300,500", answers[2], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 1f, false)]
    public void AViewShowsWhenActiveAndDrawnAtFullAlpha(bool active, float alpha, bool showing)
    {
        var (_, root) = TestHost.WithScene();
        // The flag is set on the parent, so an inactive group must hide the view inside it.
        Node group = root.Add(new Node("group") { Active = active });
        group.Add(new Node("view") { Color = Rgba.White.WithAlpha(alpha) });
        Assert.Equal(showing, Views.IsShowing([root], "view"));
        Assert.False(Views.IsShowing([root], "elsewhere"));
    }
}
