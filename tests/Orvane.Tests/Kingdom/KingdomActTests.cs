/*
 * Checks KingdomAct, which keeps the list of reigns, the epithets and signs of the queens, the
 * record reigns and the discoveries. Make gives it fakes for the game, the store and the
 * objectives, plus texts in a chosen language; the tests drive it through StartReign and
 * FinishReign and read reignRecords or what the fakes noted. The last entry of reignRecords is the
 * current queen, so a reign has to be started before it can be finished, named or given a sign.
 */
using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Objectives;
using Orvane.Platform.Nodes;

namespace Orvane.Tests.Kingdom;

public sealed class KingdomActTests
{
    /// <summary>
    /// Shared between the test and the KingdomAct from Make, so a test can set the year or the
    /// objectives and see what was called.
    /// </summary>
    private readonly FakeGame game = new();
    private readonly FakeStore store = new();
    private readonly FakeObjectives objectives = new();

    private KingdomAct Make(string lang = "en")
    {
        var ki = new Node("kingdom").AddBehaviour(new KingdomAct());
        ki.game = game;
        ki.store = store;
        ki.scObj = objectives;
        ki.speech = KingdomTexts.In(lang);
        return ki;
    }

    /// <summary>A dynasty whose queens ruled the given lengths; the last one still lives when asked.</summary>
    private static KingdomAct WithLengths(KingdomAct ki, bool lastAlive, params int[] lengths)
    {
        // Both end years count here: lengths 10 and 3 give 1000-1009 and 1010-1012. The next queen
        // starts the year after a death, so reigns never share a year.
        int year = 1000;
        for (int i = 0; i < lengths.Length; i++)
        {
            ki.StartReign("Q" + i, year);
            // A queen who rules n years dies in the n-th year of her reign.
            year += lengths[i] - 1;
            if (!(lastAlive && i == lengths.Length - 1)) ki.FinishReign(year, "death" + i);
            else ki.reignRecords[^1].end = year;
            year++;
        }
        return ki;
    }

    [Theory]
    [InlineData("en", 3, "3rd queen")]
    [InlineData("en", 11, "11th queen")]
    [InlineData("fr", 1, "1re reine")]
    [InlineData("fr", 2, "2e reine")]
    [InlineData("ko", 3, "3번째")]
    [InlineData("jp", 3, "第3代")]
    public void EpithetOfTheNextQueenFollowsTheLanguage(string lang, int place, string expected)
    {
        KingdomAct ki = Make(lang);
        // Fills the places before the tested one with a given epithet; the shorter StartReign
        // below makes the epithet itself from the number of reigns. For place 3 two queens come
        // first and Mary becomes the "3rd queen".
        for (int i = 1; i < place; i++) ki.StartReign("Anne", "x", 1000 + i);
        ki.StartReign("Mary", 1100);
        Reign r = ki.reignRecords[^1];
        Assert.Equal(expected, r.nick);
        // A new reign starts and ends in the same year, until a save or a death moves its end.
        Assert.Equal(("Mary", 1100, 1100, false, "", ""), (r.name, r.start, r.end, r.isDead, r.endCard, r.nickId));
    }

    [Fact]
    public void SignsCycleEveryTwelveQueens()
    {
        KingdomAct ki = Make();
        for (int i = 0; i < 14; i++) ki.StartReign("Q", 1000 + i);
        Assert.Equal(Signs.aquarius, ki.reignRecords[0].sign);
        Assert.Equal(Signs.pisces, ki.reignRecords[1].sign);
        Assert.Equal(Signs.capricorn, ki.reignRecords[11].sign);
        // The thirteenth queen, index 12, has the first one's sign again, and GetSign answers for
        // the last queen.
        Assert.Equal(ki.reignRecords[0].sign, ki.reignRecords[12].sign);
        Assert.Equal(Signs.pisces, ki.reignRecords[13].sign);
        Assert.Equal(Signs.pisces, ki.GetSign());
    }

