/*
 * Tests the kingdom panel on its own: the constructor builds it in a headless scene and hands it
 * fakes for the game, store, input, audio and objectives. The tests then call the panel directly
 * and read back its texts, sliders, markers and active flags. xUnit creates a fresh instance per
 * test case, so reigns and discoveries don't carry over from one to the next. Only the flashing
 * label needs time to pass, and for that the test steps the host.
 */
using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Objectives;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Tests.Platform;

namespace Orvane.Tests.Kingdom;

public sealed class KingdomPanelTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly Node root;
    private readonly KingdomAct ki;
    private readonly FakeGame game = new() { state = GameStates.interaction, year = 1040 };
    private readonly FakeStore store = new();
    private readonly FakeInput input = new();
    private readonly FakeAudio audio = new();

    public KingdomPanelTests()
    {
        (host, root) = TestHost.WithScene();
        ki = KingdomViews.BuildKingdomPanel(root, new ChronicleSettings());
        ki.game = game;
        ki.store = store;
        ki.input = input;
        ki.audio = audio;
        ki.speech = KingdomTexts.In("en");
        var objectives = new FakeObjectives();
        // One archived objective out of four gives the "1 / 4" label and the 0.25 slider checked
        // below.
        objectives.table.AddRange([new Objective { state = ObjectiveStates.archived }, new Objective(), new Objective(), new Objective()]);
        ki.scObj = objectives;
    }

    public void Dispose() => root.Destroy();

    [Fact]
    public void OpeningTheStatsFillsTheBarsTheMarkersAndTheTable()
    {
        ki.StartReign("Anne", "1st queen", 1000);
        ki.FinishReign(1010, "fire");
        ki.StartReign("Beth", "2nd queen", 1011);   // dies in her first year: one year on the throne
        // Two kinds of discovery are stored: the endcard should light the deaths marker at index
        // 1, while the plain card lights none of the three.
        ki.AddAchieve("fire", AchieveTypes.endcard);
        ki.AddAchieve("c", AchieveTypes.card);
        ki.FinishReign(1011, "fire");                // stores this reign's discoveries
        ki.StartReign("Cleo", "3rd queen", 1012);    // alive: her end follows the year (1040)
        ki.OpenStats(true);

        Assert.True(input.isSuspended);
        Assert.True(ki.kingdomBloc!.Active);
        Assert.Equal("ui_menu_open", audio.played[^1]);
        Assert.Equal("1 / 4 objectives", ki.achieveTxts[0]!.Text);
        Assert.Equal("3 / 12 deaths", ki.achieveTxts[1]!.Text);
        Assert.Equal("5 / 20 characters", ki.achieveTxts[2]!.Text);
        Assert.Equal("42 cards", ki.achieveTxts[3]!.Text);
        Assert.Equal(0.25f, ki.achieveSliders[0]!.Scale.X, 4);
        Assert.Equal((false, true, false), (ki.newSigns[0]!.Active, ki.newSigns[1]!.Active, ki.newSigns[2]!.Active));

        // Opening the stats writes the game's year into the open reign's end, which is what gives
        // a living queen a length.
        Assert.Equal(1040, ki.reignRecords[^1].end);
        // Rows run from the longest reign to the shortest, not by date. Both end years count: 1012
        // to 1040 is 29 years, 1000 to 1010 is 11, and Beth's 1011 to 1011 is 1. With three
        // reigns, the fourth row is blank.
        Assert.Equal("Cleo 3rd queen", ki.scoreKingTxts[0]!.Text);
        Assert.Equal("29 years (1012-???)", ki.scoreYearsTxts[0]!.Text);
        Assert.Equal("Anne 1st queen", ki.scoreKingTxts[1]!.Text);
        Assert.Equal("11 years (1000-1010)", ki.scoreYearsTxts[1]!.Text);
        Assert.Equal("Beth 2nd queen", ki.scoreKingTxts[2]!.Text);
        Assert.Equal("", ki.scoreKingTxts[3]!.Text);

        // The living queen's row flashes its label after a second.
        host.StepSeconds(1.1);
        Assert.Equal("STILL REIGNING", ki.scoreYearsTxts[0]!.Text);
        // This is 1.55 seconds in all, by when the flash has reached its blank phase.
        host.StepSeconds(0.45);
        Assert.Equal("", ki.scoreYearsTxts[0]!.Text);
        ki.CloseWindows();
        Assert.False(input.isSuspended);
        Assert.False(ki.kingdomBloc.Active);
    }

    /// <summary>
    /// The noun agrees with the last number printed: the current count in the short form, otherwise
    /// the maximum. So "1 / 21" takes the Russian singular because of 21, and "1 / 12" is plural in
    /// English. 11 takes the many form although it ends in 1.
    /// </summary>
    [Theory]
    [InlineData("ru", "card_stats", 1, 300, true, "1 карта")]
    [InlineData("ru", "card_stats", 22, 300, true, "22 карты")]
    [InlineData("ru", "card_stats", 11, 300, true, "11 карт")]
    [InlineData("ru", "objective_stats", 1, 21, false, "1 / 21 деяние")]
    [InlineData("ru", "objective_stats", 2, 4, false, "2 / 4 деяния")]
    [InlineData("ru", "objective_stats", 0, 5, false, "0 / 5 деяний")]
    [InlineData("en", "card_stats", 1, 300, true, "1 card")]
    [InlineData("en", "endcard_stats", 1, 1, false, "1 / 1 death")]
    [InlineData("en", "endcard_stats", 1, 12, false, "1 / 12 deaths")]
    public void BarLabelsTakeTheCountedFormOfTheNumberTheyFollow(string lang, string key, int cur, int max, bool shortForm, string expected)
    {
        ki.speech = KingdomTexts.In(lang);
        ki.SetAchieve(key, 0, cur, max, shortForm);
        Assert.Equal(expected, ki.achieveTxts[0]!.Text);
    }

    [Fact]
    public void SubWindowsComeBackToTheStats()
    {
        ki.OpenStats(false);
        ki.OpenDeaths();
        Assert.True(ki.IsInSubMenu());
        Assert.False(ki.kingdomBloc!.Active);
        // From a sub-window, closing goes back one level: the deaths list goes away and the stats
        // block is shown again.
        ki.CloseBlocs();
        Assert.False(ki.IsInSubMenu());
        Assert.True(ki.kingdomBloc.Active);
        ki.ClearWindows(false);
        Assert.False(ki.IsRunning("StillAlive0"));
    }

    [Fact]
    public void NoStoredDiscoveriesLeaveTheMarkersAsTheyAre()
    {
        // The marker is lit by hand because no reign has been finished here, so nothing is stored.
        // Opening the stats must then leave it lit instead of resetting it.
        ki.newSigns[2]!.Active = true;
        ki.OpenStats(false);
        Assert.True(ki.newSigns[2]!.Active);
    }
}
