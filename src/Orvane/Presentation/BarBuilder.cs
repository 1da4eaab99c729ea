using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation;

/// <summary>
/// Builds one power's bar: a rounded tile with a faint fill rising with the power, the power's icon over
/// it lit in colour up to the power's level and dark above it, the preview dot (or the signed figure in number mode) just under it, and the skull, lock and
/// drift marks on its corners.
/// </summary>
public static class BarBuilder
{
    public const float Tile = 80;
    public const float FillHeight = 62;
    public const float FillRadius = 8;
    public const float Icon = 48;
    /// <summary>The unlit part of an icon: a dark shadow that still shows the icon's outline on the tile.</summary>
    public static readonly Rgba EmptyIcon = new(0.3f, 0.27f, 0.33f, 1);

    public static Rgba ColourOf(Variables power) => power switch
    {
        Variables.church => Palette.Stone,
        Variables.kingdom => Palette.Crimson,
        Variables.people => Palette.Meadow,
        Variables.economy => Palette.Treasury,
        _ => Palette.Gold,
    };

    public static DataAnim Build(Node parent, Variables power, Vector2 position)
    {
        var root = parent.Add(new Node("bar_" + power) { Position = position, Size = new Vector2(Tile, Tile) });
        root.Add(new ShapeNode("back", ShapeKind.RoundedRectangle)
        {
            Size = new Vector2(Tile - 6, Tile - 6),
            CornerRadius = 14,
            Color = Palette.Night.WithAlpha(0.85f),
            DrawOrder = -2,
        });
        var gauge = root.Add(new Node("gauge"));
        // The fill rises inside a rounded window; nothing of it shows outside. It stays faint behind the
        // icon, which carries the level itself.
        var window = root.Add(new Node("gaugeWindow") { Size = new Vector2(FillHeight, FillHeight), Clip = ClipKind.Rounded, ClipRadius = FillRadius, DrawOrder = -1, Color = Rgba.White.WithAlpha(0.3f) });
        var fill = window.Add(new ShapeNode("gaugeGra", ShapeKind.RoundedRectangle)
        {
            Pivot = new Vector2(0.5f, 0),
            Position = new Vector2(0, -FillHeight / 2),
            Size = new Vector2(FillHeight, FillHeight / 2),
            CornerRadius = FillRadius,
        });
        var mask = root.Add(new PictureNode("mask", "ui/gauge_frame") { Size = new Vector2(Tile, Tile), PreserveAspect = false });
        // The icon is its own gauge: the whole of it in shadow, and the part up to the level in colour,
        // cut by a window that rises from the icon's foot.
        root.Add(new PictureNode("icon", "ui/" + power) { Size = new Vector2(Icon, Icon), DrawOrder = 1, Color = EmptyIcon });
        var iconFill = root.Add(new Node("iconFill") { Pivot = new Vector2(0.5f, 0), Position = new Vector2(0, -Icon / 2), Size = new Vector2(Icon, Icon), Clip = ClipKind.Rectangle, DrawOrder = 1 });
        iconFill.Add(new PictureNode("iconLit", "ui/" + power) { Anchor = new Vector2(0.5f, 0), Position = new Vector2(0, Icon / 2), Size = new Vector2(Icon, Icon) });
        var amount = root.Add(new TextNode("amount") { Size = new Vector2(Tile, 40), FontSize = 30, Bold = true, Color = Palette.Parchment, DrawOrder = 2, Active = false });
        // The skull sits on a red disc on the tile's corner, both fading in together as the power nears an end.
        var skullBack = root.Add(new ShapeNode("skullBack", ShapeKind.Ellipse) { Size = new Vector2(38, 38), Position = new Vector2(30, 30), DrawOrder = 3, Color = Rgba.Clear });
        var skull = root.Add(new PictureNode("skull", "ui/skull") { Size = new Vector2(30, 30), Position = new Vector2(30, 30), DrawOrder = 3, Color = new Rgba(1, 0, 0, 0.01f) });
        var lockIcon = root.Add(new PictureNode("lockIcon", "ui/lock") { Size = new Vector2(40, 40), DrawOrder = 4, Active = false });
        var moveAnchor = root.Add(new Node("moveAnchor") { Position = new Vector2(16, 12), DrawOrder = 4 });
        var moveIcon = moveAnchor.Add(new PictureNode("moveIcon", "ui/drift_up") { Size = new Vector2(18, 18), Position = new Vector2(18, 10), Active = false });
        // The preview keeps its sizes in the bar's own units; the whole label is drawn larger.
        var addTrans = root.Add(new Node("addTrans") { Position = new Vector2(0, -104), DrawOrder = 5, Scale = new Vector2(1.7f, 1.7f) });
        var arrow = addTrans.Add(new ShapeNode("arrow", ShapeKind.Ellipse) { Size = new Vector2(6, 6), Color = Rgba.Clear });
        var add = addTrans.Add(new TextNode("add") { Size = new Vector2(Tile / 1.7f, 18), FontSize = 14, Bold = true, Active = false });

        var bar = new DataAnim
        {
            variable = power,
            gauge = gauge,
            gaugeGra = fill,
            gaugeHeight = FillHeight,
            mask = mask,
            arrow = arrow,
            skull = skull,
            skullBack = skullBack,
            iconFill = iconFill,
            iconHeight = Icon,
            lockIcon = lockIcon,
            moveIcon = moveIcon,
            add = add,
            addTrans = addTrans,
            amount = amount,
            normCol = ColourOf(power),
            normMaskCol = Palette.Gold,
        };
        root.AddBehaviour(bar);
        return bar;
    }
}
