/*
 * Exercises the input manager in a headless scene, from raw device events to what the slide
 * recorder, dialog and store hold afterwards. A test builds an InputFixture on a starting device,
 * usually gives the recorder the slide focus with Take, injects touches, mouse moves, keys or pad
 * buttons through the host, and steps frames so that the manager can react. Start, stop and valid
 * events land in the recorder's events and the offsets in its updates. Press and release of a
 * click are put in separate frames, and the number of frames between events matters, since several
 * rules depend on elapsed time.
 */
using System.Numerics;
using Orvane.Platform.Input;
using Orvane.Presentation;

namespace Orvane.Tests.Presentation;

public class InputActTests
{
    // The headless screen is 600 × 1000 pixels at one pixel per canvas unit, origin at its centre.
    private static Vector2 TouchAt(float pixelsRight) => new(pixelsRight, 0);

    /// <summary>
    /// Travel is measured in thirds of the screen height, so 19 px is 19 / 1000 × 3 = 0.057 and 30
    /// px is 0.09. Less the 0.02 dead band that leaves 0.037 and 0.07, and the offset at which a
    /// lean starts must lie between the two.
    /// </summary>
    [Theory]
    [InlineData(19f, false)] // 0.057 units: inside the dead band plus threshold
    [InlineData(30f, true)]  // 0.09 units
    public void Touch_travel_must_pass_the_dead_band_before_it_leans(float travel, bool leans)
    {
        var f = new InputFixture(Inputs.touch);
        f.slide.Take(f.input);
        f.host.TouchBegin(1, TouchAt(0));
        f.host.Step();
        f.host.TouchMove(1, TouchAt(travel));
        // Ten frames with the finger down keep the release clear of the rule that turns a very
        // short touch into a stop.
        f.host.Step(10);
        f.host.TouchEnd(1);
        f.host.Step(2);

        Assert.Equal(leans ? 1 : 0, f.slide.Count("start-right"));
        // A touch that never leaned still reports its end, as a stop without any start before it.
        Assert.Equal(leans ? ["start-right", "valid"] : ["stop"], f.slide.events);
    }

    [Fact]
    public void Touch_released_within_a_twentieth_of_a_second_stops_however_far_it_went()
    {
        var f = new InputFixture(Inputs.touch);
        f.slide.Take(f.input);
        f.host.TouchBegin(1, TouchAt(0));
        f.host.Step();
        // 200 px is 0.6 units, far beyond the threshold, so only the short time between touch and
        // release can explain the stop.
        f.host.TouchMove(1, TouchAt(200));
        f.host.Step();
        f.host.TouchEnd(1);
        f.host.Step();

        Assert.Equal(["start-right", "stop"], f.slide.events);
    }

    [Fact]
    public void Touch_offset_is_finger_travel_in_thirds_of_the_screen_height()
    {
        var f = new InputFixture(Inputs.touch);
        f.slide.Take(f.input);
        f.host.TouchBegin(1, TouchAt(0));
        f.host.Step();
        f.host.TouchMove(1, TouchAt(-100));
        f.host.Step();
        // 100 px of 1000 is 0.3 units, less the 0.02 dead band.
        Assert.Equal(-0.28f, f.slide.updates[^1].X, 3);
    }

    [Fact]
    public void Touch_crossing_back_over_the_start_raises_a_start_for_the_other_side()
    {
        var f = new InputFixture(Inputs.touch);
        f.slide.Take(f.input);
        f.host.TouchBegin(1, TouchAt(0));
        f.host.Step();
        // 60 px is 0.18 units on either side. The finger jumps across the start between two
        // frames, so no frame falls in the dead band and no stop comes between the two starts; the
        // keyboard lean, which travels through the middle, does raise one.
        f.host.TouchMove(1, TouchAt(60));
        f.host.Step(3);
        f.host.TouchMove(1, TouchAt(-60));
        f.host.Step(3);

        Assert.Equal(["start-right", "start-left"], f.slide.events);
    }

