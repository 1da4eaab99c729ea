using System.Collections;
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Presentation;
using Orvane.Text;

namespace Orvane.Effects;

// The items on the card: the usability test after each new card, the inventory menu of keys and
// pads, and the effect card that announces an effect.
public sealed partial class EffectAct : IInventoryNav
{
    /// <summary>Tests every item on the new card and lights the inventory when one could be played.</summary>
    public void ShowEffects(Card? card)
    {
        bool live = false;
        foreach (EffectBut but in icons.ToList())
            live |= but.TestItem(false);
        if (live && card != null && (card.name ?? "").Contains("_tutoinventory", StringComparison.Ordinal)
            && InputAct.diff is { } input && input.curInput is not (Inputs.mouse or Inputs.touch))
            unlockInventory?.Invoke();
        isLive = live;
    }

    /// <summary>Unlocks the inventory control on the main button, for the tutorial's inventory card.</summary>
    public Action? unlockInventory;

    /// <summary>Opens the inventory menu with the first item selected; false with no item.</summary>
    public bool OpenAndSelectBut()
    {
        if (icons.Count == 0) return false;
        foreach (EffectBut b in icons) b.navigable = true;
        selectedIndex = 0;
        icons[0].SelectItem();
        inventoryGroup?.ShowGroup();
        return true;
    }

    public void CloseBut()
    {
        if (selectedIndex >= 0 && selectedIndex < icons.Count) icons[selectedIndex].UnSelectItem();
        selectedIndex = -1;
        foreach (EffectBut b in icons) b.navigable = false;
    }

    /// <summary>The item that holds the inventory menu's focus; -1 outside the menu.</summary>
    public int selectedIndex = -1;

    /// <summary>Moves the menu's focus to the item on that side (-1 left, 1 right).</summary>
    public void MoveSelection(int side)
    {
        if (selectedIndex < 0 || icons.Count == 0) return;
        int next = Math.Clamp(selectedIndex + side, 0, icons.Count - 1);
        if (next == selectedIndex) return;
        icons[selectedIndex].UnSelectItem();
        selectedIndex = next;
        icons[selectedIndex].SelectItem();
    }

    bool IInventoryNav.OpenAndSelect() => OpenAndSelectBut();

    void IInventoryNav.Reselect()
    {
        if (selectedIndex >= 0 && selectedIndex < icons.Count) icons[selectedIndex].SelectItem();
    }

    void IInventoryNav.Close() => CloseBut();

    protected override void Update()
    {
        if (selectedIndex < 0) return;
        var input = Host.Input;
        int step = input.KeyPressed(Platform.Input.Key.Left) || input.PadPressed(Platform.Input.PadButton.DpadLeft) ? -1
            : input.KeyPressed(Platform.Input.Key.Right) || input.PadPressed(Platform.Input.PadButton.DpadRight) ? 1 : 0;
        if (step != 0) MoveSelection(step);
        else if (InputMap.KeyReleased(input, InputMap.select) || InputMap.PadReleased(input, InputMap.select))
            icons[selectedIndex].ValidItem();
    }

    // ---- The effect card ----

    public void DisplayEffectCard(ICardView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        Effect? e = game.curEffect;
        if (e == null)
        {
            view.InitCard("", "", "", game.curdec);
            return;
        }
        if (view is EffectCard card)
        {
            card.onHide = () =>
            {
                game.HideOutcome();
                SetGlitch(specials.ContainsValue(SpecialEffects.mothervisit), 1f);
            };
            card.InitEffect(e, game.curdec);
        }
        else
        {
            view.InitCard(e.tag ?? "", e.title ?? "", e.description ?? "", game.curdec);
        }
        game.ChangeQuestion(e.type < 0 ? "..." : SpeechAct.diff?.GetSceneText("effects") ?? "");
        game.views.ShowName("");
        if (e.tag is "dataresults" or "squirtgun" or "creditcard" or "sacredtablet") SetGlitch(true, 0.7f);
        game.jukebox?.PlaySound("ui_effect_received");
        StartRoutine("EffectSound", EffectSound(SoundFolder + e.tag));
    }

    private IEnumerator EffectSound(string clip)
    {
        yield return Platform.Routines.Wait.Seconds(0.4f);
        game.jukebox?.PlaySound(clip);
    }
}
