/*
 * Plays single story arcs on the shipped sheet through StoryGame. A test puts bearers, variables,
 * age or year in place, then calls Show, which fails unless the card's own conditions hold, and
 * Answer, which plays on to the next card or state. Counters that would take many turns are set
 * directly, so the tests prove the links between key cards and not the long way to them. Where a
 * card must not come yet, or no longer, TestCard is asked without opening it. The class shares an
 * xUnit collection, so it does not run in parallel with the others in it.
 */
using Orvane.Core;
using Orvane.Core.Standins;

namespace Orvane.Tests.Story;

/// <summary>The story arcs of the shipped sheet, played through their key cards in seeded games.</summary>
[Collection(Orvane.Tests.Core.SheetStatics.Name)]
public sealed class StoryArcTests
{
    [Fact]
    public void A_new_game_opens_on_the_king_and_the_tutorial_shows_the_bars_next()
    {
        var s = new StoryGame();
        Assert.Equal("first_card", s.OnTable);
        Assert.Equal(Bearers.king, s.Game.card!.bearer);
        s.Answer(-1);
        Assert.Equal("_show_data", s.OnTable);
        Assert.Equal(Bearers.king, s.Game.card!.bearer);
        s.Answer(1);
        Assert.NotEqual("first_card", s.OnTable);
        // The opening card has left the deck, so it cannot be drawn again.
        Assert.DoesNotContain(s.Game.cards, c => c.name == "first_card");
    }

    [Fact]
    public void Prayers_for_the_drowned_bell_raise_it_and_its_golden_tongue_is_the_first_relic()
    {
        var s = new StoryGame();
        s.Game.AddBearer(Bearers.nun);
        s.Set("bell_lost", 1);
        // The nun is at court and the bell is lost, yet the card is refused; it passes only once
        // the prayers below are counted.
        Assert.False(s.Game.TestCard(s.Card("ab_bell_raised"), true));
        s.Show("nun_bell");
        s.Answer(1);
        // Stands for repeated prayers: the nun's card is answered once and the counter is then set
        // straight to 3.
        s.Set("nb_bell_prayers", 3);
        s.Show("ab_bell_raised");
        s.Answer(1);
        Assert.Equal("_bell_tongue", s.OnTable);
        s.Answer(-1);
        Assert.Equal(1, s.Var("bell_raised"));
        Assert.Equal(1, s.Var("nb_relics"));
    }

    [Fact]
    public void The_explorer_sails_away_comes_back_by_herself_and_her_third_voyage_completes_the_map()
    {
        var s = new StoryGame();
        s.Game.AddBearer(Bearers.explorer);
        s.Show("ex_voyage");
        s.Answer(1);
        Assert.Null(s.Game.GetBearer(Bearers.explorer));
        Assert.Equal(1, s.Var("nb_voyages"));
        // Her return is held as a postponed event, and exactly one may exist for her. Leaving in
        // year Y, she is due from Y+6 to Y+8.
        PostponeEvent back = Assert.Single(s.Game.postponeEvents, e => e.bear == Bearers.explorer);
        Assert.InRange(back.year, s.Game.GetYear() + 6, s.Game.GetYear() + 8);

        // Jumps to the due year instead of playing up to it. The event still needs the game to
        // move on, so up to five cards are answered, right and left in turn, until she is back.
        s.Game.SetFloat(Variables.year, back.year);
        for (int i = 0; i < 5 && s.Game.GetBearer(Bearers.explorer) == null; i++) s.Answer(i % 2 == 0 ? 1 : -1);
        Assert.NotNull(s.Game.GetBearer(Bearers.explorer));

        s.Set("nb_voyages", 3);
        s.Show("ex_map_done");
        s.Answer(1);
        Assert.Equal(1, s.Var("relic_map"));
    }

    [Fact]
    public void The_countess_wine_counts_the_turns_to_death_unless_the_physician_gives_the_antidote()
    {
        var s = new StoryGame();
        s.Game.AddBearer(Bearers.comtesse);
        s.Set("tutorial_seen", 1);
        s.Game.SetFloat(Variables.age, 3);
        s.Show("cm_wine");
        s.Answer(1);
        Assert.Equal(1, s.Var("poisoned_reign"));
        // The value is kept because only the growth matters: one more answer must raise the
        // counter, whatever it started from.
        float counted = s.Var("inc_poison_reign");
        s.Answer(1);
        Assert.True(s.Var("inc_poison_reign") > counted, "the poison counts the turns");

        // Puts the counter where the death card may come. The card is only tested, not opened, so
        // the queen lives to take the antidote.
        s.Set("inc_poison_reign", 7);
        Assert.True(s.Game.TestCard(s.Card("death_poison"), true));

        s.Game.AddBearer(Bearers.doctor);
        s.Show("dc_antidote");
        s.Answer(1);
        // A cleared flag reads -1 here, not 0. The counter is not reset by the test, so the death
        // is refused although it was allowed a moment ago.
        Assert.Equal(-1, s.Var("poisoned_reign"));
        Assert.False(s.Game.TestCard(s.Card("death_poison"), true));
    }

