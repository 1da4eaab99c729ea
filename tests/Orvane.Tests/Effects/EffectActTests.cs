/*
 * Exercises EffectAct inside a headless game: reading the effect sheet and its translation,
 * opening and closing effects, and what open effects do to powers, yearly outcomes and cards. Most
 * tests start a game from EffectFixture, grant effects by tag, and then look at the open effects,
 * the game variables or the cards. To close an effect, a test sets its variable to 0 and calls
 * CheckEffects, which brings the effects into line with the variables. The last tests replace the
 * sheets held by the reader, to check translations and an update during play.
 */
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Effects;
using Orvane.Presentation;
using Orvane.Simulation;
using Orvane.Tests.Loop;

namespace Orvane.Tests.Effects;

public class EffectActTests
{
    [Fact]
    public void The_sheet_gives_types_levels_outcomes_and_treated_descriptions()
    {
        HeadlessGame g = EffectFixture.Start();
        EffectAct ef = g.effects;
        Assert.Equal(["clock", "book"], ef.types);
        // The outer index is the type's place in the list above, so 0 means "clock", and the inner
        // index is the level.
        Assert.Equal(["clock0", "clock1", "clock2"], ef.levels[0]);
        Assert.Equal((0, 2), (g.Effect("clock2").type, g.Effect("clock2").level));
        // An effect that belongs to no line of items has -1 for both type and level.
        Assert.Equal((-1, -1), (g.Effect("lover").type, g.Effect("lover").level));
        Assert.Equal("A <color=#e2081e>good</color> clock", g.Effect("clock1").description);
        Outcome church = Assert.Single(g.Effect("clock1").outcomes);
        Assert.Equal((Variables.church, 2f, DataDisplay.none), (church.variable, church.value, church.display));
        Assert.Equal(DataDisplay.locked, Assert.Single(g.Effect("locker").outcomes).display);
        Assert.Equal(DataDisplay.hidden, Assert.Single(g.Effect("hider").outcomes).display);
        Assert.Empty(g.Effect("clock0").outcomes);
        Assert.All(ef.effects, e => Assert.False(e.active));
        Assert.Equal("clock1", ef.GetEffectName(0, 1));
        // A level the line does not have gives an empty name instead of an exception.
        Assert.Equal("", ef.GetEffectName(0, 7));
    }

    /// <summary>
    /// Items of one type compete and only the highest level stays, while clock0 and book0 are of
    /// different types and do not affect each other. Both tributes stay open together as well.
    /// </summary>
    public static TheoryData<string[], string[], string[]> ItemLines => new()
    {
        // granted together -> open, and which variables end at -1
        { ["clock0", "clock1"], ["clock1"], ["clock0"] },
        { ["clock0", "clock1", "clock2"], ["clock2"], ["clock1"] },
        { ["clock0", "book0"], ["clock0", "book0"], [] },
        { ["tribute_a", "tribute_b"], ["tribute_a", "tribute_b"], [] },
    };

    [Theory]
    [MemberData(nameof(ItemLines))]
    public void Only_the_highest_item_of_a_line_stays_open(string[] granted, string[] open, string[] dropped)
    {
        HeadlessGame g = EffectFixture.Start();
        g.Grant(granted);
        // Both sides are sorted, because the order in which effects open is not what is tested
        // here.
        Assert.Equal(open.Order(), g.Open().Order());
        foreach (string d in dropped) Assert.Equal(-1, g.game.GetFloat(d));
        // The check again changes nothing: a replaced item does not come back.
        g.effects.CheckEffects();
        Assert.Equal(open.Order(), g.Open().Order());
    }

    [Fact]
    public void A_lower_item_does_not_open_under_a_higher_one_nor_return_when_it_goes()
    {
        HeadlessGame g = EffectFixture.Start();
        g.Grant("clock1");
        // Granted while clock1 is already open, so it must be turned away rather than open beside
        // it.
        g.Grant("clock0");
        Assert.Equal(["clock1"], g.Open());
        Assert.False(g.Effect("clock0").active);
        g.game.SetFloat("clock0", -1);
        // Zero closes clock1. After the check its variable must read -1, and clock0 must not take
        // the free place.
        g.game.SetFloat("clock1", 0);
        g.effects.CheckEffects();
        Assert.Empty(g.Open());
        Assert.Equal(-1, g.game.GetFloat("clock1"));
    }

    /// <summary>
    /// A higher level answers for a lower one, so clock1 counts as clock0, but never the reverse
    /// and never across types. The effect lover is granted in its row and still gives false, since
    /// it is not an item of a line. An unknown tag gives false too.
    /// </summary>
    [Theory]
    [InlineData("clock0", "clock0", true)]
    [InlineData("clock1", "clock0", true)]
    [InlineData("clock2", "clock1", true)]
    [InlineData("clock0", "clock1", false)]
    [InlineData("book0", "clock0", false)]
    [InlineData("lover", "lover", false)]
    [InlineData("clock0", "nosuchitem", false)]
    public void An_item_or_a_better_one_of_its_line_is_held(string granted, string asked, bool held)
    {
        HeadlessGame g = EffectFixture.Start();
        g.Grant(granted);
        Assert.Equal(held, g.effects.HasItemOrBetter_notin(asked));
    }

