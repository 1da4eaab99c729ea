using System.Numerics;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Outlines and triangles of the flat shapes, in the node's own units (y up). Curves get enough segments
/// for the size they are drawn at, given as pixels per unit.
/// </summary>
internal static class ShapeGeometry
{
    public static int Segments(float radiusPixels, float turn) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(Math.Max(1f, radiusPixels)) * 4f * turn), 3, 256);

    /// <summary>The outline of a rounded rectangle, counter-clockwise, 4 x (segments + 1) points whatever the radius.</summary>
    public static List<Vector2> RoundedRect(Vector2 min, Vector2 size, float radius, int seg)
    {
        size = Vector2.Max(size, Vector2.Zero);
        radius = Math.Clamp(radius, 0f, Math.Min(size.X, size.Y) / 2f);
        var pts = new List<Vector2>(4 * (seg + 1));
        Vector2 max = min + size;
        (Vector2 Centre, float From)[] corners =
        [
            (new Vector2(max.X - radius, min.Y + radius), -90f),
            (new Vector2(max.X - radius, max.Y - radius), 0f),
            (new Vector2(min.X + radius, max.Y - radius), 90f),
            (new Vector2(min.X + radius, min.Y + radius), 180f),
        ];
        foreach (var (c, from) in corners)
        {
            for (int i = 0; i <= seg; i++)
            {
                float a = (from + 90f * i / seg) * MathF.PI / 180f;
                pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return pts;
    }

    public static List<Vector2> Ellipse(Vector2 centre, Vector2 radii, int seg)
    {
        radii = Vector2.Max(radii, Vector2.Zero);
        var pts = new List<Vector2>(seg);
        for (int i = 0; i < seg; i++)
        {
            float a = 2 * MathF.PI * i / seg;
            pts.Add(centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
        }
        return pts;
    }

    /// <summary>Triangles filling a convex outline, as a fan from its centre.</summary>
    public static void Fill(List<Vector2> outline, List<Vector2> triangles)
    {
        if (outline.Count < 3) return;
        Vector2 c = Vector2.Zero;
        foreach (Vector2 p in outline) c += p;
        c /= outline.Count;
        for (int i = 0; i < outline.Count; i++)
        {
            triangles.Add(c);
            triangles.Add(outline[i]);
            triangles.Add(outline[(i + 1) % outline.Count]);
        }
    }

    /// <summary>Triangles of the band between an outline and the same outline moved inward by width.</summary>
    public static void Stroke(List<Vector2> outer, List<Vector2> inner, List<Vector2> triangles)
    {
        int n = Math.Min(outer.Count, inner.Count);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            triangles.Add(outer[i]); triangles.Add(outer[j]); triangles.Add(inner[i]);
            triangles.Add(inner[i]); triangles.Add(outer[j]); triangles.Add(inner[j]);
        }
    }

    /// <summary>
    /// A ring (or disc when inner is 0) filled over a share of its turn from a start angle (degrees,
    /// counter-clockwise from the right), clockwise or not.
    /// </summary>
    public static void RadialFill(Vector2 centre, Vector2 radii, float innerShare, float amount, float startDeg,
        bool clockwise, float pixelsPerUnit, List<Vector2> triangles)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        int seg = Math.Max(1, Segments(Math.Max(radii.X, radii.Y) * pixelsPerUnit, amount));
        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        innerShare = Math.Clamp(innerShare, 0f, 0.999f);
        Vector2 At(float deg, float share)
        {
            float a = deg * MathF.PI / 180f;
            return centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * share;
        }
        for (int i = 0; i < seg; i++)
        {
            float a0 = startDeg + sweep * i / seg, a1 = startDeg + sweep * (i + 1) / seg;
            Vector2 o0 = At(a0, 1), o1 = At(a1, 1);
            if (innerShare <= 0f)
            {
                triangles.Add(centre); triangles.Add(o0); triangles.Add(o1);
                continue;
            }
            Vector2 i0 = At(a0, innerShare), i1 = At(a1, innerShare);
            triangles.Add(o0); triangles.Add(o1); triangles.Add(i0);
            triangles.Add(i0); triangles.Add(o1); triangles.Add(i1);
        }
    }
}
