/*
 * Follows one gauge bar through its life: previewing a change, resolving it, drifting over time,
 * locking, and losing its colour. SetAdd shows a preview, ResolveAddition commits it and returns
 * the new value at once, and the displayed number and fill then count towards it over the
 * following frames. Several tests interrupt that count, since label, dot and value are animated
 * separately and must still agree at the end.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Platform.Hosting;
using Orvane.Presentation;

namespace Orvane.Tests.Presentation;

public class DataAnimViewTests
{
    private static (HeadlessHost host, DataAnim bar) Bar(int value)
    {
        var (host, root) = Platform.TestHost.WithScene();
        var bar = BarBuilder.Build(root, Variables.church, Vector2.Zero);
        bar.SetData(value);
        host.Step();
        return (host, bar);
    }

    /// <summary>
    /// The label shows the change that fits, not the one asked for: 95 with +10 stops at 100 and
    /// reads +5, and 3 with -10 stops at 0 and reads -3.
    /// </summary>
    [Theory]
    [InlineData(95, 10, "+5", 100)]
    [InlineData(3, -10, "-3", 0)]
    [InlineData(50, 12, "+12", 62)]
    public void Preview_is_clamped_to_the_bar_and_the_fill_counts_to_the_resolved_value(int start, int change, string label, int end)
    {
        var (host, bar) = Bar(start);
        bar.SwitchGauge(false);
        bar.SetAdd(change, DataDisplay.none);
        host.StepSeconds(0.5);
        Assert.Equal(label, bar.add!.Text);
        Assert.Equal(-bar.shownAdd, bar.LabelY, 1);
        Assert.Equal(change > 0 ? DataAnim.Gain : DataAnim.Loss, bar.LabelColor);

        Assert.Equal(end, bar.ResolveAddition());
        host.StepSeconds(3);
        Assert.Equal(end, bar.dataShown);
        Assert.Equal(end.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.amount!.Text);
        // The fill's top edge stands at the level inside its rounded window, however low the level.
        Assert.Equal(-BarBuilder.FillHeight / 2 + BarBuilder.FillHeight * end / 100f, bar.gaugeGra!.Position.Y + bar.gaugeGra.Size.Y, 2);
        Assert.Equal(Orvane.Platform.Nodes.ClipKind.Rounded, bar.gaugeGra.Parent!.Clip);
        // The gauge shifts 0.4 units per point: -40 at 0, -15.2 at 62 and 0 at 100.
        Assert.Equal(end * 0.4f - 40, bar.gauge!.Position.Y, 2);
        Assert.Equal(-bar.hiddenAdd, bar.LabelY, 1);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    [InlineData(0.3)]
    public void A_preview_cleared_while_the_answer_counts_leaves_no_dot(double clearedAfter)
    {
        // A keyboard answer: the next card comes upright while the answered card's change still counts.
        var (host, bar) = Bar(50);
        bar.SetAdd(12, DataDisplay.none);
        host.StepSeconds(0.5);
        bar.ResolveAddition();
        host.StepSeconds(clearedAfter);
        // Clearing the preview must not cancel the hiding of the label that the resolved answer
        // still owes, whether it comes at once or during the count.
        bar.SetAdd(0, DataDisplay.none);
        host.StepSeconds(3);
        Assert.False(bar.isVisible);
        Assert.Equal(-bar.hiddenAdd, bar.LabelY, 1);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.2)]
    [InlineData(0.5)]
    public void Resolving_nothing_while_the_answer_counts_lets_its_label_hide(double resolvedAfter)
    {
        // The next card's load outcomes resolve every bar while the answered change still counts.
        var (host, bar) = Bar(50);
        bar.SetAdd(-10, DataDisplay.none);
        host.StepSeconds(0.5);
        bar.ResolveAddition();
        host.StepSeconds(resolvedAfter);
        // The change is applied once: a second call with nothing new pending returns 40 again, not
        // 30, even while the display still counts down.
        Assert.Equal(40, bar.ResolveAddition());
        host.StepSeconds(3);
        Assert.Equal((false, 40), (bar.isVisible, bar.dataShown));
        Assert.Equal(-bar.hiddenAdd, bar.LabelY, 1);
    }

    /// <summary>
    /// At 100 a gain of 8 clamps to zero, which is treated as no preview: the label stays at its
    /// hidden height and the dot stays transparent.
    /// </summary>
    [Fact]
    public void Preview_that_clamps_to_nothing_shows_no_label()
    {
        var (host, bar) = Bar(100);
        bar.SetAdd(8, DataDisplay.none);
        host.StepSeconds(0.5);
        Assert.Equal(-bar.hiddenAdd, bar.LabelY, 1);
        Assert.Equal(0f, bar.arrow!.Color.A, 3);
    }

    [Fact]
    public void Hidden_preview_reads_a_question_mark_in_grey_but_resolves_its_amount()
    {
        var (host, bar) = Bar(40);
        bar.SwitchGauge(false);
        bar.SetAdd(-7, DataDisplay.hidden);
        host.StepSeconds(0.5);
        Assert.Equal("?", bar.add!.Text);
        Assert.Equal(DataAnim.Unknown, bar.LabelColor);
        // Hiding affects only the display; the full change still counts, 40 - 7 = 33.
        Assert.Equal(33, bar.ResolveAddition());
    }

    /// <summary>
    /// The size depends on the magnitude of the change, so a loss of 20 gets the large dot just as
    /// a gain of 15 does.
    /// </summary>
    [Theory]
    [InlineData(14, 6f)]
    [InlineData(15, 11f)]
    [InlineData(-20, 11f)]
    public void Preview_dot_is_large_from_fifteen_units(int change, float size)
    {
        var (host, bar) = Bar(50);
        bar.SetAdd(change, DataDisplay.none);
        host.StepSeconds(0.5);
        Assert.Equal(new Vector2(size, size), bar.ArrowSize);
        Assert.Equal(1f, bar.arrow!.Color.A, 2);
    }

    [Fact]
    public void Locked_bar_hides_its_frame_shows_the_lock_and_keeps_its_value()
    {
        var (host, bar) = Bar(50);
        bar.Lock();
        host.Step();
        Assert.False(bar.mask!.Active);
        Assert.True(bar.lockIcon!.Active);
        // A change offered while locked is discarded, so resolving returns the old 50 and not 60.
        bar.SetAdd(10, DataDisplay.none);
        Assert.Equal(50, bar.ResolveAddition());
        bar.UnLock();
        host.Step();
        Assert.True(bar.mask.Active);
        Assert.False(bar.lockIcon.Active);
    }

    /// <summary>
    /// Alpha depends on the distance to the nearer end: 1 at the end itself, 0.01 from ten units
    /// inwards, and halfway between, 0.505, at five. It stops at 0.01 rather than zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(100, 1f)]
    [InlineData(5, 0.505f)]
    [InlineData(10, 0.01f)]
    [InlineData(50, 0.01f)]
    [InlineData(90, 0.01f)]
    public void Skull_fades_with_the_danger(int value, float alpha)
    {
        var (host, bar) = Bar(value);
        bar.UpdateDanger();
        host.StepSeconds(1.1);
        Assert.Equal(alpha, bar.SkullColor.A, 2);
        Assert.Equal(alpha, bar.skull!.Color.A, 2);
    }

    [Fact]
    public void Drift_of_two_a_second_moves_one_unit_every_half_second_and_stops_at_the_edge()
    {
        var (host, bar) = Bar(97);
        bar.Move(new Outcome(Variables.church, 2, false));
        // This short first step shows the icon and also moves the later checks just past each
        // half-second tick, at 0.53 and 1.03 seconds, so they do not fall on the boundary.
        host.StepSeconds(0.03);
        Assert.True(bar.moveIcon!.Active);
        Assert.Equal("ui/drift_up", bar.moveIcon.Picture);
        host.StepSeconds(0.5);
        Assert.Equal(98, bar.dataReal);
        host.StepSeconds(0.5);
        Assert.Equal(99, bar.dataReal);
        host.StepSeconds(3);
        Assert.Equal(100, bar.dataReal);
        Assert.Equal(100, bar.dataShown);
        bar.Stop();
        Assert.False(bar.moveIcon.Active);
    }

    [Fact]
    public void Drift_waits_while_a_menu_is_open()
    {
        var f = new InputFixture(Inputs.mouse);
        var bar = BarBuilder.Build(f.root, Variables.people, Vector2.Zero);
        bar.SetData(50);
        f.host.Step();
        f.input.isInMenu = true;
        bar.Move(new Outcome(Variables.people, -4, false));
        f.host.StepSeconds(3);
        Assert.Equal(50, bar.dataReal);
        f.input.isInMenu = false;
        f.host.StepSeconds(1.3);
        // The 1 s wait that saw the menu ends first, then a unit every quarter second.
        Assert.InRange(bar.dataReal, 45, 49);
        Assert.Equal("ui/drift_down", bar.moveIcon!.Picture);
    }

    [Fact]
    public void Whitened_during_the_memento_and_coloured_again_after()
    {
        var (host, bar) = Bar(50);
        host.StepSeconds(0.5);
        Assert.Equal(bar.normCol.ToString(), bar.gaugeGra!.Color.ToString());
        // False fades the frame to Faded and switches the fill off entirely, so turning colour
        // back on must both reactivate the fill and restore normCol.
        bar.ShowDataCol(false);
        host.StepSeconds(0.1);
        Assert.Equal(DataAnim.Faded.ToString(), bar.mask!.Color.ToString());
        Assert.False(bar.gaugeGra.Active);
        bar.ShowDataCol(true);
        host.StepSeconds(0.7);
        Assert.Equal(bar.normCol.ToString(), bar.gaugeGra.Color.ToString());
        Assert.True(bar.gaugeGra.Active);
    }

    [Fact]
    public void Drift_remembered_while_disabled_starts_when_enabled()
    {
        var (host, bar) = Bar(50);
        bar.Node.Active = false;
        // Move arrives while the node is inactive and nothing can run, so the bar has to keep the
        // outcome and start the drift itself on activation, without a second call.
        bar.Move(new Outcome(Variables.church, 4, false));
        host.StepSeconds(1);
        Assert.Equal(50, bar.dataReal);
        bar.Node.Active = true;
        host.StepSeconds(1.1);
        Assert.True(bar.dataReal > 50);
    }
}