    [Fact]
    public void A_card_for_a_queen_without_the_item_is_withheld_while_a_better_one_is_held()
    {
        // The condition names only clock0, but the test grants clock1. The card must be withheld
        // all the same, so "!clock0" has to mean that neither clock0 nor a better clock is held.
        string cards = TestSheet.Of(
            TestSheet.Row("no_clock", "farmer", weight: "max", conditions: "!clock0"),
            TestSheet.Row("plain", "archbishop"));
        HeadlessGame g = EffectFixture.Start(cards: cards);
        Card noClock = g.Card("no_clock");
        Assert.True(g.game.TestCard(noClock, true));
        g.Grant("clock1");
        Assert.False(g.game.TestCard(noClock, true));
    }

    /// <summary>
    /// Tributes to the same power are summed: tribute_a alone gives people -1, and together with
    /// tribute_b, which brings 3, the sum is 2.
    /// </summary>
    public static TheoryData<string[], Variables, int> Tributes => new()
    {
        { ["clock1"], Variables.church, 2 },
        { ["tribute_a", "tribute_b"], Variables.people, 2 },
        { ["tribute_a"], Variables.people, -1 },
    };

    [Theory]
    [MemberData(nameof(Tributes))]
    public void Yearly_tributes_add_up_and_go_with_their_effects(string[] granted, Variables power, int sum)
    {
        HeadlessGame g = EffectFixture.Start();
        g.Grant(granted);
        Assert.Equal(sum, g.game.default_outcomes.Single(o => o.variable == power).value);
        // A decision in a new year takes the tribute with the card's own change.
        g.game.newyear = true;
        // Read just before the answer, so the difference is what this one decision changed. The
        // exact sum is reached only because the answered card leaves this power alone.
        int before = g.game.GetInt(power);
        g.Answer(1);
        Assert.Equal(before + sum, g.game.GetInt(power));
        foreach (string t in granted) g.game.SetFloat(t, 0);
        g.effects.CheckEffects();
        // The entry for the power stays in the list with the value 0; Single would throw if it
        // were removed or doubled.
        Assert.Equal(0, g.game.default_outcomes.Single(o => o.variable == power).value);
    }

    [Theory]
    [InlineData("locker", Variables.economy)]
    [InlineData("hider", Variables.people)]
    public void Locked_and_hidden_bars_last_while_their_effect_is_open(string tag, Variables power)
    {
        HeadlessGame g = EffectFixture.Start();
        Power bar = g.game.PowerOf(power)!;
        g.Grant(tag);
        Assert.True(tag == "locker" ? bar.locked : bar.stayHidden);
        g.game.SetFloat(tag, 0);
        g.effects.CheckEffects();
        // Both flags are checked for either effect, so closing one must not leave the bar in the
        // other state.
        Assert.False(bar.locked || bar.stayHidden);
    }

    [Fact]
    public void A_drifting_effect_moves_its_power_while_open_and_stops_when_closed()
    {
        HeadlessGame g = EffectFixture.Start(EffectFixture.Sheet + "\ndrifter;Tide;special;The purse fills;;;;4*");
        Power economy = g.game.PowerOf(Variables.economy)!;
        // A known start in the middle leaves the power room to rise.
        economy.Load(50);
        g.Grant("drifter");
        Assert.True(economy.drifting);
        // Waits for the first rise but gives up after 300 steps, so a power that never moves fails
        // the test instead of hanging it.
        Assert.True(g.host.StepUntil(() => economy.value > 50, 60 * 5), "the power never drifted: " + economy.value);
        g.game.SetFloat("drifter", 0);
        g.effects.CheckEffects();
        Assert.False(economy.drifting);
        // Taken after the effect has closed; the next 120 steps must leave the value as it is.
        int stopped = economy.value;
        g.host.Step(60 * 2);
        Assert.Equal(stopped, economy.value);
    }

    [Fact]
    public void Several_effects_in_one_check_show_the_last_card_and_all_act()
    {
        HeadlessGame g = EffectFixture.Start();
        g.Grant("clock0", "book0", "tribute_b", "locker");
        Assert.Equal(CardTypes.effect, g.game.cardType);
        // Only one effect can be the current card, and it is the last one granted; the assertions
        // that follow show that the other three opened and took effect too.
        Assert.Equal("locker", g.game.curEffect?.tag);
        Assert.Equal(4, g.Open().Length);
        Assert.True(g.game.PowerOf(Variables.economy)!.locked);
        // Of the four, only tribute_b changes people, so the sum is its own 3.
        Assert.Equal(3, g.game.default_outcomes.Single(o => o.variable == Variables.people).value);
    }