    /// <summary>
    /// Heights run from -500 to 500, so the lowest fifth lies below -300: -450 is inside it and
    /// -250 is above.
    /// </summary>
    [Theory]
    [InlineData(-450f, false)] // lowest fifth of the screen
    [InlineData(-250f, true)]
    public void Mouse_slide_of_the_card_stops_in_the_lowest_fifth_of_the_screen(float y, bool reports)
    {
        var f = new InputFixture(Inputs.mouse);
        f.slide.Take(f.input);
        // The pointer first leans the card from a height that is still allowed; otherwise there
        // would be no start for the later move to stop.
        f.host.MoveMouse(new Vector2(150, -250));
        f.host.Step(3);
        f.host.MoveMouse(new Vector2(150, y));
        f.host.Step(3);

        Assert.Equal("start-right", f.slide.events[0]);
        Assert.Equal(reports ? 1 : 2, f.slide.events.Count);
        if (!reports) Assert.Equal("stop", f.slide.events[1]);
    }

    [Fact]
    public void Mouse_offset_is_the_distance_from_the_centre_in_screen_widths_and_a_click_confirms()
    {
        var f = new InputFixture(Inputs.mouse);
        f.slide.Take(f.input);
        f.host.MoveMouse(new Vector2(-150, 0));
        f.host.Step(3);
        // 150 px of a 600 px width is 0.25, and the 0.02 dead band is taken off towards zero,
        // which gives -0.23.
        Assert.Equal(-0.25f + 0.02f, f.slide.updates[^1].X, 3);

        f.host.MouseDown();
        f.host.Step();
        f.host.MouseUp();
        f.host.Step();
        Assert.Equal(["start-left", "valid"], f.slide.events);
    }

