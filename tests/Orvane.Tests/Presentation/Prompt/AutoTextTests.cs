/*
 * Checks a behaviour that fills a text node by the node's own name and brings a node in with a
 * delay, a slide, a fade and a change of size. Each test attaches AutoText to a node in a headless
 * scene, steps the host and reads the result from the node itself.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Presentation.Prompt;

namespace Orvane.Tests.Presentation.Prompt;

public class AutoTextTests
{
    [Theory]
    [InlineData("action_next", 0, "Continue")]
    [InlineData("action_next", 3, "")]
    [InlineData("no_such_key", 0, "")]
    public void An_element_takes_the_text_of_its_own_key_and_a_missing_key_gives_the_empty_text(string name, int id, string expected)
    {
        var (host, root) = Orvane.Tests.Platform.TestHost.WithScene();
        var text = root.Add(new TextNode(name, "placeholder"));
        text.AddBehaviour(new AutoText
        {
            txtId = id,
            lookup = (key, i) => key == "action_next" && i == 0 ? "Continue" : "",
        });
        host.Step(2);
        Assert.Equal(expected, text.Text);
        Assert.True(text.Color.A > 0);
    }

    [Fact]
    public void Entry_waits_its_delay_then_fades_slides_and_grows_back_to_its_place()
    {
        var (host, root) = Orvane.Tests.Platform.TestHost.WithScene();
        var node = root.Add(new ShapeNode("panel") { Position = new Vector2(10, 20), Color = new Rgba(1, 1, 1, 0.8f) });
        var auto = node.AddBehaviour(new AutoText { retrieveText = false, delay = 0.5f, clearAndBack = 0, moveAndBack = new Vector2(0, -100), sizeAndBack = 2, speed = 2 });
        // The three waits reach 0.4, 0.6 and 1.1 s, so the first ends before the 0.5 s delay and
        // the second just after it. Entry starts at Y = 20 - 100 = -80.
        host.StepSeconds(0.4);
        Assert.False(auto.Shown);
        host.StepSeconds(0.2);
        Assert.True(auto.Shown);
        // Just started: a tenth of the way or a little more from where it comes in.
        Assert.InRange(node.Position.Y, -80f, -45f);
        Assert.InRange(node.Scale.X, 1.5f, 1.95f);
        host.StepSeconds(0.5);
        Assert.Equal(new Vector2(10, 20), node.Position);
        Assert.Equal(Vector2.One, node.Scale);
        // The fade ends at the node's own alpha of 0.8, not at full opacity.
        Assert.Equal(0.8f, node.Color.A, 3);

        node.Active = false;
        Assert.Equal(auto.oriPos, node.Position);
    }
}
