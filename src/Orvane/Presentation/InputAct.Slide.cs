/*
 * Turns whichever device is current into one left-or-right card gesture, reported through the
 * OnSlide callbacks. A routine waits until GestureBegins sets the origin ori, then each frame asks
 * EndTest whether the gesture is over and, if not, lets FollowGesture turn DevicePosition minus
 * the origin into offset. A finished gesture is announced as valid or stopped, or not at all when
 * input is suspended, and a 0.4 second pause comes before the next. The simulated swipe takes the
 * same path, with simulationPos in place of a device.
 */
using System.Collections;
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Input;
using Orvane.Platform.Routines;

namespace Orvane.Presentation;

public sealed partial class InputAct
{
    public const string SlideRoutineName = "Slide";

    private enum GestureEnd
    {
        None,
        Silent,
        Stop,
        Valid,
    }

    /// <summary>
    /// 1 while offset.X is zero or more, -1 while it is below, and 0 until a gesture first comes
    /// into bounds.
    /// </summary>
    private int side;
    private Vector2 offset;
    /// <summary>
    /// The origin really subtracted: equal to ori, except on the keyboard, where it eases towards
    /// ori so the offset grows over several frames.
    /// </summary>
    private Vector2 lori;
    private bool active;
    private double tdown;

    /// <summary>The offset last reported to the focus holder.</summary>
    public Vector2 SlideOffset => offset;

    /// <summary>A gesture is inside its bounds and reporting.</summary>
    public bool SlideActive => active;

    public void RestartSlide() => StartRoutine(SlideRoutineName, SlideRoutine());

    private double Real => Clock.RealTimeSinceStartup;

    private IEnumerator SlideRoutine()
    {
        side = 0;
        offset = Vector2.Zero;
        while (true)
        {
            while (isSuspended) yield return null;
            while (!GestureBegins()) yield return null;

            tdown = Real;
            // Until this point active keeps its last value, even through the pause after a valid
            // gesture.
            active = false;
            if (curInput == Inputs.touch) offset = Vector2.Zero;
            lori = Vector2.Zero;
            while (true)
            {
                GestureEnd end = EndTest();
                if (end != GestureEnd.None)
                {
                    // The end is tested before following, so this is the offset of an earlier
                    // frame; a lifted finger would by now read as position zero.
                    if (end == GestureEnd.Valid) OnSlideValid?.Invoke(offset);
                    else if (end == GestureEnd.Stop) OnSlideStop?.Invoke();
                    yield return Wait.Seconds(0.4f);
                    lori = Vector2.Zero;
                    break;
                }
                FollowGesture();
                yield return null;
            }
        }
    }

    private bool GestureBegins()
    {
        if (isSuspended) return false;
        if (isSimulating)
        {
            ori = Vector2.Zero;
            return true;
        }
        // Asked on every waiting frame: a false answer holds the gesture back, and having no
        // handler counts as consent. The simulated swipe skips the question.
        if (OnSlideDown != null && !OnSlideDown(true)) return false;
        ori = Vector2.Zero;
        switch (curInput)
        {
            case Inputs.keyboard:
                // The keyboard gesture begins when a key is let go: Left sets the origin to 0.4,
                // so the offset heads for 0 - 0.4 and leans left. Pressing Left again then ends it
                // in DeviceEnds, which compares with these same literals.
                if (Input.KeyReleased(Key.Left)) ori = new Vector2(0.4f, 0);
                else if (Input.KeyReleased(Key.Right)) ori = new Vector2(-0.4f, 0);
                else return false;
                return true;
            case Inputs.mouse:
                ori = new Vector2(0.5f, 0.05f);
                return true;
            case Inputs.touch:
                if (TouchCount() == 0) return false;
                ori = TouchPosition();
                return true;
            case Inputs.twitch:
                return scTw is { Down: true };
            default:
                return true;
        }
    }

