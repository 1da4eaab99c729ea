using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Effects;

/// <summary>Builds the inventory bar (its background, one slot per item line) and the item buttons.</summary>
public static class InventoryBuilder
{
    public const float SlotSpacing = 64;
    public const float ButtonSize = 56;

    /// <summary>The bar under parent, its buttons made by the manager; the slots follow the item lines of the sheet.</summary>
    public static InventoryAct Build(Node parent, GameAct game, EffectAct manager)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(manager);
        var back = parent.Add(new ShapeNode("inventory_back", ShapeKind.RoundedRectangle)
        {
            Size = new Vector2(SlotSpacing + 24, 76), CornerRadius = 18, Color = Palette.Night.WithAlpha(0.82f), DrawOrder = 8,
        });
        var rim = back.Add(new ShapeNode("inventory_rim", ShapeKind.RoundedRectangle) { Size = back.Size, CornerRadius = 18, Outline = 2, Color = Palette.Gold.WithAlpha(0.6f) });
        var bar = parent.Add(new Node("inventory") { Size = back.Size, DrawOrder = 9 });
        var inventory = new InventoryAct(game) { backItem = back };
        inventory.makeSlot = (i, count) =>
        {
            var slot = bar.Add(new Node("slot_" + i) { Position = new Vector2((i - (count - 1) / 2f) * SlotSpacing, 0), Size = new Vector2(ButtonSize, ButtonSize) });
            back.Add(new ShapeNode("slot_mark_" + i, ShapeKind.Ellipse) { Position = slot.Position, Size = new Vector2(ButtonSize, ButtonSize) * 0.9f, Color = Palette.Parchment.WithAlpha(0.12f) });
            back.Size = rim.Size = bar.Size = new Vector2(count * SlotSpacing + 24, 76);
            return slot;
        };
        bar.AddBehaviour(inventory);
        manager.inventoryGroup = inventory;
        manager.iconSlotPrefab = Button;
        return inventory;
    }

    /// <summary>One item button: a gold ring and the item's icon, grabbed by the pointer.</summary>
    public static EffectBut Button(Node parent)
    {
        var node = parent.Add(new Node("item") { Size = new Vector2(ButtonSize, ButtonSize), HitTarget = true, DrawOrder = 2 });
        node.Add(new ShapeNode("item_face", ShapeKind.Ellipse) { Size = node.Size, Color = Palette.DeepWine });
        node.Add(new ShapeNode("item_ring", ShapeKind.Ellipse) { Size = node.Size, Outline = 2, Color = Palette.Gold });
        var icon = node.Add(new PictureNode("item_icon") { Size = node.Size * 0.8f });
        return node.AddBehaviour(new EffectBut { icon = icon, starPrefab = Star });
    }

    /// <summary>One star of the burst: a small gold star that fades as it spins away.</summary>
    public static Node Star(Node parent)
    {
        var star = parent.Add(new PictureNode("star", "effects/star") { Size = new Vector2(70, 70), Color = Palette.Gold });
        star.AddBehaviour(new StarFade());
        return star;
    }

    private sealed class StarFade : Behaviour
    {
        /// <summary>A star's life in seconds.</summary>
        public const float Life = 0.6f;

        // Where it was placed: fades out, grows by e to the life's power and turns 90 degrees a second.
        protected override void Start()
        {
            Transforms.AlphaTo(Node, 0, Life, from: 1);
            Transforms.ScaleTo(Node, Node.Scale * MathF.Exp(Life), Life);
            Transforms.RotateTo(Node, Node.Rotation + 90 * Life, Life);
            StartRoutine("Fade", Gone());
        }

        private IEnumerator Gone()
        {
            yield return Platform.Routines.Wait.Seconds(Life);
            Node.Destroy();
        }
    }
}
