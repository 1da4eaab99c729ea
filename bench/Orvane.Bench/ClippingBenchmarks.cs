using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Platform.Nodes;

namespace Orvane.Bench;

/// <summary>
/// What a clip costs the renderer: a line of glyph quads cut to a rounded window (most quads whole,
/// those on the edge cut), against the same quads drawn with no clip at all.
/// </summary>
[MemoryDiagnoser]
public class ClippingBenchmarks
{
    private readonly List<ClipVertex[]> quads = [];
    private List<Vector2> window = [];

    [Params(40, 400)]
    public int Glyphs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var node = new Node("drum") { Size = new Vector2(212, 66), Clip = ClipKind.Rounded, ClipRadius = 12 };
        window = Clipping.LocalOutline(node);
        quads.Clear();
        for (int i = 0; i < Glyphs; i++)
        {
            // A line of 18 x 26 glyphs running from well left of the window to well right of it.
            float x = -160 + 320f * i / Glyphs, y = -13 + (i % 5) * 6;
            quads.Add([
                new(new Vector2(x, y), Vector2.Zero), new(new Vector2(x + 18, y), Vector2.UnitX),
                new(new Vector2(x + 18, y + 26), Vector2.One), new(new Vector2(x, y + 26), Vector2.UnitY),
            ]);
        }
    }

    [Benchmark(Baseline = true)]
    public int Unclipped()
    {
        int corners = 0;
        foreach (ClipVertex[] q in quads) corners += q.Length;
        return corners;
    }

    [Benchmark]
    public int CutToRoundedWindow()
    {
        int corners = 0;
        foreach (ClipVertex[] q in quads) corners += Clipping.Cut(q, window).Count;
        return corners;
    }
}
