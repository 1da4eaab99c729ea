using Orvane.Platform.Audio;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Platform.Scenes;
using Orvane.Platform.Storage;
using Orvane.Platform.Logging;

namespace Orvane.Platform.Hosting;

/// <summary>
/// Runs the game frame by frame: read input, swap scenes, update every behaviour in tree order, step
/// their routines, draw. The window and the headless host differ only in what feeds it and draws it.
/// </summary>
public class GameHost
{
    private readonly List<Behaviour> frameBehaviours = [];

    public GameHost(GamePaths paths, ResourceStore resources, IPlatformServices platform, Preferences? preferences = null)
    {
        ArgumentNullException.ThrowIfNull(paths);
        Paths = paths;
        Resources = resources;
        Platform = platform;
        Preferences = preferences ?? new Preferences(paths.PreferencesFile, platform.Log);
        // One game runs at a time: the one before ends here, so its components let go of what they
        // published (their static references, their subscriptions) instead of haunting the new game.
        Current?.Retire(this);
        Current = this;
    }

    /// <summary>Called on the running host when the next one starts: the game before ends here.</summary>
    protected virtual void Retire(GameHost next) => Shutdown();

    /// <summary>The host of the running game. One host runs at a time.</summary>
    public static GameHost? Current { get; private set; }

    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; } = new();
    public Screen Screen { get; } = new();
    /// <summary>The game's mixer; the window feeds the sound device from it, the headless host advances it.</summary>
    public Mixer Mixer { get; } = new();
    public GamePaths Paths { get; }
    public ResourceStore Resources { get; }
    public Preferences Preferences { get; }
    public IPlatformServices Platform { get; }
    public IRenderer? Renderer { get; set; }
    /// <summary>The pad's rumble motors, where the machine has them; null otherwise.</summary>
    public IRumble? Rumble { get; set; }

    /// <summary>Set by the game to end the frame loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>When true an error in a behaviour or routine stops the frame; otherwise it is logged and the game goes on.</summary>
    public bool RethrowErrors { get; set; }

    public event Action<Exception>? Error;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Destroys every scene and persistent node, so each behaviour is disabled and destroyed.</summary>
    public void Shutdown()
    {
        Scenes.Current?.Root.Destroy();
        foreach (Node n in Scenes.Persistent.Children.ToArray()) n.Destroy();
        foreach (Behaviour b in Scenes.Persistent.Behaviours.ToArray()) b.Destroy();
    }

    /// <summary>Makes this host the current one again (tests that keep two hosts alive).</summary>
    public void MakeCurrent() => Current = this;

    public void Frame(double realSeconds, InputFrame input)
    {
        Current = this;
        Clock.Advance(realSeconds);
        Input.Push(input);
        Scenes.BeginFrame();

        CollectBehaviours();
        foreach (Behaviour b in frameBehaviours)
        {
            try
            {
                b.Tick();
            }
            catch (Exception e) when (!RethrowErrors)
            {
                Failed(b, e);
            }
        }
        foreach (Behaviour b in frameBehaviours)
        {
            try
            {
                b.TickRoutines(Clock);
            }
            catch (Exception e) when (!RethrowErrors)
            {
                Failed(b, e);
            }
        }

        Renderer?.Render(Roots(), Screen);
    }

    public IReadOnlyList<Node> Roots()
    {
        var roots = new List<Node>(2);
        if (Scenes.Current != null) roots.Add(Scenes.Current.Root);
        roots.Add(Scenes.Persistent);
        return roots;
    }

    private void CollectBehaviours()
    {
        frameBehaviours.Clear();
        if (Scenes.Current != null) Collect(Scenes.Current.Root);
        Collect(Scenes.Persistent);
    }

    private void Collect(Node root)
    {
        if (root.ActiveInHierarchy) CollectActive(root);
    }

    // Below an active node a child is active in the tree when it is active itself. Indexed loops: an
    // enumerator of a read-only list is an allocation for every node on every frame.
    private void CollectActive(Node node)
    {
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i].IsActiveAndEnabled) frameBehaviours.Add(behaviours[i]);
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node c = children[i];
            if (c.Active && !c.Destroyed) CollectActive(c);
        }
    }

    private void Failed(Behaviour b, Exception e)
    {
        Platform.Log(LogLevel.Error, $"{b.GetType().Name} on '{b.Node?.Name}' failed: {e}");
        Error?.Invoke(e);
    }
}
