/*
 * Drives a BackgroundAct in a scene put together by BackgroundBuilder: the side pictures, the
 * dealing of the card backs, the fades to black and light, and the glitch. Scene builds it for a
 * given window size and also returns lists that record haptic calls and sounds. A test calls a
 * method of the act, steps the host and then reads the act's public state or those lists. Haptic
 * calls carry the game time, so gaps between them can be measured.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Presentation.Backgrounds;

namespace Orvane.Tests.Presentation.Backgrounds;

public class BackgroundActTests
{
    /// <summary>Haptic calls with the game time they came at.</summary>
    private sealed class HapticLog(HeadlessHost host) : IHaptics
    {
        /// <summary>
        /// Taps and the other calls share one list in the order they came, so a test can ask for
        /// the last call or for the time between two kinds.
        /// </summary>
        public readonly List<(string what, double at)> calls = [];
        public void Tap(HapticKind kind) => calls.Add((kind.ToString(), host.Clock.Time));
        public void BigChange() => calls.Add(("big", host.Clock.Time));
        public void OpenGlitch() => calls.Add(("glitch", host.Clock.Time));
        public void StopGlitch() => calls.Add(("stop", host.Clock.Time));
    }

    private static (HeadlessHost host, BackgroundAct back, HapticLog haptic, List<string> sounds) Scene(int width, int height)
    {
        var (host, root) = Platform.TestHost.WithScene();
        // The size is set before the build so that the act begins with the window shape under
        // test.
        host.Screen.SetPixels(width, height);
        var haptic = new HapticLog(host);
        var sounds = new List<string>();
        var backdrop = root.Add(new Node("backdrop"));
        var table = root.Add(new Node("table"));
        var cards = table.Add(new Node("cards"));
        var question = root.Add(new TextNode("question") { Color = Rgba.Clear });
        var who = root.Add(new TextNode("who") { Color = Palette.Ink });
        var back = BackgroundBuilder.Build(host, root, backdrop, cards, Vector2.Zero, 400, question, who, null, haptic, (n, _) => sounds.Add(n));
        // One frame runs before a test gets the scene, so the tests start from an act that has
        // already been updated once.
        host.Step();
        return (host, back, haptic, sounds);
    }

    [Fact]
    public void On_a_portrait_window_the_side_pictures_stay_hidden_and_SetBack_does_nothing()
    {
        var (host, back, _, _) = Scene(540, 900);
        Assert.False(back.isLarge);
        // One call would change the default and the other only the picture; in a portrait window
        // both must be ignored.
        back.SetBack(IpadBacks.widow, true);
        back.SetBack(IpadBacks.maze, false);
        host.Step();
        Assert.Null(back.SidePicture);
        Assert.Equal(IpadBacks.none, back.curBack);
        Assert.Equal("sides/defaut", back.defautBack);
    }

    /// <summary>
    /// Columns: the calls made, the picture then shown, and the default then kept. A call with def
    /// true also makes its picture the default, while false only shows it, so the duel leaves
    /// sides/defaut as the default. In the last case the second maze call is a repeat, so its true
    /// has no effect.
    /// </summary>
    public static TheoryData<(IpadBacks back, bool def)[], string, string> SideCases => new()
    {
        // The king leaves: the widow becomes the default, and coming back from the maze shows her again.
        { [(IpadBacks.widow, true), (IpadBacks.maze, false), (IpadBacks.defaut, false)], "sides/widow", "sides/widow" },
        { [(IpadBacks.duel, false)], "sides/duel", "sides/defaut" },
        // A new queen's start puts the scene's default back, widow or not.
        { [(IpadBacks.widow, true), (IpadBacks.defaut, true)], "sides/defaut", "sides/defaut" },
        { [(IpadBacks.maze, false), (IpadBacks.maze, true)], "sides/maze", "sides/defaut" },
    };

    [Theory]
    [MemberData(nameof(SideCases))]
    public void On_a_landscape_window_SetBack_shows_the_side_picture_and_keeps_the_default(
        (IpadBacks back, bool def)[] calls, string shown, string defaut)
    {
        var (host, back, _, _) = Scene(1280, 720);
        Assert.True(back.isLarge);
        Assert.Equal("sides/defaut", back.SidePicture);
        foreach ((IpadBacks b, bool def) in calls) back.SetBack(b, def);
        host.Step();
        Assert.Equal(shown, back.SidePicture);
        // The same picture asked again changes nothing, not even the default.
        Assert.Equal(defaut, back.defautBack);
    }

    [Fact]
    public void The_side_pictures_come_and_go_with_the_window_shape()
    {
        var (host, back, _, _) = Scene(540, 900);
        // The window changes after the build, so the act has to notice the new shape during a
        // step.
        host.Screen.SetPixels(1600, 900);
        host.Step();
        Assert.Equal("sides/defaut", back.SidePicture);
        host.Screen.SetPixels(540, 900);
        host.Step();
        Assert.Null(back.SidePicture);
    }

    /// <summary>
    /// With keepone the first back is left out, so four are dealt and not five. The waits start at
    /// 0.2 s either way, as they go by the turn and not by the index.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 2, 3, 4 }, new[] { 0.2, 0.18, 0.16, 0.14 })]
    [InlineData(false, new[] { 0, 1, 2, 3, 4 }, new[] { 0.2, 0.18, 0.16, 0.14, 0.12 })]
    public void The_backs_are_dealt_one_after_another_ever_faster(bool keepone, int[] dealt, double[] waits)
    {
        var (host, back, haptic, sounds) = Scene(540, 900);
        // At 600 frames per second a frame is under 2 ms. The waits differ by 20 ms, which frames
        // of about 17 ms would blur.
        host.FrameTime = 1.0 / 600;
        double start = host.Clock.Time;
        back.ShowBacks(keepone);
        var seen = new List<(int index, double at)>();
        var arrived = new HashSet<int>();
        // The condition doubles as an observer: it runs as the host steps and notes when backs
        // move and vanish, then ends the stepping at the closing "big" haptic.
        host.StepUntil(() =>
        {
            // A back counts as dealt once its position leaves zero, and only the first such time
            // is kept.
            for (int i = 0; i < back.backs.Count; i++)
                if (back.backs[i].Position != Vector2.Zero && !seen.Exists(s => s.index == i)) seen.Add((i, host.Clock.Time));
            // Requires that the back was seen moving, otherwise one that was inactive before its
            // turn would count as arrived.
            for (int i = 1; i < back.backs.Count; i++)
                if (seen.Exists(s => s.index == i) && !back.backs[i].Active) arrived.Add(i);
            return haptic.calls.Exists(c => c.what == "big");
        }, 600 * 5);
        // Gives backs still on their way when the last haptic came the time to arrive.
        host.StepSeconds(1.1);
        for (int i = 1; i < back.backs.Count; i++)
            if (!back.backs[i].Active) arrived.Add(i);

        Assert.Equal(["card_stacking"], sounds);
        Assert.Equal(dealt, seen.Select(s => s.index));
        // Two frames, then each wait shorter by 0.02 s than the one before.
        double t = start + 2 * host.FrameTime;
        // Adds up the waits: four backs fall due 0.2, 0.38, 0.54 and 0.68 s after the first two
        // frames, and a fifth at 0.8 s.
        for (int k = 0; k < dealt.Length; k++)
        {
            t += waits[k];
            Assert.Equal(t, seen[k].at, 2);
        }
        var taps = haptic.calls.Where(c => c.what == nameof(HapticKind.ImpactLight)).ToList();
        Assert.Equal(dealt.Length, taps.Count);
        // The big haptic follows 0.1 s after the last back's tap.
        Assert.Equal(taps[^1].at + 0.1, haptic.calls.Single(c => c.what == "big").at, 2);
        // Every back but the first leaves the stack once it arrives; the first stays, in place.
        Assert.Equal(Enumerable.Range(1, 4), arrived.Order());
        Assert.True(back.backs[0].Active);
        Assert.Equal(Vector2.Zero, back.backs[0].Position);
    }

    /// <summary>
    /// The width in the light depends on the window shape, although Scene passes the same 400 to
    /// the builder for both.
    /// </summary>
    [Theory]
    [InlineData(540, 900, 430)]
    [InlineData(1280, 720, 350)]
    public void Black_falls_over_the_whole_window_and_light_brings_the_column_back(int width, int height, float lightWidth)
    {
        var (host, back, _, _) = Scene(width, height);
        // Switched on by hand so that the next check proves something: FadeToBlack must hide the
        // backs at once, before any frame.
        back.backs[2].Active = true;
        back.FadeToBlack();
        Assert.All(back.backs, b => Assert.False(b.Active));
        host.StepSeconds(BackgroundAct.FadeTime + 0.05);
        Assert.Equal(back.secondColor, back.backUI!.Color);
        Assert.Equal(back.blackWidth, back.backUI.Size.X, 2);

        back.FadeToLight(GameStates.start);
        // Waits longer than the fade itself, because the text colours and the first back are
        // checked as well.
        host.StepSeconds(BackgroundAct.FadeTime + 1.5);
        Assert.Equal(back.mainColor, back.backUI.Color);
        Assert.Equal(lightWidth, back.backUI.Size.X, 2);
        Assert.Equal(back.questionColor, back.question!.Color);
        Assert.Equal(Palette.Ink, back.who!.Color);
        Assert.True(back.backs[0].Active);
    }

    [Fact]
    public void The_glitch_runs_from_open_to_close_and_calls_back_at_its_bursts()
    {
        var (host, back, haptic, sounds) = Scene(540, 900);
        int bursts = 0;
        back.OpenGlitch(1f, () => bursts++);
        Assert.True(back.scGlitch!.Enabled);
        // Only more than zero bursts are asked for, not a number, so a long stretch of 20 s is
        // run.
        host.StepSeconds(20);
        Assert.True(bursts > 0);
        Assert.Contains("great_mother_glitches", sounds);
        Assert.Contains(haptic.calls, c => c.what == "glitch");
        Assert.InRange(back.scGlitch.intensity, -1f, 1f);

        back.CloseGlitch();
        // Read after closing, so the ten seconds that follow must not add a single burst.
        int before = bursts;
        host.StepSeconds(10);
        Assert.Equal(before, bursts);
        Assert.False(back.IsGlitching);
        Assert.False(back.scGlitch.Enabled);
        Assert.Null(back.OnGlitch);
        // The stop must be the last haptic call of all, which also rules out a late one during
        // those ten seconds.
        Assert.Equal("stop", haptic.calls[^1].what);
    }
}
