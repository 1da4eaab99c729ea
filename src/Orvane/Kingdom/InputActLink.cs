/*
 * Passes the kingdom components' input requests to the InputAct in InputAct.diff, looked up on
 * each call. Without one, commands and writes to isSuspended are dropped and reads give fixed
 * values. PrimaryHeld bypasses it and asks the host directly.
 */
using System.Numerics;
using Orvane.Presentation;

namespace Orvane.Kingdom;

/// <summary>The kingdom components' view of the input manager; the animated menu button is not built yet.</summary>
public sealed class InputActLink : IKingdomInput
{
    private static InputAct? Input => InputAct.diff;

    public bool isSuspended
    {
        get => Input?.isSuspended ?? false;
        set
        {
            if (Input != null) Input.isSuspended = value;
        }
    }

    /// <summary>
    /// With no input manager a click counts as present, whereas the other flags fall back to false.
    /// </summary>
    public bool hasClick => Input?.hasClick ?? true;
    public bool isInMenu => Input?.isInMenu ?? false;
    public void GetActionFocus(Action? action, bool suspendSlide) => Input?.GetActionFocus(action, suspendSlide);
    public void TapAction() => Input?.TapAction();
    public void SuspendSlideFocus() => Input?.SuspendSlideFocus();
    public Vector2 GetPointerVirt() => Input?.GetPointerVirt() ?? Vector2.Zero;

    public bool PrimaryHeld
    {
        get
        {
            var host = Platform.Hosting.GameHost.Current;
            return host != null && (host.Input.MouseHeld(Platform.Input.MouseButton.Left) || host.Input.Touches.Count > 0);
        }
    }

    /// <summary>
    /// Without a manager the result is true, which tells the caller that moves add up.
    /// </summary>
    public bool GetSlideFocus(Action<float> update, Action stop, Action start, Action valid, bool cumulative, float min, float max) =>
        Input?.GetSlideFocus(_ => update(0), stop, _ => start(), _ => valid(), null, cumulative, min, max) ?? true;

    public void OfferReset(bool full) => Input?.OfferReset(full, null);

    public bool CloseMenu()
    {
        // Returning false makes KingdomAct.CloseMenu close its windows itself; this happens with
        // no manager or when its scKi is null.
        if (Input?.scKi == null) return false;
        Input.DisableMenuNav(true);
        return true;
    }

    public void LockButtons(bool direct) { }
    public void UnLockButtons(string mode) { }
    public void SwitchButtonSize(bool tall) { }
    public void ReleaseButtons() { }
}
