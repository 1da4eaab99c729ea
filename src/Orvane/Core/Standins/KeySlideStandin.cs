/*
 * Turns held arrow keys into slide callbacks. GetSlideFocus installs one set of handlers, and each
 * Update then drives them in the order down, start, update, valid. The field leaning carries the
 * gesture between updates: 0 is idle, otherwise it holds the side being leaned to.
 */
using System.Numerics;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;

namespace Orvane.Core.Standins;

/// <summary>
/// The slide from the arrow keys only: holding Left or Right leans the card halfway to that side,
/// letting go validates. Enough to play a scripted game on the headless host.
/// </summary>
public sealed class KeySlideStandin : Behaviour, IInputFocus
{
    private Action<Vector2>? update;
    private Action? stop;
    private Action<Vector2>? start;
    private Action<float>? valid;
    private Func<bool, bool>? down;
    private float leaning;

    public bool isSuspended;
    public int focusCount;

    public bool GetSlideFocus(Action<Vector2> update, Action stop, Action<Vector2> start, Action<float> valid,
        Func<bool, bool>? down, bool allowCumul, float min, float max)
    {
        // The previous focus must hear its stop before the fields are overwritten, or its handler
        // is lost.
        this.stop?.Invoke();
        this.update = update;
        this.stop = stop;
        this.start = start;
        this.valid = valid;
        this.down = down;
        leaning = 0;
        isSuspended = false;
        focusCount++;
        return allowCumul;
    }

    public void SuspendSlideFocus() => isSuspended = true;
    public void RestoreSlideFocus() => isSuspended = false;

    protected override void Update()
    {
        if (isSuspended || update == null) return;
        InputState input = Host.Input;
        // Left wins when both keys are held.
        float side = input.KeyHeld(Key.Left) ? -0.5f : input.KeyHeld(Key.Right) ? 0.5f : 0f;
        if (leaning == 0 && side != 0)
        {
            // A refusal leaves leaning at 0, so a key still held asks again on the next update.
            if (down != null && !down(true)) return;
            leaning = side;
            start?.Invoke(new Vector2(side, 0));
        }
        if (leaning != 0 && side == leaning)
        {
            update(new Vector2(side, 0));
        }
        else if (leaning != 0)
        {
            float xp = leaning;
            // Cleared before valid runs, since that handler may install a new focus. Switching
            // straight from Left to Right also lands here: -0.5 is validated now and the right
            // lean starts on the next update.
            leaning = 0;
            valid?.Invoke(xp);
        }
    }
}
