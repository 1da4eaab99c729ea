/*
 * Checks node geometry, colour, parenting and draw order on trees built by hand, without a host.
 * Positions are carried to canvas space with ToCanvas and compared through Near.
 */
using System.Numerics;
using Orvane.Platform.Nodes;

namespace Orvane.Tests.Platform;

public class NodeTests
{
    /// <summary>
    /// Allows a small distance, since rotation brings in rounding errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void PositionIsMeasuredFromTheParentsAnchorWithYUp()
    {
        var parent = new Node("p") { Size = new Vector2(200, 100), Position = new Vector2(10, 20) };
        var centred = parent.Add(new Node("c") { Position = new Vector2(5, 5) });
        var topLeft = parent.Add(new Node("t") { Anchor = new Vector2(0, 1) });
        Near(new Vector2(15, 25), centred.ToCanvas(Vector2.Zero));
        // Anchor (0, 1) is the parent's top left corner: half of 200 to the left of its centre and
        // half of 100 above it.
        Near(new Vector2(10 - 100, 20 + 50), topLeft.ToCanvas(Vector2.Zero));
    }

    [Fact]
    public void PositiveAnglesTurnCounterClockwiseAndScaleApplies()
    {
        var n = new Node("n") { Rotation = 90, Scale = new Vector2(2, 2) };
        Near(new Vector2(0, 2), n.ToCanvas(new Vector2(1, 0)));
        // Size 10 at scale 2 reaches 10 units either side of the centre, so 9 is inside and 11
        // outside.
        n.Size = new Vector2(10, 10);
        Assert.True(n.Contains(new Vector2(9, 0)));
        Assert.False(n.Contains(new Vector2(11, 0)));
    }

    [Fact]
    public void ColourMultipliesDownTheTree()
    {
        var parent = new Node("p") { Color = new Orvane.Platform.Rgba(1, 1, 1, 0.5f) };
        var child = parent.Add(new Node("c") { Color = new Orvane.Platform.Rgba(1, 0, 0, 0.5f) });
        Assert.Equal(new Orvane.Platform.Rgba(1, 0, 0, 0.25f), child.WorldColor);
    }

    [Fact]
    public void ANodeCannotBecomeItsOwnAncestor()
    {
        var a = new Node("a");
        var b = a.Add(new Node("b"));
        // Both the indirect loop, through a child, and the direct one are refused.
        Assert.Throws<InvalidOperationException>(() => b.Add(a));
        Assert.Throws<InvalidOperationException>(() => a.Add(a));
    }

    [Fact]
    public void DrawOrderSortsSiblingsAndKeepsInsertionForTies()
    {
        var p = new Node("p");
        // Added first but drawn last, so insertion order alone would fail the test.
        p.Add(new Node("late") { DrawOrder = 2 });
        p.Add(new Node("first"));
        p.Add(new Node("second"));
        Assert.Equal(["first", "second", "late"], p.ChildrenInDrawOrder().Select(n => n.Name));
    }
}