    [Fact]
    public void StartAndFinishTakeCopiesOfTheAssignedObjectives()
    {
        KingdomAct ki = Make();
        var goal = new Objective { name = "marry", title = "the Bride", state = ObjectiveStates.assigned };
        objectives.table.Add(goal);
        ki.StartReign("Anne", "1st queen", 1000);
        Assert.Single(ki.reignRecords[0].achievements!);
        // The record must hold its own copy, or later changes to the objective would alter a past
        // reign.
        Assert.NotSame(goal, ki.reignRecords[0].achievements![0]);

        objectives.table.Add(new Objective { name = "war", state = ObjectiveStates.assigned });
        ki.AddAchieve("cat", AchieveTypes.character);
        ki.FinishReign(1010, "fire");
        Reign r = ki.reignRecords[0];
        Assert.Equal((1010, "fire", true), (r.end, r.endCard, r.isDead));
        // "war" was assigned after the reign began, so FinishReign has to take the list of
        // objectives again.
        Assert.Equal(["marry", "war"], r.achievements!.Select(o => o.name));
        Assert.Equal("cat", Assert.Single(store.files[KingdomAct.AchievesFile]).name);
        // The pending discoveries are emptied once saved, so the next reign does not save them a
        // second time.
        Assert.Empty(ki.achieves);
    }

