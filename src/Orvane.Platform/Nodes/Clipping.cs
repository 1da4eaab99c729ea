using System.Numerics;

namespace Orvane.Platform.Nodes;

/// <summary>
/// The geometry of clips. Every clip, a rectangle or a rounded one, turned and scaled as its node is, is a
/// convex polygon, and so is the overlap of several; whatever is drawn is cut to that polygon, so one rule
/// serves masks, scroll views and lists, in the window and in tests alike.
/// </summary>
public static class Clipping
{
    /// <summary>Segments of each rounded corner of a clip outline.</summary>
    public const int CornerSegments = 8;

    /// <summary>The node's clip outline in its own units, counter-clockwise; empty when the node does not clip.</summary>
    public static List<Vector2> LocalOutline(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var points = new List<Vector2>();
        if (node.Clip == ClipKind.None) return points;
        (Vector2 min, Vector2 size) = node.LocalRect;
        Vector2 max = min + size;
        float r = node.Clip == ClipKind.Rounded ? Math.Clamp(node.ClipRadius, 0f, Math.Min(size.X, size.Y) / 2) : 0f;
        if (r <= 0)
        {
            points.AddRange([min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)]);
            return points;
        }
        // Corner centres counter-clockwise from the bottom right, each with the quarter turn it sweeps.
        (Vector2 Centre, float From)[] corners =
        [
            (new Vector2(max.X - r, min.Y + r), -90f),
            (new Vector2(max.X - r, max.Y - r), 0f),
            (new Vector2(min.X + r, max.Y - r), 90f),
            (new Vector2(min.X + r, min.Y + r), 180f),
        ];
        foreach ((Vector2 c, float from) in corners)
            for (int i = 0; i <= CornerSegments; i++)
            {
                float a = (from + 90f * i / CornerSegments) * MathF.PI / 180f;
                points.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        return points;
    }

    /// <summary>The node's clip outline in canvas units; empty when the node does not clip.</summary>
    public static List<Vector2> CanvasOutline(Node node)
    {
        List<Vector2> local = LocalOutline(node);
        Matrix3x2 world = node.WorldMatrix;
        for (int i = 0; i < local.Count; i++) local[i] = Vector2.Transform(local[i], world);
        return local;
    }

    /// <summary>
    /// Where the node may draw, in canvas units: the overlap of its own clip and its ancestors' clips; null
    /// when nothing clips it, empty when the clips leave it no room at all.
    /// </summary>
    public static List<Vector2>? CanvasRegion(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        List<Vector2>? region = null;
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (n.Clip == ClipKind.None) continue;
            List<Vector2> outline = CanvasOutline(n);
            region = region == null ? outline : Intersect(region, outline);
            if (region.Count == 0) return region;
        }
        return region;
    }

    /// <summary>True when no clip of the node or its ancestors hides the canvas point.</summary>
    public static bool Shows(Node node, Vector2 canvasPoint)
    {
        List<Vector2>? region = CanvasRegion(node);
        return region == null || (region.Count >= 3 && Inside(region, canvasPoint));
    }

    /// <summary>The part of one convex polygon inside another (both in the same units, either winding).</summary>
    public static List<Vector2> Intersect(IReadOnlyList<Vector2> subject, IReadOnlyList<Vector2> clip)
    {
        ArgumentNullException.ThrowIfNull(subject);
        var vertices = new List<ClipVertex>(subject.Count);
        foreach (Vector2 p in subject) vertices.Add(new ClipVertex(p, Vector2.Zero));
        List<ClipVertex> cut = Cut(vertices, clip);
        return cut.ConvertAll(v => v.Position);
    }

    /// <summary>
    /// Cuts a convex polygon to a convex clip polygon (Sutherland and Hodgman), carrying texture coordinates
    /// along the cut edges; an empty list when nothing of it is inside.
    /// </summary>
    public static List<ClipVertex> Cut(IReadOnlyList<ClipVertex> subject, IReadOnlyList<Vector2> clip)
    {
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Count < 3) return [];
        float winding = MathF.Sign(SignedArea(clip));
        if (winding == 0) return [];
        // Most of what is drawn lies wholly inside its clip or wholly outside one edge: no cut to make.
        bool allInside = true;
        for (int e = 0; e < clip.Count; e++)
        {
            Vector2 a = clip[e], b = clip[(e + 1) % clip.Count];
            int outside = 0;
            for (int i = 0; i < subject.Count; i++)
                if (Side(a, b, subject[i].Position) * winding < 0) outside++;
            if (outside == subject.Count) return [];
            if (outside > 0) allInside = false;
        }
        var output = new List<ClipVertex>(subject);
        if (allInside) return output.Count >= 3 ? output : [];
        var input = new List<ClipVertex>(output.Count + 4);
        for (int e = 0; e < clip.Count && output.Count > 0; e++)
        {
            Vector2 a = clip[e], b = clip[(e + 1) % clip.Count];
            (input, output) = (output, input);
            output.Clear();
            for (int i = 0; i < input.Count; i++)
            {
                ClipVertex cur = input[i], prev = input[(i + input.Count - 1) % input.Count];
                float dc = Side(a, b, cur.Position) * winding, dp = Side(a, b, prev.Position) * winding;
                if (dc >= 0)
                {
                    if (dp < 0) output.Add(Cross(prev, cur, dp, dc));
                    output.Add(cur);
                }
                else if (dp >= 0)
                {
                    output.Add(Cross(prev, cur, dp, dc));
                }
            }
        }
        return output.Count >= 3 ? output : [];
    }

    private static bool Inside(IReadOnlyList<Vector2> polygon, Vector2 p)
    {
        float winding = MathF.Sign(SignedArea(polygon));
        for (int e = 0; e < polygon.Count; e++)
            if (Side(polygon[e], polygon[(e + 1) % polygon.Count], p) * winding < -1e-4f) return false;
        return winding != 0;
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static ClipVertex Cross(ClipVertex p, ClipVertex q, float dp, float dq)
    {
        float t = dp / (dp - dq);
        return new ClipVertex(Vector2.Lerp(p.Position, q.Position, t), Vector2.Lerp(p.Uv, q.Uv, t));
    }

    private static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        float area = 0;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }
}
