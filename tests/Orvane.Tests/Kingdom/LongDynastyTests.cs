using Orvane.Core.Save;
using Orvane.Kingdom;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Orvane.Presentation;
using Orvane.Scenes;
using Orvane.Tests.Presentation;
using Orvane.Tests.Save;

namespace Orvane.Tests.Kingdom;

/// <summary>A dynasty of thousands of queens costs a frame no more than the few arcs the ring can show.</summary>
public sealed class LongDynastyTests : IDisposable
{
    private readonly IInputStore previousInputStore = InputAct.store;
    private readonly string resources = GameData.WithSheet(GameData.ShortReign);
    private readonly TempDirectory folder = new();
    private readonly GamePaths paths;

    public LongDynastyTests() => paths = new GamePaths(Path.Combine(folder.Path, "config"), Path.Combine(folder.Path, "data"));

    public void Dispose()
    {
        InputAct.store = previousInputStore;
        DataStore.diff = null;
        folder.Dispose();
        Directory.Delete(resources, true);
    }

    // The saved dynasty grown to the given number of queens before the first, each a few years long.
    private void GrowDynasty(int queens)
    {
        SceneDynasty.PlayFirstReign(paths, resources);
        var files = new DataStore(paths.DataDir);
        Game game = files.LoadOld<Game>(DataStore.GameSave)!;
        List<Reign> records = game.reignRecords;
        Reign first = records[0];
        int year = first.start;
        var earlier = new List<Reign>();
        for (int i = records.Count; i < queens; i++)
        {
            int length = 1 + i % 9;
            earlier.Add(new Reign("Queen " + i, first.nick, year - length - 1, year - 1, true, [], first.endCard, first.sign));
            year -= length + 1;
        }
        earlier.Reverse();
        records.InsertRange(0, earlier);
        files.Save(DataStore.GameSave, game);
    }

    private static bool Shown(ChronoCirc arc) => arc.Node.ActiveInHierarchy;

    // The ring's own rule: an arc is on it when its start lies within 358 degrees of the top.
    private static bool OnRing(ChronoCirc arc, float angle) => Math.Abs(angle + 2f - arc.initpos) <= 358f;

    [Theory]
    [InlineData(4000)]
    [InlineData(14000)]
    public void The_ring_draws_only_the_arcs_that_fit_from_the_first_frame_and_as_it_turns(int queens)
    {
        GrowDynasty(queens);
        HeadlessHost host = SceneDynasty.Start(paths, resources);
        host.Step(30);
        ChronoAct chrono = GameScene.Last!.kingdom!.Chronicle.Chrono;
        Assert.Equal(queens, chrono.scReignArcs.Count);

        // Behind the death panel, before the ring has turned at all.
        int shown = chrono.scReignArcs.Count(Shown);
        Assert.InRange(shown, 1, 240);

        // Turned forward, back, far back and home again, only the arcs on the ring remain, exactly those.
        int last = chrono.reignRecords[^1].end;
        foreach (float year in new[] { last - 40f, last - 300f, last - 301.5f, chrono.reignRecords[0].start + 10f, last - 7f, last })
        {
            chrono.ShowRing(year);
            float angle = chrono.RingAngle(year);
            Assert.All(chrono.scReignArcs, arc => Assert.Equal(OnRing(arc, angle), arc.visible));
            Assert.InRange(chrono.scReignArcs.Count(Shown), 1, 240);
        }
    }

    [Fact]
    public void A_name_of_half_a_million_characters_is_read_as_a_name_of_sane_length()
    {
        SceneDynasty.PlayFirstReign(paths, resources);
        var files = new DataStore(paths.DataDir);
        Game game = files.LoadOld<Game>(DataStore.GameSave)!;
        string huge = string.Concat(Enumerable.Repeat("Aliénor ", 62_500));
        game.title = huge;
        game.nick = huge;
        foreach (Reign r in game.reignRecords) (r.name, r.nick) = (huge, huge);
        files.Save(DataStore.GameSave, game);

        SceneDynasty.Start(paths, resources);
        GameScene.Parts parts = GameScene.Last!;

        string name = huge[..NrbfFormat.MaxNameLength];
        Assert.Equal(name, parts.game.title);
        Assert.All(parts.kingdom!.Kingdom.GetReignRecordsWithCurrent(), r => Assert.Equal(name, r.name));
        Assert.All(parts.kingdom.Kingdom.GetReignRecordsWithCurrent(), r => Assert.True(r.nick!.Length <= NrbfFormat.MaxNameLength));
    }
}