    [Theory]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.Right, 1)]
    public void Keyboard_arrow_release_leans_smoothly_and_a_second_press_confirms(Key arrow, int sign)
    {
        var f = new InputFixture(Inputs.keyboard);
        f.slide.Take(f.input);
        // The arrow has already been released when the frames below run, so the lean must go on
        // growing without a held key.
        f.host.TapKey(arrow);
        f.host.Step(120);
        // Multiplying by the sign makes a left lean positive, so the same checks serve both
        // arrows.
        float[] xs = f.slide.updates.Select(u => u.X * sign).ToArray();
        // Without a minimum length the pairwise check below would pass on an empty or single-item
        // list.
        Assert.True(xs.Length > 10);
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.Second >= p.First), "the lean grows every frame");
        // The lean levels off near 0.38; by itself it must not confirm, however long it rests
        // there.
        Assert.Equal(0.38f, xs[^1], 2);
        Assert.DoesNotContain("valid", f.slide.events);

        // The key is held, not tapped, to show that the confirmation comes with the press and does
        // not wait for the release.
        f.host.HoldKey(arrow);
        f.host.Step();
        Assert.Equal([sign < 0 ? "start-left" : "start-right", "valid"], f.slide.events);
    }

    [Fact]
    public void Keyboard_other_arrow_turns_the_lean_and_only_that_arrow_confirms()
    {
        var f = new InputFixture(Inputs.keyboard);
        f.slide.Take(f.input);
        f.host.TapKey(Key.Left);
        f.host.Step(30);
        // The card leans left at this point, so the right arrow counts as a change of side and not
        // as the second press that confirms.
        f.host.TapKey(Key.Right);
        f.host.Step(60);
        Assert.True(f.slide.updates[^1].X > 0.3f);
        Assert.DoesNotContain("valid", f.slide.events);
        f.host.HoldKey(Key.Right);
        f.host.Step();
        // Passing through the dead band on the way drops the lean before the other side takes it.
        Assert.Equal(["start-left", "stop", "start-right", "valid"], f.slide.events);
    }

    [Fact]
    public void Gesture_suspended_midway_ends_with_neither_stop_nor_validate()
    {
        var f = new InputFixture(Inputs.touch);
        f.slide.Take(f.input);
        f.host.TouchBegin(1, TouchAt(0));
        f.host.Step();
        f.host.TouchMove(1, TouchAt(100));
        f.host.Step(5);
        // Suspending takes the focus away while the finger is still down. The release that follows
        // then has no one to report to, and the recorder keeps only the start it received earlier.
        f.input.SuspendSlideFocus();
        f.host.Step();
        f.host.TouchEnd(1);
        f.host.Step(5);

        Assert.Equal(["start-right"], f.slide.events);
    }

    [Fact]
    public void Pending_action_focus_that_suspends_the_slide_blocks_validation_until_delivered()
    {
        var f = new InputFixture(Inputs.mouse);
        f.slide.Take(f.input);
        int actions = 0;
        // The callback waits for an action and, through suspendSlide, holds back the slide's
        // confirmation meanwhile. The card leans at 200 px, yet the first click must not produce a
        // valid.
        f.input.GetActionFocus(() => actions++, suspendSlide: true);
        f.host.MoveMouse(new Vector2(200, 0));
        f.host.Step(3);
        f.host.MouseDown();
        f.host.Step();
        f.host.MouseUp();
        f.host.Step(3);
        Assert.DoesNotContain("valid", f.slide.events);

        f.input.TapAction();
        // A count of exactly one also shows that the blocked click did not run the callback. The
        // pointer has not moved, so the next click can confirm the same lean.
        Assert.Equal(1, actions);
        f.host.MouseDown();
        f.host.Step();
        f.host.MouseUp();
        f.host.Step();
        Assert.Contains("valid", f.slide.events);
    }

    [Fact]
    public void Keyboard_action_focus_answers_select_once()
    {
        var f = new InputFixture(Inputs.keyboard);
        int actions = 0;
        f.input.GetActionFocus(() => actions++, suspendSlide: false);
        f.host.TapKey(Key.Enter);
        // The first Enter uses up the focus, so the second finds no callback to run.
        f.host.TapKey(Key.Enter);
        Assert.Equal(1, actions);
    }

    [Fact]
    public void Refused_down_keeps_the_gesture_from_beginning()
    {
        var f = new InputFixture(Inputs.touch);
        // The recorder must refuse before the finger goes down, because the answer to the down
        // decides whether the gesture exists at all. After a refusal even the offsets are
        // withheld, not just the events.
        f.slide.allowDown = false;
        f.slide.Take(f.input);
        f.host.TouchBegin(1, TouchAt(0));
        f.host.Step();
        f.host.TouchMove(1, TouchAt(100));
        f.host.Step(5);
        Assert.Empty(f.slide.events);
        Assert.Empty(f.slide.updates);
    }

    [Fact]
    public void Two_fingers_held_three_seconds_offer_the_reset_once()
    {
        var f = new InputFixture(Inputs.touch);
        f.host.TouchBegin(1, new Vector2(-100, 0));
        f.host.TouchBegin(2, new Vector2(100, 0));
        // The two waits straddle the limit: 2.9 seconds is too short, 3.2 seconds in all is
        // enough.
        f.host.StepSeconds(2.9);
        Assert.False(f.dialog.IsShowing);
        f.host.StepSeconds(0.3);
        Assert.True(f.dialog.IsShowing);
        f.host.TouchEnd(1);
        f.host.TouchEnd(2);
        // The dialog needs to have been open for more than a fifth of a second before a
        // confirmation also closes it.
        f.host.StepSeconds(0.3);
        f.dialog.ActionDo();
        // A single entry proves that holding on past three seconds did not queue a second reset.
        Assert.Equal([false], f.store.resets);
    }

    [Fact]
    public void Lifting_a_finger_before_the_second_look_cancels_the_hold()
    {
        var f = new InputFixture(Inputs.touch);
        f.host.TouchBegin(1, new Vector2(-100, 0));
        f.host.TouchBegin(2, new Vector2(100, 0));
        f.host.StepSeconds(0.5);
        f.host.TouchEnd(2);
        // One finger stays down well past three seconds, so a hold that counted time without
        // checking both fingers would open the dialog here.
        f.host.StepSeconds(4);
        Assert.False(f.dialog.IsShowing);
        Assert.False(f.input.touch2);
    }

    [Fact]
    public void Switching_while_simulating_stops_the_simulation_and_keeps_the_device()
    {
        var f = new InputFixture(Inputs.touch);
        f.input.Simulate(0, 0);
        f.host.Step(10);
        Assert.True(f.input.isSimulating);
        // The device asked for is the current one, so the call must end the simulation even though
        // there is nothing to switch.
        f.input.SwitchControl(Inputs.touch);
        Assert.False(f.input.isSimulating);
        Assert.Equal(Inputs.touch, f.input.curInput);
    }

    [Fact]
    public void Simulated_swipe_leans_the_card_both_ways()
    {
        var f = new InputFixture(Inputs.touch);
        f.slide.Take(f.input);
        f.input.Simulate(0, 0);
        // Six seconds leave room for a sway to each side. No device event is injected, so the
        // leans come from the simulation alone, and it must never answer the card.
        f.host.StepSeconds(6);
        Assert.Contains("start-right", f.slide.events);
        Assert.Contains("start-left", f.slide.events);
        Assert.DoesNotContain("valid", f.slide.events);
    }

    [Theory]
    [InlineData(Inputs.xbox)]
    [InlineData(Inputs.keyboard)]
    [InlineData(Inputs.touch)]
    public void Switching_away_from_the_chat_device_lands_on_the_mouse(Inputs asked)
    {
        var f = new InputFixture(Inputs.mouse);
        // The chat device needs something that builds its overlay; this factory adds a bare node
        // to the scene.
        f.input.twitchPrefab = () => f.root.Add(new Orvane.Platform.Nodes.Node("chat"));
        f.input.SwitchControl(Inputs.twitch);
        Assert.Equal(Inputs.twitch, f.input.curInput);
        // The asked device is ignored when the chat is left: the mouse takes over and the overlay
        // reference is cleared.
        f.input.SwitchControl(asked);
        Assert.Equal(Inputs.mouse, f.input.curInput);
        Assert.Null(f.input.twitchOverlay);
    }

    [Fact]
    public void Device_switch_is_kept_except_for_none_and_restored_at_the_next_start()
    {
        var f = new InputFixture(Inputs.mouse);
        f.input.SwitchControl(Inputs.keyboard);
        Assert.Equal(Inputs.keyboard, f.store.kept);
        f.input.SwitchControl(Inputs.none);
        // Switching to none changes the current device but leaves the stored choice alone, so a
        // later start can still restore the keyboard.
        Assert.Equal(Inputs.keyboard, f.store.kept);

        // The kept device beats the one given as the starting device: mouse is asked for, ps comes
        // out.
        var again = new InputFixture(Inputs.mouse, kept: Inputs.ps);
        Assert.Equal(Inputs.ps, again.input.curInput);
    }

    /// <summary>
    /// Order matters in the name match: the first pad contains both "Xbox" and "Wireless
    /// Controller", and the latter wins. A name that fits neither family, such as the last one,
    /// falls to xbox.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", Inputs.ps)] // "Wireless Controller" is how Sony pads report
    [InlineData("Sony Interactive Entertainment DualSense", Inputs.ps)]
    [InlineData("PS4 Controller", Inputs.ps)]
    [InlineData("Xbox 360 Controller", Inputs.xbox)]
    [InlineData("8BitDo Pro 2", Inputs.xbox)]
    public void A_pads_select_switches_to_its_family_by_name(string padName, Inputs expected)
    {
        var f = new InputFixture(Inputs.mouse);
        f.host.ConnectPad(padName);
        // Connecting a pad is not enough here; the switch is checked after its select button has
        // been pressed and released.
        f.host.HoldPad(PadButton.South);
        f.host.Step();
        f.host.ReleasePad(PadButton.South);
        f.host.Step();
        Assert.Equal(expected, f.input.curInput);
        Assert.False(f.input.pointerHitTesting);
    }

    [Fact]
    public void Pad_leans_by_half_the_stick_and_select_confirms()
    {
        var f = new InputFixture(Inputs.xbox);
        f.slide.Take(f.input);
        f.host.SetAxis(PadAxis.LeftX, 1f);
        f.host.Step(3);
        // A full stick gives half a unit, less the 0.02 dead band.
        Assert.Equal(0.48f, f.slide.updates[^1].X, 3);
        f.host.HoldPad(PadButton.South);
        f.host.Step();
        f.host.ReleasePad(PadButton.South);
        f.host.Step();
        Assert.Equal(["start-right", "valid"], f.slide.events);
    }

    [Fact]
    public void Switching_devices_mid_lean_drops_the_lean_of_the_old_device()
    {
        var f = new InputFixture(Inputs.mouse);
        // Both devices are made available so that a key or a mouse move can take over from the
        // other by itself.
        f.input.extraInputs = [Inputs.keyboard, Inputs.mouse];
        f.input.availableInputs = [Inputs.none, Inputs.touch, Inputs.xbox, Inputs.ps, Inputs.keyboard, Inputs.mouse];
        f.slide.Take(f.input);
        // Gives the mouse a known position first, so that the later move to 10 px is a real
        // change.
        f.host.MoveMouse(Vector2.Zero);
        f.host.Step();
        f.host.TapKey(Key.Left);
        f.host.Step(30);
        Assert.Equal(Inputs.keyboard, f.input.curInput);
        Assert.Equal(["start-left"], f.slide.events);

        // 10 px of 600 is about 0.017, inside the 0.02 dead band. The mouse takes over without
        // leaning, so the stop belongs to the keyboard's lean and no new start follows it.
        f.host.MoveMouse(new Vector2(10, 0));
        f.host.Step();
        Assert.Equal(Inputs.mouse, f.input.curInput);
        Assert.Equal(["start-left", "stop"], f.slide.events);
    }

    /// <summary>
    /// Moves add up only if the caller allows it and the device is mouse, keyboard or none; the
    /// first row shows that the device alone does not suffice.
    /// </summary>
    [Theory]
    [InlineData(false, Inputs.mouse, false)]
    [InlineData(true, Inputs.mouse, true)]
    [InlineData(true, Inputs.keyboard, true)]
    [InlineData(true, Inputs.none, true)]
    [InlineData(true, Inputs.touch, false)]
    [InlineData(true, Inputs.xbox, false)]
    [InlineData(true, Inputs.tv, false)]
    public void Slide_focus_reports_whether_moves_add_up(bool allowCumul, Inputs device, bool expected)
    {
        var f = new InputFixture(device);
        Assert.Equal(expected, f.slide.Take(f.input, allowCumul));
    }

    /// <summary>
    /// The diagonals are about 1166 / 96 = 12.1, 2577 / 420 = 6.1 and 2560 / 264 = 9.7 inches. All
    /// three screens are taller than wide, so the shape does not decide.
    /// </summary>
    [Theory]
    [InlineData(600, 1000, 96f, true)]     // a desktop window
    [InlineData(1080, 2340, 420f, false)]  // a phone
    [InlineData(1536, 2048, 264f, true)]   // a tablet, 9.7 inches
    public void Landscape_means_a_diagonal_over_eight_and_a_half_inches(int w, int h, float dpi, bool expected) =>
        Assert.Equal(expected, InputAct.IsLandscapeScreen(w, h, dpi));

    [Fact]
    public void Forced_portrait_wins_unless_ignored()
    {
        var f = new InputFixture(Inputs.mouse);
        // At 50 dpi the 600 × 1000 screen measures about 23 inches across, well over the limit,
        // which leaves the preference as the only reason for a false.
        f.host.Screen.Dpi = 50;
        Assert.True(f.input.isLandscape(false));
        f.host.Preferences.SetInt(InputAct.ForcePortraitKey, 1);
        Assert.False(f.input.isLandscape(false));
        Assert.True(f.input.isLandscape(true));
    }

    [Fact]
    public void Escape_offers_to_quit_and_confirming_quits_one_frame_later()
    {
        var f = new InputFixture(Inputs.mouse);
        f.host.TapKey(Key.Escape);
        Assert.True(f.dialog.IsShowing);
        Assert.True(f.input.isInMenu);
        f.host.StepSeconds(0.3);
        f.dialog.ActionDo();
        // The confirmation only schedules the quit; the request appears after the next frame.
        Assert.False(f.host.QuitRequested);
        f.host.Step();
        Assert.True(f.host.QuitRequested);
        Assert.False(f.dialog.IsShowing);
    }

    [Fact]
    public void Keyboard_answers_the_dialog_with_the_arrows_and_enter()
    {
        var f = new InputFixture(Inputs.keyboard);
        // The fixture gives the buttons no positions, and the arrows choose by where a button
        // lies, so confirm goes to the right and cancel to the left.
        f.dialog.confirmBut!.Node.Position = new Vector2(100, 0);
        f.dialog.cancelBut!.Node.Position = new Vector2(-100, 0);
        f.input.QuitGame();
        // Confirm is selected on opening, so Enter without an arrow first would quit.
        Assert.Same(f.dialog.confirmBut, f.input.selected);
        f.host.StepSeconds(0.3);
        f.host.TapKey(Key.Left);
        Assert.Same(f.dialog.cancelBut, f.input.selected);
        f.host.TapKey(Key.Enter);
        Assert.False(f.dialog.IsShowing);
        Assert.False(f.host.QuitRequested);
        Assert.False(f.input.isInMenu);
    }

    [Fact]
    public void Dialog_confirmed_within_a_fifth_of_a_second_acts_but_stays_open()
    {
        var f = new InputFixture(Inputs.mouse);
        f.input.OfferReset(true, "start again?");
        Assert.Equal("start again?", f.dialog.labelTxt!.Text);
        // No frame has passed since the offer, so the action runs but the dialog does not close.
        // Tests that expect it to close step 0.3 seconds first.
        f.dialog.ActionDo();
        Assert.Equal([true], f.store.resets);
        Assert.True(f.dialog.IsShowing);
    }

    [Fact]
    public void A_second_offer_while_the_dialog_shows_does_nothing()
    {
        var f = new InputFixture(Inputs.mouse);
        f.input.OfferReset(false, null);
        bool quitAsked = false;
        // This handler joins the one set by the first offer. If QuitGame replaced the handlers, it
        // would be lost and quitAsked would stay false.
        f.dialog.OnValidate += () => quitAsked = true;
        f.input.QuitGame();
        f.host.StepSeconds(0.3);
        f.dialog.ActionDo();
        Assert.True(quitAsked);
        // The first offer's action still runs, exactly once.
        Assert.Equal([false], f.store.resets);
    }
    /// <summary>
    /// Keeps the names of the sounds asked for, in order; the other calls do nothing or answer
    /// false, so no real audio is needed.
    /// </summary>
    private sealed class SoundRecorder : Orvane.Core.IAudio
    {
        public readonly List<string> played = [];

        public void PlaySound(string name) => played.Add(name);
        public void PlayMusic(Orvane.Core.Bearers musicGroup, bool forceStop) { }
        public void StopMusic(bool nofade) { }
        public bool isFinalMusic() => false;
        public bool HasSound(string path) => false;
        public void FadeOutVO() { }
        public void FadeOutAmbient() { }
        public void LinkVar(List<Orvane.Core.DataVariable> vars) { }
    }

    [Theory]
    [InlineData(true, new[] { "ui_error" })]
    [InlineData(false, new string[0])]
    public void A_tap_beside_every_control_of_an_open_menu_sounds_an_error_through_the_handed_in_audio(bool inMenu, string[] heard)
    {
        var f = new InputFixture(Inputs.touch);
        var sounds = new SoundRecorder();
        f.input.jukebox = sounds;
        f.host.Step();
        // The flag is set directly, with the dialog still hidden, so no button can be under the
        // finger.
        f.input.isInMenu = inMenu;
        // The point lies near the upper right corner of a screen that reaches 300 to the right and
        // 450 is within its 500 upwards.
        f.host.TouchBegin(1, new Vector2(250, 450));
        f.host.Step();
        Assert.Equal(heard, sounds.played);
    }
}
