/*
 * Pins down when a behaviour's routines move on: at the start, at each frame, after each kind of
 * wait, and when their owner is disabled. A test adds an Owner to a headless scene, starts
 * iterators on it by name and steps the host by whole frames. The iterators append to the Owner's
 * Log, so its content shows both what ran and in which order. Frame counts rest on the host's 60
 * frames per second.
 */
using System.Collections;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;

namespace Orvane.Tests.Platform;

public class RoutineTests
{
    /// <summary>
    /// Log is filled by the iterators, and Disabled counts OnDisable calls, so a test can tell one
    /// call from none or two.
    /// </summary>
    private sealed class Owner : Behaviour
    {
        public List<string> Log { get; } = [];
        public int Disabled { get; private set; }
        protected override void OnDisable() => Disabled++;
    }

    /// <summary>
    /// Logs steps + 1 entries and needs as many frames as steps after the start. With tag "a" and 2
    /// steps: a0 at the start, a1 on the first frame, aend on the second.
    /// </summary>
    private static IEnumerator Counter(Owner o, string tag, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            o.Log.Add($"{tag}{i}");
            yield return null;
        }
        o.Log.Add($"{tag}end");
    }

    [Fact]
    public void RunsToFirstWaitAtOnceThenOneStepPerFrame()
    {
        var (host, root) = TestHost.WithScene();
        var o = root.AddBehaviour(new Owner());
        o.StartRoutine("count", Counter(o, "a", 2));
        // No frame has been stepped yet, so a0 was logged inside StartRoutine itself.
        Assert.Equal(["a0"], o.Log);
        host.Step();
        Assert.Equal(["a0", "a1"], o.Log);
        host.Step();
        Assert.Equal(["a0", "a1", "aend"], o.Log);
        Assert.False(o.IsRunning("count"));
    }

    [Fact]
    public void RestartingByNameStopsThePreviousRun()
    {
        var (host, root) = TestHost.WithScene();
        var o = root.AddBehaviour(new Owner());
        Routine first = o.StartRoutine("count", Counter(o, "a", 5));
        o.StartRoutine("count", Counter(o, "b", 1));
        // The second run needs one frame. The two extra frames would bring out a1 and a2 if the
        // first run were still alive.
        host.Step(3);
        Assert.True(first.IsDone);
        Assert.Equal(["a0", "b0", "bend"], o.Log);
    }

    [Fact]
    public void DifferentNamesRunSideBySide()
    {
        var (host, root) = TestHost.WithScene();
        var o = root.AddBehaviour(new Owner());
        o.StartRoutine("x", Counter(o, "a", 1));
        o.StartRoutine("y", Counter(o, "b", 1));
        host.Step();
        // Within a frame the routines go on in the order they were started, so aend comes before
        // bend.
        Assert.Equal(["a0", "b0", "aend", "bend"], o.Log);
    }

    private static IEnumerator Waiting(Owner o, object wait)
    {
        yield return wait;
        o.Log.Add("after");
    }

    /// <summary>
    /// Half a second at 60 frames per second is 30 frames, hence still waiting after 29 and resumed
    /// on 30.
    /// </summary>
    public static TheoryData<string, int, int> WaitCases => new()
    {
        // name of the wait, frames at 60 fps after which the routine must still wait, frame it goes on
        { "frame", 0, 1 },
        { "game0.5", 29, 30 },
        { "real0.5", 29, 30 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void EachWaitResumesOnItsFrame(string kind, int stillWaiting, int resumed)
    {
        var (host, root) = TestHost.WithScene();
        var o = root.AddBehaviour(new Owner());
        object wait = kind switch
        {
            "frame" => Wait.NextFrame,
            "game0.5" => Wait.Seconds(0.5f),
            _ => Wait.RealSeconds(0.5f),
        };
        o.StartRoutine("w", Waiting(o, wait));
        host.Step(stillWaiting);
        Assert.Empty(o.Log);
        // Steps just the difference, one frame in these cases, so the routine is caught on the
        // very frame it resumes.
        host.Step(resumed - stillWaiting);
        Assert.Equal(["after"], o.Log);
    }

    [Fact]
    public void GameSecondsFollowTheTimeScaleAndRealSecondsDoNot()
    {
        var (host, root) = TestHost.WithScene();
        var o = root.AddBehaviour(new Owner());
        host.Clock.TimeScale = 0.5f;
        o.StartRoutine("game", Waiting(o, Wait.Seconds(0.5f)));
        var real = root.AddBehaviour(new Owner());
        real.StartRoutine("real", Waiting(real, Wait.RealSeconds(0.5f)));
        // Thirty frames are 0.5 s of real time but 0.25 s of game time at scale 0.5, so only the
        // real wait has ended. The game wait needs 60 frames.
        host.Step(30);
        Assert.Empty(o.Log);
        Assert.Equal(["after"], real.Log);
        host.Step(30);
        Assert.Equal(["after"], o.Log);
    }

    [Fact]
    public void ConditionWaitGoesOnOnTheFrameAfterItHolds()
    {
        var (host, root) = TestHost.WithScene();
        var o = root.AddBehaviour(new Owner());
        bool open = false;
        o.StartRoutine("c", Waiting(o, Wait.Until(() => open)));
        host.Step(10);
        Assert.Empty(o.Log);
        // The lambda captures the variable and not its value, so this change is seen when the
        // condition is tested on the next frame.
        open = true;
        host.Step();
        Assert.Equal(["after"], o.Log);
    }

    [Fact]
    public void WaitingForAnotherRoutineAndNesting()
    {
        var (host, root) = TestHost.WithScene();
        var o = root.AddBehaviour(new Owner());
        Routine inner = o.StartRoutine("inner", Counter(o, "i", 3));

        IEnumerator Outer()
        {
            yield return inner;
            o.Log.Add("outer-after-inner");
            yield return Counter(o, "n", 1); // nested: runs in place, then the outer goes on
            o.Log.Add("outer-end");
        }

        o.StartRoutine("outer", Outer());
        // The inner routine needs three frames and the nested counter one more. Six leave some
        // slack, as the test is about the order and not the exact frame.
        host.Step(6);
        Assert.Equal(["i0", "i1", "i2", "iend", "outer-after-inner", "n0", "nend", "outer-end"], o.Log);
    }

    [Fact]
    public void DisablingTheOwnerOrItsNodeStopsItsRoutines()
    {
        var (host, root) = TestHost.WithScene();
        var child = root.Add(new Node("child"));
        var o = child.AddBehaviour(new Owner());
        Routine a = o.StartRoutine("a", Counter(o, "a", 10));
        // Takes effect at once: the routine is done without a step in between. IsDone is therefore
        // true for a stopped routine as well as for one that ran to its end.
        o.Enabled = false;
        Assert.True(a.IsDone);
        Assert.Equal(1, o.Disabled);

        // Enabling again lets new routines start but does not revive the stopped one: the final
        // log has a0 and no a1.
        o.Enabled = true;
        Routine b = o.StartRoutine("b", Counter(o, "b", 10));
        root.Active = false; // an ancestor going inactive disables the behaviour too
        Assert.True(b.IsDone);
        host.Step(3);
        Assert.Equal(["a0", "b0"], o.Log);

        // A routine asked of a disabled owner never runs.
        Assert.True(o.StartRoutine("c", Counter(o, "c", 1)).IsDone);
        Assert.DoesNotContain("c0", o.Log);
    }
}
