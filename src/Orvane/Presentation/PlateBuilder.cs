using System.Numerics;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation;

/// <summary>Builds the name plate: a ribbon under the card with the bearer's name on it.</summary>
public static class PlateBuilder
{
    public static WhoAct Build(Node parent, Vector2 showPos)
    {
        // The plate slides in its own slot: the window hides it as it sinks away or drops in.
        var window = parent.Add(new Node("plateWindow") { Position = showPos, Size = PlateSize, Clip = ClipKind.Rectangle });
        var plate = window.Add(new PictureNode("plate", "ui/name_plate") { Size = PlateSize, PreserveAspect = false });
        var text = plate.Add(new TextNode("name") { Size = new Vector2(280, 44), FontSize = 28, Bold = true, Color = Palette.Wine, BestFit = true });
        var who = new WhoAct
        {
            mytext = text,
            myrect = plate,
            belowPos = new Vector2(0, -32),
            abovePos = new Vector2(0, 18),
        };
        window.AddBehaviour(who);
        return who;
    }

    public static readonly Vector2 PlateSize = new(320, 52);
}
