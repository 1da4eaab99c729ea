namespace Orvane.Platform.Routines;

/// <summary>
/// What a routine yields to wait. Yielding null (or <see cref="NextFrame"/>) waits one frame; yielding
/// another <see cref="Routine"/> or a <see cref="Transforms.Transform"/> waits until it ends; yielding an IEnumerator runs it as a nested step.
/// </summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new FrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, whileTrue: false);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, whileTrue: true);

    /// <summary>A fresh waiting state for one use of this wait.</summary>
    internal abstract IWaiting Begin();

    private sealed class FrameWait : Wait
    {
        internal override IWaiting Begin() => new FrameWaiting();
    }

    private sealed class SecondsWait(float seconds, bool real) : Wait
    {
        internal override IWaiting Begin() => new SecondsWaiting(seconds, real);
        public override string ToString() => $"wait {seconds} {(real ? "real" : "game")} s";
    }

    private sealed class ConditionWait(Func<bool> condition, bool whileTrue) : Wait
    {
        internal override IWaiting Begin() => new ConditionWaiting(condition, whileTrue);
    }
}

internal interface IWaiting
{
    /// <summary>Called on each frame after the one the wait began in; true once the routine may go on.</summary>
    bool Done(Clock clock);
}

internal sealed class FrameWaiting : IWaiting
{
    public bool Done(Clock clock) => true;
}

internal sealed class SecondsWaiting(float seconds, bool real) : IWaiting
{
    private double elapsed;

    public bool Done(Clock clock)
    {
        elapsed += real ? clock.UnscaledDeltaTime : clock.DeltaTime;
        return elapsed >= seconds - 1e-6;
    }
}

internal sealed class ConditionWaiting(Func<bool> condition, bool whileTrue) : IWaiting
{
    public bool Done(Clock clock) => condition() != whileTrue;
}

internal sealed class RoutineWaiting(Routine other) : IWaiting
{
    public bool Done(Clock clock) => other.IsDone;
}

internal sealed class TransformWaiting(Transforms.Transform transform) : IWaiting
{
    public bool Done(Clock clock) => transform.IsDone;
}
