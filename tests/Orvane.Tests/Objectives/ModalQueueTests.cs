/*
 * Tests the queue of modal boxes: their order, timing, movement, dismissal and hold on the input,
 * and what the different kinds of box show. Each test builds a Fixture with a host, a scene and a
 * queue, asks for boxes with PlayModal, then moves the host's clock by steps or seconds and looks
 * at the box nodes. Time passes just when the host is stepped, so the order of requests, steps and
 * checks matters. The waits rest on a box being ready about 1.4 s after it appears and then
 * counting down its own delay.
 */
using Orvane.Objectives;
using Orvane.Platform.Hosting;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Platform.Transforms;
using Orvane.Presentation;
using System.Numerics;
using Orvane.Tests.Presentation;

namespace Orvane.Tests.Objectives;

public class ModalQueueTests
{
    /// <summary>
    /// Holds one scene with its queue. With a device given, the host and root come from the
    /// InputFixture, so that keys tapped on the host reach the same input the boxes suspend.
    /// </summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost host;
        public readonly ModalQueue queue;
        public readonly InputFixture? input;

        public Fixture(Inputs? device = Inputs.keyboard)
        {
            Node root;
            if (device is Inputs d)
            {
                input = new InputFixture(d);
                (host, root) = (input.host, input.root);
            }
            else (host, root) = Platform.TestHost.WithScene();
            queue = ModalQueue.Build(root);
            // One step lets the new scene settle before a test asks for its first box.
            host.Step();
        }

        /// <summary>
        /// The box on screen is read from a static member of ModalAct, so it is not tied to this
        /// fixture's queue.
        /// </summary>
        public ModalAct? Shown => ModalAct.diff;

