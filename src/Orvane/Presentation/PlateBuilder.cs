using System.Numerics;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation;

/// <summary>Builds the name plate: a ribbon under the card with the bearer's name on it.</summary>
public static class PlateBuilder
{
    public static WhoAct Build(Node parent, Vector2 showPos)
    {
        var plate = parent.Add(new PictureNode("plate", "ui/name_plate") { Position = showPos, Size = new Vector2(320, 52), PreserveAspect = false });
        var text = plate.Add(new TextNode("name") { Size = new Vector2(280, 44), FontSize = 28, Bold = true, Color = Palette.Wine, BestFit = true });
        var who = new WhoAct
        {
            mytext = text,
            myrect = plate,
            belowPos = showPos + new Vector2(0, -32),
            abovePos = showPos + new Vector2(0, 18),
        };
        plate.AddBehaviour(who);
        return who;
    }
}
