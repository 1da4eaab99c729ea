/*
 * Plays short-lived queens on a headless host, then opens a second controller on the same folders
 * and checks what comes back. Each test gets its own temporary folder and host from the
 * constructor; Open builds a game with a GameStore, and PlayUntilDeaths drives it to a point
 * between two reigns. Files reads the saved records apart from the running game, and Same compares
 * them field by field. The tests also cover failed saves, resets, a changed build, damaged files
 * and a simulated dynasty. ResetOffer.current and DataStore.diff are static, so Dispose puts back
 * the first and clears the second.
 */
using Orvane.Content;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Orvane.Simulation;
using Orvane.Tests.Loop;

namespace Orvane.Tests.Save;

/// <summary>The game saved and loaded through the real controller and data files, as a player quits and comes back.</summary>
public sealed class SavedGameTests : IDisposable
{
    // Powers that fall fast and old age keep the queens short-lived; the plot sets a story variable and
    // schedules the secret sixty years on; the ring waits in the inventory deck and the secret in the hidden one.
    private static readonly string Court = TestSheet.Of(
        TestSheet.Row("tithe", "archbishop", yesChurch: "15", noChurch: "-25", yesPeople: "-10", yes: "piety"),
        TestSheet.Row("bread", "farmer", yesPeople: "10", noPeople: "-25", noChurch: "5"),
        TestSheet.Row("plot", "chamberlain", lockturn: "del", yes: "plot_reign and " + Later, no: Later),
        TestSheet.Row("play_ring", "chamberlain", weight: "0"),
        TestSheet.Row("_secret", "chamberlain", weight: "0"),
        TestSheet.Row("excommunicated", "end>church", weight: "max", conditions: "church<1"),
        TestSheet.Row("revolt", "end>people", weight: "max", conditions: "people<1"),
        TestSheet.Row("old_age", "end>old", weight: "max", conditions: "age>12"));

    /// <summary>
    /// A property rather than a field because Court's initializer reads it: a static field declared
    /// below Court would still be null at that moment.
    /// </summary>
    private static string Later => new string('>', 61) + "_secret";

    private readonly TempDirectory folder = new();
    private readonly HeadlessHost host;
    /// <summary>
    /// Collects offers in its Offers list, which tests read to see whether a file was reported as
    /// unreadable.
    /// </summary>
    private readonly ResetNotice offers = new(print: false);
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body puts this test's own
    /// notice in its place.
    /// </summary>
    private readonly IResetOffer previousOffer = ResetOffer.current;

    public SavedGameTests()
    {
        string resources = Path.Combine(folder.Path, "resources");
        Directory.CreateDirectory(resources);
        host = new HeadlessHost(new GamePaths(Path.Combine(folder.Path, "config"), Path.Combine(folder.Path, "data")), new ResourceStore(resources), 3);
        ResetOffer.current = offers;
    }

    /// <summary>
    /// The statics go back first, so that a later test does not meet a store on a deleted folder.
    /// </summary>
    public void Dispose()
    {
        ResetOffer.current = previousOffer;
        DataStore.diff = null;
        folder.Dispose();
    }

    /// <summary>
    /// Builds a new DataStore on the host's data folder at each use, so checks do not go through
    /// the store held by the game.
    /// </summary>
    private DataStore Files => new(host.Paths.DataDir);

    // A new game scene on the same folders: the previous controller goes, as when the player quits.
    private HeadlessGame Open(HeadlessHost on, string? sheet = null, bool kingdomPanel = false)
    {
        // The callback installs a GameStore on the same host for every game opened here; that
        // shared host is what links one controller to the next.
        var g = new HeadlessGame(on, sheet, wire: game => GameStore.Install(game, on), kingdomPanel: kingdomPanel).Load();
        on.Step();
        return g;
    }

    private HeadlessGame Open() => Open(host, Court);

    /// <summary>
    /// Returns at the wanted death without starting the next reign, so the game is left in
    /// interreign. Call NextReign before calling this again, or the same death is counted at once.
    /// With deaths 3, NextReign runs twice and the dynasty count ends at 4.
    /// </summary>
    private static void PlayUntilDeaths(HeadlessGame g, int deaths)
    {
        // The guard counts every pass, including deaths and waits that bring no card, so a game
        // that stops moving fails the test instead of hanging it.
        for (int dead = 0, guard = 0; guard < 2000; guard++)
        {
            if (g.State == GameStates.interreign)
            {
                if (++dead == deaths) return;
                g.NextReign();
                continue;
            }
            if (!g.UntilCard()) continue;
            // Draws a side for each card, since the plot, the piety variable and the endings
            // depend on which answers are given.
            g.Answer(Utils.RandInt(0, 2) == 0 ? -1 : 1);
            g.host.Step();
        }
        Assert.Fail($"{deaths} queens did not die");
    }

