/*
 * Checks when the first-card tutorial runs, what it shows and how it ends for different input
 * devices. Start loads a headless game from a small sheet and hangs an InputAct and a TutoAct
 * beside the game's node. The tutorial reads its time from Run.clock, which a test moves by hand.
 * Tests then wait for the opening card, and either answer it or call ControlCheck directly.
 */
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Objectives;
using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Simulation;
using Orvane.Tests.Loop;

namespace Orvane.Tests.Objectives;

public class TutorialTests
{
    /// <summary>
    /// Both answers to first_card set tutorial_seen, which its own condition tests, and lead to
    /// _show_data, so the path is the same whichever way a test answers.
    /// </summary>
    private static readonly string Sheet = TestSheet.Of(
        TestSheet.Row("first_card", "king", weight: "max", lockturn: "del", conditions: "!tutorial_seen", yes: "tutorial_seen and >_show_data", no: "tutorial_seen and >_show_data"),
        TestSheet.Row("_show_data", "king", weight: "0"),
        TestSheet.Row("idle", "farmer"));

    private sealed class Run
    {
        public HeadlessGame g = null!;
        public TutoAct tuto = null!;
        public InputAct input = null!;
        /// <summary>
        /// The now delegate reads this field at each call, so adding to it moves the tutorial's
        /// time without any real waiting.
        /// </summary>
        public double clock;
    }

    private static Run Start(Inputs device, string? sheet = null)
    {
        var run = new Run();
        run.g = HeadlessGame.InTemp(sheet ?? Sheet, 1).Load();
        Node root = run.g.game.Node.Parent!;
        run.input = root.Add(new Node("input")).AddBehaviour(new InputAct { curInput = device });
        run.tuto = root.Add(new Node("tutorial")).AddBehaviour(new TutoAct
        {
            game = run.g.game, input = run.input, now = () => run.clock, scmod = p => ObjectiveViews.Tuto(p, new ObjectiveViews.Look()),
        });
        return run;
    }

    private static List<ModalsStandin.Request> Played(Run r) => ((ModalsStandin)r.g.game.modals).played;

    /// <summary>
    /// The limit is exclusive: 4.4 seconds earns the tip and 4.5 does not. The mouse case is quick
    /// enough at 1.0 but is not touch.
    /// </summary>
    [Theory]
    [InlineData(Inputs.touch, 4.4, true)]
    [InlineData(Inputs.touch, 4.5, false)]
    [InlineData(Inputs.mouse, 1.0, false)]
    public void A_touch_player_racing_to_the_bars_card_gets_the_tip(Inputs device, double seconds, bool tip)
    {
        Run r = Start(device);
        Assert.True(r.g.UntilCard());
        Assert.Equal("first_card", r.g.game.card!.name);
        Assert.True(r.tuto.ghostly);
        Assert.True(r.input.isSimulating);
        Assert.All(r.g.game.Bars(), b => Assert.False(b.bar.colored));
        r.clock += seconds;
        r.input.isSimulating = false;
        r.g.AnswerAndWait(1);
        Assert.Equal("_show_data", r.g.game.card!.name);
        Assert.False(r.tuto.Enabled);
        Assert.All(r.g.game.Bars(), b => Assert.True(b.bar.colored));
        // The tip is recognised by its type together with its delay of 10, so other custom boxes
        // do not count.
        Assert.Equal(tip, Played(r).Any(p => p.type == ModalTypes.custom && p.delay == 10));
    }

    [Theory]
    [InlineData(Inputs.leap)]
    [InlineData(Inputs.twitch)]
    public void The_motion_controller_and_the_chat_audience_never_see_the_tutorial(Inputs device)
    {
        Run r = Start(device);
        Assert.True(r.g.UntilCard());
        Assert.False(r.tuto.ghostly);
        Assert.False(r.tuto.Enabled);
    }

    [Fact]
    public void A_game_starting_on_another_card_ends_the_tutorial_with_the_bars_coloured()
    {
        // Touch would get the tutorial on first_card, so the different opening card is what ends
        // it here.
        Run r = Start(Inputs.touch, TestSheet.Of(TestSheet.Row("idle", "farmer")));
        Assert.True(r.g.UntilCard());
        Assert.False(r.tuto.Enabled);
        Assert.All(r.g.game.Bars(), b => Assert.True(b.bar.colored));
    }

    [Theory]
    [InlineData(Inputs.xbox)]
    [InlineData(Inputs.ps)]
    public void A_pad_player_leaning_the_first_card_sees_the_confirm_control_until_it_returns(Inputs device)
    {
        Run r = Start(device);
        Assert.True(r.g.UntilCard());
        r.input.isSimulating = false;
        r.tuto.ControlCheck(-1);
        Assert.True(r.tuto.confirmShown);
        r.tuto.ControlCheck(0);
        Assert.False(r.tuto.confirmShown);
        // Leaning to the other side brings the control back, so returning to 0 hides it without
        // using it up.
        r.tuto.ControlCheck(1);
        Assert.True(r.tuto.confirmShown);
    }
}
