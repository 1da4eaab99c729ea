/*
 * Reads the soak options, settles the data folder, plays the run through Soak.Run and turns its
 * outcome into text and an exit code. The first bad option ends the command with the usage and 2.
 * Otherwise the folder, either given or built into a scratch folder, is checked for a missing
 * sheet before any decision is played. The summary goes to the output writer, progress and
 * failures to the error writer.
 */
using System.Globalization;
using Orvane.Platform;
using Orvane.Platform.Storage;

namespace Orvane.Simulation;

/// <summary>
/// `orvane soak [--decisions N] [--seed S] [--player random|steady] [--resources DIR | --content DIR]`:
/// a long simulated run with the game's invariants checked after every decision (see <see cref="Soak"/>).
/// Exit 0 when nothing was broken, 1 when something was (the first ones are printed), 2 for a wrong command line.
/// </summary>
public static class SoakCommand
{
    public const long DefaultDecisions = 1_000_000;

    public const string Usage = "usage: soak [--decisions N] [--seed S] [--player random|steady] [--resources DIR | --content DIR]";

    /// <summary>
    /// Console.Out is read here, before Soak.Run points the console at a null writer, so the
    /// summary still reaches the real output.
    /// </summary>
    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        long decisions = DefaultDecisions;
        int seed = 1;
        var player = SimulatedPlayer.random;
        string? resources = null, content = null;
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
                case "--decisions":
                    // A null result keeps the value held so far; a message in err ends the command
                    // after the switch.
                    decisions = words.IntValue(a, "a number of decisions of at least 1", 1, int.MaxValue, out err) ?? decisions;
                    break;
                case "--seed":
                    seed = words.SeedValue(a, out err) ?? seed;
                    break;
                case "--player":
                    player = SimulateCommand.PlayerValue(words, out err) ?? player;
                    break;
                case "--resources":
                    resources = words.PathValue(a, out err);
                    break;
                case "--content":
                    content = words.PathValue(a, out err);
                    break;
                default:
                    err = CommandArgs.Unknown(a, "soak");
                    break;
            }
            if (err != null)
            {
                errors.WriteLine("soak: " + err);
                errors.WriteLine(Usage);
                return 2;
            }
        }
        // A folder that does not exist gives 1, since 2 is kept for options that cannot be read.
        if (resources != null && !Directory.Exists(resources))
        {
            errors.WriteLine($"soak: --resources {resources}: no such folder");
            return 1;
        }

        // Lives until the method returns, because root may lie inside it and the whole run reads
        // from there.
        using var scratch = new ScratchFolder("orvane-soak-data-");
        try
        {
            // A --resources folder wins: --content is only looked at when none was given.
            string root = resources ?? SimulateCommand.BuildContent(content, scratch.Path);
            if (SimulateCommand.MissingSheet(root) is { } missing)
            {
                errors.WriteLine("soak: " + missing);
                return 1;
            }
            // A million decisions take a while: say how far the run is.
            Soak soak = Soak.Run(root, decisions, seed, player, s => errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: {s.Decisions} decisions so far, {s.SavesCompared} saved reign ends compared, {s.Broken} broken rule(s)")));
            output.WriteLine(soak.Line(seed));
            // Kept stops at Soak.MaxKept, so 35 broken rules print 20 lines under a summary that
            // counts 35.
            foreach (string broken in soak.Kept) output.WriteLine("  " + broken);
            return soak.Broken == 0 ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException or Core.SheetFormatException)
        {
            // A run that stops early shares exit code 1 with broken rules; only this message tells
            // them apart.
            errors.WriteLine("soak: the run stopped: " + e.Message);
            return 1;
        }
    }

}