    [Fact]
    public void The_king_leaves_the_widow_is_courted_and_the_next_queen_has_a_king_again()
    {
        var s = new StoryGame();
        s.Power(Variables.church, 50);
        s.Set("tutorial_seen", 1);
        s.Game.SetFloat(Variables.age, 9);
        s.Show("king_pilgrimage");
        s.Answer(1);
        Assert.Null(s.Game.GetBearer(Bearers.king));
        Assert.Contains(IpadBacks.widow, s.background.backs);
        Assert.Equal(1, s.Var("king_gone_reign"));
        Assert.Equal(1, s.Var("nb_kings_left"));

        s.Game.AddBearer(Bearers.nobleman);
        s.Show("nb_widow");
        s.Answer(1);
        Assert.Equal(1, s.Var("baron_courting_reign"));

        // Ends the reign by a death of the people's power. The two variables ending in _reign are
        // then back at -1, while nb_kings_left keeps its 1 across queens.
        s.NextQueen();
        Assert.NotNull(s.Game.GetBearer(Bearers.king));
        Assert.Equal(-1, s.Var("king_gone_reign"));
        Assert.Equal(-1, s.Var("baron_courting_reign"));
        Assert.Equal(1, s.Var("nb_kings_left"));
    }

    [Fact]
    public void The_huntsman_becomes_the_lover_and_the_jealous_king_asks_the_queen_to_choose()
    {
        var s = new StoryGame();
        s.Game.AddBearer(Bearers.hunter);
        s.Set("hunter_hopes", 1);
        s.Set("tutorial_seen", 1);
        s.Show("ht_flowers");
        s.Answer(1);
        Assert.Equal(1, s.Var("lover_hunter"));
        Assert.Equal(1, s.Var("isLover"));

        // The jealousy card is shown after the lover's flag is set, and its left answer raises the
        // suspicion checked before the ultimatum.
        s.Show("king_jealous");
        s.Answer(-1);
        Assert.Equal(1, s.Var("king_suspects_reign"));
        s.Game.SetFloat(Variables.age, 5);
        s.Show("king_ultimatum");
        s.Answer(1);
        Assert.Null(s.Game.GetBearer(Bearers.hunter));
        Assert.Equal(-1, s.Var("lover_hunter"));
    }

    [Fact]
    public void The_silk_ship_brings_the_sneezing_sickness_and_the_doctor_stops_it()
    {
        var s = new StoryGame();
        s.Game.AddBearer(Bearers.merchant);
        s.Show("mc_plague_ship");
        s.Answer(1);
        Assert.Equal(1, s.Var("plague_reign"));
        // Moves the sickness on to where its death card passes; the doctor's cure must then shut
        // that card out again.
        s.Set("inc_plague_reign", 11);
        Assert.True(s.Game.TestCard(s.Card("death_plague"), true));
        s.Game.AddBearer(Bearers.doctor);
        s.Show("dc_plague");
        s.Answer(1);
        Assert.Equal(-1, s.Var("plague_reign"));
        Assert.False(s.Game.TestCard(s.Card("death_plague"), true));
    }

    [Fact]
    public void The_alchemists_elixir_brings_a_dying_queen_back_once()
    {
        var s = new StoryGame();
        s.Set("elixir", 1);
        s.Power(Variables.economy, 0);
        // Die opens the death card and answers it, but the elixir leads to _after_death instead of
        // an interreign. The dynasty count staying at 1 shows that the same queen goes on.
        s.Die("death_economy_0");
        Assert.Equal("_after_death", s.OnTable);
        Assert.True(s.Game.isLive);
        s.Answer(1);
        Assert.Equal(-1, s.Var("elixir"));
        Assert.True(s.Game.GetFloat(Variables.economy) >= 25);
        Assert.Equal(1, s.Game.GetInt(Variables.dynasty));
    }

