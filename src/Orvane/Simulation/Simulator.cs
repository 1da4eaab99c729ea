using System.Diagnostics;
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Kingdom;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Presentation;

namespace Orvane.Simulation;

/// <summary>
/// Plays headless games queen after queen with a simulated player and counts what the authors of
/// the sheet need to know: how long queens live, how they die, which cards never come up. The games
/// run with the real kingdom panel, so that a dynasty kept in a data folder holds its reign records.
/// </summary>
public sealed class Simulator
{
    /// <summary>Decisions after which a reign counts as stuck (a loop of cards that never dies).</summary>
    public const int MaxDecisionsPerReign = 1000;

    /// <summary>The cause a reign that never ended is counted under.</summary>
    public const string StillAlive = "(alive after the card limit)";

    /// <summary>The cause of a death the kingdom panel has no record of (a dynasty saved without its records).</summary>
    public const string Unrecorded = "(death not recorded)";

    private readonly HeadlessHost host;
    private readonly SimulatedPlayer player;
    private readonly Func<GameAct, IGameStore>? store;
    private readonly string? sheet;
    private readonly HashSet<string> shown = new(StringComparer.Ordinal);

    /// <param name="sheet">A card sheet as text instead of the data folder's.</param>
    public Simulator(HeadlessHost host, SimulatedPlayer player, int seed, Func<GameAct, IGameStore>? store = null, string? sheet = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
        this.player = player;
        this.store = store;
        this.sheet = sheet;
        Utils.Seed(seed);
        host.FrameTime = 0.25;
    }

    /// <summary>Called after every decision, once the game has taken it (the soak checks its invariants here).</summary>
    public Action<HeadlessGame>? AfterDecision { get; set; }

    /// <summary>Called when a queen has died and the game has saved, before the next reign starts.</summary>
    public Action<HeadlessGame>? AtReignEnd { get; set; }

    /// <summary>The run also stops once this many decisions are taken, between two cards.</summary>
    public long MaxDecisions { get; set; } = long.MaxValue;

    public SimulationReport Run(int queens)
    {
        var report = new SimulationReport();
        var clock = Stopwatch.StartNew();
        var regular = new HashSet<string>(StringComparer.Ordinal);
        var hidden = new HashSet<string>(StringComparer.Ordinal);
        while (report.queens < queens && report.decisions < MaxDecisions)
        {
            HeadlessGame g = NewGame();
            report.games++;
            foreach (Card c in g.game.cards) regular.Add(c.name ?? "");
            foreach (Card c in g.game.hiddenCards) hidden.Add(c.name ?? "");
            foreach (string d in g.game.endCards)
                if (!report.knownDeaths.Contains(d)) report.knownDeaths.Add(d);
            PlayGame(g, report, queens);
        }
        clock.Stop();
        report.seconds = clock.Elapsed.TotalSeconds;
        report.regularCount = regular.Count;
        report.hiddenCount = hidden.Count;
        report.neverShownRegular = regular.Where(n => !shown.Contains(n)).ToList();
        report.neverShownHidden = hidden.Where(n => !shown.Contains(n)).ToList();
        return report;
    }

    private HeadlessGame NewGame()
    {
        // The balance needs no sound: the mixer stays idle and the runs stay fast.
        var g = new HeadlessGame(host, sheet, kingdomPanel: true, sound: false, wire: game =>
        {
            if (store != null) game.store = store(game);
            // Without a kept dynasty the discoveries' file has nowhere of this run's to go.
            else if (game.scKi is KingdomAct ki) ki.store = null;
            game.OnRefresh += c => { if (c?.name != null) shown.Add(c.name); };
        });
        g.Load();
        if (!host.StepUntil(() => g.game.state is not (GameStates.none or GameStates.start), 600))
            throw new InvalidOperationException($"the game did not start (it stayed in the state \"{g.game.state}\")");
        return g;
    }

