/*
 * Plays the real game scene headless and checks how the kingdom panel, the card and the quit
 * dialog share the input. Start loads the scene and waits until a card can be answered; the tests
 * then use Click, TapPad or the host's keys and look at the panel's blocks, isInMenu and the game
 * state. Closing is checked by its consequences as well: the card must lean again, or Escape must
 * offer to quit, which fails if some part of the menu still holds the input.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Platform.Hosting;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Scenes;

namespace Orvane.Tests.Presentation;

/// <summary>The kingdom panel in the game scene: opened and closed with the mouse, the keys and a pad.</summary>
public class KingdomMenuTests
{
    private static (HeadlessHost host, GameScene.Parts parts) Start()
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 3);
        InputAct.store = new InputStoreStandin();
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        GameScene.Parts parts = GameScene.Last!;
        // These cases play past the tutorial, whose first card sways by itself.
        parts.objectives!.Tutorial.Enabled = false;
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 600), "no card came");
        // Gives the new card half a second to settle before a test touches it.
        host.StepSeconds(0.5);
        return (host, parts);
    }

    private static KingdomAct Panel(GameScene.Parts parts) => parts.kingdom!.Kingdom;

    /// <summary>
    /// Clicks the middle of a node. The pointer rests there for two frames before the press, and
    /// press and release fall in different frames so that each is seen.
    /// </summary>
    private static void Click(HeadlessHost host, Node node)
    {
        host.MoveMouse(node.ToCanvas(Vector2.Zero));
        host.Step(2);
        host.MouseDown();
        host.Step();
        host.MouseUp();
        host.Step(2);
    }

    private static void TapPad(HeadlessHost host, PadButton b)
    {
        host.HoldPad(b);
        host.Step();
        host.ReleasePad(b);
        host.Step(2);
    }

    [Fact]
    public void The_main_button_opens_the_panel_without_answering_the_card_and_its_cross_closes_the_whole_menu()
    {
        var (host, parts) = Start();
        Card first = parts.game.card!;
        Node button = parts.mainButton.Node;

        Click(host, button);
        KingdomAct ki = Panel(parts);
        Assert.True(ki.kingdomBloc!.Active);
        Assert.True(parts.input.isInMenu);
        // Turn 0 and the same card prove that the click on the button did not also pass through as
        // an answer.
        Assert.Equal((0, first), (parts.game.turns, parts.game.card));

        Click(host, ki.kingdomBloc.Find("close")!);
        Assert.False(ki.kingdomBloc.Active);
        Assert.False(parts.input.isInMenu);

        // The card leans again at once, and the first Escape offers to quit.
        host.MoveMouse(new Vector2(-220, 0));
        host.StepSeconds(0.6);
        // A lean to the left sets the decision to -1, which shows that the slide has its focus
        // back.
        Assert.Equal(-1, parts.game.decision);
        host.TapKey(Key.Escape);
        Assert.True(parts.dialog.IsShowing);
    }

    [Fact]
    public void The_main_button_rests_on_the_rule_under_the_bars_and_drops_when_moved()
    {
        var (host, parts) = Start();
        MainButAct main = parts.mainButton;
        // Half the canvas height serves below as the upper limit for the button's middle.
        float centre = host.Screen.CanvasSize.Y / 2;
        // On the reference canvas its heights count from the centre.
        Assert.Equal(new GameSceneLayout().mainButtonRest, main.Node.ToCanvas(Vector2.Zero).Y + (host.Screen.CanvasSize.Y - host.Screen.ReferenceSize.Y) / 2, 1);
        // It stands on the rule: the rule crosses its lower half.
        float rule = host.Scenes.Current!.Root.SelfAndDescendants().Single(n => n.Name == "top_rule").ToCanvas(Vector2.Zero).Y;
        // The range runs from the button's bottom edge to its middle, so the rule has to cross the
        // lower half.
        Assert.InRange(rule, main.Node.ToCanvas(new Vector2(0, -main.Node.Size.Y / 2)).Y, main.Node.ToCanvas(Vector2.Zero).Y);
        Assert.Equal("ui/crown", main.Node.Find("main_crown")!.GetType() == typeof(PictureNode) ? ((PictureNode)main.Node.Find("main_crown")!).Picture : "");
        Assert.InRange(main.Node.ToCanvas(Vector2.Zero).Y, parts.game.questionText!.ToCanvas(new Vector2(0, parts.game.questionText.Size.Y / 2)).Y, centre);

        main.Move();
        host.Step(10);
        float between = main.Node.Position.Y;
        // Strictly between the two heights after ten frames: the button is on its way and has not
        // jumped. The margin of 1 excludes both ends.
        Assert.InRange(between, main.dropY + 1, main.restY - 1);
        host.StepSeconds(1);
        Assert.Equal(main.dropY, main.Node.Position.Y);
    }

    [Theory]
    [InlineData(PadButton.North, PadButton.North)]   // the button that opens it closes it
    [InlineData(PadButton.Start, PadButton.East)]    // or the back button
    [InlineData(PadButton.North, PadButton.Select)]
    public void A_pad_opens_and_closes_the_panel(PadButton open, PadButton close)
    {
        var (host, parts) = Start();
        host.ConnectPad("Xbox Controller");
        // The first press only makes the pad the current device; the panel's buttons are tried
        // after that.
        TapPad(host, PadButton.South);
        Assert.Equal(Inputs.xbox, parts.input.curInput);
        KingdomAct ki = Panel(parts);

        TapPad(host, open);
        Assert.True(ki.kingdomBloc!.Active);
        TapPad(host, close);
        Assert.False(ki.kingdomBloc.Active);
        Assert.False(parts.input.isInMenu);
        // Opening once more catches a close that hides the panel but leaves its state saying it is
        // open.
        TapPad(host, open);
        Assert.True(ki.kingdomBloc.Active, "the panel opens again");
    }

    [Theory]
    [InlineData(Inputs.keyboard)]
    [InlineData(Inputs.mouse)]
    public void Tab_opens_the_panel_and_closes_it(Inputs device)
    {
        var (host, parts) = Start();
        // A key press makes the keyboard current; the mouse is already the device when the scene
        // starts, so that case needs nothing.
        if (device == Inputs.keyboard) host.TapKey(Key.Right);
        Assert.Equal(device, parts.input.curInput);
        KingdomAct ki = Panel(parts);
        host.TapKey(Key.Tab);
        Assert.True(ki.kingdomBloc!.Active);
        host.TapKey(Key.Tab);
        Assert.False(ki.kingdomBloc.Active);
        Assert.False(parts.input.isInMenu);
        host.TapKey(Key.Escape);
        Assert.True(parts.dialog.IsShowing, "the first Escape after closing offers to quit");
    }

    [Fact]
    public void Rows_whose_window_is_not_built_do_not_show_and_the_others_close_up()
    {
        var (host, parts) = Start();
        KingdomAct ki = Panel(parts);
        Click(host, parts.mainButton.Node);
        // The objectives window is built: its row shows first, then the cards'.
        Assert.Equal([true, false, false, true], ki.statRows.Select(r => r!.Active));
        // Visible rows take the heights in statRowY from the top, without gaps: row 3 sits in slot
        // 1 because rows 1 and 2 are hidden.
        Assert.Equal((ki.statRowY[0], ki.statRowY[1]), (ki.statRows[0]!.Position.Y, ki.statRows[3]!.Position.Y));

        // Once the deaths window has content its row shows, under the objectives.
        ki.deathsBloc!.Find(KingdomAct.WindowContent)!.Add(new TextNode("death_list", "..."));
        // Rows are judged again on this call. The deaths window now has a child, so row 1 appears
        // in slot 1 and pushes row 3 down to slot 2.
        ki.UpdateStats();
        Assert.Equal([true, true, false, true], ki.statRows.Select(r => r!.Active));
        Assert.Equal((ki.statRowY[1], ki.statRowY[2]), (ki.statRows[1]!.Position.Y, ki.statRows[3]!.Position.Y));
        Click(host, ki.statRows[1]!);
        Assert.True(ki.deathsBloc.Active);
    }

    [Theory]
    [InlineData(Key.Left, "cancel")]
    [InlineData(Key.Right, "confirm")]
    public void The_button_that_keys_would_press_is_marked(Key move, string marked)
    {
        var (host, parts) = Start();
        // Switches to the keyboard before the dialog opens, so that a selection exists to be
        // marked.
        host.TapKey(Key.Right);
        host.StepSeconds(0.5);
        host.TapKey(Key.Escape);
        Assert.True(parts.dialog.IsShowing);
        host.Step(2);
        Assert.True(parts.dialog.confirmBut!.focusMark!.Active, "the confirm button holds the selection first");
        Assert.False(parts.dialog.cancelBut!.focusMark!.Active);

        // Right leaves the mark where it is, as confirm is already selected; left moves it to
        // cancel.
        host.TapKey(move);
        host.Step(2);
        Assert.Equal(marked == "confirm", parts.dialog.confirmBut.focusMark.Active);
        Assert.Equal(marked == "cancel", parts.dialog.cancelBut.focusMark.Active);
    }
}
