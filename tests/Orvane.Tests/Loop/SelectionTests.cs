/*
 * Checks how the next card is chosen: by weight, by priority, by name, by schedule, and by who
 * sits at court. Some tests start a game only to have a court and values, then hand cards made in
 * code straight to ProcessCards or TestCard. Others write a sheet and play it with AnswerAndWait,
 * looking at the card on the table after each decision. Tests of the first kind that expect an
 * eligible card set lastBearer to none, so the rule against one character presenting twice in a
 * row cannot interfere.
 */
using Orvane.Core;
using Orvane.Simulation;

namespace Orvane.Tests.Loop;

public class SelectionTests
{
    /// <summary>
    /// A weight of -1 stands for what a sheet writes as max.
    /// </summary>
    private static Card Plain(string name, Bearers bearer, float weight) => new() { name = name, bearer = bearer, weight = weight };

    [Fact]
    public void Draws_follow_the_weights()
    {
        HeadlessGame g = LoopFixture.Start(TestSheet.Of(TestSheet.Row("idle", "chamberlain")), seed: 11);
        g.game.lastBearer = Bearers.none;
        List<Card> deck = [Plain("light", Bearers.general, 1), Plain("heavy", Bearers.banker, 3)];
        int heavy = 0;
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
            if (g.game.ProcessCards(deck, false, false)!.name == "heavy") heavy++;
        // The draw starts at 0.1, so the light card holds 0.9 of the 3.9 drawn over: 3.33 to 1.
        double ratio = heavy / (double)(draws - heavy);
        // About 923 of the 4000 draws should be light; the range accepts roughly 842 to 1013 of
        // them. The fixed seed makes the count the same on each run.
        Assert.InRange(ratio, 2.95, 3.75);
    }

    [Fact]
    public void An_eligible_max_card_is_taken_before_any_draw()
    {
        HeadlessGame g = LoopFixture.Start(TestSheet.Of(TestSheet.Row("idle", "chamberlain")));
        g.game.lastBearer = Bearers.none;
        List<Card> deck = [Plain("a", Bearers.general, 5), Plain("first_max", Bearers.banker, -1), Plain("second_max", Bearers.farmer, -1)];
        // The ordinary card stands first with weight 5 and still loses, and between two max cards
        // the order of the deck decides. Fifty repeats rule out a lucky draw.
        for (int i = 0; i < 50; i++) Assert.Equal("first_max", g.game.ProcessCards(deck, false, false)!.name);
        deck[1].isLocked = true;
        Assert.Equal("second_max", g.game.ProcessCards(deck, false, false)!.name);
    }

    [Theory]
    [InlineData(true, "first")]
    [InlineData(false, null)]
    public void With_no_eligible_card_only_the_failsafe_gives_the_first_card(bool failsafe, string? expected)
    {
        HeadlessGame g = LoopFixture.Start(TestSheet.Of(TestSheet.Row("idle", "chamberlain")));
        // The witch is not at court, so neither card is eligible, whatever its weight.
        List<Card> deck = [Plain("first", Bearers.witch, 1), Plain("second", Bearers.witch, 1)];
        Assert.Equal(expected, g.game.ProcessCards(deck, false, failsafe)?.name);
        // The failsafe does more than return a card: it also seats the bearer, so that the card
        // has someone to present it.
        Assert.Equal(failsafe, g.game.IsPresent(Bearers.witch));
    }

    [Fact]
    public void Cards_of_weight_zero_asked_for_by_name_give_the_first_of_them()
    {
        string sheet = TestSheet.Of(TestSheet.Row("idle", "chamberlain"),
            TestSheet.Row("_twin", "general", weight: "0", question: "first twin"),
            TestSheet.Row("_twin", "banker", weight: "0", question: "second twin"));
        HeadlessGame g = LoopFixture.Start(sheet);
        for (int i = 0; i < 20; i++) Assert.Equal("first twin", g.game.SelectCard("_twin", Bearers.none)!.question);
    }

