using System.Numerics;
using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Objectives;
using Orvane.Platform.Nodes;

namespace Orvane.Tests.Kingdom;

/// <summary>
/// The deeds listed on the chronicle between two queens: however many are in play, what shows of their
/// boxes stays clear of the queen's name, epithet and dates and of the two buttons, in any window shape.
/// </summary>
public class ChronicleDeedsListTests
{
    [Theory]
    [InlineData(540, 900, 3, false)]
    [InlineData(540, 900, 5, false)]
    [InlineData(540, 900, 6, true)]
    [InlineData(540, 900, 9, true)]
    [InlineData(540, 1400, 7, false)]
    [InlineData(1400, 800, 7, true)]
    public void The_visible_part_of_every_deed_box_clears_the_name_and_the_buttons(int width, int height, int deeds, bool secondPass)
    {
        using var f = new ChronoFixture();
        f.host.Screen.SetPixels(width, height);
        var ob = f.root.Add(new Node("objectives")).AddBehaviour(new ObjectiveAct
        {
            unit = 1.85f,
            objectBoxPrefab = p => ObjectiveViews.ListBox(p, new ObjectiveViews.Look()),
        });
        for (int i = 0; i < deeds; i++)
        {
            // With the second pass, the first deed is fulfilled and slides out while two revealed ones come in.
            ObjectiveStates state = secondPass && i == 0 ? ObjectiveStates.assigned
                : secondPass && i >= deeds - 2 ? ObjectiveStates.waiting : ObjectiveStates.active;
            ob.objectives.Add(new Objective { name = "o" + i, id = i + 1, pid = 0, title = "the Deed " + i, description = "Do deed " + i + ".", state = state });
        }
        f.Dynasty(true, 10, 20);
        f.Show(GameStates.interreign);
        f.Chrono.queenName!.Text = "Hildegard";
        Node list = f.Chrono.allobjBox!;
        ob.ShowObjectives(list, 0, secondPass);

        var boxes = new List<ObjectiveBox>();
        for (int step = 0; step < 12; step++)
        {
            f.host.StepSeconds(0.5);
            boxes.AddRange(ob.objBoxes.Where(b => !boxes.Contains(b)));
            foreach (ObjectiveBox box in boxes.Where(b => !b.Node.Destroyed))
            {
                Rect? shown = Visible(box.Node);
                if (shown == null) continue;
                foreach (Node other in Kept(f))
                    Assert.False(shown.Value.Overlaps(Bounds(other)),
                        $"{box.Node.Name} at {box.Node.ToCanvas(Vector2.Zero)} shows over {other.Name} after {(step + 1) * 0.5} s");
            }
        }
        Assert.True(boxes.Count >= deeds - (secondPass ? 2 : 0), "the list made its boxes");
        Assert.Contains(boxes, b => !b.Node.Destroyed && Visible(b.Node) != null);
    }

    /// <summary>What the deeds must never cover.</summary>
    private static IEnumerable<Node> Kept(ChronoFixture f)
    {
        ChronoAct c = f.Chrono;
        yield return c.queenName!;
        yield return c.queenNickname!;
        yield return c.birth!;
        yield return c.death!;
        yield return c.optionKingdom!.Find("button_next")!;
        yield return c.optionKingdom!.Find("button_objectives")!;
    }

    private readonly record struct Rect(float Left, float Bottom, float Right, float Top)
    {
        public bool Overlaps(Rect o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;

        public Rect? Intersect(Rect o)
        {
            var r = new Rect(Math.Max(Left, o.Left), Math.Max(Bottom, o.Bottom), Math.Min(Right, o.Right), Math.Min(Top, o.Top));
            return r.Left < r.Right && r.Bottom < r.Top ? r : null;
        }
    }

    private static Rect Bounds(Node n)
    {
        Vector2 a = n.ToCanvas(-n.Size / 2), b = n.ToCanvas(n.Size / 2);
        return new Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    /// <summary>The part of the node left by the clipping areas above it, or null when nothing shows.</summary>
    private static Rect? Visible(Node n)
    {
        Rect? r = Bounds(n);
        for (Node? p = n.Parent; p != null && r != null; p = p.Parent)
            if (p.Clip != ClipKind.None) r = r.Value.Intersect(Bounds(p));
        return r;
    }
}
