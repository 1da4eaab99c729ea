/*
 * Tests polygon clipping from the bare geometry up to the node tree. Intersect and Cut are checked
 * on plain squares, LocalOutline on the shape a single node contributes, and CanvasRegion on the
 * overlap of nested clips. Results are mostly compared by area, which does not depend on the
 * vertex a polygon starts from or on its winding. The last test ties the region to hit testing,
 * where a clipped part of a button must not respond.
 */
using System.Numerics;
using Orvane.Platform.Nodes;

namespace Orvane.Tests.Platform;

public class ClippingTests
{
    /// <summary>
    /// Shoelace formula: the cross products of neighbouring corners are summed, with the modulo
    /// joining the last corner to the first. A 10 x 10 square sums to 200 and halves to 100. Abs
    /// makes the winding irrelevant, and an empty list gives 0.
    /// </summary>
    private static float Area(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++) a += p[i].X * p[(i + 1) % p.Count].Y - p[(i + 1) % p.Count].X * p[i].Y;
        return MathF.Abs(a) / 2;
    }

    private static List<Vector2> Square(float x, float y, float side) =>
        [new(x, y), new(x + side, y), new(x + side, y + side), new(x, y + side)];

    /// <summary>A 10 x 10 square cut by clips around, across, inside and apart from it, either way round.</summary>
    [Theory]
    [InlineData(-5f, -5f, 20f, false, 100f)]  // the clip holds it whole
    [InlineData(5f, 0f, 10f, false, 50f)]     // the right half
    [InlineData(5f, 5f, 10f, true, 25f)]      // a corner, clip wound clockwise
    [InlineData(2f, 2f, 4f, false, 16f)]      // the clip inside it
    [InlineData(20f, 20f, 5f, false, 0f)]     // apart: nothing left
    public void AConvexPolygonIsCutToTheClip(float cx, float cy, float side, bool clockwise, float area)
    {
        List<Vector2> clip = Square(cx, cy, side);
        if (clockwise) clip.Reverse();
        List<Vector2> cut = Clipping.Intersect(Square(0, 0, 10), clip);
        Assert.Equal(area, Area(cut), 3);
        // A degenerate sliver would also have area 0, so the list itself must be empty.
        if (area == 0) Assert.Empty(cut);
        Assert.All(cut, p => Assert.True(p.X >= Math.Max(0, cx) - 1e-4 && p.X <= Math.Min(10, cx + side) + 1e-4, $"{p} lies in both"));
    }

    [Fact]
    public void TextureCoordinatesFollowTheCut()
    {
        ClipVertex[] quad = [new(new(0, 0), new(0, 0)), new(new(10, 0), new(1, 0)), new(new(10, 10), new(1, 1)), new(new(0, 10), new(0, 1))];
        // The clip spans x 5 to 25 and y -1 to 19, so it cuts the left half away and leaves top
        // and bottom alone. The two new corners at x = 5 must get an interpolated U of 0.5.
        List<ClipVertex> cut = Clipping.Cut(quad, Square(5, -1, 20));
        Assert.Equal(4, cut.Count);
        Assert.All(cut, v => Assert.Equal(v.Position.X / 10f, v.Uv.X, 4));
        Assert.All(cut, v => Assert.Equal(v.Position.Y / 10f, v.Uv.Y, 4));
        Assert.Contains(cut, v => Math.Abs(v.Uv.X - 0.5f) < 1e-4);
    }

    /// <summary>
    /// Rounding replaces four r x r corner squares with quarter circles, which removes (4 - pi) * r
    /// * r. Radius 10 leaves about 5914 of 6000; radius 500 is held to 30 and leaves about 5227.
    /// The 36 points are nine per corner, and since straight segments only approximate the arcs,
    /// the area is allowed 1% of error.
    /// </summary>
    [Theory]
    [InlineData(ClipKind.Rectangle, 0f, 4, 100f * 60f)]
    [InlineData(ClipKind.Rounded, 10f, 36, 100f * 60f - (4f - MathF.PI) * 100f)]
    [InlineData(ClipKind.Rounded, 500f, 36, 100f * 60f - (4f - MathF.PI) * 900f)]  // the radius is held to half the short side
    public void AClipOutlineIsTheNodesRectangleWithItsCorners(ClipKind kind, float radius, int corners, float area)
    {
        var n = new Node("window") { Size = new Vector2(100, 60), Clip = kind, ClipRadius = radius };
        List<Vector2> outline = Clipping.LocalOutline(n);
        Assert.Equal(corners, outline.Count);
        Assert.Equal(area, Area(outline), area * 0.01f);
        Assert.Empty(Clipping.LocalOutline(new Node("plain") { Size = new Vector2(100, 60) }));
    }

    [Fact]
    public void ClipsNestTurnWithTheirNodeAndHidePointsFromHitTests()
    {
        var root = new Node("root");
        var outer = root.Add(new Node("outer") { Size = new Vector2(100, 100), Clip = ClipKind.Rectangle, Rotation = 45 });
        var inner = outer.Add(new Node("inner") { Size = new Vector2(60, 200), Position = new Vector2(40, 0), Clip = ClipKind.Rectangle });
        var button = inner.Add(new Node("button") { Size = new Vector2(40, 40), Position = new Vector2(0, 60), HitTarget = true });

        // Inner alone covers x 10 to 70 and y -100 to 100 in outer's units; outer ends at 50 both
        // ways, which leaves 40 x 100. The button's own size plays no part.
        List<Vector2> region = Clipping.CanvasRegion(button)!;
        // The overlap of the two, in outer's units: x 10 to 50, y -50 to 50, turned with outer.
        Assert.Equal(4000f, Area(region), 1);
        Assert.All(region, p => Assert.InRange(outer.FromCanvas(p).X, 10f - 1e-3f, 50f + 1e-3f));
        // In outer's units the button covers x 20 to 60 and y 40 to 80, so both points lie on it
        // and just the clip at y = 50 separates them.
        Vector2 inside = outer.ToCanvas(new Vector2(30, 45));
        Vector2 cut = outer.ToCanvas(new Vector2(30, 70)); // inside the button, outside outer
        Assert.True(button.Contains(inside));
        Assert.False(button.Contains(cut), "a clip above hides that part of the button from the pointer");
        Assert.True(Clipping.Shows(button, inside));
        // Null means that no clip applies, while the empty list below means that the clips leave
        // nothing visible.
        Assert.Null(Clipping.CanvasRegion(root));

        // Inner now starts at x = 270, far beyond outer's edge at 50, so even the button's centre
        // stops being hit.
        inner.Position = new Vector2(300, 0);
        Assert.Empty(Clipping.CanvasRegion(button)!);
        Assert.False(button.Contains(button.ToCanvas(Vector2.Zero)));
    }
}
