/*
 * Runs the kingdom's records and discoveries through a real DataStore in a temporary folder. The
 * panel reaches that store through DataStoreLink and the static DataStore.diff, so the constructor
 * swaps the static and Dispose puts the earlier one back. One test saves a dynasty and loads it
 * into a second fixture; the other reads the discoveries file, first intact and then damaged.
 */
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Kingdom;

namespace Orvane.Tests.Kingdom;

/// <summary>The dynasty and the discoveries through the save files, as a resumed game finds them.</summary>
public sealed class KingdomSaveTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "orvane-kingdom-save-" + Guid.NewGuid().ToString("N"));
    private readonly DataStore store;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier store, not the
    /// one set there.
    /// </summary>
    private readonly DataStore? before = DataStore.diff;

    public KingdomSaveTests()
    {
        store = new DataStore(dir);
        DataStore.diff = store;
    }

    public void Dispose()
    {
        DataStore.diff = before;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void TheChronicleOfAResumedGameShowsTheDynastyAsItWas()
    {
        using var f = new ChronoFixture();
        f.ki.store = new DataStoreLink();
        f.Dynasty(true, 12, 30, 0);
        f.ki.StartReign("Dora", 1045);
        f.ki.SetCurrentNick("the Bold", "bold");
        f.game.year = 1046;
        var game = new Game();
        f.ki.SaveReignRecords(game);
        store.Save("game_save", game);

        // The second fixture has its own panel, so the reigns it shows can only have come from the
        // save file.
        using var g = new ChronoFixture();
        g.ki.LoadReignRecords(store.LoadOld<Game>("game_save")!);
        Assert.Equal(
            f.ki.reignRecords.Select(r => (r.name, r.nick, r.nickId, r.start, r.end, r.isDead, r.endCard, r.sign)),
            g.ki.reignRecords.Select(r => (r.name, r.nick, r.nickId, r.start, r.end, r.isDead, r.endCard, r.sign)));
        g.Show(GameStates.restart);
        Assert.True(g.host.StepUntil(() => g.Chrono.allfill, 600));
        Assert.Equal(f.ki.reignRecords.Select(r => (r.start, r.end)), g.Chrono.reignRecords.Select(r => (r.start, r.end)));
        // The first two lengths match 12 and 30 years over 120. The two shortest reigns both get
        // 0.015, although one year over 120 would be only 0.008.
        Assert.Equal([0.1f, 0.25f, 0.015f, 0.015f], g.Chrono.scReignArcs.Select(c => c.length).ToArray());
        Assert.Equal("Dora", g.Chrono.curRe!.name);
    }

    [Fact]
    public void DiscoveriesOfTheLastReignAreReadBackFromTheirFile()
    {
        using var f = new ChronoFixture();
        f.ki.store = new DataStoreLink();
        f.ki.StartReign("Anne", "1st queen", 1000);
        f.ki.AddAchieve("cat", AchieveTypes.character);
        f.ki.AddAchieve("fire", AchieveTypes.endcard);
        f.ki.FinishReign(1010, "fire");
        Assert.True(File.Exists(store.PathOf(KingdomAct.AchievesFile)));
        Assert.Equal(2, f.ki.GetAchieves()!.Count);
        Assert.Equal("fire", Assert.Single(f.ki.GetAchieves(AchieveTypes.endcard)).name);

        // An unreadable file must not throw: the unfiltered call gives null, the filtered one an
        // empty list.
        File.WriteAllText(store.PathOf(KingdomAct.AchievesFile), "not a record");
        Assert.Null(f.ki.GetAchieves());
        Assert.Empty(f.ki.GetAchieves(AchieveTypes.endcard));
    }
}
