/*
 * Plays reigns on a headless game and checks deaths, the passage between queens, the end of a
 * game, and starting with or without a save. Most tests take the short deck from Sheet, where omen
 * leads to the death card fate. They start through LoopFixture.Start, or through
 * HeadlessGame.InTemp and Load when something must be set up before loading. From there PlayUntil
 * reaches a card, an answer of 1 means yes, and NextReign leaves the view between two queens.
 * Listeners passed as wire are attached early enough to hear the first start.
 */
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Simulation;

namespace Orvane.Tests.Loop;

public class ReignTests
{
    // omen dooms the queen; fate is her death; the reprieve spares her once.
    private static string Sheet(bool reprieve = false, string idleYes = "") => TestSheet.Of(
        TestSheet.Row("idle", "farmer", yes: idleYes),
        TestSheet.Row("idle2", "general"),
        TestSheet.Row("omen", "chamberlain", weight: "max", conditions: "!doomed and !spared", yes: "doomed", no: "doomed"),
        TestSheet.Row("fate", "end>fate", weight: "max", conditions: "doomed"),
        TestSheet.Row(reprieve ? "_after_death" : "_not_today", "chamberlain", weight: "0", conditions: "!spared",
            yes: "spared and !doomed", no: "spared and !doomed"));

    /// <summary>
    /// Both answers to omen set doomed, which makes fate eligible, so this reaches a death
    /// whichever way PlayUntil answers. It does not promise an interreign: with the reprieve in the
    /// deck the same queen may play on, so callers check the state themselves.
    /// </summary>
    private static void DieOnce(HeadlessGame g)
    {
        g.PlayUntil("fate");
        g.AnswerAndWait(1);
    }

    [Fact]
    public void The_first_queen_meets_no_memento_and_every_later_queen_starts_with_it()
    {
        string root = Orvane.Tests.Audio.AudioRig.NewRoot();
        Orvane.Tests.Audio.AudioRig.Sound(root, "amb_mementomori", 4, 220);
        HeadlessGame g = LoopFixture.Start(Sheet(), resourcesRoot: root);
        Assert.NotNull(g.game.card);
        DieOnce(g);
        Assert.Equal(GameStates.interreign, g.State);
        // The year is read after the death and before the next queen, as the base for showing that
        // the memento costs no year.
        int yearAfterDeath = g.game.GetYear();
        Assert.Equal(2, g.game.GetInt(Variables.dynasty));
        g.NextReign();
        Assert.True(g.UntilCard());
        // The memento has no Card behind it: card is null while cardSc holds the intercale view.
        // Code that runs between two queens has to cope with that null.
        Assert.Null(g.game.card);
        Assert.Same(g.cardViews.intercaleSc, g.game.cardSc);
        Assert.All(g.game.Bars(), b => Assert.False(b.bar.colored));
        Assert.True(g.audio!.FindSound("amb_mementomori")!.lastsource!.IsPlaying);
        Assert.Equal(yearAfterDeath, g.game.GetYear());
        g.AnswerAndWait(1);
        Assert.NotNull(g.game.card);
        // Answering the memento is what moves the year on by one and brings the colour back to the
        // bars.
        Assert.Equal(yearAfterDeath + 1, g.game.GetYear());
        Assert.All(g.game.Bars(), b => Assert.True(b.bar.colored));
        DieOnce(g);
        g.NextReign();
        Assert.True(g.UntilCard());
        Assert.Null(g.game.card);
    }

    [Fact]
    public void A_death_that_an_after_death_card_answers_goes_on_with_that_card()
    {
        HeadlessGame g = LoopFixture.Start(Sheet(reprieve: true));
        DieOnce(g);
        Assert.Equal(GameStates.interaction, g.State);
        Assert.Equal("_after_death", g.game.card!.name);
        // The dynasty is still 1, so the reprieve continues the same reign and no new queen has
        // been counted.
        Assert.Equal(1, g.game.GetInt(Variables.dynasty));
        g.AnswerAndWait(1);
        Assert.True(g.game.Has("spared"));
        // Spared once: the omen waits no more, but the reprieve does not come twice.
        g.game.SetFloat("doomed", 1);
        DieOnce(g);
        Assert.Equal(GameStates.interreign, g.State);
        Assert.Equal(2, g.game.GetInt(Variables.dynasty));
    }

