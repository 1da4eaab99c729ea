using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation.Prompt;

/// <summary>Builds the action prompt: two icon-and-label pairs that slide up from below the screen's edge.</summary>
public static class PromptBuilder
{
    public const float IconSize = 30;

    public static AnimBut Build(Node parent, Vector2 position, Action<string>? play)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The parts stay live while hidden, so they slide out in view; the button is the hit area alone.
        var root = parent.Add(new Node("prompt") { Position = position, DrawOrder = 8 });
        var but = root.Add(new Node("prompt_button") { Size = new Vector2(10000, 140), Active = false });
        var frame = root.Add(new Node("patrans"));
        (Node icon, AutoText scIcon) = Icon(frame, "prompt_img", new Vector2(-120, 0));
        (TextNode label, AutoText scLabel) = Label(frame, "prompt_txt", new Vector2(-97, 0));
        (Node icon2, AutoText scIcon2) = Icon(frame, "prompt_img2", new Vector2(60, 0));
        (TextNode label2, AutoText scLabel2) = Label(frame, "prompt_txt2", new Vector2(83, 0));
        var act = new AnimBut
        {
            but = but, patrans = frame, img = icon, txt = label, img2 = icon2, txt2 = label2,
            scImg = scIcon, scTxt = scLabel, sc2Img = scIcon2, sc2Txt = scLabel2, play = play,
        };
        return root.AddBehaviour(act);
    }

    private static (Node, AutoText) Icon(Node frame, string name, Vector2 at)
    {
        var icon = frame.Add(new Node(name) { Position = at, Size = new Vector2(IconSize, IconSize) });
        // A wide key cap grows to the left, so its label stays where it is.
        icon.Add(new ShapeNode("cap", ShapeKind.Ellipse) { Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), Size = icon.Size, CornerRadius = 7, Color = Palette.Gold });
        icon.Add(new TextNode("glyph") { Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), Size = icon.Size, FontSize = 18, Bold = true, Color = Palette.Night, Wrap = false });
        return (icon, icon.AddBehaviour(Slider()));
    }

    private static (TextNode, AutoText) Label(Node frame, string name, Vector2 at)
    {
        var label = frame.Add(new TextNode(name) { Position = at, Pivot = new Vector2(0, 0.5f), Size = new Vector2(120, IconSize), FontSize = 20, Color = Palette.Parchment, Align = TextAlign.Left, Wrap = false, BestFit = true });
        return (label, label.AddBehaviour(Slider()));
    }

    private static AutoText Slider() => new()
    {
        retrieveText = false, suspendMove = true, clearAndBack = 0, moveAndBack = new Vector2(0, -90), speed = 3,
    };
}
