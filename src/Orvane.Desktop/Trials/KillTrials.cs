using System.Diagnostics;
using System.Globalization;
using Orvane.Content;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Orvane.Simulation;

namespace Orvane.Desktop.Trials;

/// <summary>
/// `orvane kill-trials [--trials N] [--seed S] [--parallel P]`: starts the game saving without pause
/// (<see cref="SaveChurn"/>) in a process of its own, kills it at a random moment, then checks that
/// every file it leaves reads and that the dynasty resumes in a new game. Exit 0 when every trial
/// held, 1 when one did not (each is named), 2 for a wrong command line.
/// </summary>
public static class KillTrials
{
    public const int DefaultTrials = 1000;

    public const string Usage = "usage: kill-trials [--trials N] [--seed S] [--parallel P] [--resources DIR]";

    /// <summary>The longest a killed process may wait before it is killed, in milliseconds after its first full save.</summary>
    public const int MaxDelayMs = 400;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (args is ["--child", string data, string config, string built, string seedText])
        {
            // The process to be killed: its diagnostics stay quiet, only the ready line is said.
            TextWriter console = Console.Out;
            Console.SetOut(TextWriter.Null);
            SaveChurn.Run(built, data, config, int.Parse(seedText, CultureInfo.InvariantCulture), console);
            return 0;
        }
        int trials = DefaultTrials, seed = 1, parallel = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
        string? given = null;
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
                case "--trials":
                    trials = words.IntValue(a, "a number of trials of at least 1", 1, int.MaxValue, out err) ?? trials;
                    break;
                case "--seed":
                    seed = words.SeedValue(a, out err) ?? seed;
                    break;
                case "--parallel":
                    parallel = words.IntValue(a, "a number of processes from 1 to 64", 1, 64, out err) ?? parallel;
                    break;
                case "--resources":
                    given = words.PathValue(a, out err);
                    break;
                default:
                    err = CommandArgs.Unknown(a, "kill-trials");
                    break;
            }
            if (err != null)
            {
                errors.WriteLine("kill-trials: " + err);
                errors.WriteLine(Usage);
                return 2;
            }
        }

        using var temporary = new ScratchFolder("orvane-kill-");
        string scratch = temporary.Path;
        string resources = given ?? Path.Combine(scratch, "resources");
        if (given == null)
        {
            string? content = CheckCommand.FindContent();
            if (content == null)
            {
                errors.WriteLine("kill-trials: no content folder found; run from the repository or give --resources");
                return 2;
            }
            ContentBuilder.Build(content, resources);
        }
        TrialsResult r = RunTrials(Environment.ProcessPath ?? "orvane-game", resources, Path.Combine(scratch, "trials"), trials, seed, parallel,
            so => errors.WriteLine(so.Line(seed) + " so far"));
        output.WriteLine(r.Line(seed));
        foreach (string failure in r.Failures.Take(20)) output.WriteLine("  " + failure);
        return r.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>What the trials met.</summary>
    public sealed class TrialsResult
    {
        public int Trials { get; set; }
        public int Resumed { get; set; }
        public int FilesChecked { get; set; }
        public int TemporaryLeft { get; set; }
        public List<string> Failures { get; } = [];

        public string Line(int seed) => string.Create(CultureInfo.InvariantCulture,
            $"kill-trials: {Trials} processes killed while saving, {FilesChecked} files read back, {Resumed} dynasties resumed, {Failures.Count} failure(s), {TemporaryLeft} temporary file(s) left by killed writes, seed {seed}");
    }

    /// <summary>Runs the trials, <paramref name="parallel"/> processes at a time; the checks run one at a time in this process.</summary>
    /// <param name="executable">The game's executable, started with the hidden "--child" form of this command.</param>
    /// <param name="progress">Told the result so far every 100 trials.</param>
    public static TrialsResult RunTrials(string executable, string resources, string folder, int trials, int seed, int parallel,
        Action<TrialsResult>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(executable);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(folder);
        var result = new TrialsResult();
        var gate = new object();
        int next = -1;
        TextWriter console = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            var workers = Enumerable.Range(0, parallel).Select(_ => new Thread(() =>
            {
                for (int i = Interlocked.Increment(ref next); i < trials; i = Interlocked.Increment(ref next))
                {
                    string dir = Path.Combine(folder, i.ToString(CultureInfo.InvariantCulture));
                    string? failure = KillOne(executable, resources, dir, seed + i, new Random(Fuzz.Fuzzer.Mix(seed, i)));
                    lock (gate)
                    {
                        failure ??= Check(resources, dir, result);
                        result.Trials++;
                        if (failure != null) result.Failures.Add($"trial {i}: {failure}");
                        if (result.Trials % 100 == 0 && result.Trials < trials) progress?.Invoke(result);
                    }
                    ScratchFolder.Remove(dir);
                }
            })).ToList();
            foreach (Thread t in workers) t.Start();
            foreach (Thread t in workers) t.Join();
        }
        finally
        {
            Console.SetOut(console);
        }
        return result;
    }

    // Starts the saving game, waits for its first full save, lets it run a random moment more and kills it.
    private static string? KillOne(string executable, string resources, string dir, int seed, Random random)
    {
        var psi = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "kill-trials", "--child", Path.Combine(dir, "data"), Path.Combine(dir, "config"), resources, seed.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi) ?? throw new InvalidOperationException("the saving game did not start");
        var ready = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) => { if (e.Data == SaveChurn.Ready) ready.Set(); };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // A generous bound on a busy machine; it only decides when to give up on a game that never saves.
        var waited = Stopwatch.StartNew();
        while (!ready.Wait(20) && !p.HasExited && waited.Elapsed < TimeSpan.FromSeconds(120))
        {
        }
        bool saved = ready.IsSet;
        if (saved) Thread.Sleep(random.Next(MaxDelayMs + 1));
        bool exited = p.HasExited;
        if (!exited) p.Kill();
        p.WaitForExit();
        if (!saved) return exited ? $"the saving game ended by itself (exit {p.ExitCode}) before its first save" : "the saving game never saved";
        if (exited) return $"the saving game ended by itself (exit {p.ExitCode}) instead of being killed";
        return null;
    }

    /// <summary>Every file a killed game left in <paramref name="dir"/> reads back, and a new game resumes its dynasty; else why not.</summary>
    internal static string? Check(string resources, string dir, TrialsResult result)
    {
        string data = Path.Combine(dir, "data"), config = Path.Combine(dir, "config");
        result.TemporaryLeft += Directory.Exists(data) ? Directory.GetFiles(data, "*.tmp").Length : 0;
        result.TemporaryLeft += Directory.Exists(config) ? Directory.GetFiles(config, "*.tmp").Length : 0;
        List<string> problems = PlayerFiles.Problems(data, config);
        if (problems.Count > 0) return string.Join("; ", problems);
        result.FilesChecked += PlayerFiles.Saved.Count(f => File.Exists(Path.Combine(data, f.Name + DataStore.Extension)))
            + (File.Exists(Path.Combine(config, GamePaths.PreferencesFileName)) ? 1 : 0);

        IResetOffer before = ResetOffer.current;
        var offers = new ResetNotice(print: false);
        ResetOffer.current = offers;
        try
        {
            var host = new HeadlessHost(new GamePaths(config, data), new ResourceStore(resources), 1);
            var g = new HeadlessGame(host, wire: game => GameStore.Install(game, host), kingdomPanel: true).Load();
            host.StepUntil(() => g.game.state is not (GameStates.none or GameStates.start), 600);
            if (offers.Offers.Count > 0) return "the resumed game offered a reset: " + string.Join("; ", offers.Offers);
            if (g.game.state is not (GameStates.interreign or GameStates.restart or GameStates.gameover))
                return $"the dynasty did not resume: the game is in {g.game.state}";
            if (g.game.GetFloat(Variables.dynasty) < 2) return "the dynasty did not resume: the first queen is on the throne";
            result.Resumed++;
            return null;
        }
        catch (Exception e) when (e is SaveFormatException or SheetFormatException or InvalidOperationException or IOException)
        {
            return "the dynasty did not resume: " + e.Message;
        }
        finally
        {
            ResetOffer.current = before;
            DataStore.diff = null;
        }
    }
}
