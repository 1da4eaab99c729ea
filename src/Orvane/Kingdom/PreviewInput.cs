/*
 * Holds one pending confirm action and one slide callback, and drives both from Update.
 * GetActionFocus arms the action, and a key, click or pad press reaches it through TapAction,
 * which uses it up. GetSlideFocus starts the per-frame slide calls, and SuspendSlideFocus halts
 * them.
 */
using System.Numerics;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Platform.Logging;

namespace Orvane.Kingdom;

/// <summary>
/// Confirm and turning for the inter-reign view where no input manager runs: Enter, Space, a click or
/// pad South confirms; dragging turns the ring.
/// </summary>
public sealed class PreviewInput : Behaviour, IKingdomInput
{
    private Action? armed;
    /// <summary>
    /// Set on arming and cleared at the end of Update, so a press already seen when the action was
    /// armed cannot also confirm it.
    /// </summary>
    private bool armedThisFrame;
    private Action<float>? update;
    private bool slideSuspended = true;

    public bool isSuspended { get; set; }
    public bool hasClick { get; private set; }
    public bool isInMenu => false;

    public bool PrimaryHeld => Host.Input.MouseHeld(MouseButton.Left);

    public void GetActionFocus(Action? action, bool suspendSlide)
    {
        armed = action;
        hasClick = false;
        armedThisFrame = true;
    }

    public void TapAction()
    {
        hasClick = true;
        Action? a = armed;
        // Cleared before the call, so the action can arm its successor without losing it.
        armed = null;
        a?.Invoke();
    }

    public void SuspendSlideFocus() => slideSuspended = true;

    public Vector2 GetPointerVirt() => Host.Input.PointerScreenFraction ?? Vector2.Zero;

    public bool GetSlideFocus(Action<float> update, Action stop, Action start, Action valid, bool cumulative, float min, float max)
    {
        this.update = update;
        slideSuspended = false;
        start();
        return true;
    }

    public void OfferReset(bool full) => WriteLog(LogLevel.Info, "a new game is offered");
    public void LockButtons(bool direct) { }
    public void UnLockButtons(string mode) { }
    public void SwitchButtonSize(bool tall) { }
    public void ReleaseButtons() { }

    protected override void Update()
    {
        var input = Host.Input;
        // A click counts on release, if the pointer did not move in that frame and no button lies
        // under it.
        if (!armedThisFrame && (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space) || input.PadPressed(PadButton.South)
            || (input.MouseReleased(MouseButton.Left) && input.PointerDelta == Vector2.Zero && !Orvane.Presentation.UiButton.AnyContains(input.Pointer ?? new Vector2(9999, 9999)))))
            TapAction();
        armedThisFrame = false;
        if (!slideSuspended) update?.Invoke(0);
    }
}
