/*
 * Checks story variables, the bearers at court, the lover and the turn counters by driving a
 * headless game. Most tests build a one- or two-row sheet, start the game on it through
 * LoopFixture, change state directly on g.game and read it back; the tests that need a particular
 * card play on with PlayUntil and AnswerAndWait. One test makes a bare GameAct instead, because it
 * needs a controller whose variable list is still empty.
 */
using Orvane.Core;
using Orvane.Simulation;

namespace Orvane.Tests.Loop;

public class VariablesTests
{
    /// <summary>
    /// The condition names both nb_quiet and kept, which brings the two variables the tests read
    /// into the game. Dropping either name from it would take away what the first two tests rely
    /// on.
    /// </summary>
    private static readonly string Sheet = TestSheet.Of(TestSheet.Row("idle", "chamberlain", conditions: "nb_quiet or !kept"));

    /// <summary>
    /// A default can be read without the variable being had: nb_quiet reads 0 and kept reads -1
    /// while Has is false. Has turns true once a value of 1 is set.
    /// </summary>
    [Theory]
    [InlineData("nb_quiet", 0f)]
    [InlineData("kept", -1f)]
    public void A_new_story_variable_reads_its_default_and_is_not_had(string name, float expected)
    {
        HeadlessGame g = LoopFixture.Start(Sheet);
        Assert.Equal(expected, g.game.GetFloat(name));
        Assert.False(g.game.Has(name));
        g.game.SetFloat(name, 1);
        Assert.True(g.game.Has(name));
    }

    /// <summary>
    /// The sum is held at zero: 3 - 5 gives -2 and is stored as 0. A start of -1 counts as a number
    /// too, so -1 + 0.5 gives -0.5 and also ends at 0.
    /// </summary>
    [Theory]
    [InlineData(3f, -5f, 0f)]
    [InlineData(3f, 2f, 5f)]
    [InlineData(-1f, 0.5f, 0f)]
    public void Adding_to_a_story_variable_never_goes_below_zero(float start, float add, float expected)
    {
        HeadlessGame g = LoopFixture.Start(Sheet);
        g.game.SetFloat("kept", start);
        g.game.AddFloat("kept", add);
        Assert.Equal(expected, g.game.GetFloat("kept"));
    }

    [Fact]
    public void Reading_the_age_of_a_fresh_controller_creates_it_with_the_start_age_and_GetInt_does_not()
    {
        var game = new GameAct();
        // GetInt must come first. GetFloat adds the age entry to dataVar, so the check for an
        // empty list would fail after it.
        Assert.Equal(game.startage, game.GetInt(Variables.age));
        Assert.Empty(game.dataVar);
        Assert.Equal(game.startage, game.GetFloat(Variables.age));
        Assert.Single(game.dataVar, v => v.var == Variables.age);
    }

    [Fact]
    public void The_court_holds_one_of_each_and_never_anyone_or_a_death()
    {
        // Of the four calls to AddBearer just the first counts: the second dog is a duplicate, and
        // anyone and end take no seat, so the court grows by one.
        HeadlessGame g = LoopFixture.Start(Sheet);
        int before = g.game.bearers.Count;
        g.game.AddBearer(Bearers.dog);
        g.game.AddBearer(Bearers.dog);
        g.game.AddBearer(Bearers.anyone);
        g.game.AddBearer(Bearers.end);
        Assert.Equal(before + 1, g.game.bearers.Count);
        Bearer dog = g.game.GetBearer(Bearers.dog)!;
        Assert.True(dog.isPet);
        Assert.False(dog.hasVote);
        Assert.True(g.game.GetBearer(Bearers.archbishop)!.hasVote);
        Assert.Contains(Bearers.dog, g.cardViews.active);
    }

    [Fact]
    public void The_lover_card_is_presented_by_the_lover_and_names_her_without_seating_a_lover()
    {
        string sheet = TestSheet.Of(
            TestSheet.Row("idle", "farmer"),
            TestSheet.Row("rose", "lover", weight: "max", conditions: "isLover", question: "<lover> sends a rose."));
        HeadlessGame g = LoopFixture.Start(sheet);
        Bearer farmer = g.game.GetBearer(Bearers.farmer)!;
        Assert.Same(farmer, g.game.curBearer);
        // The farmer presents the current card, and the lover chosen here turns out to be him,
        // which is why his name replaces the tag in the question.
        g.game.SetLover();
        g.game.SetFloat("isLover", 1);
        g.PlayUntil("rose");
        Assert.Equal(farmer.name + " sends a rose.", g.game.questionText!.Text);
        Assert.DoesNotContain(g.game.bearers, b => b.bearer == Bearers.lover);
    }

    /// <summary>
    /// The return year is the current year plus the stay: 1010 + 5 = 1015. A stay of -1 leaves no
    /// postponed event, so that bearer has no return planned.
    /// </summary>
    [Theory]
    [InlineData(5, 1010, 1015)]
    [InlineData(-1, 1010, -1)]
    public void A_bearer_who_leaves_comes_back_after_its_stay_away(int stayDead, int year, int returns)
    {
        HeadlessGame g = LoopFixture.Start(Sheet, set: s => s.stayDead[Bearers.handmaid] = stayDead);
        g.game.SetFloat(Variables.year, year);
        g.game.RemoveBearer(Bearers.handmaid);
        Assert.False(g.game.IsPresent(Bearers.handmaid));
        Assert.DoesNotContain(Bearers.handmaid, g.game.humans);
        PostponeEvent? back = g.game.postponeEvents.FirstOrDefault(e => e.bear == Bearers.handmaid);
        if (returns < 0) Assert.Null(back);
        else Assert.Equal(returns, back!.year);
    }

    [Fact]
    public void Sending_the_lover_away_clears_the_lover()
    {
        HeadlessGame g = LoopFixture.Start(Sheet);
        g.game.lastBearer = Bearers.general;
        Assert.Equal(Bearers.general, g.game.SetLover());
        Assert.Same(g.game.GetBearer(Bearers.general), g.game.curLover);
        g.game.SetFloat("isLover", 1);
        g.game.RemoveBearer(Bearers.general);
        Assert.Null(g.game.curLover);
        Assert.Equal(-1, g.game.GetFloat("isLover"));
    }

    [Fact]
    public void Turn_counters_count_only_once_started()
    {
        string sheet = TestSheet.Of(TestSheet.Row("tick", "chamberlain", yes: "inc_waiting", no: "inc_idle"),
            TestSheet.Row("tock", "archbishop"));
        HeadlessGame g = LoopFixture.Start(sheet);
        // Both counters are registered from the sheet at the start, before any answer has used
        // them.
        Assert.Equal(["inc_waiting", "inc_idle"], g.game.incrCustom);
        g.PlayUntil("tick");
        g.AnswerAndWait(1);
        // The yes answer starts inc_waiting, which reads 2 after this turn and 3 after the next.
        // inc_idle belongs to the no answer, which is not given, so it stays at -1.
        Assert.Equal(2, g.game.GetFloat("inc_waiting"));
        g.AnswerAndWait(1);
        Assert.Equal(3, g.game.GetFloat("inc_waiting"));
        Assert.Equal(-1, g.game.GetFloat("inc_idle"));
    }
}
