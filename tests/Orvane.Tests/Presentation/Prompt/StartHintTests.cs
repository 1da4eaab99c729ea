/*
 * Covers two helpers of the start screen: one selects a default button for devices that navigate
 * without a pointer, the other shows a hint with blinking pictures. Both tests build their nodes
 * inactive, attach the behaviours and only then activate the node, so that activation finds every
 * setting in place.
 */
using System.Numerics;
using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Presentation.Prompt;

namespace Orvane.Tests.Presentation.Prompt;

public class StartHintTests
{
    [Theory]
    [InlineData(Inputs.xbox, true)]
    [InlineData(Inputs.ps, true)]
    [InlineData(Inputs.keyboard, true)]
    [InlineData(Inputs.tv, true)]
    [InlineData(Inputs.mouse, false)]
    [InlineData(Inputs.touch, false)]
    public void A_default_element_is_selected_one_frame_later_for_navigation_devices(Inputs device, bool selects)
    {
        var (host, root) = Orvane.Tests.Platform.TestHost.WithScene();
        var input = root.Add(new Node("input")).AddBehaviour(new InputAct { curInput = device });
        var buttonNode = root.Add(new Node("default") { Active = false });
        var button = buttonNode.AddBehaviour(new UiButton());
        buttonNode.AddBehaviour(new AutoSelectMe { input = input });
        host.Step();
        // Clears whatever the first frame may have selected, so a selection seen later can only
        // come from activating the button.
        input.selected = null;
        buttonNode.Active = true;
        // Activation alone must not select; the choice is made in a later frame.
        Assert.Null(input.selected);
        host.Step(2);
        Assert.Equal(selects ? button : null, input.selected);
    }

    [Theory]
    [InlineData(Inputs.ps, "[action_ps]")]
    [InlineData(Inputs.keyboard, "[action_keyboard]")]
    [InlineData(Inputs.touch, "untouched")]
    public void The_hint_names_the_device_and_its_pictures_blink_in_turn(Inputs device, string label)
    {
        var (host, root) = Orvane.Tests.Platform.TestHost.WithScene();
        var node = root.Add(new Node("hint") { Active = false });
        var a = node.Add(new ShapeNode("a"));
        var b = node.Add(new ShapeNode("b"));
        var text = node.Add(new TextNode("t", "untouched"));
        var frame = node.Add(new Node("frame") { Position = new Vector2(-566, 0) });
        var button = node.Add(new Node("button") { Active = false });
        // The lookup puts brackets round its key, so the label shows which key was asked for. For
        // touch the text must keep its initial value.
        var hint = node.AddBehaviour(new AnimStart { images = [a, b], text = text, frame = frame, button = button, device = () => device, lookup = k => "[" + k + "]" });
        node.Active = true;
        host.Step(2);
        Assert.Equal(label, text.Text);
        // 0.1 s in: the first is fading, the second has not begun.
        host.StepSeconds(0.1);
        Assert.InRange(a.Color.A, 0.02f, 0.99f);
        Assert.Equal(1f, b.Color.A);
        host.StepSeconds(0.3);
        Assert.Equal(0.01f, a.Color.A, 3);

        hint.ShowText();
        host.StepSeconds(1.1);
        Assert.True(button.Active);
        // The frame has moved 50 to the left, from -566 to -616.
        Assert.Equal(-616, frame.Position.X, 2);
        hint.HideText();
        Assert.False(button.Active);
        // HideText acts without a frame being stepped: the button is off and the frame is back
        // exactly at its start.
        Assert.Equal(-566, frame.Position.X);
    }
}