    private void PlayGame(HeadlessGame g, SimulationReport report, int queens)
    {
        KingdomAct panel = g.panel ?? throw new InvalidOperationException("the simulated game has no kingdom panel");
        int reignDecisions = 0;
        // A game resumed from a kept dynasty opens between two queens (or in its interrupted reign):
        // the deaths it already holds were counted by the run that played them.
        if (g.game.state == GameStates.gameover)
            throw new InvalidOperationException("the kept game is over and was not reset; nothing is left to play");
        bool resumed = g.game.state is GameStates.interreign or GameStates.restart;
        Reign? counted = panel.GetLastDead();
        while (report.queens < queens && report.decisions < MaxDecisions)
        {
            GameStates state = g.game.state;
            if (state is GameStates.interreign or GameStates.gameover or GameStates.restart)
            {
                if (!resumed)
                {
                    counted = CountDeath(g.game, panel, counted, report);
                    AtReignEnd?.Invoke(g);
                }
                resumed = false;
                reignDecisions = 0;
                if (state == GameStates.gameover)
                {
                    report.gamesOver++;
                    return;
                }
                // The last queen counted, the dynasty stays between two queens as it was saved.
                if (report.queens >= queens) return;
                g.NextReign();
                continue;
            }
            if (!g.UntilCard(60 * 60))
            {
                if (g.game.state is GameStates.interreign or GameStates.gameover or GameStates.restart) continue;
                report.Problem($"the game stopped in {g.game.state} after card \"{g.game.card?.name}\"; a new game starts");
                return;
            }
            Card? c = g.game.card;
            if (c?.name != null && c.name.StartsWith("_final_", StringComparison.Ordinal))
                report.finals[c.name] = report.finals.GetValueOrDefault(c.name) + 1;
            g.Answer(Choose(g.game));
            report.decisions++;
            if (++reignDecisions > MaxDecisionsPerReign)
            {
                // Counted as a queen, so that a sheet where nobody dies still ends the run.
                report.queens++;
                report.years.Add(g.game.GetAge());
                report.deaths[StillAlive] = report.deaths.GetValueOrDefault(StillAlive) + 1;
                report.Problem($"a reign went past {MaxDecisionsPerReign} cards without a death; a new game starts");
                return;
            }
            host.Step();
            AfterDecision?.Invoke(g);
        }
    }

    // One queen has just died (the game left her reign for the chronicle or its end): her record is the
    // panel's last dead one, unless the panel has none newer than the one counted before.
    private static Reign? CountDeath(GameAct game, KingdomAct panel, Reign? counted, SimulationReport report)
    {
        Reign? dead = panel.GetLastDead();
        bool recorded = dead != null && !ReferenceEquals(dead, counted);
        report.queens++;
        report.years.Add(game.lastage);
        string cause = !recorded ? Unrecorded : string.IsNullOrEmpty(dead!.endCard) ? "(no death card)" : dead.endCard;
        report.deaths[cause] = report.deaths.GetValueOrDefault(cause) + 1;
        return recorded ? dead : counted;
    }

    private int Choose(GameAct game)
    {
        if (player == SimulatedPlayer.random || game.card == null) return Utils.RandInt(0, 2) == 0 ? -1 : 1;
        int left = Distance(game, -1);
        int right = Distance(game, 1);
        game.HideDecision();
        if (left == right) return Utils.RandInt(0, 2) == 0 ? -1 : 1;
        return left < right ? -1 : 1;
    }

    // How far from 50 the powers would stand after this answer, as its preview shows it.
    private static int Distance(GameAct game, int side)
    {
        game.ShowDec(side, "");
        int sum = 0;
        foreach ((_, DataAnim bar) in game.Bars())
        {
            int after = bar.dataReal + bar.addReal;
            sum += Math.Abs(after - 50) + (after is <= 0 or >= 100 ? 1000 : 0);
        }
        return sum;
    }
}