    [Fact]
    public void A_card_that_grants_an_effect_is_followed_by_its_effect_card_then_an_ordinary_card()
    {
        string cards = TestSheet.Of(
            TestSheet.Row("gift", "farmer", weight: "max", lockturn: "del", yes: "lover"),
            TestSheet.Row("plain", "archbishop"));
        HeadlessGame g = EffectFixture.Start(cards: cards);
        Assert.Equal("gift", g.game.card?.name);
        // Answers on the yes side, where the card grants lover.
        g.Play(1);
        Assert.True(g.UntilCard());
        var view = (CardViewStandin)g.cardViews.effectSc;
        // While an effect card is shown there is no ordinary card; the view holds the effect's tag
        // as its yes text and its title as its no text.
        Assert.Null(g.game.card);
        Assert.Equal(("lover", "Lover"), (view.yesText, view.noText));
        Assert.Equal("...", g.game.question);
        Assert.Contains("ui_effect_received", g.Sounds());
        // The effect card has to be played like any other before the next ordinary card comes.
        g.Play(1);
        Assert.True(g.UntilCard());
        Assert.Equal("plain", g.game.card?.name);
    }

    [Fact]
    public void An_effect_of_a_reign_closes_when_the_queen_dies_and_one_of_the_dynasty_stays()
    {
        string effects = EffectFixture.Header + "\nmoon_reign;Moon;special;Moonlight;;;;\nclock0;Clock;clock;;;;;";
        // The death card depends on moon_reign, so it can come only after the first card has
        // opened that effect; the same answer opens clock0, which must outlive the queen.
        string cards = TestSheet.Of(
            TestSheet.Row("moon", "farmer", weight: "max", lockturn: "del", yes: "moon_reign and clock0"),
            TestSheet.Row("plain", "archbishop"),
            TestSheet.Row("death", "end>old", weight: "max", conditions: "moon_reign"));
        HeadlessGame g = EffectFixture.Start(effects, cards);
        g.Play(1);
        Assert.True(g.effects.HasEffect("moon_reign"));
        // Five rounds at most: if the death card never comes, the assertion on the state fails
        // instead of the loop running on.
        for (int i = 0; i < 5 && g.State != GameStates.interreign; i++)
            if (g.UntilCard()) g.Play(1);
        Assert.Equal(GameStates.interreign, g.State);
        Assert.False(g.effects.HasEffect("moon_reign"));
        Assert.True(g.effects.HasEffect("clock0"));
    }

    [Theory]
    [InlineData("en", "Good clock", "A <color=#e2081e>good</color> clock")]
    [InlineData("de", "Gute Uhr", "Eine <color=#e2081e>gute</color> Uhr")]
    [InlineData("fr", "Good clock", "A <color=#e2081e>good</color> clock")]
    public void Titles_and_descriptions_come_from_the_translation_where_it_has_the_tag(string lang, string title, string description)
    {
        // The French columns exist but are empty for clock1, and English has no columns at all;
        // both fall back to the sheet's own text. The <*...*> marks in the German description must
        // become the same colour tag as in the sheet.
        string tr = "tag;de_title;de_description;fr_title;fr_description\nclock1;Gute Uhr;Eine <*gute*> Uhr;;";
        HeadlessGame g = HeadlessGame.InTemp(EffectFixture.Cards, 1);
        g.reader.tempCards[EffectAct.EffectsSheet] = EffectFixture.Sheet;
        g.reader.tempCards[EffectAct.EffectsTranslationSheet] = tr;
        // A separate EffectAct is built after both sheets are in the reader, with a function that
        // answers the language under test.
        var ef = new EffectAct(new GameAct(), g.reader, () => lang);
        Effect clock = ef.GetEffects().First(e => e.tag == "clock1");
        Assert.Equal((title, description), (clock.title, clock.description));
    }

    [Fact]
    public void A_translation_that_names_a_tag_twice_is_refused_with_its_line()
    {
        // The two rows disagree about the same tag, so neither may win silently; the message must
        // quote the tag to make the row easy to find.
        var e = Assert.Throws<SheetFormatException>(() => EffectAct.ReadTranslations("tag;de_title;de_description\na;A;a\na;B;b", "de"));
        Assert.Contains("\"a\"", e.Message);
    }

    [Fact]
    public void A_newer_sheet_drops_removed_effects_and_keeps_changed_ones_open_with_new_outcomes()
    {
        HeadlessGame g = EffectFixture.Start();
        g.Grant("clock1", "locker");
        // The new sheet leaves out locker, which is open, raises clock1's church value from 2 to 5
        // and adds fresh.
        g.reader.tempCards[EffectAct.EffectsSheet] = EffectFixture.Header + "\nclock0;Clock;clock;;;;;\nclock1;Good clock;clock;New;;5;;\nfresh;New one;special;;;;;";
        g.effects.UpdateEffects();
        Assert.Equal(["clock0", "clock1", "fresh"], g.effects.effects.Select(e => e.tag));
        Assert.True(g.Effect("clock1").active);
        // The value is 5 and not 7, so the old outcome of 2 must be taken back before the new one
        // counts.
        Assert.Equal(5, g.game.default_outcomes.Single(o => o.variable == Variables.church).value);
        // Dropping an open effect must also undo what it did, here the lock on the economy bar.
        Assert.False(g.game.PowerOf(Variables.economy)!.locked);
        Assert.Equal(["clock1"], g.Open());
    }
}
