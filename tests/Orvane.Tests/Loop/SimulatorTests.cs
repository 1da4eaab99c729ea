/*
 * Runs the automatic player over many reigns and checks its report. SimulateCommand is tested from
 * the outside, through its arguments, exit code and printed text, while Simulator is run directly
 * on small sheets whose outcome can be worked out by hand. Each Simulator run plays a given number
 * of queens and gathers their deaths, ages and problems in a SimulationReport.
 */
using System.Globalization;
using Orvane.Simulation;

namespace Orvane.Tests.Loop;

public class SimulatorTests
{
    /// <summary>
    /// The report is trimmed first, or a closing newline would make the last line empty. Each part
    /// must have the form key=value, and a repeated key makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> LastLine(string report)
    {
        string last = report.TrimEnd().Split('\n')[^1];
        return last.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
    }

    [Fact]
    public void The_shipped_content_plays_without_an_error_and_ends_with_the_key_value_line()
    {
        var output = new StringWriter();
        int code = SimulateCommand.Run(["60", "--seed", "5"], null, output);
        string report = output.ToString();
        Assert.True(code == 0, report);
        Dictionary<string, string> values = LastLine(report);
        // The keys are compared in order, so moving a column fails the test just as removing one
        // does.
        Assert.Equal(
            ["queens", "cards", "median_years", "min_years", "max_years", "deaths_seen", "deaths_total", "finals_seen", "never_shown", "decisions_per_s", "bytes_per_decision"],
            values.Keys.ToArray());
        Assert.True(int.Parse(values["decisions_per_s"], CultureInfo.InvariantCulture) > 0, report);
        Assert.True(int.Parse(values["bytes_per_decision"], CultureInfo.InvariantCulture) >= 0, report);
        Assert.Equal("60", values["queens"]);
        int min = int.Parse(values["min_years"], CultureInfo.InvariantCulture);
        int median = int.Parse(values["median_years"], CultureInfo.InvariantCulture);
        int max = int.Parse(values["max_years"], CultureInfo.InvariantCulture);
        Assert.True(min <= median && median <= max, report);
        Assert.True(int.Parse(values["deaths_seen"], CultureInfo.InvariantCulture) <= int.Parse(values["deaths_total"], CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("ten")]
    [InlineData("0")]
    [InlineData("5 --player lazy")]
    [InlineData("5 --seed")]
    [InlineData("")]
    public void A_wrong_command_line_prints_the_usage_and_plays_nothing(string line)
    {
        var output = new StringWriter();
        // Dropping empty entries turns the empty line into no arguments at all, not one empty
        // argument. In the case ending in --seed, the option lacks its value.
        int code = SimulateCommand.Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), null, output);
        Assert.Equal(2, code);
        Assert.Contains(SimulateCommand.Usage, output.ToString());
    }

    [Fact]
    public void The_steady_player_keeps_its_queens_alive_longer_than_the_random_one()
    {
        // Every answer moves the church by 15 one way or the other; old age comes at 40.
        string sheet = TestSheet.Of(
            TestSheet.Row("sway", "archbishop", yesChurch: "15", noChurch: "-15"),
            TestSheet.Row("sway_back", "chamberlain", yesChurch: "-15", noChurch: "15"),
            TestSheet.Row("schism", "end>schism", weight: "max", conditions: "church<1 or church>99"),
            TestSheet.Row("old_age", "end>old", weight: "max", conditions: "age>40"));
        // Each player gets a fresh game with the same sheet and seed, so the way of answering is
        // the only difference between the two runs.
        SimulationReport Run(SimulatedPlayer player)
        {
            HeadlessGame g = HeadlessGame.InTemp(sheet, seed: 4);
            return new Simulator(g.host, player, 4, sheet: sheet).Run(40);
        }
        SimulationReport random = Run(SimulatedPlayer.random);
        SimulationReport steady = Run(SimulatedPlayer.steady);
        Assert.Empty(random.problems);
        Assert.Empty(steady.problems);
        Assert.Equal(40, steady.queens);
        // From 50, four more steps of 15 one way than the other pass a limit and bring the schism.
        // Either answer direction is open on both cards, so a player who steers back towards the
        // middle lives to old age.
        Assert.True(steady.MedianYears > random.MedianYears * 2, $"steady {steady.MedianYears}, random {random.MedianYears}");
        Assert.Equal(40, steady.deaths["old"]);
        Assert.Equal(["old", "schism"], random.deaths.Keys.ToArray());
        Assert.Equal(["old", "schism"], random.knownDeaths.Order().ToArray());
        Assert.DoesNotContain(random.neverShownRegular, n => n.StartsWith("sway", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sheet_where_nobody_dies_still_ends_the_run_and_says_so()
    {
        // The sheet has no death card, so the run has to cut each queen off itself, counting her
        // under StillAlive.
        string sheet = TestSheet.Of(TestSheet.Row("idle", "chamberlain"), TestSheet.Row("idle2", "general"));
        HeadlessGame g = HeadlessGame.InTemp(sheet, seed: 1);
        SimulationReport report = new Simulator(g.host, SimulatedPlayer.random, 1, sheet: sheet).Run(3);
        Assert.Equal(3, report.queens);
        Assert.Equal(3, report.deaths[Simulator.StillAlive]);
        // The same problem met by three queens is listed once and counted three times.
        string problem = Assert.Single(report.problems);
        Assert.Equal(3, report.ProblemCount(problem));
        Assert.Contains("deaths_seen=0 deaths_total=0", report.Format(SimulatedPlayer.random, 1));
    }
}