    [Fact]
    public void A_dynasty_of_several_queens_comes_back_whole_in_a_new_controller()
    {
        HeadlessGame g = Open();
        PlayUntilDeaths(g, 3);
        Game expected = g.game.MakeSave();
        Stat expectedStat = g.game.MakeStat();
        // The record carries something in every part the game saves.
        Assert.Equal(4, g.game.GetInt(Variables.dynasty));
        // These checks keep the comparisons below from passing merely because both sides are
        // empty.
        Assert.NotEmpty(expected.hiddencards);
        Assert.NotEmpty(expected.inventorycards);
        Assert.NotEmpty(expected.postponeevents);
        // Set only by the yes side of the tithe card, so at least one such answer was given.
        Assert.Contains(expected.custom, c => c.var == "piety");
        Assert.Contains(expected.cards, c => c.nextturn > 0);
        Assert.NotEmpty(expected.endcards);
        Assert.NotEmpty(expectedStat.seenendcards);
        // No save is asked for in this test, so a match shows that the last death itself wrote the
        // current state.
        Same.Assert(expected, Files.LoadOld<Game>(DataStore.GameSave));
        Same.Assert(expectedStat, Files.LoadOld<Stat>(DataStore.StatSave));

        HeadlessGame again = Open();

        Assert.Equal(GameStates.interreign, again.State);
        Same.Assert(expected, again.game.MakeSave());
        Same.Assert(expectedStat, again.game.MakeStat());
        // The seats on display must be exactly the saved court; both sides are sorted because
        // order does not matter here.
        Assert.Equal(expected.bearers.Select(b => b.bearer).Order(), again.game.displayCards.Keys.Order());
        again.NextReign();
        Assert.True(again.UntilCard());
        // Still 4 after NextReign: the count goes up at the death, not when the next queen starts.
        Assert.Equal(4, again.game.GetInt(Variables.dynasty));
        Assert.Empty(offers.Offers);
    }

    /// <summary>Ways the data folder refuses a save; each returns how to mend it again.</summary>
    private Action Break(string how)
    {
        string data = host.Paths.DataDir;
        // Clears the folder first in each case, so an earlier good save is gone too and the later
        // HasFile check can only see a new one.
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        switch (how)
        {
            case "a file in the folder's place":
                File.WriteAllText(data, "not a folder");
                return () => File.Delete(data);
            case "a file in place of the folder above":
                string above = Path.Combine(folder.Path, "above");
                File.WriteAllText(above, "not a folder");
                // The link points below a plain file, so its target cannot exist as a folder and
                // cannot be created.
                Directory.CreateSymbolicLink(data, Path.Combine(above, "data"));
                return () =>
                {
                    File.Delete(data);
                    File.Delete(above);
                };
            default:
                string save = Files.PathOf(DataStore.GameSave);
                // A folder now holds the save file's path, and the folder inside keeps it from
                // being empty, so it cannot be removed as an empty one could.
                Directory.CreateDirectory(Path.Combine(save, "in the way"));
                return () => Directory.Delete(save, recursive: true);
        }
    }

    /// <summary>
    /// The notice and the log follow different rules: two failures in a row give two log lines but
    /// one notice. A success in between makes the next failure show a second notice.
    /// </summary>
    [Theory]
    [InlineData("a file in the folder's place")]
    [InlineData("a file in place of the folder above")]
    [InlineData("a folder in place of the saved game")]
    public void A_failed_save_shows_one_notice_and_the_game_goes_on(string how)
    {
        HeadlessGame g = Open();
        // Broken only after Open, so the game starts normally and the first trouble comes at the
        // save.
        Action mend = Break(how);

        PlayUntilDeaths(g, 1);
        Assert.Single(g.gameViews.notices);
        Assert.Contains(host.Machine.LogLines, l => l.StartsWith("warning: the game could not be saved: ", StringComparison.Ordinal));
        g.NextReign();
        PlayUntilDeaths(g, 1);
        Assert.Single(g.gameViews.notices);
        Assert.Equal(2, host.Machine.LogLines.Count(l => l.StartsWith("warning: the game could not be saved", StringComparison.Ordinal)));
        Assert.Equal(3, g.game.GetInt(Variables.dynasty));

        // Once a save succeeds, the next failure is news again.
        mend();
        g.NextReign();
        PlayUntilDeaths(g, 1);
        // The third death is the first one saved, and the notice count stays at one.
        Assert.True(Files.HasFile(DataStore.GameSave));
        Assert.Single(g.gameViews.notices);
        Break(how);
        g.NextReign();
        PlayUntilDeaths(g, 1);
        Assert.Equal(2, g.gameViews.notices.Count);
        Assert.Empty(offers.Offers);
    }

