using System.Collections;
using Orvane.Platform.Hosting;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;
using Orvane.Platform.Logging;

namespace Orvane.Platform.Nodes;

/// <summary>
/// A component attached to a node, with the lifecycle the game's components expect: created when
/// attached, enabled while it and its node are active, started once before its first update, updated
/// every frame, disabled, destroyed. Disabling stops every routine the behaviour owns.
/// </summary>
public abstract class Behaviour
{
    private readonly Dictionary<string, Routine> namedRoutines = new(StringComparer.Ordinal);
    private readonly List<Routine> routines = [];
    private bool enabled = true;
    private bool live;
    private TransformSet? transforms;

    public Node Node { get; private set; } = null!;
    public bool Started { get; private set; }
    public bool Destroyed { get; private set; }

    /// <summary>The host running this frame; components reach the clock, input and storage through it.</summary>
    protected static GameHost Host => GameHost.Current ?? throw new InvalidOperationException("No game host is running.");
    protected static Clock Clock => Host.Clock;

    /// <summary>Writes a message to the running host's log (to the error stream when no host runs).</summary>
    protected static void WriteLog(LogLevel level, string message) => LogLine.Write(GameHost.Current?.Platform, level, message);

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Refresh();
        }
    }

    /// <summary>The moves, fades and scalings this behaviour runs on its clock, applied each frame before its routines.</summary>
    public TransformSet Transforms => transforms ??= new TransformSet(() => GameHost.Current?.Clock);

    /// <summary>Enabled, attached, not destroyed, and its node active in the tree.</summary>
    public bool IsActiveAndEnabled => live;

    /// <summary>
    /// A service of the tree this behaviour joined: the first behaviour of that kind from the root of its
    /// tree down, or null when the tree has none.
    /// </summary>
    protected T? Service<T>() where T : class
    {
        if (Node == null) return null;
        Node root = Node;
        while (root.Parent != null) root = root.Parent;
        return root.FindBehaviour<T>();
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Starts a routine under a name; a run already going under that name is stopped first.
    /// The routine runs up to its first wait at once.</summary>
    public Routine StartRoutine(string name, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(name);
        StopRoutine(name);
        var routine = new Routine(name, body, this);
        if (!live)
        {
            routine.Stop();
            return routine;
        }
        namedRoutines[name] = routine;
        routines.Add(routine);
        routine.Step(GameHost.Current?.Clock);
        return routine;
    }

    /// <summary>Starts a routine without a name; it can only be stopped through the returned handle.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(null, body, this);
        if (!live)
        {
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        routine.Step(GameHost.Current?.Clock);
        return routine;
    }

    public void StopRoutine(string name)
    {
        if (namedRoutines.Remove(name, out Routine? old)) old.Stop();
    }

    /// <summary>Stops every routine and cancels every transform the behaviour runs.</summary>
    public void StopAllRoutines()
    {
        transforms?.CancelAll();
        foreach (Routine r in routines.ToArray()) r.Stop();
        routines.Clear();
        namedRoutines.Clear();
    }

    public bool IsRunning(string name) => namedRoutines.TryGetValue(name, out Routine? r) && !r.IsDone;

    public void Destroy() => DestroyNow();

    internal void Attach(Node node)
    {
        Node = node;
        Awake();
        Refresh();
    }

    internal void NodeActivityChanged(bool _) => Refresh();

    internal void DestroyNow()
    {
        if (Destroyed) return;
        enabled = false;
        Refresh();
        Destroyed = true;
        OnDestroy();
    }

    /// <summary>Called by the host once per frame, in tree order.</summary>
    internal void Tick()
    {
        if (!live) return;
        if (!Started)
        {
            Started = true;
            Start();
            if (!live) return;
        }
        Update();
    }

    internal void TickRoutines(Clock clock)
    {
        if (!live) return;
        transforms?.Update();
        if (routines.Count == 0) return;
        // A routine may start or stop others while it steps: the ones running as the frame began step.
        int count = routines.Count;
        if (stepping.Length < count) stepping = new Routine[Math.Max(4, count * 2)];
        routines.CopyTo(stepping);
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            Routine r = stepping[i];
            stepping[i] = null!;
            if (!live) continue;
            r.Step(clock);
        }
        foreach (Routine r in routines) anyDone |= r.IsDone;
        if (!anyDone) return;
        routines.RemoveAll(static r => r.IsDone);
        foreach (var (key, r) in namedRoutines)
            if (r.IsDone) namedRoutines.Remove(key);
    }

    private Routine[] stepping = [];

    private void Refresh()
    {
        bool shouldLive = enabled && !Destroyed && Node != null && Node.ActiveInHierarchy;
        if (shouldLive == live) return;
        live = shouldLive;
        if (live)
        {
            OnEnable();
        }
        else
        {
            StopAllRoutines();
            OnDisable();
        }
    }
}
