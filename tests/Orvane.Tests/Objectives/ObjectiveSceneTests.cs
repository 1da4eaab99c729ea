/*
 * Loads the real game scene and checks that its objectives, chronicle, kingdom panel and tutorial
 * are wired together. Start prepares the host, loads the scene and waits for the first card that
 * can be answered; the tests then inspect the parts it returns or play that card.
 */
using Orvane.Core;
using Orvane.Objectives;
using Orvane.Platform.Hosting;
using Orvane.Presentation;
using Orvane.Scenes;
using Orvane.Tests.Presentation;

namespace Orvane.Tests.Objectives;

/// <summary>The objectives in the game scene on the shipped content.</summary>
public class ObjectiveSceneTests
{
    private static (HeadlessHost, GameScene.Parts) Start()
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 3);
        InputAct.store = new InputStoreStandin();
        // The scene must be registered before it can be loaded by name, and the input store is set
        // before the load too. GameScene.Last is static, so it is read right after the load.
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        GameScene.Parts parts = GameScene.Last!;
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 600), "no card came");
        return (host, parts);
    }

    [Fact]
    public void A_new_game_opens_the_first_deed_and_the_chronicle_panel_and_boxes_use_the_same_table()
    {
        var (_, parts) = Start();
        ObjectiveAct ob = parts.objectives!.Objectives;
        Assert.True(ob.objectives.Count >= 30);
        Assert.Equal(["steadfast"], ob.GetDisplayed().Select(o => o.name));
        // These must be the same instances, not equal copies, or a deed fulfilled in one place
        // would not show in the others.
        Assert.Same(ob, parts.kingdom!.Chronicle.Chrono.stOb);
        Assert.Same(ob, parts.kingdom.Kingdom.scObj);
        Assert.Same(parts.kingdom.Modals, parts.game.modals);
        parts.kingdom.Kingdom.UpdateStats();
        Assert.StartsWith("0 / " + ob.objectives.Count, parts.kingdom.Kingdom.achieveTxts[0]!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_card_teaches_the_slide_with_the_bars_colourless_until_the_bars_card()
    {
        var (host, parts) = Start();
        Assert.Equal(TutoAct.FirstCard, parts.game.card!.name);
        Assert.True(parts.objectives!.Tutorial.ghostly);
        Assert.True(parts.input.isSimulating);
        Assert.All(parts.game.Bars(), b => Assert.False(b.bar.colored));
        // The tutorial is simulating the input at this point, so the test takes up a real device
        // before it slides the card.
        parts.input.SwitchControl(Inputs.keyboard);
        parts.game.StartSlide(new System.Numerics.Vector2(0.5f, 0));
        parts.game.ValidSlide(0.5f);
        // Both the name and the state are awaited, since the next card can be set before it is
        // open to an answer.
        Assert.True(host.StepUntil(() => parts.game.card?.name == TutoAct.ShowDataCard && parts.game.state == GameStates.interaction, 600));
        Assert.False(parts.objectives.Tutorial.Enabled);
        Assert.All(parts.game.Bars(), b => Assert.True(b.bar.colored));
    }
}