        public void Seconds(double s) => host.StepSeconds(s);
    }

    private static Objective Obj(string name) => new() { name = name, title = "the " + name, description = "Do " + name + "." };

    [Fact]
    public void Two_boxes_show_one_after_the_other_each_closing_by_itself_after_its_delay()
    {
        var f = new Fixture();
        Objective a = Obj("a"), b = Obj("b");
        ModalAct first = f.queue.PlayModal(ModalTypes.objective, a, 3, "", true)!;
        ModalAct second = f.queue.PlayModal(ModalTypes.objective, b, 3, "", true)!;
        f.host.Step();
        Assert.Same(first, f.Shown);
        // The second box is built as soon as it is asked for, but its node stays inactive until
        // the first has gone.
        Assert.False(second.Node.Active);
        Assert.Equal("Do a.", first.Node.FindBehaviour<ObjectiveBox>()!.text!.Text);
        // Ready after 1.4 s, then 3 s of countdown.
        f.Seconds(4.2);
        Assert.Same(first, f.Shown);
        Assert.True(f.host.StepUntil(() => first.Node.Destroyed, 60));
        Assert.True(f.host.StepUntil(() => f.Shown == second, 5));
        Assert.Equal("Do b.", second.Node.FindBehaviour<ObjectiveBox>()!.text!.Text);
        // Six seconds cover the second box's whole life of about 4.4 s and its fall.
        f.Seconds(6);
        Assert.True(second.Node.Destroyed);
        Assert.Empty(f.queue.modalsToFire);
    }

    [Fact]
    public void A_box_drops_in_and_falls_away_as_transforms()
    {
        var f = new Fixture();
        ModalAct box = f.queue.PlayModal(ModalTypes.objective, Obj("a"), 0, "", true)!;
        f.host.Step();
        Transform arrive = Assert.Single(box.Transforms.Running, t => t.Property == "Position");
        Assert.Matches(@"^box\.Position \d+-\d+ms \(0, 520\) -> \(0, 0\) CircOut$", arrive.ToString());
        // Duration is in seconds; it is turned into milliseconds and compared to three decimals,
        // so the drop must last one second.
        Assert.Equal(1000, arrive.Duration * 1000, 3);
        // By 1.5 s both the one-second drop and the 1.4 s wait are over, so the box rests at zero
        // and its button is on.
        f.Seconds(1.5);
        Assert.Equal(Vector2.Zero, box.box!.Position);
        Assert.True(box.but!.Active);

        // Closing turns the button off at once, while the node lives on until the 250 ms fall is
        // done.
        box.Close();
        Transform leave = Assert.Single(box.Transforms.Running, t => t.Property == "Position");
        Assert.Matches(@"-> \(0, -2800\) CircIn$", leave.ToString());
        Assert.Equal(250, leave.Duration * 1000, 3);
        Assert.False(box.but.Active);
        Assert.True(f.host.StepUntil(() => box.Node.Destroyed, 30));
    }

    [Fact]
    public void A_box_closed_while_it_drops_in_stops_where_it_is_and_leaves_from_there()
    {
        var f = new Fixture();
        ModalAct box = f.queue.PlayModal(ModalTypes.objective, Obj("a"), 0, "", true)!;
        // Ten steps leave the box part of the way down from 520 to 0, which the range check
        // confirms before the close.
        f.host.Step(10);
        Vector2 held = box.box!.Position;
        Assert.InRange(held.Y, 1, 519);
        box.Close();
        // Exactly one Position transform may run. If the arrival were still there, two transforms
        // would pull the same box to different places.
        Assert.Single(box.Transforms.Running, t => t.Property == "Position" && t.ToString().Contains("-> (0, -2800)", StringComparison.Ordinal));
        f.host.Step();
        // After one more step the box must have moved on from the held place by at least 0.01, in
        // the direction of -2800.
        Assert.InRange(box.box.Position.Y, -2800, held.Y - 0.01f);
    }

    [Fact]
    public void The_same_objective_asked_twice_while_its_box_is_alone_shows_once()
    {
        var f = new Fixture();
        Objective a = Obj("a");
        Assert.NotNull(f.queue.PlayModal(ModalTypes.objective, a, 3, "", true));
        // PlayModal answers null for the refused request, so callers can't count on getting a box
        // back.
        Assert.Null(f.queue.PlayModal(ModalTypes.objective, a, 3, "", true));
        Assert.Single(f.queue.modalsToFire);
        // Behind another box it is a new announcement.
        Assert.NotNull(f.queue.PlayModal(ModalTypes.objective, Obj("b"), 3, "", true));
        // The queue now holds a, b and a again, which makes three entries.
        Assert.NotNull(f.queue.PlayModal(ModalTypes.objective, a, 3, "", true));
        Assert.Equal(3, f.queue.modalsToFire.Count);
    }

    /// <summary>
    /// A delay of 0 means no countdown: the box is still up after 30 s, far past its ready time.
    /// The input stays suspended until the box is destroyed, not just until the key is pressed.
    /// </summary>
    [Fact]
    public void A_box_with_no_delay_waits_for_the_player_and_the_confirm_key_dismisses_it()
    {
        var f = new Fixture();
        ModalAct box = f.queue.PlayModal(ModalTypes.highscore, new List<string> { "Record", "12 years" }, 0, "", true)!;
        f.Seconds(30);
        Assert.Same(box, f.Shown);
        Assert.True(box.isReadyToSkip);
        Assert.True(f.input!.input.isSuspended);
        f.host.TapKey(Key.Enter);
        Assert.True(f.host.StepUntil(() => box.Node.Destroyed, 60));
        Assert.False(f.input.input.isSuspended);
    }

    /// <summary>
    /// ForceClose is ignored at 0.5 s, since the box is ready only at about 1.4 s, and is obeyed at
    /// 2 s.
    /// </summary>
    [Fact]
    public void A_click_before_the_box_is_ready_does_not_dismiss_it()
    {
        var f = new Fixture(Inputs.mouse);
        ModalAct box = f.queue.PlayModal(ModalTypes.highscore, new List<string> { "Record", "12 years" }, 0, "", true)!;
        f.Seconds(0.5);
        box.ForceClose();
        Assert.False(box.isSkipped);
        f.Seconds(1.5);
        box.ForceClose();
        Assert.True(box.isSkipped);
    }

    /// <summary>
    /// With twitch as the device even a ready box ignores ForceClose, so the delay has to end it:
    /// 1.4 s plus 2 s is 3.4 s, and the test looks at 4 s.
    /// </summary>
    [Fact]
    public void With_the_chat_audience_a_box_cannot_be_dismissed_and_closes_after_its_delay()
    {
        var f = new Fixture(Inputs.twitch);
        ModalAct box = f.queue.PlayModal(ModalTypes.highscore, new List<string> { "Record", "12 years" }, 2, "", true)!;
        f.Seconds(1.5);
        Assert.True(box.isReadyToSkip);
        box.ForceClose();
        Assert.False(box.isSkipped);
        f.Seconds(2.5);
        Assert.True(box.Node.Destroyed);
    }

    [Fact]
    public void A_box_over_a_screen_waiting_for_its_confirm_gives_that_confirm_back()
    {
        var f = new Fixture();
        int confirmed = 0;
        // The screen asks for its confirm before the box appears, so the box has to set that
        // request aside and restore it on closing.
        f.input!.input.GetActionFocus(() => confirmed++, false);
        ModalAct box = f.queue.PlayModal(ModalTypes.highscore, new List<string> { "Record", "12 years" }, 0, "", true)!;
        f.Seconds(2);
        f.host.TapKey(Key.Enter);
        Assert.True(f.host.StepUntil(() => box.Node.Destroyed, 60));
        // The first Enter is spent on the box alone. The two steps that follow let the input
        // settle before the second Enter, which must reach the screen once.
        Assert.Equal(0, confirmed);
        f.host.Step(2);
        f.host.TapKey(Key.Enter);
        f.host.Step(3);
        Assert.Equal(1, confirmed);
    }

    [Fact]
    public void Destroying_the_modals_clears_the_queue_and_gives_the_slide_back()
    {
        var f = new Fixture();
        f.queue.PlayModal(ModalTypes.objective, Obj("a"), 0, "", true);
        f.queue.PlayModal(ModalTypes.objective, Obj("b"), 0, "", true);
        // After two seconds the first box is up and the second still waits, so DestroyModals has
        // to remove both a shown and a queued box.
        f.Seconds(2);
        f.queue.DestroyModals();
        f.host.Step();
        Assert.Empty(f.queue.modalsToFire);
        Assert.Empty(f.queue.modalUI!.Children);
        Assert.False(f.input!.input.isSuspended);
        // The next request starts a new run of the queue.
        ModalAct again = f.queue.PlayModal(ModalTypes.objective, Obj("c"), 1, "", true)!;
        f.host.Step();
        // Showing the new box proves that the queue was left idle; a run still marked as going
        // would keep the box waiting.
        Assert.Same(again, f.Shown);
    }

    [Fact]
    public void An_objective_box_fills_its_check_after_a_burst_of_eight_stars()
    {
        var f = new Fixture();
        ModalAct box = f.queue.PlayModal(ModalTypes.objective, Obj("a"), 0, "", true)!;
        var ob = box.Node.FindBehaviour<ObjectiveBox>()!;
        Assert.Equal(0, ob.checkbox!.FillAmount);
        int stars = 0;
        for (int i = 0; i < 120; i++)
        {
            f.host.Step();
            // Stars come and go, so the highest count over the 120 steps is kept. It must be
            // exactly eight, so a second burst on top of the first would fail too.
            stars = Math.Max(stars, box.Node.SelfAndDescendants().Count(n => n.Name == "star"));
        }
        Assert.Equal(8, stars);
        Assert.Equal(1, ob.checkbox.FillAmount);
        Assert.True(ob.tick!.Active);
    }

    [Fact]
    public void A_highscore_box_with_a_third_text_blinks_its_title()
    {
        var f = new Fixture();
        ModalAct box = f.queue.PlayModal(ModalTypes.highscore, new List<string> { "Record", "12 years", "NEW" }, 0, "", true)!;
        var ach = box.Node.FindBehaviour<AchieveBox>()!;
        var seen = new HashSet<string>();
        for (int i = 0; i < 60 * 3; i++)
        {
            f.host.Step();
            // The title is sampled at each step, because a single look would catch just one phase
            // of the blink. The set must end with the blank, the third text and the first text;
            // Order sorts them for the comparison.
            seen.Add(ach.ShownTitle);
        }
        Assert.Equal(["", "NEW", "Record"], seen.Order());
        Assert.Equal("12 years", ach.descriptTxt!.Text);
    }

    /// <summary>
    /// The second argument depends on the kind of box: a text for character, a template for custom,
    /// whose text is the fourth argument. Both texts can be read without a step, even on the box
    /// queued behind the first.
    /// </summary>
    [Fact]
    public void A_character_box_recalls_the_new_cards_and_a_custom_box_shows_its_template()
    {
        var f = new Fixture();
        ModalAct recall = f.queue.PlayModal(ModalTypes.character, "A frog waits.", 2, "", true)!;
        Assert.Equal("A frog waits.", recall.Node.FindBehaviour<AchieveBox>()!.descriptTxt!.Text);
        var look = new ObjectiveViews.Look();
        ModalAct set = f.queue.PlayModal(ModalTypes.custom, (Template)(p => ObjectiveViews.Newset(p, look, null)), 3, "Two captains.", true)!;
        Assert.Equal("Two captains.", set.Node.FindBehaviour<NewsetBox>()!.setTxt!.Text);
    }
}
