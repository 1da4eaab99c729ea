using BenchmarkDotNet.Attributes;
using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Platform.Nodes;

namespace Orvane.Bench;

/// <summary>
/// What one frame of the turning chronicle costs as the dynasty grows: the ring is turned through the
/// last forty years, a frame's step at a time, as it does between two queens.
/// </summary>
[MemoryDiagnoser]
public class ChronicleBenchmarks
{
    private ChronoAct chrono = null!;
    private int last;

    [Params(20, 4000, 14000)]
    public int Queens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var root = new Node("chronicle");
        Node ring = root.Add(new Node("ring"));
        chrono = root.AddBehaviour(new ChronoAct { reignRingParent = ring });
        int year = 1000;
        for (int i = 0; i < Queens; i++)
        {
            int length = 1 + i % 30;
            chrono.CreateSegment(new Reign("Queen " + i, "", year, year + length, true, [], "old", Signs.none));
            year += length + 1;
        }
        last = year;
        chrono.ShowRing(last - 40);
    }

    [Benchmark]
    public float TurnForty()
    {
        for (float y = last - 40; y < last; y += 0.5f) chrono.ShowRing(y);
        return chrono.scReignArcs[^1].Fade;
    }
}