    /// <summary>
    /// Progress is written at a death, so cards answered since then are lost on quitting. Before
    /// the first death there is no file and the dynasty starts at 1; afterwards the game returns to
    /// the last interreign.
    /// </summary>
    [Fact]
    public void Quitting_in_the_first_reign_starts_anew_and_in_the_second_resumes_between_the_two_queens()
    {
        HeadlessGame first = Open();
        first.Play(1);
        first.Play(-1);

        HeadlessGame fresh = Open();
        Assert.True(fresh.UntilCard());
        Assert.Equal(1, fresh.game.GetInt(Variables.dynasty));
        Assert.False(Files.HasFile(DataStore.GameSave));
        PlayUntilDeaths(fresh, 1);
        // Title and year are read between the reigns, before two more cards are played, and are
        // what the resumed game must show.
        string second = fresh.game.title;
        int year = fresh.game.GetYear();
        fresh.NextReign();
        fresh.Play(1);
        fresh.Play(1);

        HeadlessGame resumed = Open();
        Assert.Equal(GameStates.interreign, resumed.State);
        Assert.True(resumed.gameViews.interUI);
        Assert.Equal(second, resumed.game.title);
        Assert.Equal(2, resumed.game.GetInt(Variables.dynasty));
        Assert.Equal(year, resumed.game.GetYear());
        resumed.NextReign();
        Assert.True(resumed.UntilCard());
        Assert.Equal(GameStates.interaction, resumed.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_erases_the_game_and_keeps_the_statistics_unless_everything_goes(bool all)
    {
        HeadlessGame g = Open();
        PlayUntilDeaths(g, 1);
        g.NextReign();
        g.Play(1);
        g.Play(1);
        // Copied into new lists before the reset, so the expected values cannot change along with
        // the game's own lists.
        List<string> seen = [.. g.game.seenCards];
        List<string> deaths = [.. g.game.seenEndCards];
        Assert.NotEmpty(deaths);

        // The static diff is the data store of the game opened last, so this acts on the files of
        // g.
        DataStore.diff!.Reset(all, nosave: false);

        Assert.True(g.gameViews.logo);
        Assert.False(Files.HasFile(DataStore.GameSave));
        // With all false the statistics file must remain; with all true it must be gone.
        Assert.Equal(!all, Files.HasFile(DataStore.StatSave));
        HeadlessGame next = Open();
        Assert.True(next.UntilCard());
        Assert.Equal(1, next.game.GetInt(Variables.dynasty));
        if (all)
        {
            Assert.Empty(next.game.seenEndCards);
        }
        else
        {
            // Saved by the reset itself, so the cards seen since the last death are kept too.
            Assert.Equal(deaths, next.game.seenEndCards);
            Assert.All(seen, name => Assert.Contains(name, next.game.seenCards));
        }
    }

    [Fact]
    public void A_new_build_takes_the_saved_dynasty_over_merges_its_sheet_and_saves_it_again()
    {
        HeadlessGame g = Open();
        PlayUntilDeaths(g, 1);
        string queen = g.game.title;
        // Makes the stored version differ from the running one, which is what leads the next Open
        // to treat the save as coming from another build.
        host.Preferences.SetString("version", "0.9");

        HeadlessGame updated = Open(host, Court + "\n" + TestSheet.Row("harvest", "farmer"));

        Assert.Equal(1, updated.gameViews.reloads);
        // Read straight after Open, with no death played, so harvest can be in the file only if
        // opening the game saved it.
        Game saved = Files.LoadOld<Game>(DataStore.GameSave)!;
        Assert.Equal(queen, saved.title);
        Assert.Equal(2, saved.variables.Single(v => v.var == Variables.dynasty).val);
        Assert.Contains(saved.cards, c => c.name == "harvest");
        Assert.Equal(updated.game.version, host.Preferences.GetString("version"));
        Assert.Empty(offers.Offers);
    }

    [Fact]
    public void A_lover_seat_in_an_older_save_is_dropped_on_load_and_the_lover_is_never_seated()
    {
        HeadlessGame g = Open();
        PlayUntilDeaths(g, 1);
        // Older builds seated the lover as a bearer of its own and saved it.
        g.game.bearers.Add(new Bearer(Bearers.lover, "lover", false, false, false, ""));
        g.game.SaveGame();
        // Shows that the seat did reach the file, so its absence below comes from loading and not
        // from saving.
        Assert.Contains(Files.LoadOld<Game>(DataStore.GameSave)!.bearers, b => b.bearer == Bearers.lover);

        HeadlessGame next = Open();
        Assert.DoesNotContain(next.game.bearers, b => b.bearer == Bearers.lover);
        next.game.AddBearer(Bearers.lover);
        Assert.DoesNotContain(next.game.bearers, b => b.bearer == Bearers.lover);
    }

    /// <summary>
    /// Pairs a file with a kind of damage. Any word the switch does not list falls to its last arm,
    /// which puts a null in the court, so a new kind needs an arm of its own.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { DataStore.GameSave, "truncated" },
        { DataStore.GameSave, "noise" },
        { DataStore.GameSave, "another record" },
        { DataStore.GameSave, "no deck" },
        { DataStore.GameSave, "an empty seat at court" },
        { DataStore.StatSave, "noise" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_named_in_the_offer_to_set_it_aside_and_nothing_starts(string name, string damage)
    {
        HeadlessGame g = Open();
        PlayUntilDeaths(g, 1);
        byte[] good = File.ReadAllBytes(Files.PathOf(name));
        // Loaded while the file is still good; the last two kinds of damage change this record and
        // write it out again.
        Game broken = Files.LoadOld<Game>(DataStore.GameSave)!;
        // Truncated and noise spoil the bytes themselves. The others are well-formed output of
        // NrbfWriter with the wrong content: a Stat where a Game belongs, a null deck, or a null
        // bearer at index 1.
        byte[] bytes = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "noise" => NoiseLike(good),
            "another record" => NrbfWriter.Write(new Stat()),
            "no deck" => NrbfWriter.Write(With(broken, b => b.cards = null!)),
            _ => NrbfWriter.Write(With(broken, b => b.bearers.Insert(1, null!))),
        };
        File.WriteAllBytes(Files.PathOf(name), bytes);

        HeadlessGame again = Open();
        // Gives the game time to start wrongly or to repeat the offer; one offer must remain.
        again.host.Step(30);

        Assert.Equal(["set aside: " + name + DataStore.Extension], offers.Offers);
        Assert.False(again.game.isLive);
        // The offer alone must leave the file as it was, byte for byte.
        Assert.Equal(bytes, File.ReadAllBytes(Files.PathOf(name)));
    }

    /// <summary>
    /// Changes the given game in place and returns the same object, so a change can be written
    /// inside an expression.
    /// </summary>
    private static Game With(Game game, Action<Game> change)
    {
        change(game);
        return game;
    }

    /// <summary>
    /// Same length as the good file, so size gives nothing away, and a fixed seed makes each run
    /// use the same bytes.
    /// </summary>
    private static byte[] NoiseLike(byte[] good)
    {
        var random = new Random(11);
        byte[] noise = new byte[good.Length];
        random.NextBytes(noise);
        return noise;
    }

    [Fact]
    public void A_simulated_dynasty_left_in_the_data_folder_loads_in_a_new_game()
    {
        string resources = Path.Combine(folder.Path, "shipped");
        ContentBuilder.Build(CheckCommand.FindContent() ?? throw new InvalidOperationException("no content/ above the tests"), resources);
        string dir = Path.Combine(folder.Path, "dynasty");
        var output = new StringWriter();

        int code = SimulateCommand.Run(["20", "--seed", "3", "--data-dir", dir, "--resources", resources], null, output);

        Assert.True(code == 0, output.ToString());
        byte[] bytes = File.ReadAllBytes(Path.Combine(dir, DataStore.GameSave + DataStore.Extension));
        Game saved = NrbfReader.Read<Game>(bytes);
        // Two separate readers must agree on the same bytes.
        Same.Assert(saved, ReferenceSerializer.Read(bytes, typeof(Game).Assembly));
        Stat stat = new DataStore(dir).LoadOld<Stat>(DataStore.StatSave)!;
        Assert.NotEmpty(stat.seencards);

        // The player gets a configuration folder of its own, but its data folder is the one the
        // simulation wrote.
        var player = new HeadlessHost(new GamePaths(Path.Combine(folder.Path, "player"), dir), new ResourceStore(resources), 3);
        HeadlessGame g = Open(player, kingdomPanel: true);

        Assert.Empty(offers.Offers);
        // A save taken between reigns or at game over opens in that state; from any other state
        // the game opens in restart.
        Assert.Equal(saved.state is GameStates.interreign or GameStates.gameover ? saved.state : GameStates.restart, g.State);
        Assert.True(g.game.GetInt(Variables.dynasty) >= 2);
        // The expected record is adjusted for two differences loading makes: the future bearer is
        // gone, and the state is the one checked above.
        saved.bearers.RemoveAll(b => b.bearer == Bearers.future);
        saved.state = g.State;
        Assert.NotEmpty(saved.reignRecords);
        Game again = g.game.MakeSave();
        // Passes the record to the save handlers before comparing, so what they write into it
        // counts as well.
        g.game.RaiseOnSave(again);
        Same.Assert(saved, again);
        Same.Assert(stat, g.game.MakeStat());
    }
}