    [Fact]
    public void FinishOnAnEmptyDynastyDoesNothing()
    {
        KingdomAct ki = Make();
        ki.AddAchieve("cat", AchieveTypes.character);
        ki.FinishReign(1000, "fire");
        Assert.Empty(ki.reignRecords);
        Assert.Empty(store.files);
        // With no reign to close nothing is saved, and the pending discovery has to survive for a
        // later save.
        Assert.Single(ki.achieves);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void TheHundredthDeathUnlocksItsAchievement(int queens, bool unlocked)
    {
        KingdomAct ki = Make();
        // These reigns are opened but not passed to FinishReign. Just one call to it follows, so
        // the unlock depends on the number of reigns in the list, not on the number of calls.
        for (int i = 0; i < queens - 1; i++) ki.StartReign("Q", 1000 + 2 * i);
        ki.StartReign("Q", 5000);
        ki.FinishReign(5001, "fire");
        Assert.Equal(unlocked, store.unlocked.Contains(KingdomAct.HundredDeaths));
    }

    [Theory]
    [InlineData(new[] { 5 }, 0, false)]            // first queen: never
    [InlineData(new[] { 10, 3 }, 10, true)]       // equal to the longest earlier reign
    [InlineData(new[] { 10, 3 }, 9, false)]
    [InlineData(new[] { 10, 20, 3 }, 15, false)]
    public void CheckHighScoreComparesTheAgeWithEveryReign(int[] lengths, int age, bool expected)
    {
        KingdomAct ki = WithLengths(Make(), true, lengths);
        // The age is passed in and the last queen's own length plays no part: 10 passes against 10
        // and 3, while 15 fails because of the 20.
        Assert.Equal(expected, ki.CheckHighScore(age));
    }

    [Theory]
    [InlineData(new[] { 1, 50 }, false)]          // two queens: never
    [InlineData(new[] { 10, 5, 30 }, true)]
    [InlineData(new[] { 10, 5, 10 }, false)]      // a tie keeps the earlier queen first
    [InlineData(new[] { 10, 5, 9 }, false)]
    public void IsHighScoreNeedsThreeQueensAndStrictlyTheLongest(int[] lengths, bool expected)
    {
        KingdomAct ki = WithLengths(Make(), false, lengths);
        // WithLengths gets false here, so the last queen is dead too and is judged by her finished
        // reign.
        Assert.Equal(expected, ki.IsHighScore(ki.reignRecords[^1]));
    }

    [Theory]
    [InlineData("en", true, 1012, "13 years (1000-1012)")]
    [InlineData("en", true, 1000, "1 year (1000-1000)")]
    [InlineData("en", false, 1003, "4 years (1000-???)")]
    [InlineData("fr", true, 1001, "2 ans (1000-1001)")]
    [InlineData("jp", true, 1011, "在位12年(1000-1011)")]
    [InlineData("jp", false, 1002, "在位3年(1000-???)")]
    public void FormatPowerPerLanguage(string lang, bool dead, int end, string expected)
    {
        KingdomAct ki = Make(lang);
        var r = new Reign("Anne", "x", 1000, end, dead, null, "", Signs.leo);
        // The years are end - start + 1, so 1000-1012 gives 13 and 1000-1000 gives 1 with the
        // singular. For a living queen the count still uses end, but the year itself is shown as
        // ???.
        Assert.Equal(expected, ki.FormatPower(r));
        Assert.Equal("", ki.FormatPower(null));
    }

    [Fact]
    public void KingWithDeathNamesTheFirstQueenWhoDiedSoOrNoMemory()
    {
        KingdomAct ki = Make();
        ki.StartReign("Anne", "1st queen", 1000);
        ki.FinishReign(1010, "fire");
        ki.StartReign("Beth", "2nd queen", 1011);
        ki.FinishReign(1020, "fire");
        // Both queens died by fire; the earlier one is named.
        Assert.Equal("Anne 1st queen (1000-1010)", ki.GetKingWithDeath("fire"));
        Assert.Equal("no memory", ki.GetKingWithDeath("plague"));
    }

    [Fact]
    public void DiscoveriesAreReadBackByType()
    {
        KingdomAct ki = Make();
        Assert.Empty(ki.GetAchieves(AchieveTypes.card));
        // Without a type the list comes from the store, and null means nothing was saved; with a
        // type the answer is an empty list instead.
        Assert.Null(ki.GetAchieves());
        ki.StartReign("Anne", "1st queen", 1000);
        ki.AddAchieve("c1", AchieveTypes.card);
        ki.AddAchieve("fire", AchieveTypes.endcard);
        ki.AddAchieve("c2", AchieveTypes.card);
        ki.FinishReign(1010, "fire");
        // Reading by type looks only at what an earlier GetAchieves() loaded, so the order of
        // these two calls matters.
        Assert.Empty(ki.GetAchieves(AchieveTypes.card)); // nothing read back yet
        Assert.Equal(3, ki.GetAchieves()!.Count);
        Assert.Equal(["c1", "c2"], ki.GetAchieves(AchieveTypes.card).Select(a => a.name));
        Assert.Empty(ki.GetAchieves(AchieveTypes.objective));
    }

    [Fact]
    public void NicknamesKeepTheObjectiveAndFollowItsTitle()
    {
        KingdomAct ki = Make();
        objectives.table.Add(new Objective { name = "marry", title = "the Bride" });
        ki.StartReign("Anne", "1st queen", 1000);
        ki.SetCurrentNick("the Bride", "marry");
        // The same title with an empty id must not wipe the stored objective, since UpdateNicks
        // needs the id to find the translated title.
        ki.SetCurrentNick("the Bride", "");
        Assert.Equal("marry", ki.reignRecords[0].nickId);
        objectives.table[0].title = "la Mariée";
        ki.StartReign("Beth", "2nd queen", 1011);
        // Anne's epithet is looked up again through her nickId; Beth has none and keeps hers.
        ki.UpdateNicks();
        Assert.Equal(["la Mariée", "2nd queen"], ki.reignRecords.Select(r => r.nick));
    }

    [Fact]
    public void SetSignRefreshesTheCards()
    {
        KingdomAct ki = Make();
        ki.StartReign("Anne", "1st queen", 1000);
        ki.SetSign(Signs.leo);
        // The count is 1 after both calls, so it is SetSign that refreshes the cards and
        // StartReign does not.
        Assert.Equal((Signs.leo, 1), (ki.GetSign(), game.signUpdates));
    }

    [Fact]
    public void SaveMovesTheLivingEndToTheYearAndLoadNeverLeavesNoList()
    {
        KingdomAct ki = Make();
        ki.StartReign("Anne", "1st queen", 1000);
        game.year = 1007;
        List<Reign> saved = ki.SaveReignRecords();
        // The live list is handed out, not a copy, and the living queen's end is moved to the
        // game's year first.
        Assert.Same(ki.reignRecords, saved);
        Assert.Equal(1007, saved[0].end);
        ki.LoadReignRecords((List<Reign>?)null);
        Assert.Empty(ki.reignRecords);
        ki.LoadOldReignRecords("game");
        Assert.Empty(ki.reignRecords);
        // The key shows that LoadOldReignRecords puts "orvane_" before the name it is given;
        // without a match the records become an empty list, not null.
        store.oldLists["orvane_game"] = saved;
        ki.LoadOldReignRecords("game");
        Assert.Same(saved, ki.reignRecords);
    }
}
