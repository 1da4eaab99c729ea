/*
 * Drives objectives through their states in a scripted game and checks what the player would see
 * at each stage. A test starts a game with ObjectiveGame.Start, sets variables with Meet and
 * begins a new reign with NextQueen, then reads the results through O and Ob. Fulfilling an
 * objective leaves its children waiting, and the next reign makes them active and archives the
 * parent, so the order of those two calls matters. Played collects the modal requests and keeps
 * growing until a test clears it.
 */
using Orvane.Core;
using Orvane.Objectives;
using Orvane.Tests.Loop;
using static Orvane.Objectives.ObjectiveStates;

namespace Orvane.Tests.Objectives;

public class ObjectiveStateTests
{
    [Fact]
    public void A_fresh_game_shows_only_the_first_objective_and_keeps_the_rest_hidden()
    {
        var g = ObjectiveGame.Start();
        Assert.Equal(["first"], g.Ob().GetDisplayed().Select(o => o.name));
        Assert.Equal(active, g.O("first").state);
        Assert.All(g.Ob().objectives.Skip(1), o => Assert.Equal(hidden, o.state));
        // Hidden objectives count as members of objectivesActive too, which is why both lists
        // start equally long; an objective leaves it once met.
        Assert.Equal(g.Ob().objectives.Count, g.Ob().objectivesActive.Count);
        // A pid is the parent's one-based place in the table, with 0 for no parent. So second and
        // blocked, both with 1, hang under first, and third, with 2, hangs under second.
        Assert.Equal([0, 1, 2, 3, 1, 4, 4], g.Ob().objectives.Select(o => o.pid));
        Assert.Empty(g.Played());
    }

    [Fact]
    public void Fulfilling_the_first_assigns_it_reveals_its_children_at_the_next_reign_and_then_archives_it()
    {
        var g = ObjectiveGame.Start();
        g.Meet("met_a");
        Assert.Equal(assigned, g.O("first").state);
        Assert.Equal(waiting, g.O("second").state);
        Assert.Equal(waiting, g.O("blocked").state);
        Assert.Equal(hidden, g.O("third").state);
        Assert.Equal(["first"], g.Ob().GetAssigned().Select(o => o.name));
        // The objective leaves objectivesActive as soon as it is met, although its state stays
        // assigned until the next reign.
        Assert.DoesNotContain(g.O("first"), g.Ob().objectivesActive);
        // One box for the objective, one for the new cards it brings.
        Assert.Collection(g.Played(),
            r => Assert.Equal((ModalTypes.objective, (object)g.O("first"), 3f, ""), (r.type, r.instance, r.delay, r.txtid)),
            r => Assert.Equal((ModalTypes.custom, 3f, "New cards at last."), (r.type, r.delay, r.txtid)));
        Assert.Contains(("first", Orvane.Kingdom.AchieveTypes.objective), g.kingdom.achieves);

        // Emptied so that the character request found below can only have come from NextQueen.
        g.Played().Clear();
        g.NextQueen();
        Assert.Equal(archived, g.O("first").state);
        Assert.Equal(active, g.O("second").state);
        Assert.Equal(active, g.O("blocked").state);
        Assert.Equal(["second", "blocked"], g.Ob().GetDisplayed().Select(o => o.name));
        // The new reign recalls the cards the last one unlocked.
        Assert.Contains(g.Played(), r => r.type == ModalTypes.character && (string)r.instance == "New cards at last." && r.delay == 2);
    }

    [Fact]
    public void A_hidden_objective_met_early_is_archived_its_box_still_plays_and_its_children_wait_for_its_parent()
    {
        var g = ObjectiveGame.Start();
        g.Meet("met_c");
        Objective third = g.O("third");
        // Having never been displayed, third skips assigned and goes straight to archived. It is
        // cut out of the tree with pid -1, and fourth inherits its old parent, moving from 3 to 2,
        // so the chain below second stays connected.
        Assert.Equal((archived, -1), (third.state, third.pid));
        Assert.Equal(2, g.O("fourth").pid);
        Assert.Equal(hidden, g.O("fourth").state);
        Assert.Contains(g.Played(), r => r.type == ModalTypes.objective && ReferenceEquals(r.instance, third));

        // second, still hidden, is met once revealed: fourth now waits on it and is revealed with it.
        g.Meet("met_a");
        Assert.Equal(waiting, g.O("second").state);
        g.Meet("met_b");
        Assert.Equal((archived, -1), (g.O("second").state, g.O("second").pid));
        Assert.Equal(waiting, g.O("fourth").state);
    }

