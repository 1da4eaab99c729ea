/*
 * Follows what an answer does to a running game: bar changes, votes, alternative outcomes, chained
 * cards, the year, text tokens and events. Most tests write a tiny sheet, start it through
 * LoopFixture, which returns once the first card is up, then answer with 1 for yes or -1 for no.
 * Some call TreatOutcomes or TreatText directly, which tries a rule without playing a turn. Stats
 * start at 50, so expected values are 50 plus the change.
 */
using Orvane.Core;
using Orvane.Presentation;
using Orvane.Platform.Input;
using Orvane.Simulation;

namespace Orvane.Tests.Loop;

public class DecisionTests
{
    private static DataAnim Bar(HeadlessGame g, Variables v) => g.game.Bars().First(b => b.var == v).bar;

    /// <summary>
    /// A negative vote adds four points of loss per point of dislike: at -2 a loss of 10 becomes 10
    /// + 2 * 4 = 18, and at -5 it becomes 30. A gain stays at 10 even at -2.
    /// </summary>
    [Theory]
    [InlineData(-2f, -1, -18)]
    [InlineData(-2f, 1, 10)]
    [InlineData(0f, -1, -10)]
    [InlineData(-5f, -1, -30)]
    public void A_presenter_who_dislikes_the_queen_makes_losses_worse(float vote, int side, int change)
    {
        string sheet = TestSheet.Of(TestSheet.Row("dues", "archbishop", yesChurch: "10", noChurch: "-10"));
        HeadlessGame g = LoopFixture.Start(sheet);
        // The vote has to be set before ShowDec, which works out the change shown on the bar. The
        // answer must then apply that same figure.
        g.game.curBearer!.vote = vote;
        g.game.ShowDec(side, "");
        Assert.Equal(change, Bar(g, Variables.church).addReal);
        g.Answer(side);
        Assert.Equal(50 + change, g.game.GetFloat(Variables.church));
    }