    private GestureEnd EndTest()
    {
        if (isSuspended) return GestureEnd.Silent;
        if (isSimulating || isActionFocus) return GestureEnd.None;
        if (!DeviceEnds()) return GestureEnd.None;
        // A release counts as an answer only in bounds and after 0.05 seconds: let go at 0.03 it
        // is a stop, at 0.2 it is valid.
        return active && Real - tdown > 0.05 ? GestureEnd.Valid : GestureEnd.Stop;
    }

    /// <summary>
    /// On tv, either axis at zero ends the gesture, but not within its first 0.1 seconds. A missing
    /// chat device or an unlisted input ends it at once.
    /// </summary>
    private bool DeviceEnds() => curInput switch
    {
        Inputs.xbox or Inputs.ps => InputMap.PadReleased(Input, InputMap.select),
        Inputs.keyboard => (Input.KeyPressed(Key.Left) && ori.X == 0.4f) || (Input.KeyPressed(Key.Right) && ori.X == -0.4f),
        Inputs.mouse => MouseEnds(),
        Inputs.touch => TouchCount() == 0,
        Inputs.tv => !(InputMap.Axis(Input, InputMap.horizontal) != 0 && InputMap.Axis(Input, InputMap.vertical) != 0) && Real - tdown >= 0.1,
        Inputs.twitch => scTw is not { } tw || tw.Up,
        _ => true,
    };

    private bool mousePressSeen;
    private bool mousePressOnInterface;

    // A click answers the card only when it was meant for it: pressed and let go here, and pressed
    // anywhere but on the bars, the name plate, the counters or a button.
    private bool MouseEnds()
    {
        if (Input.MousePressed(MouseButton.Left))
        {
            mousePressSeen = true;
            mousePressOnInterface = Input.Pointer is Vector2 p && OnInterface(p);
        }
        // The press is read first, so a click within one frame still counts. A release whose press
        // was not seen here returns false and the gesture goes on.
        if (!Input.MouseReleased(MouseButton.Left)) return false;
        bool meant = mousePressSeen && !mousePressOnInterface;
        mousePressSeen = mousePressOnInterface = false;
        return meant;
    }

    /// <summary>The point, in canvas units, lies on an interface element shown on screen, not on the table.</summary>
    public bool OnInterface(Vector2 canvas) =>
        UiButton.AnyContains(canvas) || interfaceNodes.Any(n => n.ActiveInHierarchy && n.Contains(canvas));

    private void FollowGesture()
    {
        if (curInput == Inputs.keyboard && !isSimulating)
        {
            if (Input.KeyReleased(Key.Left)) ori = new Vector2(0.4f, 0);
            else if (Input.KeyReleased(Key.Right)) ori = new Vector2(-0.4f, 0);
        }
        lori = curInput == Inputs.keyboard
            ? Easing.MoveToward(lori, ori, 4f, Clock.DeltaTime)
            : ori;
        offset = DevicePosition() - lori;

        // With stopamo at 0.1, a raw 0.5 becomes 0.4 and a raw 0.05 becomes 0; the clamp at zero
        // keeps the subtraction from flipping the side.
        if (nodeadzone || curInput == Inputs.tv) offset.X = Math.Clamp(offset.X, -1f, 1f);
        else if (offset.X < 0) offset.X = Math.Clamp(offset.X + stopamo, -1f, 0f);
        else offset.X = Math.Clamp(offset.X - stopamo, 0f, 1f);

        if (InBounds())
        {
            int g = offset.X >= 0 ? 1 : -1;
            if (!active)
            {
                active = true;
                // Setting the opposite side makes the test below fire OnSlideStart in this same
                // frame. Crossing the centre later fires it again, with no stop between.
                side = -g;
            }
            if (side != g)
            {
                side = g;
                OnSlideStart?.Invoke(offset);
            }
            OnSlideUpdate?.Invoke(offset);
        }
        else
        {
            if (active)
            {
                // The gesture itself goes on and can start again on coming back into bounds. If it
                // ends while outside, SlideRoutine sends OnSlideStop once more, so handlers must
                // accept repeats.
                OnSlideStop?.Invoke();
                active = false;
            }
            if (curInput == Inputs.touch) OnSlideUpdate?.Invoke(offset);
        }
    }

