/*
 * Drives the button prompt in a headless scene and checks what it shows for each input device,
 * when it may appear and how it reacts to locks. Make builds the scene, ties the prompt's menu
 * check, text lookup and sound output to a Fixture, then sets the device and steps one frame. A
 * test then calls UnLock or Lock and steps simulated time, because the slide and the fade need
 * frames to finish before positions and alpha can be compared.
 */
using System.Numerics;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Presentation.Prompt;

namespace Orvane.Tests.Presentation.Prompt;

public class AnimButTests
{
    private sealed class Fixture
    {
        public HeadlessHost host = null!;
        public AnimBut prompt = null!;
        /// <summary>
        /// Read through the menuOpen delegate at the moment the prompt asks, so a test can open or
        /// close the menu halfway by setting this field.
        /// </summary>
        public bool menu;
        public List<string> sounds = [];
    }

    private static Fixture Make(Inputs device)
    {
        var f = new Fixture();
        var (host, root) = Orvane.Tests.Platform.TestHost.WithScene();
        f.host = host;
        f.prompt = PromptBuilder.Build(root, Vector2.Zero, f.sounds.Add);
        f.prompt.menuOpen = () => f.menu;
        // The brackets make an expected label name the very key the prompt asked for. The
        // inventory key gives an empty text, which is why the inventorymenu row in Cases expects
        // an empty label beside its glyph.
        f.prompt.lookup = key => key == "action_inventory" ? "" : "[" + key + "]";
        f.prompt.UpdateControl(device);
        host.Step();
        return f;
    }

