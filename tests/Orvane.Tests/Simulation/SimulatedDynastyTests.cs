using System.Globalization;
using System.Text;
using Orvane.Core;
using Orvane.Core.Scene;
using Orvane.Core.Standins;
using Orvane.Core.Save;
using Orvane.Kingdom;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Orvane.Simulation;
using Orvane.Tests.Loop;
using Orvane.Tests.Save;

namespace Orvane.Tests.Simulation;

/// <summary>A dynasty simulated into a data folder, opened again as the window opens it.</summary>
public sealed class SimulatedDynastyTests : IDisposable
{
    // Powers that fall fast and old age keep the queens short-lived. From the seventh queen on, a herald
    // comes first and brings the final card, so that her death ends the game.
    private static readonly string Court = TestSheet.Of(
        TestSheet.Row("tithe", "archbishop", yesChurch: "15", noChurch: "-25", yesPeople: "-10"),
        TestSheet.Row("bread", "farmer", yesPeople: "10", noPeople: "-25", noChurch: "5"),
        TestSheet.Row("herald", "chamberlain", weight: "max", lockturn: "del", conditions: "dynasty>6",
            yes: "add_future and >_final_normal", no: "add_future and >_final_normal"),
        TestSheet.Row("_final_normal", "future", weight: "0", yes: ">force_end", no: ">force_end"),
        TestSheet.Row("excommunicated", "end>church", weight: "max", conditions: "church<1"),
        TestSheet.Row("revolt", "end>people", weight: "max", conditions: "people<1"),
        TestSheet.Row("old_age", "end>old", weight: "max", conditions: "age>12"));

    private readonly TempDirectory folder = new();
    private readonly string resources;
    private readonly string dynasty;

    public SimulatedDynastyTests()
    {
        // The sheet as the content build leaves it; without a text table the queens are "Queen 1", "Queen 2"...
        resources = Path.Combine(folder.Path, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "texts"));
        File.WriteAllText(Path.Combine(resources, "texts", "cards.txt"), Convert.ToBase64String(Encoding.UTF8.GetBytes(Court)));
        dynasty = Path.Combine(folder.Path, "dynasty");
    }

    public void Dispose()
    {
        DataStore.diff = null;
        folder.Dispose();
    }

    private string Simulate(int queens, int seed, Func<GameAct, IGameStore>? store = null)
    {
        var output = new StringWriter();
        int code = SimulateCommand.Run(
            [queens.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dynasty, "--resources", resources],
            store, output);
        Assert.True(code == 0, output.ToString());
        return output.ToString();
    }

    // A new game scene on the kept folder, with the real kingdom panel, as the window starts.
    private HeadlessGame Open()
    {
        var host = new HeadlessHost(new GamePaths(Path.Combine(folder.Path, "config-" + Guid.NewGuid().ToString("N")), dynasty), new ResourceStore(resources), 1);
        var g = new HeadlessGame(host, wire: game => GameStore.Install(game, host), kingdomPanel: true).Load();
        host.Step();
        return g;
    }

    private static Dictionary<string, string> LastLine(string report) =>
        report.TrimEnd().Split('\n')[^1].Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);

    // The report's "deaths by cause" block.
    private static Dictionary<string, int> Causes(string report)
    {
        var causes = new Dictionary<string, int>(StringComparer.Ordinal);
        string[] lines = report.Split('\n');
        int at = Array.FindIndex(lines, l => l.StartsWith("deaths by cause", StringComparison.Ordinal));
        foreach (string line in lines.Skip(at + 1).TakeWhile(l => l.StartsWith("  ", StringComparison.Ordinal)))
        {
            if (line.TrimStart().StartsWith("never reached:", StringComparison.Ordinal)) continue;
            string[] parts = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            causes[string.Join(' ', parts[..^1])] = int.Parse(parts[^1], CultureInfo.InvariantCulture);
        }
        return causes;
    }

    private static Dictionary<string, int> CausesOf(IEnumerable<Reign> dead) =>
        dead.GroupBy(r => string.IsNullOrEmpty(r.endCard) ? "(no death card)" : r.endCard!).ToDictionary(x => x.Key, x => x.Count(), StringComparer.Ordinal);

    [Fact]
    public void A_simulated_dynasty_opens_with_one_record_per_queen_and_a_resumed_game_counts_each_new_death_once()
    {
        // The queens as the simulated controller saw them: each one's name as her reign started, and
        // her age and the year as she died.
        var started = new List<string>();
        var died = new List<(int age, int year)>();
        string report = Simulate(6, seed: 4, game =>
        {
            game.OnStart += _ => started.Add(game.title);
            game.OnReignEnd += () => died.Add((game.lastage, game.GetYear() - 1));
            return GameStore.Install(game, dynasty);
        });

        HeadlessGame g = Open();
        Assert.Equal(GameStates.interreign, g.State);
        List<Reign> records = g.panel!.reignRecords;
        Assert.Equal(7, records.Count);
        Assert.Equal(started, records[..6].Select(r => r.name ?? ""));
        Assert.Equal(died.Select(d => d.year), records[..6].Select(r => r.end));
        Assert.All(records[..6], r => Assert.True(r.isDead, r.name));
        Assert.Equal(GameSceneSettings.Default().startyear, records[0].start);
        for (int i = 1; i < records.Count; i++) Assert.Equal(records[i - 1].end + 1, records[i].start);
        // The queen the chronicle shows next lives on, and the death panel names the sixth.
        Assert.False(records[6].isDead);
        Assert.Equal(g.game.title, records[6].name);
        Assert.Same(records[5], g.panel.GetLastDead());
        // The report counted exactly these queens and their deaths.
        List<int> years = [.. died.Select(d => d.age).Order()];
        Dictionary<string, string> values = LastLine(report);
        Assert.Equal("6", values["queens"]);
        Assert.Equal(years[0].ToString(CultureInfo.InvariantCulture), values["min_years"]);
        Assert.Equal(years[3].ToString(CultureInfo.InvariantCulture), values["median_years"]);
        Assert.Equal(years[^1].ToString(CultureInfo.InvariantCulture), values["max_years"]);
        Assert.Equal(CausesOf(records[..6]), Causes(report));

        // Resumed between two queens: the seventh meets the herald and her death ends the game; the new
        // game that follows gives the other two.
        string resumed = Simulate(3, seed: 5);

        Assert.Contains("games: 2 (1 ended by a final card)", resumed);
        Assert.Equal("3", LastLine(resumed)["queens"]);
        HeadlessGame after = Open();
        List<Reign> fresh = after.panel!.reignRecords;
        Assert.Equal(["Queen 1", "Queen 2", "Queen 3"], fresh.Select(r => r.name ?? "").ToArray());
        Dictionary<string, int> expected = CausesOf(fresh[..2]);
        expected["(no death card)"] = expected.GetValueOrDefault("(no death card)") + 1;
        Assert.Equal(expected, Causes(resumed));
    }
}
