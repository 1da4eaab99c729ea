using System.Numerics;

namespace Orvane.Kingdom;

/// <summary>What the kingdom components ask of the input manager and the animated menu button.</summary>
public interface IKingdomInput
{
    /// <summary>Card input paused while a window is open.</summary>
    bool isSuspended { get; set; }
    bool hasClick { get; }
    bool isInMenu { get; }
    /// <summary>Arms the confirm action (null: a bare confirm press that only sets <see cref="hasClick"/>).</summary>
    void GetActionFocus(Action? action, bool suspendSlide);
    /// <summary>Confirms the armed action at once.</summary>
    void TapAction();
    void SuspendSlideFocus();
    /// <summary>The pointer seen from the screen centre in fractions of the screen, or the pad stick.</summary>
    Vector2 GetPointerVirt();
    bool PrimaryHeld { get; }
    /// <summary>Hands the slide gesture to the caller; true when moves add up (mouse, keys, no device, chat).</summary>
    bool GetSlideFocus(Action<float> update, Action stop, Action start, Action valid, bool cumulative, float min, float max);
    void OfferReset(bool full);
    /// <summary>Leaves the menu as a press of Escape would (windows closed, menu navigation off); false when there is no menu to leave.</summary>
    bool CloseMenu() => false;

    void LockButtons(bool direct);
    void UnLockButtons(string mode);
    void SwitchButtonSize(bool tall);
    void ReleaseButtons();
}
