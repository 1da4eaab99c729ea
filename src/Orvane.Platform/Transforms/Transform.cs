using System.Globalization;

namespace Orvane.Platform.Transforms;

/// <summary>
/// A change of one property over time, as data: what it changes, from what to what, when it starts, how
/// long it lasts and along which curve. Its owner's transform set applies it once per frame from the
/// owner's clock; a routine can yield it to wait for its end. Printed as
/// "Card.Alpha 0-500ms 0 -> 1", so a failing test says what was moving.
/// </summary>
public abstract class Transform
{
    protected Transform(object target, string targetName, string property, double startTime, float duration, EasingKind easing, TimeBase timeBase)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(property);
        if (duration < 0 || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A transform may not last less than no time.");
        Target = target;
        TargetName = targetName;
        Property = property;
        StartTime = startTime;
        Duration = duration;
        Easing = easing;
        TimeBase = timeBase;
    }

    /// <summary>The object whose property changes; with <see cref="Property"/> it names what the transform owns.</summary>
    public object Target { get; }
    public string TargetName { get; }
    public string Property { get; }
    /// <summary>Seconds on the owner's clock (game or real time, after <see cref="TimeBase"/>).</summary>
    public double StartTime { get; }
    public float Duration { get; }
    public double EndTime => StartTime + Duration;
    public EasingKind Easing { get; }
    public TimeBase TimeBase { get; }

    public bool Started { get; private set; }
    /// <summary>True once it reached its end value or was cancelled.</summary>
    public bool IsDone { get; private set; }
    public bool Cancelled { get; private set; }

    /// <summary>Stops it where it is; the property keeps its current value.</summary>
    public void Cancel()
    {
        if (IsDone) return;
        Cancelled = true;
        IsDone = true;
    }

    /// <summary>Sets the property for the time now; returns true when the transform has ended.</summary>
    internal bool Apply(double now)
    {
        if (IsDone) return true;
        if (now < StartTime - 1e-9) return false;
        if (!Started)
        {
            Started = true;
            Begin();
        }
        float progress = Duration <= 0 ? 1f : (float)Math.Clamp((now - StartTime) / Duration, 0, 1);
        if (progress >= 1f - 1e-6f)
        {
            SetEnd();
            IsDone = true;
            return true;
        }
        SetAt(Easing.Apply(progress));
        return false;
    }

    /// <summary>Takes the start value, when the transform was not given one.</summary>
    protected abstract void Begin();
    protected abstract void SetAt(float eased);
    protected abstract void SetEnd();
    protected abstract string FromText { get; }
    protected abstract string ToText { get; }

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        string name = TargetName.Length > 0 ? TargetName + "." : "";
        string ease = Easing == EasingKind.Linear ? "" : " " + Easing;
        string state = Cancelled ? " (cancelled)" : IsDone ? " (done)" : "";
        return string.Create(c, $"{name}{Property} {Math.Round(StartTime * 1000)}-{Math.Round(EndTime * 1000)}ms {FromText} -> {ToText}{ease}{state}");
    }
}
