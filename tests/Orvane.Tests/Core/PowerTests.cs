/*
 * Follows the value of a Power through a preview, a decision and a drift. Preview cuts a change to
 * what fits between 0 and 100 and leaves the part that will count in pending; Resolve applies
 * pending, returns the new value and sets pending back to 0. Drift moves the value by single steps
 * and fits pending to the new value again.
 */
using Orvane.Core;

namespace Orvane.Tests.Core;

public class PowerTests
{
    [Theory]
    // value, change, display, locked, stayHidden -> shown amount, pending, hidden, resolved
    [InlineData(95, 10, DataDisplay.none, false, false, 5, 5, false, 100)]
    [InlineData(3, -10, DataDisplay.none, false, false, -3, -3, false, 0)]
    [InlineData(100, 5, DataDisplay.none, false, false, 0, 0, false, 100)]
    [InlineData(50, -7, DataDisplay.hidden, false, false, -7, -7, true, 43)]
    [InlineData(50, 8, DataDisplay.none, false, true, 8, 8, true, 58)]
    [InlineData(50, 12, DataDisplay.moving, false, false, 12, 12, false, 62)]
    [InlineData(50, 12, DataDisplay.locked, false, false, 12, 0, false, 50)]
    [InlineData(40, 20, DataDisplay.none, true, false, 20, 0, false, 40)]
    public void A_preview_is_clamped_and_resolves_by_its_pending_amount(int value, int change, DataDisplay display,
        bool locked, bool stayHidden, int shown, int pending, bool hidden, int resolved)
    {
        var power = new Power(Variables.church, value) { locked = locked, stayHidden = stayHidden };
        // The order matters: Preview sets pending and hidden, and Resolve clears pending. From 95
        // a change of 10 shows 5 and resolves to 100. For the two locked rows the amount is still
        // shown, but pending is 0 and the value stays.
        Assert.Equal(shown, power.Preview(change, display));
        Assert.Equal(pending, power.pending);
        Assert.Equal(hidden, power.hidden);
        Assert.Equal(resolved, power.Resolve());
        Assert.Equal(0, power.pending);
    }

    [Fact]
    public void A_preview_shown_as_locked_drops_an_earlier_pending_amount()
    {
        var power = new Power(Variables.economy);
        power.Preview(10, DataDisplay.none);
        // The second preview replaces the first, so neither 10 is applied and the starting value
        // of 50 remains.
        power.Preview(10, DataDisplay.locked);
        Assert.Equal(50, power.Resolve());
    }

    [Fact]
    public void Locking_after_the_preview_keeps_the_value_through_the_decision()
    {
        var power = new Power(Variables.kingdom, 40);
        power.Preview(20, DataDisplay.none);
        power.Lock();
        Assert.Equal(40, power.Resolve());
        power.UnLock();
        // A new preview is made after unlocking. The result of 60 also shows that the 20 from
        // before the lock is not added a second time.
        power.Preview(20, DataDisplay.none);
        Assert.Equal(60, power.Resolve());
    }

    /// <summary>
    /// A step is one point whatever the drift's size: 2 moves 50 to 51 and -3 moves it to 49. At 95
    /// with 5 pending, the step to 96 leaves room for only 4.
    /// </summary>
    [Theory]
    // value, drift, pending before -> direction moved, value after, pending after
    [InlineData(50, 2f, 0, 1, 51, 0)]
    [InlineData(50, -3f, 0, -1, 49, 0)]
    [InlineData(100, 2f, 0, 0, 100, 0)]
    [InlineData(0, -2f, 0, 0, 0, 0)]
    [InlineData(0, 2f, 0, 1, 1, 0)]
    [InlineData(100, -2f, 0, -1, 99, 0)]
    [InlineData(95, 1f, 5, 1, 96, 4)]
    [InlineData(5, -1f, -5, -1, 4, -4)]
    [InlineData(50, 0f, 0, 0, 50, 0)]
    public void A_drift_step_stays_within_the_ends_and_clamps_the_pending_change_again(int value, float drift, int pending,
        int moved, int after, int pendingAfter)
    {
        var power = new Power(Variables.people, value) { pending = pending };
        power.StartDrift(new Outcome(Variables.people, drift, false));
        Assert.Equal(moved, power.DriftStep());
        Assert.Equal(after, power.value);
        Assert.Equal(pendingAfter, power.pending);
    }

    /// <summary>
    /// The interval is one over the absolute drift, so -4 gives 0.25 seconds. A drift of 0 has no
    /// interval, hence null, the same as after StopDrift.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(-4f, 0.25f)]
    [InlineData(0f, null)]
    public void A_drift_steps_once_every_one_over_its_speed_seconds(float drift, float? interval)
    {
        var power = new Power(Variables.church);
        power.StartDrift(new Outcome(Variables.church, drift, false));
        Assert.Equal(interval, power.DriftInterval);
        power.StopDrift();
        Assert.Null(power.DriftInterval);
        Assert.False(power.drifting);
    }
}
