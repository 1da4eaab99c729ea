/*
 * Pins the order in which a behaviour's lifecycle methods run, and what scene loads and new hosts
 * do to living nodes. Probe writes a word to its Log from each callback it overrides, so a test
 * changes the tree, steps the host and compares the words. Scene changes take effect during a
 * Step, whereas creating another host ends the previous game at once.
 */
using Orvane.Platform.Nodes;

namespace Orvane.Tests.Platform;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Log { get; } = [];
        protected override void Awake() => Log.Add("awake");
        protected override void OnEnable() => Log.Add("enable");
        protected override void Start() => Log.Add("start");
        protected override void Update() => Log.Add("update");
        protected override void OnDisable() => Log.Add("disable");
        protected override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void CreatedEnabledStartedOnceUpdatedDisabledDestroyed()
    {
        var (host, root) = TestHost.WithScene();
        var node = root.Add(new Node("n"));
        var p = node.AddBehaviour(new Probe());
        host.Step(2);
        // Switching the node off costs it this frame's update and adds a disable. Switching it
        // back on logs enable but no second start, and destroying an active node logs disable
        // before destroy.
        node.Active = false;
        host.Step();
        node.Active = true;
        host.Step();
        node.Destroy();
        host.Step();
        Assert.Equal(["awake", "enable", "start", "update", "update", "disable", "enable", "update", "disable", "destroy"], p.Log);
    }

    [Fact]
    public void BehaviourUnderInactiveNodeIsCreatedButNotEnabled()
    {
        var (host, root) = TestHost.WithScene();
        var node = root.Add(new Node("n") { Active = false });
        var p = node.AddBehaviour(new Probe());
        host.Step();
        // Awake does not wait for the node to be active, but enable, start and update do.
        Assert.Equal(["awake"], p.Log);
    }

    [Fact]
    public void LoadingAnotherSceneDestroysTheOldOneButNotPersistentNodes()
    {
        var (host, root) = TestHost.WithScene();
        var old = root.AddBehaviour(new Probe());
        // The same probe is placed under Persistent, outside the scene's root, so its log shows
        // what survives the load.
        var kept = host.Scenes.Persistent.AddBehaviour(new Probe());
        host.Scenes.Register("next", s => s.Root.Add(new Node("fresh")));
        host.Scenes.Load("next");
        Assert.Same(root, host.Scenes.Current!.Root); // a load waits for the next frame
        host.Step();
        Assert.Equal("next", host.Scenes.Current!.Name);
        Assert.Contains("destroy", old.Log);
        Assert.DoesNotContain("destroy", kept.Log);
    }

    [Fact]
    public void BackgroundLoadWaitsForActivation()
    {
        var (host, _) = TestHost.WithScene();
        host.Scenes.Register("next", _ => { });
        var load = host.Scenes.LoadAsync("next");
        // This must be set before the first Step, or the load could activate on its own.
        load.AllowActivation = false;
        host.Step(3);
        // With activation held back, progress rests at 0.9 however many frames pass, and the old
        // scene stays current.
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal("test", host.Scenes.Current!.Name);
        load.AllowActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("next", host.Scenes.Current!.Name);
    }

    [Fact]
    public void UnknownSceneNameIsAClearError()
    {
        var (host, _) = TestHost.WithScene();
        // The name is checked in the Load call itself, so the error surfaces at the caller and not
        // in a later frame.
        var e = Assert.Throws<ArgumentException>(() => host.Scenes.Load("nowhere"));
        Assert.Contains("nowhere", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ANewHostEndsThePreviousGame()
    {
        var (firstHost, oldRoot) = TestHost.WithScene();
        var inScene = oldRoot.AddBehaviour(new Probe());
        var persistent = firstHost.Scenes.Persistent.Add(new Node("kept")).AddBehaviour(new Probe());
        // Building this host is the action under test: GameHost.Current moves to it, and the first
        // host's scene and persistent nodes are both torn down.
        var (next, _) = TestHost.WithScene();
        Assert.Same(next, Orvane.Platform.Hosting.GameHost.Current);
        // TakeLast looks past whatever was logged earlier and checks just the teardown and its
        // order.
        Assert.Equal(["disable", "destroy"], inScene.Log.TakeLast(2));
        Assert.Equal(["disable", "destroy"], persistent.Log.TakeLast(2));
    }
}
