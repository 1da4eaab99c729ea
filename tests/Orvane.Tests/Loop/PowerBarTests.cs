/*
 * Exercises a power bar, the DataAnim behaviour, on a headless host. Each test gets a bar with a
 * starting value from Bar, most set a pending change with SetAdd, and ResolveAddition then turns
 * that change into the new value. Between those two calls addReal and labelText hold the preview.
 * The number on display, dataShown, moves with the host's steps, so most tests step the host
 * before reading it.
 */
using Orvane.Core;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Tests.Platform;

namespace Orvane.Tests.Loop;

public class PowerBarTests
{
    private static (HeadlessHost host, DataAnim bar) Bar(int value)
    {
        (HeadlessHost host, Node root) = TestHost.WithScene();
        DataAnim bar = root.Add(new Node("bar")).AddBehaviour(new DataAnim());
        bar.SetData(value);
        return (host, bar);
    }

    [Theory]
    [InlineData(95, 10, DataDisplay.none, 5, "+5", 100)]
    [InlineData(3, -10, DataDisplay.none, -3, "-3", 0)]
    [InlineData(100, 5, DataDisplay.none, 0, "", 100)]
    [InlineData(50, -7, DataDisplay.hidden, -7, "?", 43)]
    [InlineData(50, 12, DataDisplay.moving, 12, "+12", 62)]
    [InlineData(50, 12, DataDisplay.locked, 0, "", 50)]
    public void A_preview_is_clamped_to_the_bar_and_resolves_by_its_amount(int value, int change, DataDisplay display,
        int previewed, string label, int resolved)
    {
        (HeadlessHost host, DataAnim bar) = Bar(value);
        // For 95 and +10 only 5 fits below 100, so the preview is 5 and the label "+5". A hidden
        // change masks only its label: 50 and -7 still resolve to 43.
        bar.SetAdd(change, display);
        Assert.Equal(previewed, bar.addReal);
        Assert.Equal(label, bar.labelText);
        // A locked display previews 0 yet leaves the bar visible, so visibility cannot be judged
        // from the amount alone.
        Assert.Equal(previewed != 0 || display == DataDisplay.locked, bar.isVisible);
        Assert.Equal(resolved, bar.ResolveAddition());
        host.Step(120);
        Assert.Equal(resolved, bar.dataShown);
        Assert.Equal(0, bar.addReal);
    }

    [Fact]
    public void A_locked_bar_previews_nothing_and_keeps_its_value()
    {
        (_, DataAnim bar) = Bar(40);
        bar.Lock();
        bar.SetAdd(20, DataDisplay.none);
        Assert.Equal(0, bar.addReal);
        Assert.Equal(40, bar.ResolveAddition());
        bar.UnLock();
        bar.SetAdd(20, DataDisplay.none);
        Assert.Equal(60, bar.ResolveAddition());
    }

    [Fact]
    public void A_bar_that_hides_its_previews_shows_a_question_mark_for_plain_changes()
    {
        (_, DataAnim bar) = Bar(50);
        bar.stayHidden = true;
        bar.SetAdd(8, DataDisplay.none);
        Assert.Equal("?", bar.labelText);
        Assert.Equal(58, bar.ResolveAddition());
    }

    [Fact]
    public void An_inactive_bar_shows_no_preview_but_keeps_the_change_pending()
    {
        (_, DataAnim bar) = Bar(50);
        bar.Node.Active = false;
        bar.SetAdd(8, DataDisplay.none);
        Assert.False(bar.isVisible);
        Assert.Equal("", bar.labelText);
        Assert.Equal(8, bar.addReal);
        Assert.Equal(58, bar.ResolveAddition());
        // There was no host step here: with its node inactive, the bar shows the settled value at
        // once.
        Assert.Equal(58, bar.dataShown);
    }

    [Fact]
    public void The_bar_shows_the_power_it_is_bound_to()
    {
        (HeadlessHost host, DataAnim bar) = Bar(50);
        var power = new Power(Variables.people, 30);
        bar.Model = power;
        bar.SetAdd(-40, DataDisplay.none);
        // The bound power holds 30, so -40 is cut to -30 and resolves to 0. The bar's own 50 plays
        // no part once Model is set.
        Assert.Equal(-30, power.pending);
        Assert.Equal(0, bar.ResolveAddition());
        Assert.Equal(0, power.value);
        host.Step(120);
        Assert.Equal(0, bar.dataShown);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(5, 0.5f)]
    [InlineData(10, 0f)]
    [InlineData(90, 0f)]
    [InlineData(95, 0.5f)]
    [InlineData(100, 1f)]
    public void The_skull_shows_near_either_end(int value, float danger)
    {
        (_, DataAnim bar) = Bar(value);
        bar.UpdateDanger();
        // Danger falls in a straight line from 1 at either end to 0 ten points inside: 5 and 95
        // both give 0.5.
        Assert.Equal(danger, bar.danger, 3);
    }
}
