using System.Globalization;
using System.Text;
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
        "usage: simulate N [--seed S] [--player random|steady] [--data-dir DIR] [--config-dir DIR] [--resources DIR] [--content DIR]";

    /// <summary>What the command line asked of a run.</summary>
    public sealed record Options(int Queens, int Seed, SimulatedPlayer Player, string? DataDir, string? ConfigDir, string? Resources, string? Content);

    /// <summary>Runs the command; 0 on success, 1 when the simulation met an error, 2 for a wrong command line.</summary>
    public static int Run(string[] args) => Run(args, null, Console.Out, Console.Error);

    /// <param name="args">The command line after "simulate".</param>
    /// <param name="store">Makes the save store of each game when the dynasty is to be saved (--data-dir); null keeps it in the data files there.</param>
    /// <param name="output">Where the report goes.</param>
    /// <param name="errors">Where mistakes and failures go; null sends them to <paramref name="output"/>.</param>
    public static int Run(string[] args, Func<GameAct, IGameStore>? store, TextWriter output, TextWriter? errors = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        errors ??= output;
        var (o, mistake) = Parse(args);
        if (o == null)
        {
            errors.WriteLine("simulate: " + mistake);
            errors.WriteLine(Usage);
            return 2;
        }
        if (Unusable(o) is { } unusable)
        {
            errors.WriteLine("simulate: " + unusable);
            return 1;
        }
        var saveFailures = new List<string>();
        if (o.DataDir != null) store = Watched(store ?? KeptIn(o.DataDir), saveFailures);

        using var temporary = new ScratchFolder("orvane-simulate-");
        string scratch = temporary.Path;
        // The simulated games must not print their diagnostics between the report's lines; the last of
        // them say why a game would not start.
        var diagnostics = new LastLines();
        try
        {
            string root = o.Resources ?? BuildContent(o.Content, Path.Combine(scratch, "data"));
            if (MissingSheet(root) is { } missing)
            {
                errors.WriteLine("simulate: " + missing);
                return 1;
            }
            var paths = new GamePaths(o.ConfigDir ?? Path.Combine(scratch, "config"), o.DataDir ?? Path.Combine(scratch, "saves"));
            string? running = null;
            using DataFolderLock? folderLock = o.DataDir != null ? DataFolderLock.TryTake(o.DataDir, out running) : null;
            if (running != null)
            {
                errors.WriteLine("simulate: " + running);
                return 1;
            }
            if (o.DataDir != null) AtomicFile.ClearLeftovers(o.DataDir);
            var host = new HeadlessHost(paths, new ResourceStore(root), o.Seed) { RethrowErrors = true };
            TextWriter console = Console.Out;
            Console.SetOut(diagnostics);
            SimulationReport report;
            try
            {
                report = new Simulator(host, o.Player, o.Seed, o.DataDir != null ? store : null).Run(o.Queens);
            }
            finally
            {
                Console.SetOut(console);
            }
            output.WriteLine(report.Format(o.Player, o.Seed));
            if (saveFailures.Count > 0)
            {
                errors.WriteLine($"simulate: the dynasty could not be saved in {o.DataDir} ({saveFailures.Count} failed save(s)): {saveFailures[0]}");
                return 1;
            }
            return report.problems.Count == 0 ? 0 : 1;
        }
        catch (SheetFormatException e)
        {
            errors.WriteLine("simulate: the card sheet cannot be read: " + e.Message);
            return 1;
        }
        catch (SaveFormatException e)
        {
            errors.WriteLine($"simulate: a saved file in {o.DataDir} cannot be read: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
        {
            string why = diagnostics.Last("the game could not start: ") is { } reason ? $" ({reason})" : "";
            errors.WriteLine($"simulate: the game stopped: {e.Message}{why}");
            return 1;
        }
    }

    /// <summary>Reads the command line after "simulate"; a mistake comes back as a sentence naming the option.</summary>
    public static (Options? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int queens = -1;
        int seed = 1;
        var player = SimulatedPlayer.random;
        string? dataDir = null, configDir = null, resources = null, content = null;
        var words = new CommandArgs(args);
        string? err = null;
        while (words.More)
        {
            string a = words.Take();
            switch (a)
            {
                case "--seed":
                    if (words.SeedValue(a, out err) is int s) seed = s;
                    break;
                case "--player":
                    player = PlayerValue(words, out err) ?? player;
                    break;
                case "--data-dir":
                    dataDir = words.PathValue(a, out err);
                    break;
                case "--config-dir":
                    configDir = words.PathValue(a, out err);
                    break;
                case "--resources":
                    resources = words.PathValue(a, out err);
                    break;
                case "--content":
                    content = words.PathValue(a, out err);
                    break;
                default:
                    if (CommandArgs.IsOption(a) && !int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                        err = $"unknown option '{CommandArgs.Shown(a)}'";
                    else if (queens >= 0) err = $"one number of queens is enough, not also '{CommandArgs.Shown(a)}'";
                    else if (!int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1)
                        err = $"the number of queens is a whole number of at least 1, not '{CommandArgs.Shown(a)}'";
                    else queens = n;
                    break;
            }
            if (err != null) return (null, err);
        }
        if (resources != null && content != null) return (null, "give either --resources or --content");
        if (queens < 0) return (null, "how many queens? give their number first");
        return (new Options(queens, seed, player, dataDir, configDir, resources, content), null);
    }

    /// <summary>Why no game can be played on the data folder <paramref name="root"/>, or null.</summary>
    internal static string? MissingSheet(string root) => new ResourceStore(root).HasText("texts/" + CardReader.CardsSheet)
        ? null
        : $"{root} holds no card sheet (texts/{CardReader.CardsSheet}); give a built data folder with --resources or the sources with --content";

    /// <summary>The value of --player: one of the simulated players, by name.</summary>
    internal static SimulatedPlayer? PlayerValue(CommandArgs words, out string? err)
    {
        string? v = words.Value("--player", "random or steady", out err);
        if (v == null) return null;
        if (Enum.TryParse(v, false, out SimulatedPlayer p) && Enum.IsDefined(p) && !char.IsAsciiDigit(v[0])) return p;
        err = $"--player needs random or steady, not '{CommandArgs.Shown(v)}'";
        return null;
    }

    // What can be found wrong before the first card: folders that are missing or cannot be written,
    // and kept files that cannot be read, each named.
    private static string? Unusable(Options o)
    {
        if (o.Resources != null && !Directory.Exists(o.Resources)) return $"--resources {o.Resources}: no such folder";
        if (o.Content != null && !Directory.Exists(o.Content)) return $"--content {o.Content}: no such folder";
        foreach ((string option, string? dir) in new[] { ("--data-dir", o.DataDir), ("--config-dir", o.ConfigDir) })
        {
            if (dir == null) continue;
            if (WriteProblem(dir) is { } problem) return $"{option} {dir} cannot be written: {problem}";
        }
        if (o.DataDir == null) return null;
        return PlayerFiles.FirstUnreadable(o.DataDir) is { } unreadable ? unreadable + "; move it away to start a new dynasty there" : null;
    }

    // A folder can be written when a file can be made in it (the folder is made first when missing).
    private static string? WriteProblem(string dir)
    {
        try
        {
            if (File.Exists(dir)) return "it is a file, not a folder";
            Directory.CreateDirectory(dir);
            string probe = Path.Combine(dir, ".orvane-write-" + Guid.NewGuid().ToString("N"));
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    // Each failed save is counted (the game itself goes on, as it does for a player).
    private static Func<GameAct, IGameStore> Watched(Func<GameAct, IGameStore> inner, List<string> failures) =>
        game => new WatchedStore(inner(game), failures);

    private sealed class WatchedStore(IGameStore inner, List<string> failures) : IGameStore
    {
        public void SaveGame(GameAct game)
        {
            try
            {
                inner.SaveGame(game);
            }
            catch (Exception e)
            {
                failures.Add(e.Message);
                throw;
            }
        }

        public void LoadGame(GameAct game) => inner.LoadGame(game);

        public Game? LoadForUpdate(GameAct game) => inner.LoadForUpdate(game);
    }

    // Keeps the last lines written, so that a long run's diagnostics cost little.
    private sealed class LastLines : StringWriter
    {
        public LastLines()
            : base(CultureInfo.InvariantCulture)
        {
        }

        public string? Last(string prefix)
        {
            string[] lines = ToString().Split('\n');
            for (int i = lines.Length - 1; i >= 0; i--)
                if (lines[i].StartsWith(prefix, StringComparison.Ordinal)) return lines[i][prefix.Length..].TrimEnd('\r');
            return null;
        }

        public override void Write(char value)
        {
            StringBuilder b = GetStringBuilder();
            if (b.Length > 1 << 16) b.Remove(0, b.Length - (1 << 15));
            b.Append(value);
        }

        public override void Write(string? value)
        {
            StringBuilder b = GetStringBuilder();
            if (b.Length > 1 << 16) b.Remove(0, b.Length - (1 << 15));
            b.Append(value);
        }
    }

    // The dynasty goes on from the files in dataDir. A game that ended is not resumed: the player takes
    // the new game offered at its end, a reset that keeps the statistics.
    internal static Func<GameAct, IGameStore> KeptIn(string dataDir) => game =>
    {
        var files = new DataStore(dataDir);
        if (files.LoadOld<Game>(DataStore.GameSave)?.state == GameStates.gameover) files.Reset(all: false, nosave: true);
        return GameStore.Install(game, dataDir);
    };

    // The shipped content, built from its sources into a fresh data folder.
    internal static string BuildContent(string? content, string dataDir)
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
