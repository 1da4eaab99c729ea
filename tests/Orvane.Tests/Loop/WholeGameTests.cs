/*
 * Plays one seeded game from its first card to gameover on a small sheet, to show that reigns,
 * deaths, the memento view and the final card work together. The loop looks at the state on each
 * pass: between reigns it notes the death and crowns the next queen, otherwise it waits for a card
 * and answers it. The checks after the loop compare its own tallies with the game's dynasty
 * number, seen cards and reign records.
 */
using Orvane.Core;
using Orvane.Platform;
using Orvane.Simulation;

namespace Orvane.Tests.Loop;

public class WholeGameTests
{
    // A small court whose powers fall fast; old age ends any reign; the third queen meets the
    // prophecy that leads to the final card.
    internal static readonly string Dynasty = TestSheet.Of(
        TestSheet.Row("tithe", "archbishop", yesChurch: "15", noChurch: "-25", yesPeople: "-10"),
        TestSheet.Row("bread", "farmer", yesPeople: "10", noPeople: "-25", noChurch: "5"),
        TestSheet.Row("taxes", "chamberlain", yesPeople: "-20", noChurch: "-20"),
        TestSheet.Row("purr", "cat", weight: "0.5", load: "add_future"),
        TestSheet.Row("prophecy", "future", weight: "max", lockturn: "del", conditions: "dynasty>2", yes: ">_final_good", no: ">_final_good"),
        TestSheet.Row("_final_good", "future", weight: "0", yes: ">force_end", no: ">force_end"),
        TestSheet.Row("excommunicated", "end>church", weight: "max", conditions: "church<1"),
        TestSheet.Row("revolt", "end>people", weight: "max", conditions: "people<1"),
        TestSheet.Row("old_age", "end>old", weight: "max", conditions: "age>15"));

    [Fact]
    public void A_seeded_game_runs_from_new_game_through_several_queens_to_gameover()
    {
        HeadlessGame g = HeadlessGame.InTemp(Dynasty, seed: 7).Load();
        var queens = new List<string>();
        var deaths = new List<string>();
        int queensCrowned = 1;
        bool mementoSeen = false;
        // The guard bounds the run, so a game that never ends fails on the state check below
        // instead of hanging.
        for (int guard = 0; guard < 2000 && g.State != GameStates.gameover; guard++)
        {
            if (g.State is GameStates.interreign)
            {
                // Between reigns the list already ends with an entry after the dead queen's, so
                // hers is the second from the end.
                deaths.Add(g.kingdom.GetReignRecordsWithCurrent()[^2].endCard);
                Assert.False(g.game.isLive);
                g.NextReign();
                queensCrowned++;
                continue;
            }
            // No card may mean that the reign or the game has just ended, so the state is looked
            // at again before answering.
            if (!g.UntilCard()) continue;
            // The memento shows as the intercalary card view in use while the game holds no card.
            if (g.game.cardSc == g.cardViews.intercaleSc && g.game.card == null) mementoSeen = true;
            if (!queens.Contains(g.game.title)) queens.Add(g.game.title);
            g.Answer(Utils.RandInt(0, 2) == 0 ? -1 : 1);
            g.host.Step();
        }
        Assert.Equal(GameStates.gameover, g.State);
        Assert.True(g.game.isOver);
        Assert.True(queensCrowned >= 3, "the prophecy needs a third queen");
        Assert.Equal(queensCrowned, g.game.GetInt(Variables.dynasty));
        // The last queen ends the game through the final card and not through an inter-reign, so
        // three queens leave two noted deaths.
        Assert.Equal(queensCrowned - 1, deaths.Count);
        Assert.All(deaths, d => Assert.Contains(d, new[] { "church", "people", "old" }));
        Assert.True(mementoSeen);
        Assert.Contains("_final_good", g.game.seenCards);
        Assert.Contains("prophecy", g.game.seenCards);
        // Every queen's record is closed, and the game's last record holds the final year.
        var records = g.kingdom.GetReignRecordsWithCurrent();
        Assert.Equal(queensCrowned, records.Count);
        Assert.All(records, r => Assert.True(r.isDead));
        // The year must have moved on by more than one for each queen: with three queens it has to
        // be past 1002.
        Assert.True(g.game.GetYear() > 999 + queensCrowned);
    }
}