    [Fact]
    public void Two_objectives_met_by_one_decision_queue_their_boxes_in_table_order()
    {
        var g = ObjectiveGame.Start();
        // The variables are named in the opposite order to the table, so the expected result
        // cannot come from argument order.
        g.Meet("met_d", "met_a");
        Assert.Equal(["first", "fourth"], g.Played().Where(r => r.type == ModalTypes.objective).Select(r => ((Objective)r.instance).name));
    }

    [Fact]
    public void A_child_revealed_in_a_walk_is_tested_in_the_same_walk()
    {
        var g = ObjectiveGame.Start();
        g.Meet("met_a", "met_b");
        // second became waiting while first was fulfilled, and was met at once: archived before it was ever shown.
        Assert.Equal(archived, g.O("second").state);
        // The reveal runs on down the chain but stops here: third is now waiting, and met_c was
        // not set.
        Assert.Equal(waiting, g.O("third").state);
    }

    [Theory]
    [InlineData("collector", "met_f", "collector")]
    [InlineData("indefatiguable", "met_g", "romantic")]
    public void The_two_named_objectives_award_their_platform_achievements(string objective, string variable, string award)
    {
        var g = ObjectiveGame.Start();
        g.Meet(variable);
        Assert.Equal(archived, g.O(objective).state);
        // The award need not share the objective's name: indefatiguable gives romantic. Comparing
        // the whole list also rules out a second award.
        Assert.Equal([award], g.social.achievements);
    }

    [Fact]
    public void A_blocked_objective_locks_its_cards_from_the_start_until_it_becomes_active()
    {
        var g = ObjectiveGame.Start();
        Assert.True(g.Locked("seek_e"));
        Assert.False(g.Locked("idle"));
        g.Meet("met_a");
        // Waiting is not enough to release the cards; the lock lifts when the new reign makes
        // blocked active.
        Assert.True(g.Locked("seek_e"));
        g.NextQueen();
        Assert.False(g.Locked("seek_e"));
    }

    [Fact]
    public void A_blocked_objective_met_before_it_is_revealed_releases_its_cards()
    {
        var g = ObjectiveGame.Start();
        g.Meet("met_e");
        Assert.Equal(archived, g.O("blocked").state);
        Assert.False(g.Locked("seek_e"));
    }

    [Fact]
    public void A_locked_card_is_never_drawn()
    {
        var g = ObjectiveGame.Start();
        // Thirty answers, alternating between 1 and -1, give the draw repeated chances to pick the
        // locked card.
        for (int i = 0; i < 30; i++) g.AnswerAndWait(i % 2 == 0 ? 1 : -1);
        Assert.DoesNotContain("seek_e", g.game.seenCards);
    }

    [Fact]
    public void The_objectives_travel_with_the_save_and_keep_their_states()
    {
        var g = ObjectiveGame.Start();
        g.Meet("met_a");
        var save = new Orvane.Core.Save.Game();
        g.game.RaiseOnSave(save);
        // The save holds the very list the game uses, not a copy, so later changes in that game
        // also reach this save object.
        Assert.Same(g.Ob().objectives, save.objectives);

        var other = ObjectiveGame.Start();
        other.Ob().LoadObjectives(save);
        Assert.Same(save.objectives, other.Ob().objectives);
        // GetDisplayed returns first, met in the saved game, along with its two children, although
        // no new reign has begun.
        Assert.Equal(["first", "second", "blocked"], other.Ob().GetDisplayed().Select(o => o.name));
        // A fresh game has first in objectivesActive, so its absence shows that loading replaced
        // that list as well.
        Assert.DoesNotContain(other.O("first"), other.Ob().objectivesActive);
    }
}
