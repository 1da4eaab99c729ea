using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Objectives;
using Orvane.Platform.Hosting;
using Orvane.Simulation;
using Orvane.Tests.Loop;

namespace Orvane.Tests.Objectives;

/// <summary>A headless game with the objective manager on a small objective tree, and the way to meet its conditions.</summary>
internal static class ObjectiveGame
{
    // first opens second and the blocked one; second opens third, third opens fourth, fourth the two named ones.
    public const string Tree =
        "name;parent;blocked_until_revealed;conditions;title;description;achievement\n"
        + "first;;;met_a;the First;Do a.;New cards at last.\n"
        + "second;first;;met_b;the Second;Do b.;\n"
        + "third;second;;met_c;the Third;Do c.;\n"
        + "fourth;third;;met_d;the Fourth;Do d.;\n"
        + "blocked;first;x;met_e;the Locked;Do e.;\n"
        + "collector;fourth;;met_f;the Collector;Collect.;\n"
        + "indefatiguable;fourth;;met_g;the Tireless;Love.;";

    // seek_e is offered to a queen who lacks met_e, so the blocked objective keeps it away until revealed.
    public static readonly string Cards = TestSheet.Of(
        TestSheet.Row("idle", "farmer"),
        TestSheet.Row("idle2", "general"),
        TestSheet.Row("seek_e", "chamberlain", conditions: "!met_e"),
        TestSheet.Row("fate", "end>fate", weight: "max", conditions: "doomed"));

    public static HeadlessGame Start(string tree = Tree, bool panel = false, string? cards = null)
    {
        string root = Path.Combine(Path.GetTempPath(), "orvane-obj-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var g = new HeadlessGame(HeadlessHost.InTemp(root, 1), cards ?? Cards, kingdomPanel: panel, objectives: true);
        g.reader.tempCards[ObjectiveSheet.Sheet] = tree;
        g.Load();
        Assert.True(g.UntilCard(), "the first card never came: " + g.State);
        return g;
    }

    public static ObjectiveAct Ob(this HeadlessGame g) => g.objectives!;

    public static Objective O(this HeadlessGame g, string name) => g.Ob().GetObjective(name)!;

    public static List<ModalsStandin.Request> Played(this HeadlessGame g) => ((ModalsStandin)g.game.modals).played;

    /// <summary>Sets the story variables and answers a card, so the objectives are tested once with them.</summary>
    public static void Meet(this HeadlessGame g, params string[] vars)
    {
        foreach (string v in vars) g.game.SetFloat(v, 1);
        g.AnswerAndWait(1);
    }

    /// <summary>Ends the reign and starts the next one from the inter-reign view.</summary>
    public static void NextQueen(this HeadlessGame g)
    {
        g.game.SetFloat("doomed", 1);
        g.PlayUntil("fate");
        g.AnswerAndWait(1);
        Assert.Equal(GameStates.interreign, g.State);
        g.game.SetFloat("doomed", -1);
        g.NextReign();
        Assert.True(g.UntilCard());
    }

    public static bool Locked(this HeadlessGame g, string card) => g.Card(card).isLocked;
}
