using System.Globalization;

namespace Orvane.Platform.Diagnostics;

/// <summary>
/// The busy time of the last frames (the time a frame's work took, without the wait for the screen):
/// the newest one and the median and 99th percentile over a window of frames. Recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Ten minutes at 60 frames a second.</summary>
    public const int DefaultCapacity = 36_000;

    private readonly double[] ring;
    private readonly double[] sorted;
    private int next;

    public FrameStats(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new double[capacity];
        sorted = new double[capacity];
    }

    /// <summary>Frames recorded in all.</summary>
    public long Frames { get; private set; }

    /// <summary>Frames the percentiles cover: every one recorded, up to the capacity.</summary>
    public int Count => (int)Math.Min(Frames, ring.Length);

    /// <summary>The newest frame's busy time in milliseconds; 0 before the first.</summary>
    public double Last { get; private set; }

    public void Record(double milliseconds)
    {
        if (double.IsNaN(milliseconds) || milliseconds < 0) milliseconds = 0;
        ring[next] = milliseconds;
        next = (next + 1) % ring.Length;
        Frames++;
        Last = milliseconds;
    }

    /// <summary>The nearest-rank percentile (0-100) of the frames covered, in milliseconds; 0 with none.</summary>
    public double Percentile(double percent)
    {
        int n = Count;
        if (n == 0) return 0;
        Array.Copy(ring, sorted, n);
        Array.Sort(sorted, 0, n);
        int rank = (int)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100 * n);
        return sorted[Math.Clamp(rank - 1, 0, n - 1)];
    }

    /// <summary>Time since the operating system started this process (the runtime's own start-up included).</summary>
    public static TimeSpan SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    /// <summary>One line for the console: frames, median and 99th percentile.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames: {Frames}, busy time p50 {Percentile(50):0.00} ms, p99 {Percentile(99):0.00} ms");
}