    [Fact]
    public void No_character_presents_two_drawn_cards_in_a_row()
    {
        // The banker holds two of the three cards, so a plain weighted draw would soon repeat him.
        // The rule works on the bearer and not on the card: c may not follow b.
        string sheet = TestSheet.Of(TestSheet.Row("a", "general"), TestSheet.Row("b", "banker"), TestSheet.Row("c", "banker"));
        HeadlessGame g = LoopFixture.Start(sheet, seed: 3);
        var presenters = new List<Bearers>();
        for (int i = 0; i < 30; i++)
        {
            presenters.Add(g.game.card!.bearer);
            g.AnswerAndWait(i % 2 == 0 ? 1 : -1);
        }
        for (int i = 1; i < presenters.Count; i++) Assert.NotEqual(presenters[i - 1], presenters[i]);
    }

    [Fact]
    public void A_named_card_whose_bearer_is_absent_is_not_shown_and_a_drawn_card_comes_instead()
    {
        // Once answered, ask is out of the deck through del, so idle is the only card left to draw
        // when croak turns out to have no bearer.
        string sheet = TestSheet.Of(TestSheet.Row("ask", "chamberlain", weight: "max", lockturn: "del", yes: ">croak"),
            TestSheet.Row("croak", "frog", weight: "0"), TestSheet.Row("idle", "general"));
        HeadlessGame g = LoopFixture.Start(sheet);
        Assert.Equal("ask", g.game.card!.name);
        g.AnswerAndWait(1);
        Assert.Equal("idle", g.game.card!.name);
        // The failed name is cleared as well, so it is not tried again on the next decision.
        // Unlike the failsafe, this path does not seat the missing bearer.
        Assert.Equal("", g.game.nextCard);
        Assert.False(g.game.IsPresent(Bearers.frog));
    }

    [Fact]
    public void A_forced_card_shows_next_even_when_its_conditions_fail()
    {
        string sheet = TestSheet.Of(TestSheet.Row("idle", "chamberlain"), TestSheet.Row("idle2", "general"),
            TestSheet.Row("secret", "witch", weight: "0", conditions: "never_set"));
        HeadlessGame g = LoopFixture.Start(sheet);
        Card secret = g.Card("secret");
        // The card fails its test, yet OpenCard shows it after the usual transition and seats the
        // witch too.
        Assert.False(g.game.TestCard(secret, true));
        g.game.OpenCard(secret);
        Assert.Equal(GameStates.transition, g.State);
        Assert.True(g.UntilCard());
        Assert.Same(secret, g.game.card);
        Assert.True(g.game.IsPresent(Bearers.witch));
    }

    [Theory]
    [InlineData(Signs.aquarius, 1, 1, false)]
    [InlineData(Signs.pisces, 2, 2, true)]
    [InlineData(Signs.aquarius, 2, 2, false)]
    [InlineData(Signs.none, 1, 1, true)]
    public void A_sign_card_waits_for_a_later_queen_of_its_sign(Signs sign, int dynasty, int records, bool eligible)
    {
        HeadlessGame g = LoopFixture.Start(TestSheet.Of(TestSheet.Row("idle", "chamberlain")));
        // The started game already has one reign record, so the loop adds only the missing ones;
        // for two records it runs once.
        for (int i = 1; i < records; i++) g.kingdom.StartReign("next", 1000 + i);
        g.game.SetFloat(Variables.dynasty, dynasty);
        var card = new Card { name = "starry", bearer = Bearers.general, weight = 1, sign = sign };
        g.game.lastBearer = Bearers.none;
        // With two reigns on record the pisces card is eligible and the aquarius card is not. The
        // first queen gets no aquarius card either, while a card without a sign is open to her.
        Assert.Equal(eligible, g.game.TestCard(card, false));
    }

    [Fact]
    public void A_card_of_anyone_needs_a_human_of_the_court_and_one_presents_it()
    {
        string sheet = TestSheet.Of(TestSheet.Row("gossip", "anyone", weight: "max"), TestSheet.Row("idle", "cat"));
        HeadlessGame lonely = LoopFixture.Start(sheet, set: s =>
        {
            s.defaultBearers = [Bearers.cat, Bearers.king];
            s.humans = [Bearers.chamberlain];
        });
        // Neither the cat nor the king is listed among the humans, so the card has no presenter
        // and is not eligible, even with weight max.
        Assert.False(lonely.game.TestCard(lonely.Card("gossip"), false));
        HeadlessGame court = LoopFixture.Start(sheet, set: s =>
        {
            s.defaultBearers = [Bearers.cat, Bearers.chamberlain];
            s.humans = [Bearers.chamberlain];
        });
        Assert.Equal("gossip", court.game.card!.name);
        // The card names no one in particular; curBearer tells who really presents it, here the
        // only human at court.
        Assert.Equal(Bearers.chamberlain, court.game.curBearer!.bearer);
    }

