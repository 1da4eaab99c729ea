using System.Globalization;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;

namespace Orvane.Simulation;

/// <summary>
/// A long simulated run that checks, after every decision, what must always hold: the powers within
/// 0..100, at most one court entry per bearer, never "end" or "anyone" at court, every vote within
/// -5..5; and at every reign end, that the game saved reads back equal to the game as it stands.
/// </summary>
public sealed class Soak
{
    /// <summary>Broken rules kept with their decision; past this only the count grows.</summary>
    public const int MaxKept = 20;

    private static readonly Variables[] Powers = [Variables.church, Variables.kingdom, Variables.people, Variables.economy];

    private readonly List<string> kept = [];
    private long decisions;

    /// <summary>Decisions taken and checked.</summary>
    public long Decisions => decisions;

    /// <summary>Reign ends at which the saved game was read back and compared.</summary>
    public int SavesCompared { get; private set; }

    /// <summary>Games played (a game ended by a final card is followed by a new one).</summary>
    public int Games { get; private set; }

    /// <summary>Every broken rule met.</summary>
    public int Broken { get; private set; }

    /// <summary>The first broken rules, each with the decision it followed.</summary>
    public IReadOnlyList<string> Kept => kept;

    /// <summary>How often <see cref="Run"/> reports how far it is.</summary>
    public const long ProgressEvery = 100_000;

    /// <summary>Plays <paramref name="count"/> decisions on the built data folder <paramref name="resources"/>, saving into a scratch folder.</summary>
    /// <param name="progress">Told the decisions taken so far, every <see cref="ProgressEvery"/>.</param>
    public static Soak Run(string resources, long count, int seed, SimulatedPlayer player = SimulatedPlayer.random, Action<Soak>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var soak = new Soak();
        using var temporary = new ScratchFolder("orvane-soak-");
        string scratch = temporary.Path;
        string saves = Path.Combine(scratch, "saves");
        TextWriter console = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            var host = new HeadlessHost(new GamePaths(Path.Combine(scratch, "config"), saves), new ResourceStore(resources), seed);
            var files = new DataStore(saves);
            var simulator = new Simulator(host, player, seed, SimulateCommand.KeptIn(saves))
            {
                MaxDecisions = count,
                AfterDecision = g =>
                {
                    soak.AfterDecision(g.game);
                    if (soak.decisions % ProgressEvery == 0) progress?.Invoke(soak);
                },
                AtReignEnd = g => soak.AtReignEnd(g.game, files),
            };
            SimulationReport report = simulator.Run(int.MaxValue);
            soak.Games = report.games;
            foreach (string problem in report.problems) soak.Break($"the simulation: {problem}");
        }
        finally
        {
            Console.SetOut(console);
        }
        return soak;
    }

    private void Break(string what)
    {
        Broken++;
        if (kept.Count < MaxKept) kept.Add(string.Create(CultureInfo.InvariantCulture, $"after decision {decisions}: {what}"));
    }

    private void AfterDecision(GameAct game)
    {
        decisions++;
        foreach (string broken in BrokenRules(game)) Break(broken);
    }

    private void AtReignEnd(GameAct game, DataStore files)
    {
        if (game.GetFloat(Variables.dynasty) < 2) return; // the first queen's reign is never saved
        if (SavedDifference(game, files) is { } difference) Break(difference);
        SavesCompared++;
    }

    /// <summary>Each rule the game breaks as it stands: powers within 0..100, one court entry per bearer, no "end" or "anyone" at court, votes within -5..5.</summary>
    public static IEnumerable<string> BrokenRules(GameAct game)
    {
        ArgumentNullException.ThrowIfNull(game);
        foreach (Variables power in Powers)
        {
            float v = game.GetFloat(power);
            if (!(v is >= 0 and <= 100)) yield return string.Create(CultureInfo.InvariantCulture, $"{power} is {v}, outside 0..100");
        }
        var seen = new HashSet<Bearers>();
        foreach (Bearer b in game.bearers)
        {
            if (!seen.Add(b.bearer)) yield return $"{b.bearer} is at court twice";
            if (b.bearer is Bearers.end or Bearers.anyone) yield return $"\"{b.bearer}\" is at court";
            if (!(b.vote is >= -5 and <= 5)) yield return string.Create(CultureInfo.InvariantCulture, $"{b.bearer}'s vote is {b.vote}, outside -5..5");
        }
    }

    /// <summary>
    /// How the game and statistics saved in <paramref name="files"/>, read back, differ from the game as
    /// it stands (compared field for field through one encoding of both); null when they are equal.
    /// </summary>
    public static string? SavedDifference(GameAct game, DataStore files)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(files);
        Game? saved;
        Stat? stat;
        try
        {
            saved = files.LoadOld<Game>(DataStore.GameSave);
            stat = files.LoadOld<Stat>(DataStore.StatSave);
        }
        catch (SaveFormatException e)
        {
            return "the save does not read back: " + e.Message;
        }
        if (saved == null || stat == null) return "the reign ended without a save";
        Game now = game.MakeSave();
        game.RaiseOnSave(now);
        if (!NrbfWriter.Write(saved).AsSpan().SequenceEqual(NrbfWriter.Write(now)))
            return $"the saved game read back differs from the game ({Difference(saved, now)})";
        if (!NrbfWriter.Write(stat).AsSpan().SequenceEqual(NrbfWriter.Write(game.MakeStat())))
            return "the saved statistics read back differ from the game's";
        return null;
    }

    // The first field of the saved game that differs, to say where to look.
    private static string Difference(Game saved, Game now)
    {
        foreach (System.Reflection.FieldInfo f in typeof(Game).GetFields())
        {
            object? a = f.GetValue(saved), b = f.GetValue(now);
            if (a == null && b == null) continue;
            if (a == null || b == null) return "field " + f.Name;
            bool same = a is string || a.GetType().IsValueType ? a.Equals(b) : NrbfWriter.Write(a).AsSpan().SequenceEqual(NrbfWriter.Write(b));
            if (!same) return "field " + f.Name;
        }
        return "no single field";
    }

    public string Line(int seed) => string.Create(CultureInfo.InvariantCulture,
        $"soak: {Decisions} decisions checked, {SavesCompared} reign ends with the save read back and compared, {Games} game(s), {Broken} broken rule(s), seed {seed}");
}
