/*
 * Toggles the inventory bar and shows whether there are items to open it for. Build nests the
 * clickable node in a holder and puts this behaviour on the holder, so hiding the node when there
 * are no items leaves Update's own node active to show it again. Update reads the manager's state
 * each time it runs, and a click goes through Toggle to the bar.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Effects;

/// <summary>The button that shows the inventory bar to the pointer; it glows while an item could be played on the card.</summary>
public sealed class InventoryButton : Behaviour
{
    private readonly EffectAct manager;
    private ShapeNode? ring;
    private Node? face;

    public InventoryButton(EffectAct manager) => this.manager = manager;

    protected override void Update()
    {
        bool any = manager.icons.Count > 0;
        if (face != null) face.Active = any;
        if (ring != null) ring.Color = Palette.Gold.WithAlpha(manager.isLive ? 1f : 0.35f);
    }

    private void Toggle()
    {
        if (manager.icons.Count == 0 || manager.inventoryGroup is not { } bar) return;
        // Only a bar exactly at showpos counts as open; at another height it is told to show.
        // HideGroup ignores decisions other than 1 and -1, hence the 1.
        if (bar.Node.Active && bar.Node.Position.Y == bar.showpos) bar.HideGroup(1);
        else bar.ShowGroup();
    }

    public static InventoryButton Build(Node parent, Vector2 position, float size, EffectAct manager)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = parent.Add(new Node("inventory_button_holder") { Position = position });
        var node = holder.Add(new Node("inventory_button") { Size = new Vector2(size, size), HitTarget = true });
        node.Add(new ShapeNode("inventory_face", ShapeKind.Ellipse) { Size = node.Size, Color = Palette.Night });
        var ring = node.Add(new ShapeNode("inventory_ring", ShapeKind.Ellipse) { Size = node.Size, Outline = 3, Color = Palette.Gold });
        node.Add(new PictureNode("inventory_bag", "effects/purse") { Size = node.Size * 0.66f });
        var button = new InventoryButton(manager) { ring = ring, face = node };
        holder.AddBehaviour(button);
        node.AddBehaviour(new UiButton()).OnClick += button.Toggle;
        return button;
    }
}
