namespace Orvane.Platform;

/// <summary>The game's one shared random source. Seed it once and a whole game repeats.</summary>
public static class Utils
{
    private static Random random = new();

    /// <summary>Restarts the shared source; the same seed gives the same game.</summary>
    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>Restarts the shared source from the clock, for play without a fixed seed.</summary>
    public static void Unseed() => random = new Random();

    /// <summary>A uniform float between min and max, both ends included.</summary>
    public static float Rand(float min, float max)
    {
        // 2^24 + 1 steps so that max itself can come out, as often as any other step.
        const int steps = 1 << 24;
        double unit = random.Next(0, steps + 1) / (double)steps;
        return (float)(min + (max - min) * unit);
    }

    /// <summary>A uniform integer from min included to max excluded; equal (or crossed) bounds give min.</summary>
    public static int RandInt(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Forward shuffle in place: each position i, from the first, swaps with one drawn from i to the last.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = 0; i < list.Count; i++)
        {
            int j = RandInt(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
