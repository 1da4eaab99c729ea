/*
 * Runs the real game scene headlessly and checks that events in one part of it reach another.
 * Start loads the scene, waits for the first card and switches to the wanted device; the tests
 * then trigger an objective, a modal box or an effect and watch the haptics, the background or the
 * prompt. Most outcomes arrive some frames later, so StepUntil steps until a condition holds and
 * its result is asserted, which makes an event that fails to come a failed test and not an endless
 * wait. The last test loads the scene itself because it must see the frames before the first card.
 */
using Orvane.Core;
using Orvane.Objectives;
using Orvane.Platform.Hosting;
using Orvane.Presentation;
using Orvane.Presentation.Backgrounds;
using Orvane.Presentation.Prompt;
using Orvane.Scenes;

namespace Orvane.Tests.Presentation;

/// <summary>The objectives, the effects and the main button reach the prompt, the haptics and the background of the game scene.</summary>
public class SceneHookTests
{
    private static (HeadlessHost, GameScene.Parts) Start(Inputs device, int w = 540, int h = 900)
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 3);
        host.Screen.SetPixels(w, h);
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        GameScene.Parts parts = GameScene.Of(host)!;
        // The wait for the interaction state comes before any device switch, so the tests begin
        // with a card on the table.
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 600), "no card came");
        // The first switch ends the tutorial's demonstration, which holds the prompt in its "next" mode; the second takes the device.
        parts.input.SwitchControl(device);
        host.Step();
        parts.input.SwitchControl(device);
        host.Step();
        Assert.Equal(device, parts.input.curInput);
        return (host, parts);
    }

    [Fact]
    public void A_fulfilled_objective_leaving_the_list_gives_a_success_tap()
    {
        var (host, parts) = Start(Inputs.keyboard);
        var given = new List<HapticKind>();
        parts.haptic.StartHaptic();
        // Subscribed before the objective is touched, so no tap it causes is missed; the failure
        // message lists the kinds that did come.
        parts.haptic.Given += given.Add;
        ObjectiveAct ob = parts.objectives!.Objectives;
        Objective first = ob.GetDisplayed()[0];
        first.state = ObjectiveStates.assigned;
        var area = parts.objectives.Side.listArea!;
        ob.ShowObjectives(area, 0, true);
        Assert.True(host.StepUntil(() => given.Contains(HapticKind.Success), 600), "no success tap: " + string.Join(",", given));
    }

    [Fact]
    public void The_new_cards_box_deals_the_card_backs_behind_the_table()
    {
        var (host, parts) = Start(Inputs.keyboard);
        BackgroundAct background = parts.background;
        // Without more than one back, the All over Skip(1) below would be true of an empty list
        // and prove nothing.
        Assert.True(background.backs.Count > 1);
        // The game start's deal ends first: every back but the one under the card goes away.
        Assert.True(host.StepUntil(() => background.backs.Skip(1).All(b => !b.Active), 600));
        ObjectiveAct ob = parts.objectives!.Objectives;
        // The other backs are all inactive by now, so any that becomes active afterwards was dealt
        // after this call.
        parts.game.PlayModal(ModalTypes.custom, ob.newcardsPrefab!, 3, "new cards", true);
        // The first back stays out: the box keeps the one under the card.
        Assert.True(host.StepUntil(() => background.backs.Skip(1).Any(b => b.Active), 600), "no back was dealt");
    }

    [Theory]
    [InlineData(Inputs.keyboard)]
    [InlineData(Inputs.xbox)]
    public void A_modal_box_shows_the_next_control_over_a_tall_area_and_takes_them_back_on_closing(Inputs device)
    {
        var (host, parts) = Start(device);
        AnimBut prompt = parts.prompt;
        // The mode is none beforehand, so the next mode found later was set while the box opened.
        Assert.Equal(ControlModes.none, prompt.mode);
        var modal = (ModalAct)parts.game.PlayModal(ModalTypes.objective, new Objective { name = "x", title = "X", description = "Do x." }, 0, "", true)!;
        Assert.True(host.StepUntil(() => modal.isReadyToSkip, 600), "the box never became ready");
        Assert.Equal(ControlModes.next, prompt.mode);
        Assert.True(prompt.Shown);
        // The button's touch area is 950 high while the box is open and returns to 140 once it has
        // closed.
        Assert.Equal(950, prompt.but!.Size.Y);
        modal.ForceClose();
        Assert.True(host.StepUntil(() => modal.Node.Destroyed, 600), "the box never closed");
        Assert.Equal(ControlModes.none, prompt.mode);
        Assert.False(prompt.Shown);
        Assert.Equal(140, prompt.but.Size.Y);
    }

    [Theory]
    [InlineData(Inputs.keyboard, ControlModes.inventorymenu)]
    [InlineData(Inputs.xbox, ControlModes.inventorymenu)]
    [InlineData(Inputs.mouse, ControlModes.none)]
    public void The_tutorial_inventory_card_unlocks_the_inventory_control_for_devices_without_a_pointer(Inputs device, ControlModes expected)
    {
        var (host, parts) = Start(device);
        var effects = parts.effects;
        // The variable must be set before CheckEffects, which then has an effect to make an icon
        // for; ShowEffects needs that icon for the clock to go live.
        parts.game.SetFloat("pocketclock", 1);
        effects.CheckEffects();
        Assert.NotEmpty(effects.icons);
        // Carries the tutorial card's name and borrows the bearer of the card now on the table.
        var card = new Card { name = "court_tutoinventory", bearer = parts.game.card!.bearer };
        effects.ShowEffects(card);
        Assert.True(effects.isLive, "the clock has no card to play");
        host.Step();
        Assert.Equal(expected, parts.prompt.mode);
    }

    [Theory]
    [InlineData(540, 900)]
    [InlineData(1600, 900)]
    public void The_main_button_drops_in_on_the_clock_at_a_game_start(int w, int h)
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 1);
        host.Screen.SetPixels(w, h);
        // The test keeps hold of the layout it hands to the scene, so the expected heights come
        // from the same numbers the button uses.
        var layout = new GameSceneLayout();
        GameScene.Register(host, layout: layout);
        host.Scenes.LoadNow(GameScene.Name);
        var parts = GameScene.Of(host)!;
        var button = parts.mainButton;
        var heights = new List<float>();
        // The condition has a side effect: each time it is asked it records the height, so the
        // list holds the whole fall and not just its end.
        Assert.True(host.StepUntil(() =>
        {
            heights.Add(button.Node.Position.Y);
            return parts.game.state == GameStates.interaction && !button.Moving;
        }, 600));
        float from = layout.mainButtonRest + layout.mainButtonDrop;
        Assert.Equal(from, heights[0]);
        Assert.Equal(layout.mainButtonRest, button.Node.Position.Y, 3);
        // It falls steadily, never back up, and passes through the heights between over several frames.
        Assert.True(heights.Zip(heights.Skip(1)).All(p => p.Second <= p.First + 0.001f));
        // At least five readings lie more than 1 away from both ends, which a button that jumped
        // to its place would not give.
        Assert.True(heights.Count(y => y < from - 1 && y > layout.mainButtonRest + 1) >= 5);
    }
}