    [Theory]
    [InlineData("wt_curse", -1, "death_frog")]
    [InlineData("vm_supper", 1, "death_vampire")]
    [InlineData("al_balloon", 1, "death_balloon")]
    [InlineData("mr_door", 1, "death_mirror")]
    [InlineData("pl_sail", 1, "death_sea")]
    public void A_fatal_choice_ends_the_reign_with_its_own_death(string card, int side, string death)
    {
        // One setup serves all five rows: every bearer involved joins the court, and the witch's
        // vote is lowered to -3, whichever card is played.
        var s = new StoryGame();
        s.Set("tutorial_seen", 1);
        s.Set("vanity", 1);
        foreach (Bearers b in new[] { Bearers.witch, Bearers.vampire, Bearers.alchemist, Bearers.mirror, Bearers.piratel })
            s.Game.AddBearer(b);
        s.Game.SetFloat(Variables.age, 8);
        s.Game.GetBearer(Bearers.witch)!.vote = -3;
        s.Show(card);
        s.Answer(side);
        Assert.Equal(death, s.OnTable);
        // The reign record keeps the death card's bearerVariation and not its name, so that is
        // what the end is compared with.
        string variation = s.Card(death).bearerVariation ?? "";
        s.Answer(1);
        Assert.Equal(GameStates.interreign, s.g.State);
        // The list ends with the current reign, so the queen who just died is second from the end.
        Assert.Equal(variation, s.g.kingdom.GetReignRecordsWithCurrent()[^2].endCard);
    }

    [Fact]
    public void The_bastards_plot_is_found_by_the_judge_before_it_ripens()
    {
        var s = new StoryGame();
        s.Set("tutorial_seen", 1);
        s.Game.AddBearer(Bearers.bastard);
        s.Game.AddBearer(Bearers.judge);
        s.Show("bs_claim");
        s.Answer(-1);
        Assert.Equal(1, s.Var("plot_reign"));
        s.Set("inc_plot_reign", 5);
        s.Show("jd_plot");
        s.Answer(1);
        Assert.Equal(-1, s.Var("plot_reign"));
        Assert.Null(s.Game.GetBearer(Bearers.bastard));
    }

    [Fact]
    public void The_white_doe_shows_her_sign_cards_only_to_later_queens_of_that_sign()
    {
        var s = new StoryGame();
        s.Game.AddBearer(Bearers.doe);
        Card pisces = s.Card("de_pisces");
        // The doe is already at court, so her presence alone does not let the card through.
        Assert.False(s.Game.TestCard(pisces, true));
        // The stand-in kingdom gives the second queen the second sign.
        s.NextQueen();
        Assert.Equal(Signs.pisces, s.g.kingdom.GetSign());
        // Cards that rest until the next queen come back after her first answer.
        s.Answer(1);
        s.Answer(1);
        s.Game.AddBearer(Bearers.doe);
        Assert.True(s.Game.TestCard(pisces, true));
        Assert.False(s.Game.TestCard(s.Card("de_leo"), true));
    }

    /// <summary>
    /// Both rows play the same cards; only the relic count differs, 3 for the good end and 1 for
    /// the missed one.
    /// </summary>
    [Theory]
    [InlineData(3, "_final_good")]
    [InlineData(1, "_final_missed")]
    public void The_comet_ends_the_dynasty_well_with_the_three_relics_and_badly_without(int relics, string final)
    {
        var s = new StoryGame();
        s.Game.AddBearer(Bearers.owl);
        s.Set("prophecy", 1);
        s.Set("comet_near", 1);
        s.Set("nb_relics", relics);
        s.Game.SetFloat(Variables.dynasty, 8);
        s.Show("ow_comet");
        s.Answer(1);
        Assert.Equal("_future_comet", s.OnTable);
        Assert.Equal(Bearers.future, s.Game.card!.bearer);
        s.Answer(1);
        Assert.Equal(final, s.OnTable);
        s.Answer(-1);
        Assert.Equal(GameStates.gameover, s.g.State);
        // The final card's own name is recorded as the achievement.
        Assert.Contains(final, s.g.social.achievements);
    }

    [Fact]
    public void The_full_book_of_queens_ends_the_dynasty_as_a_commonwealth()
    {
        var s = new StoryGame();
        s.Game.AddBearer(Bearers.owl);
        s.Game.SetFloat(Variables.dynasty, 9);
        s.Show("ow_book");
        s.Answer(-1);
        Assert.Equal(1, s.Var("book_full"));
        // Moves the dynasty from 9 to 14 so that the closing card may come; book_full from the
        // first answer stays set.
        s.Game.SetFloat(Variables.dynasty, 14);
        s.Show("ow_book_end");
        s.Answer(1);
        Assert.Equal("_future_book", s.OnTable);
        s.Answer(1);
        Assert.Equal("_final_normal", s.OnTable);
        s.Answer(1);
        Assert.Equal(GameStates.gameover, s.g.State);
    }
}
