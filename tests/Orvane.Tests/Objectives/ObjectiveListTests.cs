/*
 * Tests the animated list of objectives: which boxes it shows, where they come to rest, how a
 * second pass swaps fulfilled for revealed ones, and when the side list appears. Manager builds a
 * scene with an ObjectiveAct, one objective for each given state and an area for the list. The
 * tests then call ShowObjectives, or add an ObjectiveSideAct, and step the host to set moments of
 * the animation.
 */
using System.Numerics;
using Orvane.Objectives;
using Orvane.Platform.Nodes;
using static Orvane.Objectives.ObjectiveStates;

namespace Orvane.Tests.Objectives;

public class ObjectiveListTests
{
    /// <summary>
    /// The objectives form a chain: ids start at 1 and each pid is the id before it, so o0 has pid
    /// 0 and no parent, and o1 is the child of o0.
    /// </summary>
    private static (Platform.TestHostScene, ObjectiveAct) Manager(params ObjectiveStates[] states)
    {
        var (host, root) = Platform.TestHost.WithScene();
        var ob = root.Add(new Node("objectives")).AddBehaviour(new ObjectiveAct
        {
            objectBoxPrefab = p => ObjectiveViews.ListBox(p, new ObjectiveViews.Look()),
        });
        for (int i = 0; i < states.Length; i++)
            ob.objectives.Add(new Objective { name = "o" + i, id = i + 1, pid = i, title = "t" + i, description = "d" + i, state = states[i] });
        var area = root.Add(new Node("area") { Size = new Vector2(540, 120) });
        return (new Platform.TestHostScene(host, root, area), ob);
    }

    [Fact]
    public void Three_objectives_rise_from_below_to_45_15_and_minus_15()
    {
        var (s, ob) = Manager(active, active, active, hidden);
        ob.ShowObjectives(s.Area, 0, false);
        s.Host.StepSeconds(1);
        Assert.Equal(3, ob.objBoxes.Count);
        s.Host.StepSeconds(2);
        // Boxes lie 30 apart and the top one sits at 15 for each box: 3 × 15 = 45, then 15 and
        // -15. The hidden objective gets no box.
        Assert.Equal([45f, 15f, -15f], ob.objBoxes.Select(b => MathF.Round(b.Node.Position.Y, 2)));
    }

    [Fact]
    public void The_second_pass_slides_the_fulfilled_out_and_brings_the_revealed_in()
    {
        var (s, ob) = Manager(assigned, active, waiting, hidden);
        // The last argument asks for the second pass. At 0.4 s the first pass still shows the
        // fulfilled o0 beside o1, and the waiting o2 comes in later.
        ob.ShowObjectives(s.Area, 0, true);
        s.Host.StepSeconds(0.4);
        Assert.Equal(["o0", "o1"], ob.objBoxes.Select(b => b.Node.Name));
        Assert.Equal(1, ob.objBoxes[0].checkbox!.FillAmount);
        s.Host.StepSeconds(5);
        Assert.True(ob.objBoxes[0].Node.Destroyed);
        Assert.Equal(["o1", "o2"], ob.objBoxes.Where(b => !b.Node.Destroyed).Select(b => b.Node.Name));
        // Two boxes now: targets 30 and 0.
        Assert.Equal([30f, 0f], ob.objBoxes.Where(b => !b.Node.Destroyed).Select(b => MathF.Round(b.Node.Position.Y, 2)));
    }

    [Fact]
    public void Closing_the_list_area_ends_the_display_quietly()
    {
        var (s, ob) = Manager(assigned, active, waiting);
        ob.ShowObjectives(s.Area, 0, true);
        s.Host.StepSeconds(0.5);
        // The area is switched off while the display is still running, which must then destroy its
        // boxes and leave no children behind.
        s.Area.Active = false;
        s.Host.StepSeconds(5);
        Assert.All(ob.objBoxes, b => Assert.True(b.Node.Destroyed));
        Assert.Empty(s.Area.Children);
    }

    /// <summary>
    /// The ratio of width to height decides: 1250 / 1000 = 1.25 hides the list and 1.26 shows it,
    /// so 1.25 itself is not wide enough.
    /// </summary>
    [Theory]
    [InlineData(1250, 1000, false)]
    [InlineData(1260, 1000, true)]
    public void The_side_list_shows_only_on_a_wide_screen(int width, int height, bool shown)
    {
        var (s, ob) = Manager(active, active);
        s.Host.Screen.SetPixels(width, height);
        var side = s.Area.AddBehaviour(new ObjectiveSideAct { scOb = ob, listArea = s.Area });
        s.Host.StepSeconds(1);
        Assert.Equal(shown ? 2 : 0, s.Area.Children.Count(c => c.GetBehaviour<ObjectiveBox>() != null));
        _ = side;
    }
}
