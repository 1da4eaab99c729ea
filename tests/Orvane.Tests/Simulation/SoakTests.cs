/*
 * Checks the soak from both sides: a short run must end with nothing broken, and games damaged on
 * purpose must be reported in exact words. The rule test asks about an intact game before it
 * alters one thing, so the message can only come from that change. The save test compares a live
 * game with its data folder before, during and after real reigns. Each test has its own temporary
 * folder, and the command is judged by exit code and printed text.
 */
using System.Text;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Simulation;
using Orvane.Tests.Loop;
using Orvane.Tests.Save;

namespace Orvane.Tests.Simulation;

/// <summary>The soak's rules, and a short soak; the long one is `./orvane soak --decisions 1000000`.</summary>
public sealed class SoakTests : IDisposable
{
    /// <summary>
    /// Both answers to the tithe lower church, by 30 or 40, and bread leaves it alone, so even from
    /// 100 four tithes (100, 70, 40, 10) bring the excommunication.
    /// </summary>
    private static readonly string Court = TestSheet.Of(
        TestSheet.Row("tithe", "archbishop", yesChurch: "-30", noChurch: "-40", yes: "add_farmer and tithe_paid", no: "nb_refusals++"),
        TestSheet.Row("bread", "farmer", conditions: "has_farmer", yesPeople: "10", noPeople: "-10", no: "del_farmer"),
        TestSheet.Row("excommunicated", "end>church", weight: "max", conditions: "church<1"));

    private readonly TempDirectory folder = new();

    /// <summary>
    /// DataStore.diff is static and outlives the test, so it is cleared here as well as the folder.
    /// </summary>
    public void Dispose()
    {
        DataStore.diff = null;
        folder.Dispose();
    }

    [Fact]
    public void A_short_soak_checks_every_decision_and_every_saved_reign()
    {
        string resources = TestSheet.Resources(folder.Path, Court);

        Soak soak = Soak.Run(resources, 1500, seed: 2);

        Assert.True(soak.Broken == 0, string.Join("\n", soak.Kept));
        Assert.Equal(1500, soak.Decisions);
        // Every queen dies within a handful of cards, so most of them end a saved reign.
        Assert.True(soak.SavesCompared > 100, $"only {soak.SavesCompared} saved reign ends were compared");
    }

    /// <summary>
    /// The first value is the key the switch in Each_rule_is_checked acts on; the second is the
    /// whole message expected. The numbers lie just past the limits, such as 101 for a top of 100.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "church 101", "church is 101, outside 0..100" },
        { "economy -1", "economy is -1, outside 0..100" },
        { "twice", "archbishop is at court twice" },
        { "end", "\"end\" is at court" },
        { "anyone", "\"anyone\" is at court" },
        { "vote 6", "archbishop's vote is 6, outside -5..5" },
        { "vote -5.5", "archbishop's vote is -5.5, outside -5..5" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_rule_is_checked(string breakage, string expected)
    {
        HeadlessGame g = LoopFixture.Start(Court);
        Assert.Empty(Soak.BrokenRules(g.game));
        Bearer archbishop = g.game.GetBearer(Bearers.archbishop)!;
        switch (breakage)
        {
            case "church 101":
                g.game.SetFloat(Variables.church, 101);
                break;
            case "economy -1":
                g.game.SetFloat(Variables.economy, -1);
                break;
            case "twice":
                g.game.bearers.Add(new Bearer(Bearers.archbishop, "again", false, false, true, null));
                break;
            // The key is itself the name of the enum member, so one case serves both rows.
            case "end" or "anyone":
                g.game.bearers.Add(new Bearer(Enum.Parse<Bearers>(breakage), "x", false, false, false, null));
                break;
            default:
                // Skips the five characters of "vote ", so "vote -5.5" gives -5.5.
                archbishop.vote = float.Parse(breakage[5..], System.Globalization.CultureInfo.InvariantCulture);
                break;
        }

        // Compares the whole list, so a second message from the same damage would fail too.
        Assert.Equal([expected], Soak.BrokenRules(g.game));
    }

    [Fact]
    public void A_save_that_does_not_match_the_game_is_found()
    {
        string data = Path.Combine(folder.Path, "saves");
        HeadlessGame g = LoopFixture.Start(Court, wire: game => GameStore.Install(game, data));
        var files = new DataStore(data);
        Assert.Equal("the reign ended without a save", Soak.SavedDifference(g.game, files));

        // Two deaths: the second queen's end is saved.
        for (int deaths = 0; deaths < 2;)
        {
            if (g.game.state is GameStates.interreign)
            {
                // After the second death no new reign starts, so the game is still at the reign
                // end that was saved.
                deaths++;
                if (deaths < 2) g.NextReign();
                continue;
            }
            g.UntilCard();
            if (g.game.state == GameStates.interaction)
            {
                g.Answer(-1);
                g.host.Step();
            }
        }
        Assert.Null(Soak.SavedDifference(g.game, files));

        g.game.title = "Someone Else";
        Assert.Equal("the saved game read back differs from the game (field title)", Soak.SavedDifference(g.game, files));
        File.WriteAllBytes(files.PathOf(DataStore.GameSave), [1, 2, 3]);
        Assert.StartsWith("the save does not read back", Soak.SavedDifference(g.game, files), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2, "--decisions needs a number of decisions of at least 1", "--decisions", "0")]
    [InlineData(2, "unknown option '--bogus'", "--bogus")]
    [InlineData(2, "--player needs random or steady", "--player", "wise")]
    [InlineData(1, "holds no card sheet", "--resources", "EMPTY")]
    [InlineData(1, "no such folder", "--resources", "MISSING")]
    public void The_command_names_what_is_wrong(int code, string expected, params string[] args)
    {
        string empty = Path.Combine(folder.Path, "empty");
        Directory.CreateDirectory(empty);
        // Attribute arguments must be constants, so the two marker words become real paths only
        // here.
        string[] given = [.. args.Select(a => a switch { "EMPTY" => empty, "MISSING" => Path.Combine(folder.Path, "none"), _ => a })];
        var output = new StringWriter();

        Assert.Equal(code, SoakCommand.Run(given, output, output));
        Assert.Contains(expected, output.ToString(), StringComparison.Ordinal);
    }
}