    /// <summary>
    /// A null second glyph means the second picture must be inactive, and its label is then not
    /// checked. The same mode can differ by device: nextmenu gives a pad or the TV two buttons, the
    /// keyboard only Enter.
    /// </summary>
    public static TheoryData<Inputs, ControlModes, string, string, string?, string?> Cases => new()
    {
        { Inputs.xbox, ControlModes.next, "A", "[action_next]", null, null },
        { Inputs.xbox, ControlModes.nextmenu, "A", "[action_next]", "\u2261", "[action_menu]" },
        { Inputs.xbox, ControlModes.selectback, "A", "[action_select]", "B", "[action_back]" },
        { Inputs.ps, ControlModes.selectback, "\u2715", "[action_select]", "\u25CB", "[action_back]" },
        { Inputs.ps, ControlModes.resetmenu, "\u2715", "[action_reset]", "\u2261", "[action_menu]" },
        { Inputs.ps, ControlModes.inventorymenu, "\u25B3", "", null, null },
        { Inputs.tv, ControlModes.selectback, "OK", "[action_select]", "\u21A9", "[action_back]" },
        { Inputs.tv, ControlModes.nextmenu, "OK", "[action_next]", "\u2261", "[action_menu]" },
        { Inputs.keyboard, ControlModes.nextmenu, "Enter", "[action_next]", null, null },
        { Inputs.leap, ControlModes.next, "OK", "[action_leap]", null, null },
        { Inputs.touch, ControlModes.next, "OK", "", null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_prompt_shows_the_buttons_of_the_device_in_use(Inputs device, ControlModes mode, string glyph, string label, string? glyph2, string? label2)
    {
        var f = Make(device);
        f.prompt.UnLock(mode, false);
        // One second is enough for the entry to end; the exact position compared below holds only
        // once the slide is over.
        f.host.StepSeconds(1);
        Assert.True(f.prompt.Shown);
        Assert.Equal(mode, f.prompt.mode);
        Assert.Equal(glyph, AnimBut.GlyphOf(f.prompt.img));
        Assert.Equal(label, f.prompt.txt!.Text);
        Assert.Equal(glyph2 != null, f.prompt.img2!.Active);
        if (glyph2 != null)
        {
            Assert.Equal(glyph2, AnimBut.GlyphOf(f.prompt.img2));
            Assert.Equal(label2, f.prompt.txt2!.Text);
        }
        // Slid into place and faded in.
        Assert.Equal(f.prompt.scTxt!.oriPos, f.prompt.txt.Position);
        Assert.Equal(1f, f.prompt.txt.Color.A, 2);
    }

    [Theory]
    [InlineData(Inputs.mouse, false)]
    [InlineData(Inputs.keyboard, false)]
    [InlineData(Inputs.touch, false)]
    [InlineData(Inputs.xbox, true)]
    public void Select_and_back_shows_only_for_pads(Inputs device, bool shown)
    {
        var f = Make(device);
        // Next mode comes first, so the rows that expect nothing start from a prompt already
        // unlocked once, and selectback has to leave it hidden.
        f.prompt.UnLock(ControlModes.next, false);
        f.host.StepSeconds(1);
        f.prompt.UnLock(ControlModes.selectback, false);
        f.host.StepSeconds(1);
        Assert.True(shown == f.prompt.Shown, "shown " + f.prompt.Shown);
        // Visibility and place must agree: the text is at its resting position when shown and
        // somewhere else when not.
        Assert.True(shown == (f.prompt.txt!.Position == f.prompt.scTxt!.oriPos), "at " + f.prompt.txt.Position + " " + f.prompt.scTxt.oriPos);
    }

    [Fact]
    public void What_a_menu_asks_of_the_prompt_waits_for_the_menu_to_close()
    {
        var f = Make(Inputs.xbox);
        f.prompt.UnLock(ControlModes.next, false);
        f.host.StepSeconds(1);

        // A lock during the menu hides nothing; the menu closing then hides the prompt.
        f.menu = true;
        f.prompt.Lock(false);
        f.host.StepSeconds(1);
        Assert.True(f.prompt.Shown);
        Assert.Equal(ControlModes.next, f.prompt.mode);
        f.menu = false;
        // The test plays the menu's part here: it clears the flag, then calls ResetLock, which
        // carries out the lock that was held back.
        f.prompt.ResetLock();
        f.host.StepSeconds(1);
        Assert.False(f.prompt.Shown);

        // An unlock during the menu is remembered and given back when it closes.
        f.menu = true;
        f.prompt.UnLock(ControlModes.resetmenu, false);
        Assert.False(f.prompt.Shown);
        f.menu = false;
        f.prompt.ResetLock();
        f.host.StepSeconds(1);
        Assert.True(f.prompt.Shown);
        Assert.Equal(ControlModes.resetmenu, f.prompt.mode);
        Assert.Equal("[action_reset]", f.prompt.txt!.Text);
    }

    [Fact]
    public void A_direct_lock_jumps_out_at_once_and_tap_plays_the_button_sound()
    {
        var f = Make(Inputs.ps);
        f.prompt.UnLock(ControlModes.nextmenu, false);
        f.host.StepSeconds(1);
        f.prompt.Lock(true);
        // No frame is stepped after Lock(true), so the full offset from the resting place must be
        // reached inside the call itself.
        Assert.Equal(f.prompt.sc2Txt!.oriPos + f.prompt.sc2Txt.moveAndBack, f.prompt.txt2!.Position);
        Assert.Equal(ControlModes.none, f.prompt.mode);
        Assert.Equal(ControlModes.nextmenu, f.prompt.lastmode);
        f.prompt.Tap();
        // Comparing the whole list also proves that UnLock and Lock played no sound of their own.
        Assert.Equal(["ui_button_next"], f.sounds);
    }

    [Theory]
    [InlineData(Inputs.twitch, 500)]
    [InlineData(Inputs.touch, 184)]
    [InlineData(Inputs.ps, 0)]
    public void The_frame_moves_aside_for_the_chat_and_touch(Inputs device, float x)
    {
        // No unlock is needed: setting the device and the single step in Make already place the
        // frame.
        var f = Make(device);
        Assert.Equal(new Vector2(x, 0), f.prompt.patrans!.Position);
    }
}
