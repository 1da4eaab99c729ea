/*
 * Tests how fulfilled objectives reach the queen's epithet, the reign records and the deeds bar,
 * and how a changed objective sheet updates them. ObjectiveGame starts the game and Meet sets a
 * condition and answers a card, which has the objectives tested. Tests that need the epithet use
 * real boxes and step the host until one closes; the others keep the default modals.
 */
using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Objectives;
using Orvane.Platform.Nodes;
using Orvane.Simulation;
using static Orvane.Objectives.ObjectiveStates;

namespace Orvane.Tests.Objectives;

public class ObjectiveKingdomTests
{
    private static HeadlessGame WithBoxes()
    {
        HeadlessGame g = ObjectiveGame.Start(panel: true);
        g.game.modals = ModalQueue.Build(g.game.Node.Parent!);
        return g;
    }

    [Fact]
    public void The_queen_takes_the_title_of_a_fulfilled_objective_when_its_box_closes()
    {
        HeadlessGame g = WithBoxes();
        g.Meet("met_a");
        // The epithet is still empty right after the objective is met; it comes with the closing
        // of the box, for which 600 steps are allowed.
        Assert.Equal("", g.game.nickname);
        Assert.True(g.host.StepUntil(() => g.game.nickname == "the First", 60 * 10));
        Reign record = g.panel!.reignRecords[^1];
        Assert.Equal(("the First", "first"), (record.nick, record.nickId));
        Assert.EndsWith(" the First", g.game.GetFullKingName(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_reign_record_keeps_the_objectives_fulfilled_during_the_reign_and_the_deeds_bar_counts_them()
    {
        HeadlessGame g = ObjectiveGame.Start(panel: true);
        g.Meet("met_a");
        // The parent of third, second, is still unmet. The bar counts both first and third, 2 of
        // 7, while the reign record lists first alone.
        g.Meet("met_c");
        g.NextQueen();
        Assert.Equal(["first"], g.panel!.reignRecords[0].achievements!.Select(o => o.name));
        g.panel.UpdateStats();
        Assert.StartsWith("2 / 7", g.panel.achieveTxts[0]!.Text, StringComparison.Ordinal);
        Assert.Equal(2f / 7f, g.panel.achieveSliders[0]!.Scale.X, 3);
    }

    [Fact]
    public void A_newer_sheet_keeps_states_takes_new_texts_and_the_epithets_follow()
    {
        HeadlessGame g = WithBoxes();
        g.Meet("met_a");
        Assert.True(g.host.StepUntil(() => g.game.nickname == "the First", 60 * 10));
        string newer = ObjectiveGame.Tree.Replace("first;;;met_a;the First;", "first;;;met_a;the Earliest;", StringComparison.Ordinal)
            + "\neighth;fourth;;met_h;the Last;Do h.;";
        // The new text must be in tempCards before the update reads it. It changes one title and
        // adds an eighth row, hidden because its parent fourth is unmet.
        g.reader.tempCards[ObjectiveSheet.Sheet] = newer;
        g.Ob().UpdatAllObjectives();
        Assert.Equal((assigned, "the Earliest"), (g.O("first").state, g.O("first").title));
        Assert.Equal(hidden, g.O("eighth").state);
        Assert.Equal(8, g.Ob().objectives.Count);
        Assert.Equal("the Earliest", g.panel!.reignRecords[^1].nick);
    }

    [Fact]
    public void An_older_row_dropped_from_the_sheet_leaves_the_table()
    {
        HeadlessGame g = ObjectiveGame.Start();
        // The last row is indefatiguable, so leaving it out takes the table from seven objectives
        // to six.
        string shorter = string.Join("\n", ObjectiveGame.Tree.Split('\n').SkipLast(1));
        g.reader.tempCards[ObjectiveSheet.Sheet] = shorter;
        g.Ob().UpdatAllObjectives();
        Assert.Null(g.Ob().GetObjective("indefatiguable"));
        Assert.Equal(6, g.Ob().objectives.Count);
    }
}