    [Fact]
    public void Votes_fade_by_half_and_lean_toward_the_answers()
    {
        // A deck of one card: the no-repeat rule leaves nothing eligible, so the fallback shows it again.
        HeadlessGame g = LoopFixture.Start(TestSheet.Of(TestSheet.Row("dues", "archbishop")));
        var votes = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            g.AnswerAndWait(1);
            votes.Add(g.game.GetVote(Bearers.archbishop));
        }
        // Each answer halves the old vote and adds 2 for yes or takes 2 for no: 0, 2, 3, 3.5,
        // 3.75. Repeated yes answers therefore approach 4 without reaching it. The no that follows
        // gives 1.875 - 2 = -0.125.
        Assert.Equal([2f, 3f, 3.5f, 3.75f], votes);
        g.AnswerAndWait(-1);
        Assert.Equal(3.75f * 0.5f - 2, g.game.GetVote(Bearers.archbishop));
    }

    [Fact]
    public void Two_alternatives_apply_exactly_one_and_both_come_up()
    {
        string sheet = TestSheet.Of(TestSheet.Row("coin", "chamberlain", yes: "heads or tails"));
        HeadlessGame g = LoopFixture.Start(sheet, seed: 9);
        int heads = 0;
        for (int i = 0; i < 200; i++)
        {
            // Both are cleared before every draw, so a sum of 1 proves that this draw applied one
            // alternative and not both.
            g.game.SetFloat("heads", 0);
            g.game.SetFloat("tails", 0);
            g.game.TreatOutcomes(1);
            Assert.Equal(1, g.game.GetFloat("heads") + g.game.GetFloat("tails"));
            if (g.game.GetFloat("heads") == 1) heads++;
        }
        Assert.InRange(heads, 70, 130);
    }

    /// <summary>
    /// "and" binds tighter than "or", so "a or b and c or d" has three alternatives: a, b with c,
    /// and d. The second column spells out that grouping, with "|" between alternatives and spaces
    /// inside them.
    /// </summary>
    [Theory]
    [InlineData("a or b or c", "a|b|c")]
    [InlineData("a and b or c", "a b|c")]
    [InlineData("a and b or c and d", "a b|c d")]
    [InlineData("a or b and c or d", "a|b c|d")]
    [InlineData("a or b or c or d or e", "a|b|c|d|e")]
    public void Exactly_one_whole_alternative_applies_and_each_comes_up_alike(string expression, string alternatives)
    {
        string[][] groups = [.. alternatives.Split('|').Select(g => g.Split(' '))];
        string[] names = [.. groups.SelectMany(g => g)];
        HeadlessGame g = LoopFixture.Start(TestSheet.Of(TestSheet.Row("pick", "chamberlain", yes: expression)), seed: 2);
        var counts = new int[groups.Length];
        const int draws = 600;
        for (int i = 0; i < draws; i++)
        {
            foreach (string n in names) g.game.SetFloat(n, 0);
            g.game.TreatOutcomes(1);
            string[] set = [.. names.Where(n => g.game.GetFloat(n) == 1)];
            // Sorting both sides makes the order of names irrelevant. A partial or mixed result,
            // such as b without c, matches no group and gives -1.
            int whole = Array.FindIndex(groups, grp => grp.OrderBy(x => x).SequenceEqual(set.OrderBy(x => x)));
            Assert.True(whole >= 0, expression + " applied " + string.Join(" ", set));
            counts[whole]++;
        }
        // Each of n alternatives comes up about draws / n times (far outside a fair draw's spread otherwise).
        float expected = (float)draws / groups.Length;
        // Three alternatives expect 200 hits each and accept 140 to 260; five expect 120 and
        // accept 84 to 156.
        Assert.All(counts, c => Assert.InRange(c, expected * 0.7f, expected * 1.3f));
    }

    [Fact]
    public void A_chain_keeps_the_year_and_a_draw_advances_it()
    {
        string sheet = TestSheet.Of(
            TestSheet.Row("ask", "chamberlain", weight: "max", lockturn: "del", yes: ">reply"),
            TestSheet.Row("reply", "general", weight: "0"),
            TestSheet.Row("idle", "farmer"));
        HeadlessGame g = LoopFixture.Start(sheet);
        int year = g.game.GetYear();
        int age = g.game.GetAge();
        g.AnswerAndWait(1);
        Assert.Equal("reply", g.game.card!.name);
        Assert.Equal(year, g.game.GetYear());
        Assert.Equal(age, g.game.GetAge());
        g.AnswerAndWait(1);
        Assert.Equal("idle", g.game.card!.name);
        Assert.Equal(year + 1, g.game.GetYear());
        Assert.Equal(age + 1, g.game.GetAge());
    }

    [Fact]
    public void A_follow_up_text_shows_as_an_interlude_and_the_year_passes_with_the_card_after_it()
    {
        string sheet = TestSheet.Of(
            TestSheet.Row("ask", "chamberlain", weight: "max", lockturn: "del", answerNo: "The <general> sulks."),
            TestSheet.Row("idle", "farmer"));
        HeadlessGame g = LoopFixture.Start(sheet);
        int year = g.game.GetYear();
        g.AnswerAndWait(-1);
        // During the interlude there is no current card, only the separate interlude view, so code
        // that reads the card at this point must allow for null.
        Assert.Null(g.game.card);
        Assert.Same(g.cardViews.intercaleSc, g.game.cardSc);
        Assert.Equal("The general sulks.", ((Orvane.Core.Standins.CardViewStandin)g.cardViews.intercaleSc).text);
        Assert.Equal(year, g.game.GetYear());
        // The interlude is answered like a card, and only then is the next card drawn and the year
        // moved on.
        g.AnswerAndWait(1);
        Assert.Equal("idle", g.game.card!.name);
        Assert.Equal(year + 1, g.game.GetYear());
    }

    [Fact]
    public void Only_the_turn_from_1999_to_2000_unlocks_millenium2()
    {
        HeadlessGame g = LoopFixture.Start(TestSheet.Of(TestSheet.Row("idle", "chamberlain"), TestSheet.Row("idle2", "farmer")));
        // Four draws lead through 1999, 2000, 2001 and 2002. Comparing the count before and after
        // each one would also expose a second unlock in a later year.
        g.game.SetFloat(Variables.year, 1998);
        var unlockedAt = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            int before = g.social.achievements.Count(a => a == "millenium2");
            g.AnswerAndWait(1);
            if (g.social.achievements.Count(a => a == "millenium2") > before) unlockedAt.Add(g.game.GetYear());
        }
        Assert.Equal([2000], unlockedAt);
    }

    [Fact]
    public void A_question_token_of_a_bearer_is_replaced_only_while_it_is_at_court()
    {
        HeadlessGame g = LoopFixture.Start(TestSheet.Of(TestSheet.Row("idle", "chamberlain")),
            set: s => s.defaultBearers = [Bearers.chamberlain]);
        // With only the chamberlain at court, the cat's token stays as written, brackets included.
        Assert.Equal("Feed <cat>.", g.game.TreatText("Feed <cat>."));
        g.game.AddBearer(Bearers.cat);
        g.game.GetBearer(Bearers.cat)!.name = "Sir Whiskers";
        // Once the cat is at court its token takes the bearer's own name, and <new_queen> takes
        // the game's title.
        Assert.Equal("Feed Sir Whiskers, " + g.game.title + ".", g.game.TreatText("Feed <cat>, <new_queen>."));
    }

    [Fact]
    public void A_card_that_leaves_its_deck_and_a_bearer_sent_away_are_gone_before_the_next_card()
    {
        string sheet = TestSheet.Of(
            TestSheet.Row("farewell", "chamberlain", weight: "max", yes: "destroy and del_king"),
            TestSheet.Row("idle", "farmer"));
        HeadlessGame g = LoopFixture.Start(sheet);
        g.AnswerAndWait(1);
        Assert.DoesNotContain(g.game.cards, c => c.name == "farewell");
        Assert.False(g.game.IsPresent(Bearers.king));
        Assert.Equal([Orvane.Core.Standins.IpadBacks.widow], g.game.background is Orvane.Core.Standins.BackgroundStandin b ? b.backs : []);
    }

    [Fact]
    public void The_arrow_keys_lean_the_card_and_letting_go_answers()
    {
        string sheet = TestSheet.Of(TestSheet.Row("dues", "archbishop", weight: "max", lockturn: "del", yesChurch: "10", noChurch: "-10"),
            TestSheet.Row("idle", "farmer"));
        HeadlessGame g = LoopFixture.Start(sheet);
        Card first = g.game.card!;
        Assert.Equal("dues", first.name);
        // Holding the key only leans the card: the decision and the bar preview are set, but
        // nothing is applied. Letting go commits the answer within one step, so the church is
        // already at 60 while the game is still in transition.
        g.host.HoldKey(Key.Right);
        g.host.Step(5);
        Assert.Equal(1, g.game.decision);
        Assert.Equal(10, Bar(g, Variables.church).addReal);
        g.host.ReleaseKey(Key.Right);
        g.host.Step();
        Assert.Equal(GameStates.transition, g.State);
        Assert.Equal(60, g.game.GetFloat(Variables.church));
        Assert.True(g.UntilCard());
        Assert.NotSame(first, g.game.card);
    }

    [Fact]
    public void The_events_of_a_turn_come_in_order_once_each()
    {
        string sheet = TestSheet.Of(
            TestSheet.Row("ask", "chamberlain", weight: "max", lockturn: "del", yes: ">reply"),
            TestSheet.Row("reply", "general", weight: "0"), TestSheet.Row("idle", "farmer"));
        var log = new List<string>();
        // The handlers are attached before the game loads, so they also log the first card's
        // events. The log is cleared below to leave just one turn.
        HeadlessGame g = LoopFixture.Start(sheet, wire: game =>
        {
            game.OnCardClose += d => log.Add("close " + d);
            game.OnUpdate += c => log.Add("update " + c?.name);
            game.OnCharacter += b => log.Add("character " + b);
            game.OnRefresh += c => log.Add("refresh " + c?.name);
            game.OnChoice += d => log.Add("choice " + d);
            game.OnQuestion += t => t.ToUpperInvariant();
        });
        log.Clear();
        g.AnswerAndWait(1);
        // The update event still carries the answered card, while character and refresh already
        // belong to the next one. Handlers that read the card depend on this order.
        Assert.Equal(["choice 1", "close 1", "update ask", "character general", "refresh reply"], log);
        g.host.Step(60);
        // OnQuestion returns a string, and the upper-case result shows that the returned text
        // replaces the question.
        Assert.Equal("QUESTION OF REPLY", g.game.question);
    }
}
