/*
 * Tests the windowless host that the other tests rely on: repeatable runs, input edges, error
 * handling, temporary folders and audio mixing. Input calls such as TapKey or TouchBegin take
 * effect in the next Step, so a test sets the input, steps, and then reads it. Run plays a fixed
 * script against the Wanderer scene and returns its trace, which lets whole runs be compared as
 * lists of strings. The folder test depends on a new host ending the one before it.
 */
using System.Collections;
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;

namespace Orvane.Tests.Platform;

public class HeadlessHostTests
{
    // A small scene that mixes input, random draws, per-frame moves and routines with waits.
    private sealed class Wanderer : Behaviour
    {
        public List<string> Trace { get; } = [];

        protected override void Start() => StartRoutine("hop", Hop());

        protected override void Update()
        {
            // Two draws are made here per frame and more in Hop, so a change in the number or
            // order of draws, or in when routines run, shows up in the trace.
            Vector2 target = new(Utils.Rand(-100, 100), Utils.Rand(-100, 100));
            Node.Position = Easing.MoveToward(Node.Position, target, 5f, Clock.DeltaTime);
            if (Host.Input.KeyPressed(Key.Space)) Trace.Add($"space@{Clock.FrameCount}");
            if (Host.Input.MousePressed(MouseButton.Left)) Trace.Add($"click@{Host.Input.Pointer}");
        }

        /// <summary>
        /// Loops without an end of its own, waiting 0.1 to 0.4 seconds between entries. The logged
        /// position ties the routine's timing to the moves made in Update.
        /// </summary>
        private IEnumerator Hop()
        {
            while (true)
            {
                yield return Wait.Seconds(Utils.Rand(0.1f, 0.4f));
                Trace.Add($"hop {Utils.RandInt(0, 1000)} at {Node.Position.X:F3}");
            }
        }
    }

    private static List<string> Run(int seed)
    {
        var (host, root) = TestHost.WithScene(seed);
        var w = root.Add(new Node("w")).AddBehaviour(new Wanderer());
        // Thirty frames pass before the key is tapped, so Update sees it in frame 31, the number
        // the test expects in the trace.
        host.Step(30);
        host.TapKey(Key.Space);
        host.MoveMouse(new Vector2(12, -4));
        host.MouseDown();
        host.Step();
        host.MouseUp();
        host.Step(120);
        return w.Trace;
    }

    [Fact]
    public void TheSameSeedRunsIdentically()
    {
        List<string> a = Run(2024);
        List<string> b = Run(2024);
        // Guards against two empty or nearly empty traces passing as identical.
        Assert.True(a.Count > 5);
        Assert.Equal(a, b);
        Assert.Contains("space@31", a);
        // Just the start is compared, because the separator Vector2 prints between its numbers
        // depends on the culture.
        Assert.Contains(a, s => s.StartsWith("click@<12", StringComparison.Ordinal));
        Assert.NotEqual(a, Run(2025));
    }

    [Fact]
    public void HeldInputStaysHeldAndPressIsReportedOnce()
    {
        var (host, _) = TestHost.WithScene();
        host.HoldKey(Key.Left);
        host.Step();
        Assert.True(host.Input.KeyPressed(Key.Left));
        // A second step with the key still down separates the two queries: KeyPressed reports the
        // change and lasts one frame, KeyHeld reports the state.
        host.Step();
        Assert.False(host.Input.KeyPressed(Key.Left));
        Assert.True(host.Input.KeyHeld(Key.Left));
        host.ReleaseKey(Key.Left);
        host.Step();
        Assert.True(host.Input.KeyReleased(Key.Left));

        host.TouchBegin(1, new Vector2(0, 10));
        host.Step();
        Assert.Equal(TouchPhase.Began, host.Input.Touches.Single().Phase);
        host.Step();
        Assert.Equal(TouchPhase.Stationary, host.Input.Touches.Single().Phase);
        host.TouchEnd(1);
        // An ended touch stays listed for one frame so that its Ended phase can be read; the step
        // after removes it.
        host.Step();
        Assert.Equal(TouchPhase.Ended, host.Input.Touches.Single().Phase);
        host.Step();
        Assert.Empty(host.Input.Touches);
    }

    [Fact]
    public void AnErrorInABehaviourIsReportedNotSwallowedInTests()
    {
        var (host, root) = TestHost.WithScene();
        root.AddBehaviour(new Thrower());
        // The test host rethrows by default, so a failing behaviour fails its test at the Step
        // that ran it.
        Assert.Throws<InvalidOperationException>(() => host.Step());

        host.RethrowErrors = false; // as the window runs: logged, the game goes on
        host.Step();
        Assert.Contains(host.Machine.LogLines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ThrowAwayFoldersGoWithTheLastHostThatRunsOnThem()
    {
        string resources = Path.Combine(Path.GetTempPath(), "orvane-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(resources);
        HeadlessHost first = HeadlessHost.InTemp(resources);
        // InTemp makes throwaway folders for the host's own data, but a resources folder passed in
        // is deleted only if it is registered like this.
        first.DeleteWithHost(resources);
        first.Preferences.SetString("language", "fr");
        string config = first.Paths.ConfigDir;
        Assert.True(Directory.Exists(config));

        // A second host on the same folders ends the first game but finds what it wrote, and takes the folders over.
        var second = new HeadlessHost(first.Paths, new ResourceStore(resources));
        Assert.Equal("fr", second.Preferences.GetString("language"));
        // Ownership has passed to the second host, so disposing the first must leave the folders
        // in place.
        first.Dispose();
        Assert.True(Directory.Exists(config));

        // An unrelated host starting ends the second, and its folders go.
        HeadlessHost third = HeadlessHost.InTemp(Path.GetTempPath());
        // The parent of ConfigDir is checked because the whole temporary tree should go, not just
        // the config folder.
        Assert.False(Directory.Exists(Path.GetDirectoryName(config)));
        Assert.False(Directory.Exists(resources));
        Assert.True(Directory.Exists(Path.GetTempPath()), "a folder the host was only given is never deleted");

        third.Preferences.SetString("language", "de");
        string thirdDir = Path.GetDirectoryName(third.Paths.ConfigDir)!;
        Assert.True(Directory.Exists(thirdDir));
        third.Dispose();
        Assert.False(Directory.Exists(thirdDir));
    }

    // A host that nobody listens to leaves the mixer alone; the game's clock runs on either way.
    [Theory]
    [InlineData(true, 0.5)]
    [InlineData(false, 0.0)]
    public void A_step_mixes_its_share_of_sound_only_when_the_host_mixes(bool mixes, double mixed)
    {
        var (host, _) = TestHost.WithScene();
        host.MixesAudio = mixes;
        // Two steps of 0.25 seconds make 0.5 on the clock. The mixer reaches the same time when
        // the host mixes and stays at 0 when it does not.
        host.FrameTime = 0.25;
        host.Step(2);
        Assert.Equal(mixed, host.Mixer.Time, 3);
        Assert.Equal(0.5, host.Clock.Time, 3);
        host.Dispose();
    }
}