    private bool InBounds()
    {
        if (isInMenu) return false;
        if (curInput == Inputs.mouse && !isSimulating)
        {
            if (Input.PointerScreenFraction is not Vector2 f) return false;
            float h = f.Y + 0.5f;
            if (h < yMin || h > yMax) return false;
        }
        if (curInput == Inputs.touch && !isSimulating && TouchCount() == 0) return false;
        // The dead zone is already taken off here, so the raw offset must pass three times
        // stopamo, or twice on tv: at 0.1, a raw 0.25 becomes 0.15 and stays out, while 0.35
        // becomes 0.25 and is in.
        return nodeadzone || Math.Abs(offset.X) > stopamo * 2;
    }

    /// <summary>
    /// Each device has its own reach: a full axis gives 0.5 on a pad and 0.7 on tv, and a chat lean
    /// of 0.5 gives 1. The keyboard stays at zero and moves through its origin alone.
    /// </summary>
    private Vector2 DevicePosition()
    {
        if (isSimulating) return new Vector2(simulationPos, 0);
        switch (curInput)
        {
            case Inputs.xbox or Inputs.ps:
                return new Vector2(InputMap.Axis(Input, InputMap.horizontal) * 0.5f, InputMap.Axis(Input, InputMap.vertical) * 0.1f);
            case Inputs.mouse:
            {
                Vector2 p = MousePixels();
                float w = Host.Screen.PixelWidth;
                return new Vector2(p.X / w, (p.Y * 0.1f + 0.05f) / w);
            }
            case Inputs.touch:
                return TouchCount() == 0 ? Vector2.Zero : TouchPosition();
            case Inputs.tv:
                return new Vector2(InputMap.Axis(Input, InputMap.horizontal) * 0.7f, InputMap.Axis(Input, InputMap.vertical) * 0.1f);
            case Inputs.twitch:
                return new Vector2((scTw?.Cursor ?? 0f) * 2f, 0);
            default:
                return Vector2.Zero;
        }
    }

    // One unit of offset is a third of the screen height of finger travel.
    private Vector2 TouchPosition()
    {
        Vector2 p = FirstTouchPixels() ?? Vector2.Zero;
        float h = Host.Screen.PixelHeight;
        return new Vector2(p.X * 3f / h, (p.Y * 0.3f + 0.5f) / h);
    }

    // ---- Simulated swipe ----

    /// <summary>Starts the simulated swipe of the tutorial (the two numbers are not used).</summary>
    public void Simulate(float min, float max)
    {
        simulationPos = 0;
        // Must be set before the restart, so that GestureBegins takes the simulated branch;
        // EndTest then ends the swipe only on suspension.
        isSimulating = true;
        if (simulationBack != null) simulationBack.Active = true;
        RestartSlide();
        prompt?.UnLockNext();
    }

    private void StepSimulation()
    {
        float dt = Clock.DeltaTime;
        double p = Real * 1.4;
        p -= 4 * Math.Floor(p / 4);
        // A triangle wave from p in 0 to 4: p = 0 gives -1, 1 gives 0, 2 gives 1, 3 gives 0. One
        // full swing takes 4 / 1.4, about 2.9 real seconds.
        float wave = (float)(2 - Math.Abs(p - 2)) - 1;
        float target = Easing.Fraction(6, dt) * wave * 5;
        simulationPos += Easing.Fraction(2, dt) * (target - simulationPos);
        if (simulationHand != null) simulationHand.Position = simulationHand.Position with { X = simulationPos * 200 };
    }
}
