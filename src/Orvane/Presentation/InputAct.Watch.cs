/*
 * Picks the input device in use and turns each frame's keys, buttons and touches into menu,
 * inventory and quit actions. Update calls Watch once a frame; it acts under the current device
 * first and ends by looking for signs of another one. Device changes made here go through
 * SwitchControl, which sets the navigation and pointer switches, stores the choice and then tells
 * the listeners. A held key or two-finger touch runs beside this as a routine, with touch2 marking
 * that it is under way.
 */
using System.Collections;
using Orvane.Frontend;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Logging;

namespace Orvane.Presentation;

public sealed partial class InputAct
{
    /// <summary>Pointer travel in one frame, in canvas units, that tells the mouse is in use again.</summary>
    public const float MouseWakeDistance = 6f;

    public void SwitchControl(Inputs input)
    {
        // While a simulation runs, the request only ends it: the argument is ignored and curInput
        // stays as it was.
        if (isSimulating)
        {
            isSimulating = false;
            prompt?.Lock(false);
            if (simulationBack != null) simulationBack.Active = false;
            RestartSlide();
            return;
        }

        // Any request made during chat play leads to the mouse, whatever device was asked for.
        // Holding T again therefore leaves chat, and a pad press at that time selects the mouse
        // first.
        if (curInput == Inputs.twitch)
        {
            DestroyOverlay();
            curInput = Inputs.mouse;
        }
        else if (input == Inputs.twitch && twitchPrefab == null && twitchOverlay == null)
        {
            // Without a chat overlay nothing could drive the card; stay on the device in use.
            Host.Platform.Log(LogLevel.Warning, "chat device asked for, but this scene has no chat overlay");
            return;
        }
        else
        {
            curInput = input;
            if (input == Inputs.twitch)
            {
                if (twitchOverlay != null) DestroyOverlay();
                else if (twitchPrefab != null)
                {
                    twitchOverlay = twitchPrefab();
                    scTw = twitchOverlay.FindBehaviour<IChatDevice>();
                }
            }
        }

        if (IsNavigationDevice(curInput))
        {
            // Navigation and pointer devices set these two switches opposite ways; twitch, leap
            // and none match neither branch and leave them as they are.
            pointerHitTesting = false;
            if (isInMenu)
            {
                navigationEvents = true;
                if (isInventory) inventory?.Reselect();
                else if (autoSelect != null) selected = autoSelect;
            }
        }
        else if (IsPointerDevice(curInput))
        {
            // Only the inventory is closed for a pointer device; another open menu stays up and
            // can be clicked.
            if (isInventory) DisableMenuNav(false);
            pointerHitTesting = true;
            navigationEvents = false;
        }

        // none is not stored, so the last real device remains the one Start loads.
        if (curInput != Inputs.none)
        {
            try
            {
                store.SaveInput(curInput);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Host.Platform.Log(LogLevel.Warning, "input device could not be saved: " + e.Message);
            }
        }

        prompt?.UpdateControl(curInput);
        // A lean of the device left behind would otherwise stay on the card: the new device starts upright.
        if (active)
        {
            active = false;
            OnSlideStop?.Invoke();
        }
        if (HasSlideFocus) RestartSlide();
        // Raised last, so listeners find curInput, the overlay and the navigation switches already
        // settled.
        OnSwitchControl?.Invoke(curInput);
    }

    private void DestroyOverlay()
    {
        // Both references are cleared together: a null twitchOverlay lets the next request build a
        // new one, and a null scTw stops the action routine from polling the old device.
        twitchOverlay?.Destroy();
        twitchOverlay = null;
        scTw = null;
    }

