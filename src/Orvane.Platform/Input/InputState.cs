/*
 * Answers input queries by comparing the two latest frames: a key or button held in the newer but
 * not the older was just pressed, the reverse was just released. GameHost.Frame calls Push once,
 * before behaviours tick; a second Push in that frame would lose the first one's presses and
 * releases.
 */
using System.Numerics;

namespace Orvane.Platform.Input;

/// <summary>The input of this frame against the last: held, pressed this frame, released this frame.</summary>
public sealed class InputState
{
    /// <summary>
    /// Starts empty, so a key already down in the first pushed frame counts as pressed.
    /// </summary>
    private InputFrame previous = new();

    public InputFrame Current { get; private set; } = new();

    /// <summary>The frame just read becomes current; the one before becomes the comparison.</summary>
    public void Push(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        // Frames are kept by reference. Refilling and pushing the current one again would compare
        // it with itself and hide every change, so HeadlessHost alternates two.
        previous = Current;
        Current = frame;
    }

    public bool KeyHeld(Key k) => Current.Keys.Contains(k);
    public bool KeyPressed(Key k) => Current.Keys.Contains(k) && !previous.Keys.Contains(k);
    public bool KeyReleased(Key k) => !Current.Keys.Contains(k) && previous.Keys.Contains(k);
    /// <summary>
    /// A new key counts even while others stay held.
    /// </summary>
    public bool AnyKeyPressed() => Current.Keys.Any(k => !previous.Keys.Contains(k));

    public bool MouseHeld(MouseButton b) => Current.MouseButtons.Contains(b);
    public bool MousePressed(MouseButton b) => Current.MouseButtons.Contains(b) && !previous.MouseButtons.Contains(b);
    public bool MouseReleased(MouseButton b) => !Current.MouseButtons.Contains(b) && previous.MouseButtons.Contains(b);

    public Vector2? Pointer => Current.Pointer;
    public Vector2? PointerScreenFraction => Current.PointerScreenFraction;
    /// <summary>How far the pointer moved since the last frame, in canvas units.</summary>
    public Vector2 PointerDelta => Current.Pointer is { } p && previous.Pointer is { } q ? p - q : Vector2.Zero;

    public IReadOnlyList<Touch> Touches => Current.Touches;

    public bool PadConnected => Current.PadConnected;
    public string PadName => Current.PadName;
    public bool PadHeld(PadButton b) => Current.PadButtons.Contains(b);
    public bool PadPressed(PadButton b) => Current.PadButtons.Contains(b) && !previous.PadButtons.Contains(b);
    public bool PadReleased(PadButton b) => !Current.PadButtons.Contains(b) && previous.PadButtons.Contains(b);
    public float PadAxisValue(PadAxis a) => Current.PadAxes.TryGetValue(a, out float v) ? v : 0f;
    /// <summary>
    /// Held buttons count, not just new ones; an axis must exceed the dead zone, so -0.5 counts and
    /// 0.3 does not.
    /// </summary>
    public bool AnyPadActivity(float deadZone = 0.3f) =>
        Current.PadButtons.Count > 0 || Current.PadAxes.Values.Any(v => Math.Abs(v) > deadZone);
}
