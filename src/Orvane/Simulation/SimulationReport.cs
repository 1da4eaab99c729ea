/*
 * Gathers the tallies of a simulated run and turns them into the text printed at its end. The
 * simulator raises the counters and adds to the lists as it plays, and fills in the elapsed time
 * and the never-shown cards only once its loop is over, so Format belongs after that. The medians
 * and rates are worked out from the fields at each read, with 0 standing in when there is nothing
 * to divide or sort.
 */
using System.Globalization;
using System.Text;

namespace Orvane.Simulation;

/// <summary>What a simulated run found, for the authors of the sheet.</summary>
public sealed class SimulationReport
{
    public int queens;
    public int games;
    public int gamesOver;
    public int decisions;
    public double seconds;
    /// <summary>Bytes allocated on the simulating thread while the games ran.</summary>
    public long allocatedBytes;
    /// <summary>
    /// One entry per queen counted, in order of play, including a reign cut off at the card limit.
    /// </summary>
    public List<int> years = [];
    public SortedDictionary<string, int> deaths = new(StringComparer.Ordinal);
    /// <summary>
    /// Causes the sheets can give; deaths may also hold keys outside this list, such as the
    /// simulator's own labels.
    /// </summary>
    public List<string> knownDeaths = [];
    public SortedDictionary<string, int> finals = new(StringComparer.Ordinal);
    public List<string> neverShownRegular = [];
    public List<string> neverShownHidden = [];
    public int regularCount;
    public int hiddenCount;
    /// <summary>What went wrong, each kind once, in the order first met.</summary>
    public List<string> problems = [];
    private readonly Dictionary<string, int> problemCounts = new(StringComparer.Ordinal);

    /// <summary>
    /// Problems must be added through here: Format looks up the count of each listed text and would
    /// throw for one put straight into the list.
    /// </summary>
    public void Problem(string text)
    {
        if (problemCounts.TryAdd(text, 1)) problems.Add(text);
        else problemCounts[text]++;
    }

    public int ProblemCount(string text) => problemCounts.GetValueOrDefault(text);

    /// <summary>
    /// Sorts a copy, so years keeps its order. An even count gives the upper middle value: 3, 5, 8,
    /// 12 takes index 2, which is 8.
    /// </summary>
    public int MedianYears
    {
        get
        {
            if (years.Count == 0) return 0;
            List<int> sorted = [.. years.Order()];
            return sorted[sorted.Count / 2];
        }
    }

    public double DecisionsPerSecond => seconds > 0 ? decisions / seconds : 0;

    /// <summary>Bytes allocated per decision, new games included.</summary>
    public double BytesPerDecision => decisions > 0 ? (double)allocatedBytes / decisions : 0;

    public string Format(SimulatedPlayer player, int seed)
    {
        var s = new StringBuilder();
        CultureInfo c = CultureInfo.InvariantCulture;
        s.AppendLine(c, $"simulated {queens} queens with the {player} player, seed {seed}");
        s.AppendLine(c, $"games: {games} ({gamesOver} ended by a final card)");
        s.AppendLine(c, $"years per reign: min {(years.Count > 0 ? years.Min() : 0)}, median {MedianYears}, max {(years.Count > 0 ? years.Max() : 0)}");
        // Counts only causes found in knownDeaths, so a label like "(alive after the card limit)"
        // gets a row below without raising the number seen.
        s.AppendLine(c, $"deaths by cause ({deaths.Keys.Count(knownDeaths.Contains)} of {knownDeaths.Count} seen):");
        // Most frequent first; ties go by ordinal name, which keeps the order repeatable.
        foreach (var (cause, count) in deaths.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal))
            s.AppendLine(c, $"  {cause,-28} {count,6}");
        List<string> unseen = knownDeaths.Where(d => !deaths.ContainsKey(d)).ToList();
        if (unseen.Count > 0) s.AppendLine("  never reached: " + string.Join(", ", unseen));
        s.AppendLine(c, $"final cards reached: {(finals.Count == 0 ? "none" : string.Join(", ", finals.Select(p => $"{p.Key} {p.Value}")))}");
        s.AppendLine(c, $"cards never shown: {neverShownRegular.Count} of {regularCount} regular, {neverShownHidden.Count} of {hiddenCount} hidden");
        if (neverShownRegular.Count > 0) s.AppendLine("  regular: " + string.Join(", ", neverShownRegular));
        if (neverShownHidden.Count > 0) s.AppendLine("  hidden: " + string.Join(", ", neverShownHidden));
        s.AppendLine(c, $"decisions: {decisions} in {seconds:0.0} s, {DecisionsPerSecond:0} per second, {BytesPerDecision:0} bytes allocated per decision");
        foreach (string p in problems) s.AppendLine(c, $"problem ({problemCounts[p]}x): {p}");
        // The key=value line comes last and without a line break, since the caller writes the text
        // with WriteLine.
        s.Append(c, $"queens={queens} cards={decisions} median_years={MedianYears} min_years={(years.Count > 0 ? years.Min() : 0)} "
            + $"max_years={(years.Count > 0 ? years.Max() : 0)} deaths_seen={deaths.Keys.Count(knownDeaths.Contains)} deaths_total={knownDeaths.Count} "
            + $"finals_seen={finals.Count} never_shown={neverShownRegular.Count + neverShownHidden.Count} decisions_per_s={DecisionsPerSecond:0} bytes_per_decision={BytesPerDecision:0}");
        return s.ToString();
    }
}