    private void Watch()
    {
        if (Input.KeyReleased(Key.Escape))
        {
            // Escape also answers the dialog itself, so a quit asked by mistake can be taken back.
            if (DiaPrefab is { IsShowing: true } dialog) dialog.Cancel();
            else if (scKi == null || !isInMenu) QuitGame();
            else if (scKi.ShowsSubBlock) scKi.CloseSubBlocks();
            else DisableMenuNav(true);
        }

        // touch2 keeps the routine from being started again on every frame of the same hold;
        // HoldCheck clears it when it ends.
        if ((Input.KeyHeld(Key.T) || Input.KeyHeld(Key.R) || TouchCount() == 2) && !touch2)
        {
            touch2 = true;
            StartRoutine("Hold", HoldCheck());
        }

        // The inventory key opens the inventory while the mouse plays too: the keys then choose the item.
        if (curInput == Inputs.mouse && !isInMenu && InputMap.KeyReleased(Input, InputMap.inventory))
        {
            // The switch comes first because opening the inventory turns navigation events on only
            // for a navigation device.
            SwitchControl(Inputs.keyboard);
            OpenInventory();
        }
        else if (curInput is Inputs.xbox or Inputs.ps or Inputs.keyboard)
        {
            if (Released(InputMap.back))
            {
                if (isInMenu && !isInventory && quitBut != null)
                {
                    // A suspended quit swallows one back press and is then used up; the return
                    // also skips the rest of this frame's checks, device detection included.
                    if (suspendQuit)
                    {
                        suspendQuit = false;
                        return;
                    }
                    quitBut.Submit();
                }
                else if (isInMenu && !isInventory) LeaveMenu();
                if (isInventory) DisableMenuNav(false);
            }
            if (Released(InputMap.second)) ToggleStats();
            if (Released(InputMap.downInventory) && isInventory) DisableMenuNav(false);
            if (Released(InputMap.inventory) || Released(InputMap.upInventory))
            {
                if (isInventory)
                {
                    // Must run before DisableMenuNav, which sets OnCallSubmit to null.
                    OnCallSubmit?.Invoke();
                    DisableMenuNav(false);
                }
                else
                {
                    OpenInventory();
                }
            }
        }
        else if (curInput == Inputs.tv)
        {
            // One button serves the tv device throughout: it opens the inventory, confirms the
            // choice there, and presses the quit button in other menus.
            if (InputMap.PadReleased(Input, InputMap.inventory))
            {
                if (!isInMenu) OpenInventory();
                else if (isInventory)
                {
                    OnCallSubmit?.Invoke();
                    DisableMenuNav(false);
                }
                else if (quitBut != null)
                {
                    if (suspendQuit)
                    {
                        suspendQuit = false;
                        return;
                    }
                    quitBut.Submit();
                }
            }
            if (InputMap.PadReleased(Input, InputMap.second)) ToggleStats();
        }
        else if (curInput == Inputs.touch && isInMenu && TouchCount() == 1)
        {
            // First finds a match here because TouchCount counted with the same condition.
            Touch t = Input.Touches.First(x => x.Phase != TouchPhase.Ended);
            if (t.Phase == TouchPhase.Began && !UiButton.AnyContains(t.Position)) jukebox?.PlaySound("ui_error");
        }

        // Tab means the keyboard is at hand even while the mouse leans the card.
        if (curInput == Inputs.mouse && InputMap.KeyReleased(Input, InputMap.second)) ToggleStats();

        DetectDevice();
    }

    /// <summary>The key or button that opens the kingdom panel closes it again.</summary>
    public void ToggleStats()
    {
        // From inside the inventory this does nothing, since OpenStats returns while isInMenu is
        // set. With a sub-window open, the first press closes only that.
        if (isInMenu && !isInventory && scKi != null && !DialogShowing) LeaveMenu();
        else OpenStats();
    }

    // Back out of the menu one step: a sub-window to its parent, else the whole menu.
    private void LeaveMenu()
    {
        if (scKi == null || DialogShowing) return;
        if (scKi.ShowsSubBlock) scKi.CloseSubBlocks();
        else DisableMenuNav(true);
    }

    // The keyboard's actions are its own keys; a pad's are its buttons.
    private bool Released(string action) => curInput == Inputs.keyboard
        ? InputMap.KeyReleased(Input, action)
        : InputMap.PadReleased(Input, action);

    private void DetectDevice()
    {
        // List order decides when two devices answer in one frame: the first match wins and ends
        // the search.
        foreach (Inputs device in availableInputs.ToArray())
        {
            // During a simulation the current device counts too, so its own input can end it.
            if (device == curInput && !isSimulating) continue;
            if (!Detected(device)) continue;
            SwitchControl(device);
            return;
        }
    }

    private bool Detected(Inputs device)
    {
        switch (device)
        {
            case Inputs.xbox:
                // The pad's name decides between xbox and ps, so one press never matches both; an
                // empty name counts as xbox.
                return InputMap.PadReleased(Input, InputMap.select) && !InputMap.IsPlayStation(Input.PadName);
            case Inputs.ps:
                return InputMap.PadReleased(Input, InputMap.select) && InputMap.IsPlayStation(Input.PadName);
            case Inputs.touch:
                return Input.Touches.Count > 0 && Input.Touches[0].Phase == TouchPhase.Ended;
            case Inputs.keyboard:
                return Input.KeyReleased(Key.Left) || Input.KeyReleased(Key.Right) || InputMap.KeyReleased(Input, InputMap.select);
            case Inputs.mouse:
                // The distance must be exceeded: a move of (3, 4) has length 5 and is ignored,
                // while (6, 3), about 6.7, wakes the mouse.
                return Input.MousePressed(MouseButton.Left) || Input.PointerDelta.Length() > MouseWakeDistance;
            default:
                return false;
        }
    }

    private IEnumerator HoldCheck()
    {
        // Looks at 0, 1 and 2 seconds and acts after the third wait, at about 3 seconds; a look
        // that finds nothing held calls it off.
        for (int look = 0; look < 3; look++)
        {
            if (!Holding())
            {
                touch2 = false;
                yield break;
            }
            yield return Wait.Seconds(1f);
        }
        // T takes precedence, so holding T and R together asks for chat rather than a reset.
        if (Input.KeyHeld(Key.T)) SwitchControl(Inputs.twitch);
        else OfferReset(false, null);
        touch2 = false;
    }

    private bool Holding() => TouchCount() == 2 || Input.KeyHeld(Key.R) || Input.KeyHeld(Key.T);
}
