using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Effects;

/// <summary>The inventory bar at the bottom: the parent of the item buttons, hidden below the edge
/// except while an item arrives, while the player picks one, and until the next decision.</summary>
public sealed class InventoryAct : Behaviour
{
    public static InventoryAct? diff;

    public Node? backItem;
    public float hiddenY = -70;
    public float showpos = 5;
    /// <summary>A button of the bar is being dragged or selected.</summary>
    public bool moving;
    /// <summary>The slots, one per item line, in line order.</summary>
    public List<Node> slots = [];
    /// <summary>Makes slot i of count under the bar.</summary>
    public Func<int, int, Node>? makeSlot;
    /// <summary>Sounds by name, and haptic taps ("medium", "light"), as the scene hands them in.</summary>
    public Action<string>? playSound;
    public Action<string>? haptic;
    /// <summary>The group that holds the bar, drawn over the card while an item is carried onto it.</summary>
    public Node? raiseNode;
    private int restingOrder;

    private readonly GameAct game;
    private const string MoveRoutine = "MoveTo";
    private const string ShowThenHideRoutine = "ShowGroupThenHide";

    public InventoryAct(GameAct game)
    {
        ArgumentNullException.ThrowIfNull(game);
        this.game = game;
        game.OnCardClose += HideGroup;
    }

    protected override void Awake()
    {
        diff = this;
        Node.Position = new Vector2(0, hiddenY);
        if (backItem != null) backItem.Position = Node.Position;
        Node.Active = false;
        if (backItem != null) backItem.Active = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(diff, this)) diff = null;
        game.OnCardClose -= HideGroup;
    }

    /// <summary>One slot per item line: the slots are made again when the number of lines changes.</summary>
    public List<Node> SetSlots(int count)
    {
        if (slots.Count == count || makeSlot == null) return slots;
        foreach (Node s in slots) s.Destroy();
        if (backItem != null)
            foreach (Node mark in backItem.Children.Where(c => c.Name.StartsWith("slot_mark_", StringComparison.Ordinal)).ToList()) mark.Destroy();
        slots = [];
        for (int i = 0; i < count; i++) slots.Add(makeSlot(i, count));
        return slots;
    }

    /// <summary>Draws the bar over the table while an item is carried, and back in its place after.</summary>
    public void Raise(bool on)
    {
        if (raiseNode == null) return;
        if (on && raiseNode.DrawOrder < 100) restingOrder = raiseNode.DrawOrder;
        raiseNode.DrawOrder = on ? 100 : restingOrder;
    }

    private void Activate()
    {
        Node.Active = true;
        if (backItem != null) backItem.Active = true;
    }

    public void ShowGroup()
    {
        moving = false;
        Activate();
        StopRoutine(ShowThenHideRoutine);
        StartRoutine(MoveRoutine, MoveTo(showpos));
        haptic?.Invoke("medium");
        playSound?.Invoke("ui_inventory_open");
    }

    public void HideGroup(int decision)
    {
        if (decision is not (1 or -1) || !Node.Active) return;
        StopRoutine(ShowThenHideRoutine);
        StartRoutine(MoveRoutine, MoveTo(hiddenY));
        haptic?.Invoke("light");
        playSound?.Invoke("ui_inventory_close");
    }

    public void ShowGroupThenHide(EffectBut star)
    {
        _ = star;
        Activate();
        StopRoutine(MoveRoutine);
        StartRoutine(ShowThenHideRoutine, ShowThenHide());
    }

    private IEnumerator ShowThenHide()
    {
        yield return null;
        yield return StartRoutine(MoveRoutine, MoveTo(showpos));
        yield return Platform.Routines.Wait.Seconds(1.8f);
        yield return StartRoutine(MoveRoutine, MoveTo(hiddenY));
    }

    /// <summary>
    /// Moves the bar and its background to height y on a back ease, in a quarter of (the share of the
    /// whole way to go + 0.2) seconds; the bar hides itself unless shown.
    /// </summary>
    private IEnumerator MoveTo(float y)
    {
        Vector2 from = Node.Position;
        Vector2 to = new(0, y);
        float a = Math.Abs(from.Y - y) / Math.Abs(hiddenY) + 0.2f;
        // The way covered is eased here: the engine's curves have no in-and-out back ease.
        Platform.Transforms.Transform<float> move = Transforms.Run(Node, Node.Name, "Position", () => 0f,
            k => Place(Vector2.Lerp(from, to, Easing.BackInOut(k))), 1f, a / 4, from: 0f);
        yield return Platform.Routines.Wait.Until(() => move.IsDone);
        if (move.Cancelled) yield break;
        if (y != showpos)
        {
            Node.Active = false;
            if (backItem != null) backItem.Active = false;
        }
    }

    private void Place(Vector2 at)
    {
        Node.Position = at;
        if (backItem != null) backItem.Position = at;
    }
}
