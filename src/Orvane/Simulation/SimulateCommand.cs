using System.Globalization;
using Orvane.Content;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Core.Standins;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;

namespace Orvane.Simulation;

/// <summary>
/// `orvane simulate N [--seed S] [--player random|steady] [--data-dir DIR] [--resources DIR] [--content DIR]`:
/// plays headless until N queens have died and prints the report, ending with one key=value line.
/// </summary>
public static class SimulateCommand
{
    public const string Usage =
        "usage: simulate N [--seed S] [--player random|steady] [--data-dir DIR] [--resources DIR] [--content DIR]";

    /// <summary>Runs the command; 0 on success, 1 when the simulation met an error, 2 for a wrong command line.</summary>
    public static int Run(string[] args) => Run(args, null, Console.Out);

    /// <param name="args">The command line after "simulate".</param>
    /// <param name="store">Makes the save store of each game when the dynasty is to be saved (--data-dir); null keeps it in the data files there.</param>
    /// <param name="output">Where the report goes.</param>
    public static int Run(string[] args, Func<GameAct, IGameStore>? store, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        int queens = -1;
        int seed = 1;
        var player = SimulatedPlayer.random;
        string? dataDir = null;
        string? resources = null;
        string? content = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--seed" when int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s):
                    seed = s;
                    break;
                case "--player" when Enum.TryParse(Next(), false, out SimulatedPlayer p) && Enum.IsDefined(p):
                    player = p;
                    break;
                case "--data-dir" when Next() is { } d:
                    dataDir = d;
                    break;
                case "--resources" when Next() is { } r:
                    resources = r;
                    break;
                case "--content" when Next() is { } c:
                    content = c;
                    break;
                default:
                    if (queens < 0 && int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0)
                    {
                        queens = n;
                        break;
                    }
                    output.WriteLine($"simulate: cannot read \"{a}\"");
                    output.WriteLine(Usage);
                    return 2;
            }
        }
        if (queens < 0)
        {
            output.WriteLine(Usage);
            return 2;
        }
        if (dataDir != null) store ??= KeptIn(dataDir);

        string scratch = Path.Combine(Path.GetTempPath(), "orvane-simulate-" + Guid.NewGuid().ToString("N"));
        try
        {
            string root = resources ?? BuildContent(content, Path.Combine(scratch, "data"));
            var paths = new GamePaths(Path.Combine(scratch, "config"), dataDir ?? Path.Combine(scratch, "saves"));
            string? running = null;
            using DataFolderLock? folderLock = dataDir != null ? DataFolderLock.TryTake(dataDir, out running) : null;
            if (running != null)
            {
                output.WriteLine("simulate: " + running);
                return 1;
            }
            if (dataDir != null) AtomicFile.ClearLeftovers(dataDir);
            var host = new HeadlessHost(paths, new ResourceStore(root), seed) { RethrowErrors = true };
            // The simulated games must not print their diagnostics between the report's lines.
            TextWriter console = Console.Out;
            Console.SetOut(TextWriter.Null);
            SimulationReport report;
            try
            {
                report = new Simulator(host, player, seed, dataDir != null ? store : null).Run(queens);
            }
            finally
            {
                Console.SetOut(console);
            }
            output.WriteLine(report.Format(player, seed));
            return report.problems.Count == 0 ? 0 : 1;
        }
        catch (Exception e)
        {
            output.WriteLine("simulate: the game failed: " + e);
            return 1;
        }
        finally
        {
            try
            {
                if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
            }
            catch (IOException)
            {
            }
        }
    }

    // The dynasty goes on from the files in dataDir. A game that ended is not resumed: the player takes
    // the new game offered at its end, a reset that keeps the statistics.
    private static Func<GameAct, IGameStore> KeptIn(string dataDir) => game =>
    {
        var files = new DataStore(dataDir);
        if (files.LoadOld<Game>(DataStore.GameSave)?.state == GameStates.gameover) files.Reset(all: false, nosave: true);
        return GameStore.Install(game, dataDir);
    };

    // The shipped content, built from its sources into a fresh data folder.
    private static string BuildContent(string? content, string dataDir)
    {
        string? dir = content ?? FindUp("content");
        if (dir == null)
        {
            string? data = FindUp("data");
            if (data != null) return data;
            throw new DirectoryNotFoundException("no content/ or data/ folder here or above; give --resources or --content");
        }
        ContentBuilder.Build(dir, dataDir);
        return dataDir;
    }

    private static string? FindUp(string name)
    {
        for (DirectoryInfo? d = new(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, name);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
