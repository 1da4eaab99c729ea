using System.Collections;
using Orvane.Platform.Nodes;
using Orvane.Platform.Transforms;

namespace Orvane.Platform.Routines;

/// <summary>
/// One run of a timed routine: a C# iterator stepped once per frame by its owner. Nested iterators run
/// on a stack, so a routine can call another as one of its steps and go on when it ends.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new(2);
    private IWaiting? waiting;
    private long lastFrame = -1;

    internal Routine(string? name, IEnumerator body, Behaviour owner)
    {
        Name = name;
        Owner = owner;
        stack.Push(body);
    }

    public string? Name { get; }
    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        while (stack.Count > 0)
            if (stack.Pop() is IDisposable d) d.Dispose();
    }

    /// <summary>Runs the routine until its next wait; at most once per frame.</summary>
    internal void Step(Clock? clock)
    {
        if (IsDone) return;
        long frame = clock?.FrameCount ?? -1;
        if (clock != null && frame == lastFrame) return;
        lastFrame = frame;
        if (waiting != null)
        {
            if (clock == null || !waiting.Done(clock)) return;
            waiting = null;
        }

        while (!IsDone)
        {
            IEnumerator top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) IsDone = true;
                continue; // the routine that called it goes on in the same frame
            }
            switch (top.Current)
            {
                case null:
                    waiting = new FrameWaiting();
                    return;
                case Wait w:
                    waiting = w.Begin();
                    return;
                case Transform transform:
                    if (transform.IsDone) continue;
                    waiting = new TransformWaiting(transform);
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    waiting = new RoutineWaiting(other);
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    waiting = new FrameWaiting();
                    return;
            }
        }
    }

    public override string ToString() => $"routine '{Name ?? "(unnamed)"}' of {Owner.GetType().Name}{(IsDone ? " (done)" : "")}";
}