    [Fact]
    public void A_force_end_chain_ends_the_reign_at_once_without_a_reprieve()
    {
        // The _after_death row carries no condition, so only the forced end can be what keeps it
        // away. With a condition on it, the last assert could pass for the wrong reason.
        string sheet = TestSheet.Of(
            TestSheet.Row("abdicate", "chamberlain", weight: "max", yes: ">force_end"),
            TestSheet.Row("_after_death", "chamberlain", weight: "0"));
        HeadlessGame g = LoopFixture.Start(sheet);
        g.Answer(1);
        // Stepping stops at the first state after the transition, so a reprieve card laid in
        // between would show up as interaction instead of interreign.
        g.host.StepUntil(() => g.State != GameStates.transition);
        Assert.Equal(GameStates.interreign, g.State);
        Assert.Equal(2, g.game.GetInt(Variables.dynasty));
        Assert.DoesNotContain("_after_death", g.game.seenCards);
    }

    [Theory]
    [InlineData(2, new[] { "below3y2" })]
    [InlineData(3, new string[0])]
    [InlineData(50, new string[0])]
    [InlineData(51, new[] { "over50y2" })]
    [InlineData(101, new[] { "over50y2", "over100y2" })]
    public void The_age_at_death_unlocks_its_achievements(int age, string[] unlocked)
    {
        HeadlessGame g = LoopFixture.Start(Sheet());
        g.PlayUntil("fate");
        // The age is set while the death card is already on the table, so the number of decisions
        // it took to get there does not matter. The limits are strict: 2 is below 3 and 3 is not,
        // 51 is over 50 and 50 is not, and 101 earns both of the upper achievements.
        g.game.SetFloat(Variables.age, age);
        g.AnswerAndWait(1);
        Assert.Equal(age, g.game.lastage);
        string[] ages = ["below3y2", "over50y2", "over100y2"];
        // Only the three age achievements are compared, so any others unlocked during the reign do
        // not disturb the result.
        Assert.Equal(unlocked, g.social.achievements.Where(ages.Contains).ToArray());
        Assert.Equal([age], g.social.scores);
    }

    [Fact]
    public void The_end_of_a_reign_clears_the_family_the_reign_data_and_the_powers_and_saves()
    {
        // The yes answer of plot sets a flag whose name ends in _reign and schedules two events,
        // one with that ending and one without. It also moves church and people away from 50, so
        // the later checks for 50 prove a reset and not just untouched values.
        string sheet = TestSheet.Of(
            TestSheet.Row("plot", "chamberlain", weight: "max", lockturn: "del", yes: "plot_reign and >>>>_revenge_reign and >>>>_later",
                yesChurch: "20", yesPeople: "-20"),
            TestSheet.Row("idle", "farmer"), TestSheet.Row("idle2", "general"),
            TestSheet.Row("_revenge_reign", "chamberlain", weight: "0"), TestSheet.Row("_later", "chamberlain", weight: "0"),
            TestSheet.Row("fate", "end>fate", weight: "max", conditions: "plot_reign"));
        var order = new List<string>();
        // The listener records what it can see at the moment OnReignEnd is raised, which fixes the
        // order of the steps and not only their final outcome.
        HeadlessGame g = LoopFixture.Start(sheet, set: s => s.family = [Bearers.king, Bearers.cat], wire: game =>
            game.OnReignEnd += () => order.Add($"end: king {game.IsPresent(Bearers.king)}, plot {game.GetFloat("plot_reign")}, state {game.state}"));
        Assert.True(g.game.IsPresent(Bearers.king));
        g.AnswerAndWait(1);
        g.PlayUntil("fate");
        g.AnswerAndWait(1);
        Assert.Equal(GameStates.interreign, g.State);
        // The family is gone and the flag is back at -1 before listeners are told, while the state
        // still reads transition. A listener that needs the ended reign's data would find it
        // already cleared.
        Assert.Equal(["end: king False, plot -1, state transition"], order);
        Assert.False(g.game.IsPresent(Bearers.cat));
        // Of the two scheduled events only the one ending in _reign is dropped; _later survives
        // into the next reign.
        Assert.Equal(["_later"], g.game.postponeEvents.Select(e => e.card ?? "").ToArray());
        Assert.All(GameAct.Powers, p => Assert.Equal(50, g.game.GetFloat(p)));
        Assert.Equal(50, g.game.GetFloat(Variables.overall));
        var store = (GameStoreStandin)g.game.store;
        // There is exactly one save, and it is taken with the state already at interreign, so a
        // resumed game does not return to the death card.
        Assert.Equal([GameStates.interreign], store.savedStates);
        // The family of the default court is seated again with the new queen.
        g.NextReign();
        Assert.True(g.game.IsPresent(Bearers.king));
        Assert.True(g.game.IsPresent(Bearers.cat));
    }

