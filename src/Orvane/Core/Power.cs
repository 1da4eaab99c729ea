namespace Orvane.Core;

/// <summary>
/// One power as the game holds it: its value within 0..100, the change the leaning answer would make
/// (already clamped), the lock and the hidden-preview flag effects set, and the continuous drift. The
/// controller owns one per power; the bar view only shows it.
/// </summary>
public sealed class Power
{
    public const int Min = 0;
    public const int Max = 100;

    public Power(Variables var, int value = 50)
    {
        this.var = var;
        this.value = value;
    }

    public readonly Variables var;
    /// <summary>The power's value.</summary>
    public int value;
    /// <summary>The change the current preview would make; 0 when none is pending.</summary>
    public int pending;
    /// <summary>Locked by an effect: no preview, and a decision leaves the value alone.</summary>
    public bool locked;
    /// <summary>Every preview of this power reads as a question mark.</summary>
    public bool stayHidden;
    /// <summary>The pending preview is shown as a question mark.</summary>
    public bool hidden;
    /// <summary>The outcome driving a continuous drift, in units per second; null when none runs.</summary>
    public Outcome? drift;
    /// <summary>A drift is running.</summary>
    public bool drifting;
    /// <summary>The drift waits while this answers true (set by the owner: a duel card, the time between two queens).</summary>
    public Func<bool>? driftPaused;

    /// <summary>Sets the value, as when the powers are loaded at a reign start; no preview stays pending.</summary>
    public void Load(int v)
    {
        // A power holds within 0..100, whatever a damaged save brought.
        value = Math.Clamp(v, Min, Max);
        pending = 0;
        hidden = false;
    }

    /// <summary>The change limited so the value stays within 0..100.</summary>
    public int Clamp(int change)
    {
        if (value + change <= Min) return Min - value;
        if (value + change >= Max) return Max - value;
        return change;
    }

    /// <summary>
    /// Previews a change with its display mode and returns the clamped amount. A locked power, a change
    /// that clamps to nothing and a preview shown as locked leave nothing pending: an earlier amount
    /// must not be resolved behind a preview that announced none.
    /// </summary>
    public int Preview(int change, DataDisplay display)
    {
        int amount = Clamp(change);
        bool counts = amount != 0 && !locked && display != DataDisplay.locked;
        pending = counts ? amount : 0;
        hidden = counts && (display == DataDisplay.hidden || stayHidden);
        return amount;
    }

    /// <summary>Commits the pending change (unless locked) and returns the new value.</summary>
    public int Resolve()
    {
        if (pending != 0 && !locked) value = Math.Clamp(value + pending, Min, Max);
        pending = 0;
        return value;
    }

    public void Lock() => locked = true;

    public void UnLock() => locked = false;

    /// <summary>Starts a drift at the outcome's value in units per second.</summary>
    public void StartDrift(Outcome? outco)
    {
        drift = outco;
        drifting = true;
    }

    public void StopDrift()
    {
        drift = null;
        drifting = false;
    }

    /// <summary>Whether the drift waits now.</summary>
    public bool DriftWaits => driftPaused?.Invoke() ?? false;

    /// <summary>Seconds between two drift steps, or null when the drift has nothing to move by.</summary>
    public float? DriftInterval => drift == null || drift.value == 0 ? null : 1f / Math.Abs(drift.value);

    /// <summary>
    /// One drift step: at 0 only a rise moves the value, at 100 only a fall, in between both. The pending
    /// change is clamped again against the new value. Returns the direction moved, 0 when it stayed.
    /// </summary>
    public int DriftStep()
    {
        if (drift == null || drift.value == 0) return 0;
        int s = Math.Sign(drift.value);
        bool moves = value <= Min ? s > 0 : value >= Max ? s < 0 : true;
        if (!moves) return 0;
        value = Math.Clamp(value + s, Min, Max);
        if (value + pending < Min) pending = Min - value;
        if (value + pending > Max) pending = Max - value;
        return s;
    }

    /// <summary>How strongly the skull shows: 0 from 10 to 90, rising to 1 at either end.</summary>
    public float Danger => value < 10 ? (10 - value) / 10f : value > 90 ? (value - 90) / 10f : 0f;
}