    [Theory]
    [InlineData(true, 60f, 20f, true)]
    [InlineData(false, 60f, 5f, true)]
    [InlineData(true, 40f, 5f, true)]
    [InlineData(true, 40f, 20f, false)]
    [InlineData(false, 60f, 20f, false)]
    public void Alternatives_of_a_condition_hold_when_any_of_them_holds_whole(bool cat, float church, float people, bool holds)
    {
        // The cat is left out of the starting court, so has_cat depends only on the AddBearer call
        // below.
        HeadlessGame g = LoopFixture.Start(TestSheet.Of(TestSheet.Row("idle", "chamberlain")),
            set: s => s.defaultBearers = [Bearers.chamberlain]);
        if (cat) g.game.AddBearer(Bearers.cat);
        g.game.SetFloat(Variables.church, church);
        g.game.SetFloat(Variables.people, people);
        // The and binds before the or: either the cat and church over 50 together, or people under
        // 10 alone. With the cat, church 40 and people 20, neither side holds whole.
        Assert.Equal(holds, g.game.TestCond(Condition.TreatCondition("has_cat and church>50 or people<10")));
    }

    [Fact]
    public void Two_events_due_the_same_year_fire_on_two_successive_decisions_in_order()
    {
        string sheet = TestSheet.Of(
            TestSheet.Row("plan", "chamberlain", weight: "max", lockturn: "del", yes: ">>>later_a"),
            TestSheet.Row("plan_b", "archbishop", weight: "max", lockturn: "del", conditions: ">plan", yes: ">>later_b"),
            TestSheet.Row("later_a", "general", weight: "0"),
            TestSheet.Row("later_b", "banker", weight: "0"),
            TestSheet.Row("idle", "farmer"));
        // The plan is answered one decision before plan_b, and its event carries one more arrow,
        // so both events fall due in the same year.
        HeadlessGame g = LoopFixture.Start(sheet);
        Assert.Equal("plan", g.game.card!.name);
        g.AnswerAndWait(1);
        Assert.Equal("plan_b", g.game.card!.name);
        g.AnswerAndWait(1);
        // Both were due this year; the first scheduled fired, the other waits for the next decision.
        Assert.Equal("later_a", g.game.card!.name);
        Assert.Equal("later_b", Assert.Single(g.game.postponeEvents).card);
        // The waiting event is already due, so it is held back only because one event fires per
        // decision.
        Assert.True(g.game.postponeEvents[0].year <= g.game.GetYear());
        g.AnswerAndWait(1);
        Assert.Equal("later_b", g.game.card!.name);
        Assert.Empty(g.game.postponeEvents);
        g.AnswerAndWait(1);
        Assert.Equal("idle", g.game.card!.name);
    }

    [Fact]
    public void A_card_that_rests_for_the_reign_comes_back_only_in_the_next()
    {
        string sheet = TestSheet.Of(
            TestSheet.Row("once", "chamberlain", weight: "max", lockturn: "reign"),
            TestSheet.Row("idle", "farmer"), TestSheet.Row("idle2", "general"),
            TestSheet.Row("fate", "end>fate", weight: "max", conditions: "age>4"));
        HeadlessGame g = LoopFixture.Start(sheet);
        Assert.Equal("once", g.game.card!.name);
        var seen = new List<string>();
        // The loop ends by itself: once the age passes 4 the death card takes priority, and
        // answering it leaves the interaction state.
        while (g.State == GameStates.interaction)
        {
            g.AnswerAndWait(1);
            if (g.State == GameStates.interaction) seen.Add(g.game.card?.name ?? "");
        }
        Assert.DoesNotContain("once", seen);
        Assert.Equal(GameStates.interreign, g.State);
        // The rest is kept as a turn number: the card is free again one turn after the count
        // reached when this reign ended.
        Assert.Equal(g.game.turns + 1, g.Card("once").nextturn);
    }
}