    [Fact]
    public void A_final_card_ends_the_game_without_advancing_the_dynasty()
    {
        // Herald's yes answer first adds the future bearer and then chains to _final_normal. Both
        // answers of the final card force the end, so the choice made there does not matter.
        string sheet = TestSheet.Of(
            TestSheet.Row("herald", "chamberlain", weight: "max", yes: "add_future and >_final_normal"),
            TestSheet.Row("idle", "farmer"),
            TestSheet.Row("_final_normal", "future", weight: "0", yes: ">force_end", no: ">force_end"));
        HeadlessGame g = LoopFixture.Start(sheet);
        int year = g.game.GetYear();
        g.AnswerAndWait(1);
        Assert.Equal("_final_normal", g.game.card!.name);
        // The game counts as over while the final card is still waiting for its answer; the state
        // becomes gameover only after that answer.
        Assert.True(g.game.isOver);
        Assert.Same(g.cardViews.futureSc, g.game.cardSc);
        g.Answer(1);
        g.host.StepUntil(() => g.State != GameStates.transition);
        Assert.Equal(GameStates.gameover, g.State);
        Assert.Equal(1, g.game.GetInt(Variables.dynasty));
        // Unlike a death, this end leaves the dynasty at 1, adds no second reign record, and does
        // not advance the year, even across the two answers given.
        Assert.Equal(year, g.game.GetYear());
        Assert.Contains("_final_normal", g.social.achievements);
        Assert.Single(g.kingdom.GetReignRecordsWithCurrent());
        Assert.True(g.gameViews.interUI);
        Assert.Equal(GameStates.gameover, g.gameViews.interState);
        // The first queen's reign is never saved, even when it ends the game.
        Assert.Equal(0, ((GameStoreStandin)g.game.store).saves);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_death_card_plays_its_own_sound_only_when_there_is_one(bool withSound)
    {
        // Each case gets a folder of its own, so a fate sound written for one case cannot be found
        // by the other. DeleteWithHost ties its removal to the host.
        string root = Path.Combine(Path.GetTempPath(), "orvane-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "end_sfx"));
        if (withSound) Orvane.Tests.Audio.AudioRig.Tone(root, "end_sfx/fate", 300, 3);
        Orvane.Tests.Audio.AudioRig.Sound(root, "ui_death_drone", 3, 60);
        HeadlessGame g = HeadlessGame.InTemp(Sheet(), 1, resourcesRoot: root).Load();
        g.host.DeleteWithHost(root);
        g.PlayUntil("fate");
        // When the sound is missing the chain yields null, and comparing with true turns that into
        // false, so one assert covers both cases. The drone below must play either way.
        Assert.Equal(withSound, g.audio!.FindSound("end_sfx/fate")?.lastsource?.IsPlaying == true);
        Assert.True(g.audio.FindSound("ui_death_drone")!.lastsource!.IsPlaying);
        Assert.Contains("fate", g.game.seenEndCards);
        // The part after end> in the sheet's bearer cell names the picture, here end/fate, and the
        // special sound, end_sfx/fate.
        Assert.Equal("end/fate", ((CardViewStandin)g.cardViews.endSc).picture);
    }

    [Fact]
    public void A_game_saved_mid_reign_resumes_at_the_inter_reign_view()
    {
        var save = new Orvane.Core.Save.Game();
        var store = new LoadingStore(save, GameStates.interaction);
        // The store has to be replaced before Load, so that the first step finds this saved game.
        HeadlessGame g = HeadlessGame.InTemp(Sheet(), 1, wire: game => game.store = store).Load();
        var loaded = new List<object>();
        // This listener is attached after Load and still hears the event, because the saved game
        // is only read on the host's first step.
        g.game.OnLoad += loaded.Add;
        g.host.Step();
        // The save says interaction, yet the game comes back in restart with the inter-reign view
        // open, so the player goes on through NextReign and not on the card that was left.
        Assert.Equal(GameStates.restart, g.State);
        Assert.Same(save, Assert.Single(loaded));
        Assert.True(g.gameViews.interUI);
        // LoadingStore seats the future bearer on purpose; the load has to remove it again.
        Assert.False(g.game.IsPresent(Bearers.future));
        // Of the three loaded values only the one named with inc_ is listed for increments; doomed
        // and spared are left out.
        Assert.Equal(["inc_days"], g.game.incrCustom);
        g.NextReign();
        Assert.True(g.UntilCard());
        // A real card comes first although the dynasty is 2, so resuming does not show the memento
        // that follows a death.
        Assert.NotNull(g.game.card);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("same", null)]
    [InlineData("0.9", "0.9")]
    public void The_start_says_the_stored_version_even_on_a_first_run(string? stored, string? says)
    {
        HeadlessGame g = HeadlessGame.InTemp(Sheet(), 1);
        // The preference must be in place before Load. The word same is swapped for the current
        // version, null leaves the preference unset as on a first run, and 0.9 is an older one
        // that must be reported as stored.
        if (stored != null) g.host.Preferences.SetString("version", stored == "same" ? g.settings.version : stored);
        g.Load();
        g.host.Step();
        var entry = Assert.Single(g.host.Machine.LogEntries, l => l.Message.StartsWith("version is", StringComparison.Ordinal));
        Assert.Equal((Orvane.Platform.Logging.LogLevel.Info, "version is " + (says ?? g.game.version)), entry);
        Assert.NotEqual("", g.game.version);
    }

    [Fact]
    public void A_new_build_merges_the_sheet_saves_and_reloads_before_storing_its_version()
    {
        HeadlessGame g = HeadlessGame.InTemp(Sheet(), 1);
        g.host.Preferences.SetString("version", "0.9");
        g.Load();
        g.host.Step();
        Assert.Equal(1, g.gameViews.reloads);
        Assert.True(g.gameViews.updating);
        Assert.Equal(g.game.version, g.host.Preferences.GetString("version"));
        // After this one step the new version is stored and one reload has been asked for, but no
        // reign has begun: the state is still none.
        Assert.Equal(GameStates.none, g.State);
    }

    [Fact]
    public void A_listener_may_hold_the_first_card_back_until_it_is_ready()
    {
        int asked = 0;
        // The listener returns false for its first 29 calls and true from the 30th, provided it is
        // handed false. Returning false is what holds the game in the start state.
        HeadlessGame g = HeadlessGame.InTemp(Sheet(), 1, wire: game => game.OnSuspendStart += ready => ++asked >= 30 && !ready).Load();
        g.host.StepSeconds(1.5);
        Assert.Equal(GameStates.start, g.State);
        Assert.True(g.UntilCard());
        // The count stops at exactly 30, so the listener is not asked again once it has agreed.
        Assert.Equal(30, asked);
        // Asked for one reign start only: the next queen starts without waiting.
        DieOnce(g);
        g.NextReign();
        Assert.Equal(30, asked);
    }

    [Fact]
    public void A_new_game_tells_its_listeners_once_the_decks_and_first_record_exist_and_before_the_court_sits()
    {
        var seen = new List<string>();
        HeadlessGame g = HeadlessGame.InTemp(Sheet(), 1, wire: game =>
        {
            game.OnInit += () => seen.Add($"init: {game.cards.Count} cards, {game.hiddenCards.Count} hidden, "
                + $"{((KingdomStandin)game.scKi).GetReignRecordsWithCurrent().Count} record, {game.bearers.Count} at court");
            game.OnStart += old => seen.Add($"start from {old}, {game.bearers.Count} at court");
        }).Load();
        Assert.True(g.UntilCard());
        // The four cards are idle, idle2, omen and fate; the hidden one is _not_today. The court
        // is empty at OnInit and filled by OnStart, so a listener that needs the bearers has to
        // use the later event.
        Assert.Equal(["init: 4 cards, 1 hidden, 1 record, 0 at court", $"start from none, {g.settings.defaultBearers.Count} at court"], seen);
        Assert.Equal(1f, g.game.GetFloat("mobile_keep"));
    }

    [Fact]
    public void Every_reign_start_carries_the_state_the_game_came_from()
    {
        var seen = new List<GameStates>();
        HeadlessGame g = LoopFixture.Start(Sheet(), wire: game => game.OnStart += old => seen.Add(old));
        DieOnce(g);
        g.NextReign();
        Assert.True(g.UntilCard());
        DieOnce(g);
        g.NextReign();
        // A new game comes from nothing; every later queen from the view between two queens.
        Assert.Equal([GameStates.none, GameStates.interreign, GameStates.interreign], seen);
    }

    [Fact]
    public void A_listener_that_refuses_the_named_card_keeps_the_character_card_off_the_table()
    {
        var asked = new List<string>();
        HeadlessGame g = LoopFixture.Start(Sheet(), wire: game => game.OnCardSelect += name =>
        {
            asked.Add(name);
            // The first selection is allowed and the second refused, so the game starts normally
            // and the refusal falls on the card that follows the first answer.
            return asked.Count < 2;
        });
        Card first = g.game.card!;
        g.Answer(1);
        g.host.Step(60);
        Assert.Equal(GameStates.interaction, g.State);
        Assert.Equal(2, asked.Count);
        // After 60 steps card still refers to the old card although the state is interaction
        // again: a refused selection leaves it unchanged.
        Assert.Same(first, g.game.card);
    }

    // A save component that hands back one saved game, as if read from "game_save".
    private sealed class LoadingStore(Orvane.Core.Save.Game save, GameStates saved) : IGameStore
    {
        public void SaveGame(GameAct game) => game.RaiseOnSave(save);

        /// <summary>
        /// The decks, bearers and values are filled in before UpdateAfterLoad, which finishes the
        /// load from them and receives the saved state. The two flags are loaded as -1, the value a
        /// cleared flag reads.
        /// </summary>
        public void LoadGame(GameAct game)
        {
            game.cards = game.reader.GetCards(false, false);
            game.hiddenCards = game.reader.GetCards(true, false);
            game.bearers = [new Bearer(Bearers.farmer, "Tom", false, false, true, ""), new Bearer(Bearers.future, "", false, false, false, "")];
            game.dataCustom = [new DataCustom("inc_days", 4), new DataCustom("doomed", -1), new DataCustom("spared", -1)];
            game.SetFloat(Variables.dynasty, 2);
            game.UpdateAfterLoad(save, saved, "en");
        }

        public Orvane.Core.Save.Game? LoadForUpdate(GameAct game) => null;
    }
}
