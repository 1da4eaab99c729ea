/*
 * Hands GetSlideFocus callbacks that log what they receive, so a test can check which slide events
 * came, in what order and how often.
 */
using System.Numerics;
using Orvane.Presentation;

namespace Orvane.Tests.Presentation;

/// <summary>A slide focus holder that writes down every event it receives.</summary>
internal sealed class SlideRecorder
{
    public readonly List<string> events = [];
    public readonly List<Vector2> updates = [];
    public Vector2 lastStart;
    public Vector2 lastValid;
    /// <summary>
    /// Read each time the input asks, so a test can change the answer between calls.
    /// </summary>
    public bool allowDown = true;

    public int Count(string e) => events.Count(x => x == e);

    /// <summary>
    /// A start with negative X is logged as left, zero or positive as right. Moves go to updates
    /// only, so Count does not see them.
    /// </summary>
    public bool Take(InputAct input, bool allowCumul = false, float min = 0.2f, float max = 1f) =>
        input.GetSlideFocus(
            v => updates.Add(v),
            () => events.Add("stop"),
            v => { events.Add(v.X < 0 ? "start-left" : "start-right"); lastStart = v; },
            v => { events.Add("valid"); lastValid = v; },
            _ => allowDown,
            allowCumul, min, max);
}
