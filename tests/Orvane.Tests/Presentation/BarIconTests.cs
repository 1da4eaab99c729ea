/*
 * Builds single gauge bars on an empty scene and checks the geometry and colours of their icons.
 * One test covers the lit icon seen through a clipping window whose height follows the value, the
 * other the skull's disc near the ends of the range. Each sets the value first and then steps long
 * enough for the animation to settle before measuring.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Tests.Presentation;

public class BarIconTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(50)]
    [InlineData(97)]
    [InlineData(100)]
    public void The_icon_is_lit_up_to_the_level_and_dark_above(int value)
    {
        var (host, root) = Platform.TestHost.WithScene();
        var bar = BarBuilder.Build(root, Variables.people, Vector2.Zero);
        bar.SetData(value);
        host.StepSeconds(0.7);

        Node dark = bar.Node.Find("icon")!;
        Node lit = bar.Node.Find("iconLit")!;
        Node window = bar.iconFill!;
        Assert.Equal(ClipKind.Rectangle, window.Clip);
        Assert.Equal(BarBuilder.EmptyIcon, dark.Color);
        // The window rises from the icon's foot to the level; the lit icon inside it never moves.
        Assert.Equal(BarBuilder.Icon * value / 100f, window.Size.Y, 2);
        // Compares canvas positions: the window's origin must sit half an icon below the dark
        // icon's centre, so a change of level moves only the top edge.
        Assert.Equal(dark.ToCanvas(new Vector2(0, -BarBuilder.Icon / 2)).Y, window.ToCanvas(new Vector2(0, 0)).Y, 2);
        Assert.Equal(dark.ToCanvas(Vector2.Zero), lit.ToCanvas(Vector2.Zero));
        Assert.True(window.Color.A > 0.9f, "the lit part is shown at full strength");
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(98, true)]
    [InlineData(50, false)]
    public void The_skull_shows_on_a_red_disc_near_either_end(int value, bool shown)
    {
        var (host, root) = Platform.TestHost.WithScene();
        var bar = BarBuilder.Build(root, Variables.economy, Vector2.Zero);
        bar.SetData(value);
        bar.UpdateDanger();
        host.StepSeconds(1.1);

        // The disc takes nine tenths of the skull's alpha, so a skull at 0.01 in mid-range leaves
        // the disc at 0.009.
        Assert.Equal(bar.SkullColor.A * 0.9f, bar.skullBack!.Color.A, 2);
        Assert.Equal(shown, bar.skullBack.Color.A > 0.5f);
        Assert.Equal(DataAnim.Loss.R, bar.skullBack.Color.R);
    }
}
