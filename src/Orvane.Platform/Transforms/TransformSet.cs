using System.Numerics;
using Orvane.Platform.Nodes;

namespace Orvane.Platform.Transforms;

/// <summary>
/// The transforms one behaviour runs, on its clock, once per frame before its routines. A new transform
/// of a property replaces the one still running on it (as restarting a named routine stops the old run);
/// one queued to start when another ends leaves it be. Disabling the owner cancels them all, where they are.
/// </summary>
public sealed class TransformSet
{
    private readonly List<Transform> transforms = [];
    private readonly Func<Clock?> clock;

    public TransformSet(Func<Clock?> clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
    }

    /// <summary>Transforms not yet done, in the order they were added.</summary>
    public IReadOnlyList<Transform> Running => transforms;

    /// <summary>Seconds now on the given time base of the owner's clock.</summary>
    public double Now(TimeBase timeBase)
    {
        Clock? c = clock();
        return c == null ? 0 : timeBase == TimeBase.Real ? c.UnscaledTime : c.Time;
    }

    /// <summary>
    /// Changes a property from its value when the transform begins (or from the value given) to the
    /// end value over duration seconds, starting now or at the start given.
    /// </summary>
    public Transform<T> Run<T>(object target, string targetName, string property, Func<T> get, Action<T> set, T to, float duration,
        EasingKind easing = EasingKind.Linear, TimeBase timeBase = TimeBase.Game, T? from = null, double? start = null) where T : struct
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        double startTime = start ?? Now(timeBase);
        var t = new Transform<T>(target, targetName, property, get, set, from, to, startTime, duration, easing, timeBase);
        foreach (Transform old in transforms)
            if (ReferenceEquals(old.Target, target) && old.Property == property && old.EndTime > startTime + 1e-9)
                old.Cancel();
        transforms.RemoveAll(x => x.IsDone);
        transforms.Add(t);
        t.Apply(Now(timeBase));
        if (t.IsDone) transforms.Remove(t);
        return t;
    }

    /// <summary>The same change, queued to begin when the previous transform ends.</summary>
    public Transform<T> After<T>(Transform previous, object target, string targetName, string property, Func<T> get, Action<T> set, T to, float duration,
        EasingKind easing = EasingKind.Linear) where T : struct
    {
        ArgumentNullException.ThrowIfNull(previous);
        return Run(target, targetName, property, get, set, to, duration, easing, previous.TimeBase, null, previous.EndTime);
    }

    public Transform<Vector2> MoveTo(Node node, Vector2 to, float duration, EasingKind easing = EasingKind.Linear, TimeBase timeBase = TimeBase.Game, Vector2? from = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Run(node, node.Name, "Position", () => node.Position, v => node.Position = v, to, duration, easing, timeBase, from);
    }

    public Transform<Vector2> ScaleTo(Node node, Vector2 to, float duration, EasingKind easing = EasingKind.Linear, TimeBase timeBase = TimeBase.Game, Vector2? from = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Run(node, node.Name, "Scale", () => node.Scale, v => node.Scale = v, to, duration, easing, timeBase, from);
    }

    /// <summary>Turns the node to an angle in degrees, counter-clockwise; the values are blended as they are, never wrapped.</summary>
    public Transform<float> RotateTo(Node node, float to, float duration, EasingKind easing = EasingKind.Linear, TimeBase timeBase = TimeBase.Game, float? from = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Run(node, node.Name, "Rotation", () => node.Rotation, v => node.Rotation = v, to, duration, easing, timeBase, from);
    }

    public Transform<Rgba> ColorTo(Node node, Rgba to, float duration, EasingKind easing = EasingKind.Linear, TimeBase timeBase = TimeBase.Game)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Run(node, node.Name, "Color", () => node.Color, c => node.Color = c, to, duration, easing, timeBase);
    }

    /// <summary>Fades the node's alpha alone; its colour stays.</summary>
    public Transform<float> AlphaTo(Node node, float to, float duration, EasingKind easing = EasingKind.Linear, TimeBase timeBase = TimeBase.Game, float? from = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Run(node, node.Name, "Alpha", () => node.Color.A, a => node.Color = node.Color.WithAlpha(a), to, duration, easing, timeBase, from);
    }

    /// <summary>True while a transform of that property is running or waiting to start.</summary>
    public bool IsBusy(object target, string property) =>
        transforms.Any(t => !t.IsDone && ReferenceEquals(t.Target, target) && t.Property == property);

    public void Cancel(object target, string property)
    {
        foreach (Transform t in transforms)
            if (ReferenceEquals(t.Target, target) && t.Property == property) t.Cancel();
        transforms.RemoveAll(t => t.IsDone);
    }

    public void CancelAll()
    {
        foreach (Transform t in transforms) t.Cancel();
        transforms.Clear();
    }

    /// <summary>Applies every transform for the time now on its clock; done ones leave the set.</summary>
    public void Update()
    {
        if (transforms.Count == 0) return;
        // A transform may start others as it ends: those wait for the next frame.
        int count = transforms.Count;
        if (applying.Length < count) applying = new Transform[Math.Max(4, count * 2)];
        transforms.CopyTo(applying);
        for (int i = 0; i < count; i++)
        {
            Transform t = applying[i];
            applying[i] = null!;
            t.Apply(Now(t.TimeBase));
        }
        transforms.RemoveAll(static t => t.IsDone);
    }

    private Transform[] applying = [];
}
