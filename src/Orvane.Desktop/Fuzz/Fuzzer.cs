using System.Diagnostics;
using System.Globalization;

namespace Orvane.Desktop.Fuzz;

/// <summary>
/// Runs a bounded pass over a target: input i is made from a random source seeded with the pass's
/// seed and i, so any input can be made again on its own. The inputs run on a worker thread watched
/// from the caller's, so that an input that never ends is reported instead of stopping the pass.
/// </summary>
public static class Fuzzer
{
    /// <summary>Findings kept per pass; past this only their count grows.</summary>
    public const int MaxFindingsKept = 20;

    /// <summary>The random source of input <paramref name="index"/> of a pass seeded with <paramref name="seed"/>, the same in every process.</summary>
    public static Random SourceOf(int seed, int index) => new(Mix(seed, index));

    /// <summary>
    /// Mixes two numbers into a seed that is the same in every run (HashCode is randomised per process,
    /// so an input it seeded could not be made again from its number).
    /// </summary>
    public static int Mix(int a, int b)
    {
        ulong z = ((ulong)(uint)a << 32 | (uint)b) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }

    /// <param name="target">What is fuzzed.</param>
    /// <param name="runs">How many inputs.</param>
    /// <param name="seed">Seeds the inputs.</param>
    /// <param name="limit">How long one input may run before it counts as a hang.</param>
    /// <param name="first">The number of the first input (to make one input of a pass again).</param>
    public static FuzzResult Run(FuzzTarget target, int runs, int seed, TimeSpan limit, int first = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        var result = new FuzzResult(target.Name, seed);
        long started = 0; // Stopwatch ticks when the current input began; 0 between inputs
        int current = -1;
        object? currentInput = null;
        int findings = 0;

        var worker = new Thread(() =>
        {
            for (int i = first; i < first + runs; i++)
            {
                object input;
                try
                {
                    input = target.Make(SourceOf(seed, i));
                }
#pragma warning disable CA1031 // a generator that fails is reported like any finding
                catch (Exception e)
#pragma warning restore CA1031
                {
                    if (++findings <= MaxFindingsKept)
                        result.Findings.Add(new FuzzFinding(i, $"the generator failed: {e.GetType().Name}: {e.Message}{Where(e)}", "(no input)"));
                    result.Inputs++;
                    continue;
                }
                Volatile.Write(ref currentInput, input);
                Volatile.Write(ref current, i);
                long t0 = Stopwatch.GetTimestamp();
                Volatile.Write(ref started, t0);
                try
                {
                    target.Run(input);
                }
                catch (Exception e) when (target.Refusal(e))
                {
                    result.Refused++;
                }
#pragma warning disable CA1031 // every other exception is what the pass looks for
                catch (Exception e)
#pragma warning restore CA1031
                {
                    if (++findings <= MaxFindingsKept)
                        result.Findings.Add(new FuzzFinding(i, $"{e.GetType().Name}: {e.Message}{Where(e)}", target.Show(input)));
                }
                Volatile.Write(ref started, 0);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (ms > result.SlowestMs)
                {
                    result.SlowestMs = ms;
                    result.SlowestIndex = i;
                }
                result.Inputs++;
            }
        }, maxStackSize: 16 << 20)
        { IsBackground = true, Name = "fuzz " + target.Name };
        worker.Start();
        while (!worker.Join(20))
        {
            long t0 = Volatile.Read(ref started);
            if (t0 == 0 || Stopwatch.GetElapsedTime(t0) <= limit) continue;
            // The worker cannot be stopped; it is a background thread and goes with the process.
            result.Hung = true;
            result.Findings.Add(new FuzzFinding(Volatile.Read(ref current),
                string.Create(CultureInfo.InvariantCulture, $"still running after {limit.TotalMilliseconds:0} ms"),
                target.Show(Volatile.Read(ref currentInput)!)));
            return result;
        }
        return result;
    }

    // The first frame of the stack that is ours, to tell findings apart without the whole trace.
    private static string Where(Exception e)
    {
        string? frame = e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Contains(" Orvane.", StringComparison.Ordinal));
        return frame == null ? "" : " (" + frame + ")";
    }
}
