/*
 * Render builds the canvas-to-pixel matrix and sends each root through DrawTree, which walks depth
 * first and hands matrix, colour and clip down as parameters. By node type it calls DrawPicture,
 * DrawText or DrawShape, which work out corners in window pixels and pass them to Draw. The clip
 * field and the two triangle buffers are scratch state shared by these methods, so drawing must
 * not be re-entered or run on two threads.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Orvane.Desktop.Text;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Draws the node trees into the raylib window: each node's transform from its units to window pixels
/// goes through the screen's canvas scaler (canvas origin at the centre, y up); colours multiply down
/// the tree and a node whose colour is fully transparent hides its subtree. Pictures come from the
/// picture cache, text from the font set, shapes are triangles built at the size they are drawn.
/// Call <see cref="Render"/> between raylib's BeginDrawing and EndDrawing.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Shear of synthesised italics: horizontal shift per unit of height.</summary>
    private const float ItalicShear = 0.2f;
    /// <summary>Offset of the second pass of synthesised bold, in ems.</summary>
    private const float BoldOffset = 0.035f;

    /// <summary>
    /// Keyed weakly by node, so a cached layout does not keep a discarded node alive and goes away
    /// with it.
    /// </summary>
    private readonly ConditionalWeakTable<TextNode, LayoutCache> layouts = [];
    private readonly List<Vector2> localTriangles = [];
    /// <summary>
    /// Grows when a shape needs more and never shrinks; only the part filled for the current shape
    /// is valid.
    /// </summary>
    private Vector2[] pixelTriangles = new Vector2[256];
    /// <summary>The clip of the node being drawn, in window pixels; null when nothing clips it.</summary>
    private List<Vector2>? clip;

    public RaylibRenderer(ResourceStore resources, FontCatalog fonts, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Fonts = new FontSet(fonts, log);
        Pictures = new PictureCache(resources, log);
    }

    public FontSet Fonts { get; }
    public PictureCache Pictures { get; }
    /// <summary>Nodes drawn in the last frame.</summary>
    public int NodesDrawn { get; private set; }

    /// <summary>
    /// The last layout of one text node with the text and settings it was made from; a null Block
    /// means none has been made yet.
    /// </summary>
    private sealed class LayoutCache
    {
        public string Text = "";
        public TextLayout.Settings Settings;
        public TextBlock? Block;
    }

    public void Render(IReadOnlyList<Node> roots, Screen screen)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(screen);
        NodesDrawn = 0;
        // The y flip below, and any mirrored node, reverses the winding of triangles, and culling
        // would drop them.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        float s = screen.Scale;
        // Scales first, then moves the origin to the window's centre. In a 1920 x 1080 window at
        // scale 1, canvas (100, 50) lands on pixel (1060, 490).
        Matrix3x2 canvasToPixel = Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(screen.PixelWidth / 2f, screen.PixelHeight / 2f);
        foreach (Node root in roots)
            DrawTree(root, Matrix3x2.Identity, Rgba.White, canvasToPixel, null);
        Raylib.EndBlendMode();
        // Comes after the roots, so that pictures drawn now are already stamped as used when the
        // cache looks for idle textures.
        Pictures.EndFrame();
    }

    private void DrawTree(Node node, Matrix3x2 parentWorld, Rgba parentColor, Matrix3x2 canvasToPixel, List<Vector2>? clip)
    {
        if (!node.Active || node.Destroyed) return;
        // Row-vector order: the node's own transform applies first, then its parent's.
        Matrix3x2 world = node.LocalMatrix * parentWorld;
        Rgba color = node.Color * parentColor;
        // The limit is about half a step of an 8-bit alpha channel, so what is skipped would
        // hardly show.
        if (color.A <= 0.002f) return;
        Matrix3x2 toPixel = world * canvasToPixel;
        if (node.Clip != ClipKind.None)
        {
            // The clip in window pixels, cut to the clips above it: what is left is all the subtree may draw on.
            List<Vector2> outline = Clipping.LocalOutline(node);
            for (int i = 0; i < outline.Count; i++) outline[i] = Vector2.Transform(outline[i], toPixel);
            // Reassigns the parameter only, so the narrower clip reaches this node and its subtree
            // but not its siblings.
            clip = clip == null ? outline : Clipping.Intersect(outline, clip);
            // Fewer than three corners enclose no area, so nothing below could show.
            if (clip.Count < 3) return;
        }
        // Set anew for each node before it draws. Children overwrite it, which does no harm
        // because a node draws itself before them.
        this.clip = clip;
        switch (node)
        {
            case PictureNode p:
                DrawPicture(p, toPixel, color);
                break;
            case TextNode t:
                DrawText(t, toPixel, color);
                break;
            case ShapeNode sh:
                DrawShape(sh, toPixel, color);
                break;
        }
        foreach (Node child in node.ChildrenInDrawOrder())
            DrawTree(child, world, color, canvasToPixel, clip);
    }

    /// <summary>
    /// Pixels covered by one local unit along x or y, whatever the rotation: scale 2 turned by 90
    /// degrees has M11 = 0 and M12 = 2, which still gives 2.
    /// </summary>
    private static float AxisLength(Matrix3x2 m, bool x) => x ? MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) : MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    private void DrawPicture(PictureNode p, Matrix3x2 toPixel, Rgba color)
    {
        if (string.IsNullOrEmpty(p.Picture)) return;
        (Vector2 min, Vector2 size) = p.LocalRect;
        if (size.X <= 0 || size.Y <= 0) return;
        // The size on screen, not in node units, picks the raster, so a picture enlarged by its
        // parents stays sharp.
        float wPx = size.X * AxisLength(toPixel, true), hPx = size.Y * AxisLength(toPixel, false);
        PictureCache.Entry? e = Pictures.Get(p.Picture, wPx, hPx);
        if (e == null) return;
        if (p.PreserveAspect && e.Aspect > 0)
        {
            // Shrinks the side that is too long and centres the rest: a 200 x 100 rectangle with
            // aspect 1 becomes 100 x 100, moved 50 to the right.
            Vector2 fitted = size.X / size.Y > e.Aspect ? new Vector2(size.Y * e.Aspect, size.Y) : new Vector2(size.X, size.X / e.Aspect);
            min += (size - fitted) / 2;
            size = fitted;
        }
        Vector2 max = min + size;
        // Mirrors by swapping the texture's left and right ends; the corners stay put.
        Vector2 uvMin = new(p.FlipX ? 1 : 0, 0), uvMax = new(p.FlipX ? 0 : 1, 1);
        // Local y points up while texture v runs down, so the top corners use max.Y and go with v
        // = 0.
        Draw.Quad(e.Texture.Id,
            Vector2.Transform(new Vector2(min.X, max.Y), toPixel),
            Vector2.Transform(min, toPixel),
            Vector2.Transform(new Vector2(max.X, min.Y), toPixel),
            Vector2.Transform(max, toPixel),
            uvMin, uvMax, Draw.Premultiplied(color), clip);
        NodesDrawn++;
    }

    /// <summary>Lays the node's text out (cached while text and settings stay the same).</summary>
    public TextBlock LayoutOf(TextNode t)
    {
        ArgumentNullException.ThrowIfNull(t);
        TextLayout.Settings settings = TextLayout.From(t);
        LayoutCache cache = layouts.GetOrCreateValue(t);
        // Settings are read from the node on every call and compared, so a changed node needs no
        // notice to be laid out again.
        if (cache.Block == null || cache.Text != t.Text || cache.Settings != settings)
        {
            Fonts.Prepare(t.Text, t.Bold);
            cache.Text = t.Text;
            cache.Settings = settings;
            cache.Block = TextLayout.Layout(t.Text, settings, Fonts);
        }
        return cache.Block;
    }

    private void DrawText(TextNode t, Matrix3x2 toPixel, Rgba color)
    {
        if (string.IsNullOrEmpty(t.Text)) return;
        TextBlock block = LayoutOf(t);
        // The root of the determinant is the mean scale, and Abs is needed because the y flip
        // makes it negative: at scale 2 it is -4, so an em of 24 is drawn at 48 pixels.
        Fonts.NoteDrawnSize(block.EmSize * MathF.Sqrt(MathF.Abs(toPixel.GetDeterminant())));
        (Vector2 min, Vector2 size) = t.LocalRect;
        // Glyph positions count down from the block's top edge; P turns them into local y, which
        // points up, with top - y.
        float top = min.Y + size.Y;
        float em = block.EmSize;
        foreach (PlacedGlyph g in block.Glyphs)
        {
            FontAtlas? atlas = Fonts.AtlasFor(g.Codepoint, g.Style);
            if (atlas == null || !atlas.TryGet(g.Codepoint, out Rectangle rec, out GlyphInfo info) || rec.Width <= 0) continue;
            FontFace face = atlas.Face;
            // Node units per atlas pixel.
            float k = em * FontSet.EmsPerAtlasPixel(atlas);
            const float pad = FontAtlas.Padding;
            float lineTop = g.Baseline - face.Ascent * em;
            // The quad and its texture rectangle both grow by the padding on every side, which
            // takes in the glyph's soft margin without changing its scale or place.
            float gx = g.X + (info.OffsetX - pad) * k;
            float gy = lineTop + (info.OffsetY - pad) * k;
            float gw = (rec.Width + 2 * pad) * k, gh = (rec.Height + 2 * pad) * k;
            bool shear = g.Style.HasFlag(FontStyle.Italic) && face.SynthesiseItalic;
            bool twice = g.Style.HasFlag(FontStyle.Bold) && face.SynthesiseBold;
            FontAtlas.Vector2Size tex = atlas.AtlasSize;
            Vector2 uvMin = new((rec.X - pad) / tex.Width, (rec.Y - pad) / tex.Height);
            Vector2 uvMax = new((rec.X + rec.Width + pad) / tex.Width, (rec.Y + rec.Height + pad) / tex.Height);
            // A glyph's own colour replaces the node's, but alpha still multiplies so that fades
            // reach it: 0.5 under 0.5 gives 0.25.
            Rgba c = g.Color is { } tag ? new Rgba(tag.R, tag.G, tag.B, tag.A * color.A) : color;
            Color pc = Draw.Premultiplied(c);
            for (int pass = 0; pass < (twice ? 2 : 1); pass++)
            {
                // The second pass repeats the glyph slightly to the right to thicken it: 1.4 units
                // at an em of 40.
                float dx = pass * BoldOffset * em;
                Vector2 P(float x, float y)
                {
                    // The baseline stays fixed: a point 10 units above it moves 2 to the right,
                    // and one below it moves left.
                    float sx = shear ? (g.Baseline - y) * ItalicShear : 0;
                    return Vector2.Transform(new Vector2(min.X + x + sx + dx, top - y), toPixel);
                }
                Draw.Quad(atlas.TextureId, P(gx, gy), P(gx, gy + gh), P(gx + gw, gy + gh), P(gx + gw, gy), uvMin, uvMax, pc, clip);
            }
        }
        NodesDrawn++;
    }

    private void DrawShape(ShapeNode sh, Matrix3x2 toPixel, Rgba color)
    {
        (Vector2 min, Vector2 size) = sh.LocalRect;
        if (size.X <= 0 || size.Y <= 0) return;
        float ppu = MathF.Sqrt(MathF.Abs(toPixel.GetDeterminant()));
        localTriangles.Clear();
        float o = sh.Outline;
        Vector2 centre = min + size / 2;
        switch (sh.Kind)
        {
            case ShapeKind.Rectangle:
            case ShapeKind.RoundedRectangle:
            {
                float r = sh.Kind == ShapeKind.Rectangle ? 0 : sh.CornerRadius;
                // The radius in pixels sets the number of segments, so corners stay smooth when
                // the node is scaled up.
                int seg = r > 0 ? ShapeGeometry.Segments(r * ppu, 0.25f) : 1;
                List<Vector2> outer = ShapeGeometry.RoundedRect(min, size, r, seg);
                // The outline lies inside the shape: 100 x 60 with radius 10 and outline 4 gets an
                // inner edge of 92 x 52 with radius 6. Both edges use the same segment count.
                if (o > 0) ShapeGeometry.Stroke(outer, ShapeGeometry.RoundedRect(min + new Vector2(o), size - new Vector2(2 * o), Math.Max(0, r - o), seg), localTriangles);
                else ShapeGeometry.Fill(outer, localTriangles);
                break;
            }
            case ShapeKind.Ellipse:
            {
                Vector2 radii = size / 2;
                int seg = ShapeGeometry.Segments(Math.Max(radii.X, radii.Y) * ppu, 1f);
                List<Vector2> outer = ShapeGeometry.Ellipse(centre, radii, seg);
                if (o > 0) ShapeGeometry.Stroke(outer, ShapeGeometry.Ellipse(centre, radii - new Vector2(o), seg), localTriangles);
                else ShapeGeometry.Fill(outer, localTriangles);
                break;
            }
            case ShapeKind.RadialFill:
                ShapeGeometry.RadialFill(centre, size / 2, sh.InnerRadius, sh.FillAmount, sh.FillStart, sh.Clockwise, ppu, localTriangles);
                break;
        }
        if (localTriangles.Count == 0) return;
        // Old contents need no copying, as the loop below rewrites every point that is used.
        if (pixelTriangles.Length < localTriangles.Count) pixelTriangles = new Vector2[localTriangles.Count * 2];
        for (int i = 0; i < localTriangles.Count; i++) pixelTriangles[i] = Vector2.Transform(localTriangles[i], toPixel);
        // The span stops at the current count, since points of an earlier, larger shape may lie
        // beyond it.
        Draw.Triangles(pixelTriangles.AsSpan(0, localTriangles.Count), Draw.Premultiplied(color), clip);
        NodesDrawn++;
    }

    /// <summary>
    /// Call while the raylib window is still open, because freeing textures needs its graphics
    /// context.
    /// </summary>
    public void Dispose()
    {
        Fonts.Dispose();
        Pictures.Dispose();
    }
}
