using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Low-level drawing through raylib's batch, in window pixels. Colours go out premultiplied: the frame is
/// drawn with premultiplied blending, which keeps the soft edges of pictures and glyphs clean when
/// textures are filtered.
/// </summary>
internal static class Draw
{
    public static Color Premultiplied(Rgba c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(
            (byte)(Math.Clamp(c.R, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.G, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * a * 255f + 0.5f),
            (byte)(a * 255f + 0.5f));
    }

    /// <summary>A textured quad; corners in order top left, bottom left, bottom right, top right.</summary>
    public static void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        Vector2 uvMin, Vector2 uvMax, Color color, List<Vector2>? clip = null)
    {
        if (clip != null)
        {
            ClipVertex[] corners =
            [
                new(tl, uvMin), new(bl, new Vector2(uvMin.X, uvMax.Y)), new(br, uvMax), new(tr, new Vector2(uvMax.X, uvMin.Y)),
            ];
            Fan(texture, Clipping.Cut(corners, clip), color);
            return;
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Untextured triangles, three points each, already in pixels; cut to the clip when there is one.</summary>
    public static void Triangles(ReadOnlySpan<Vector2> points, Color color, List<Vector2>? clip = null)
    {
        if (points.Length < 3) return;
        if (clip != null)
        {
            uint blank = Rlgl.GetTextureIdDefault();
            var tri = new ClipVertex[3];
            Vector2 uv = new(0.5f, 0.5f);
            for (int i = 0; i + 2 < points.Length; i += 3)
            {
                tri[0] = new ClipVertex(points[i], uv);
                tri[1] = new ClipVertex(points[i + 1], uv);
                tri[2] = new ClipVertex(points[i + 2], uv);
                Fan(blank, Clipping.Cut(tri, clip), color);
            }
            return;
        }
        const int chunk = 3 * 1024;
        for (int start = 0; start + 2 < points.Length; start += chunk)
        {
            int count = Math.Min(chunk, points.Length - start) / 3 * 3;
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int i = start; i < start + count; i++)
            {
                Rlgl.TexCoord2f(0.5f, 0.5f);
                Rlgl.Vertex2f(points[i].X, points[i].Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// A convex polygon with texture coordinates, drawn as a fan of triangles. Each triangle goes out as a
    /// quad with its last corner twice, as raylib draws textured triangles: starting a batch of another
    /// mode would drop the texture for the default one.
    /// </summary>
    private static void Fan(uint texture, List<ClipVertex> polygon, Color color)
    {
        if (polygon.Count < 3) return;
        Rlgl.CheckRenderBatchLimit(4 * (polygon.Count - 2));
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < polygon.Count; i++)
        {
            foreach (ClipVertex v in (ReadOnlySpan<ClipVertex>)[polygon[0], polygon[i], polygon[i + 1], polygon[i + 1]])
            {
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
