using System.Globalization;
using Orvane.Platform;

namespace Orvane.Desktop.Fuzz;

/// <summary>
/// `orvane fuzz TARGET|all [--runs N] [--seed S] [--limit-ms MS] [--from I] [--show]`: a bounded pass of
/// generated and damaged inputs over one reader or all. Exit 0 when every input was read or refused
/// in the reader's own words within the limit, 1 when something else happened (each finding is
/// printed with what makes it again), 2 for a wrong command line.
/// </summary>
public static class FuzzCommand
{
    public const int DefaultRuns = 100_000;
    public const int DefaultLimitMs = 1000;

    public static string Usage =>
        "usage: fuzz TARGET|all [--runs N] [--seed S] [--limit-ms MS] [--from I] [--show]\n  targets: "
        + string.Join(", ", FuzzTargets.All.Select(t => t.Name));

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        string? name = null;
        int runs = DefaultRuns, seed = 1, limit = DefaultLimitMs, first = 0;
        bool show = false;
        var words = new CommandArgs(args);
        while (words.More)
        {
            string a = words.Take();
            string? err = null;
            switch (a)
            {
                case "--help" or "-h":
                    output.WriteLine(Usage);
                    return 0;
                case "--runs":
                    runs = words.IntValue(a, "a number of inputs of at least 1", 1, int.MaxValue, out err) ?? runs;
                    break;
                case "--seed":
                    seed = words.SeedValue(a, out err) ?? seed;
                    break;
                case "--limit-ms":
                    limit = words.IntValue(a, "a number of milliseconds of at least 1", 1, int.MaxValue, out err) ?? limit;
                    break;
                case "--show":
                    show = true;
                    err = words.NoValue(a);
                    break;
                case "--from":
                    first = words.IntValue(a, "the number of an input (0 or more)", 0, int.MaxValue, out err) ?? first;
                    break;
                default:
                    if (CommandArgs.IsOption(a)) err = $"unknown option '{CommandArgs.Shown(a)}'";
                    else if (name != null) err = $"one target at a time, not also '{CommandArgs.Shown(a)}'";
                    else if (a != "all" && FuzzTargets.Find(a) == null) err = $"no target named '{CommandArgs.Shown(a)}'";
                    else name = a;
                    break;
            }
            if (err != null)
            {
                errors.WriteLine("fuzz: " + err);
                errors.WriteLine(Usage);
                return 2;
            }
        }
        if (name == null)
        {
            errors.WriteLine("fuzz: which target?");
            errors.WriteLine(Usage);
            return 2;
        }

        IEnumerable<FuzzTarget> targets = name == "all" ? FuzzTargets.All : [FuzzTargets.Find(name)!];
        int found = 0;
        foreach (FuzzTarget target in targets)
        {
            // Each input written out, to turn one into a test.
            if (show)
            {
                for (int i = first; i < first + runs; i++)
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"input {i}: {target.Show(target.Make(Fuzzer.SourceOf(seed, i)))}"));
            }
            FuzzResult result = Pass(target, runs, seed, TimeSpan.FromMilliseconds(limit), first);
            output.WriteLine(Line(result));
            foreach (FuzzFinding f in result.Findings)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  input {f.Index} (fuzz {target.Name} --seed {seed} --from {f.Index} --runs 1): {f.Problem}"));
                output.WriteLine("    " + f.Input.Replace("\n", "\n    ", StringComparison.Ordinal));
            }
            found += result.Findings.Count;
            if (result.Hung) break; // the stuck input still runs; the next pass would share the process with it
        }
        return found == 0 ? 0 : 1;
    }

    /// <summary>One pass with the readers' own diagnostics kept off the console.</summary>
    public static FuzzResult Pass(FuzzTarget target, int runs, int seed, TimeSpan limit, int first = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        TextWriter console = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            return Fuzzer.Run(target, runs, seed, limit, first);
        }
        finally
        {
            Console.SetOut(console);
        }
    }

    public static string Line(FuzzResult r)
    {
        ArgumentNullException.ThrowIfNull(r);
        return string.Create(CultureInfo.InvariantCulture,
            $"fuzz {r.Target}: {r.Inputs} inputs, {r.Refused} refused by the reader, {r.Findings.Count} finding(s){(r.Hung ? " (stopped on a hang)" : "")}, slowest {r.SlowestMs:0.0} ms (input {r.SlowestIndex}), seed {r.Seed}");
    }
}
