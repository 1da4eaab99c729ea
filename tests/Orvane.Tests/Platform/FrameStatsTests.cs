using Orvane.Platform.Diagnostics;

namespace Orvane.Tests.Platform;

public class FrameStatsTests
{
    public static TheoryData<int, double[], double, double> Cases => new()
    {
        // capacity, frames recorded (ms), p50, p99
        { 100, [], 0, 0 },
        { 100, [7], 7, 7 },
        { 100, [4, 1, 3, 2], 2, 4 },
        // One slow frame in a hundred is the 99th percentile's edge; two put it there.
        { 1000, [.. Enumerable.Repeat(2.0, 99), 50], 2, 2 },
        { 1000, [.. Enumerable.Repeat(2.0, 98), 50, 60], 2, 50 },
        // Past the capacity only the newest frames count: the early slow ones are forgotten.
        { 4, [90, 90, 90, 1, 2, 3, 4], 2, 4 },
        // A clock that went backwards counts as no time rather than a negative one.
        { 10, [-5, double.NaN, 6], 0, 6 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Percentiles_are_taken_over_the_newest_frames(int capacity, double[] frames, double p50, double p99)
    {
        var stats = new FrameStats(capacity);
        foreach (double f in frames) stats.Record(f);
        Assert.Equal(frames.Length, stats.Frames);
        Assert.Equal(Math.Min(frames.Length, capacity), stats.Count);
        Assert.Equal(p50, stats.Percentile(50), 6);
        Assert.Equal(p99, stats.Percentile(99), 6);
        if (frames.Length > 0) Assert.Equal(Math.Max(0, double.IsNaN(frames[^1]) ? 0 : frames[^1]), stats.Last, 6);
    }

    [Fact]
    public void The_summary_names_the_frames_and_both_percentiles()
    {
        var stats = new FrameStats();
        foreach (double f in new[] { 1.5, 2.5, 10.25 }) stats.Record(f);
        Assert.Equal("frames: 3, busy time p50 2.50 ms, p99 10.25 ms", stats.Summary());
    }
}
