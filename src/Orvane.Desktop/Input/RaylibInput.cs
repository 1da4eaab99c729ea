/*
 * Read polls raylib's current device state and fills a new InputFrame, translating keys, buttons
 * and axes through the static pair tables. Touch points go through ReadTouches, which compares
 * them with the positions kept in lastTouches, the one thing remembered between calls, to work out
 * each phase. Call Read once per input frame: a second call straight after would find the typed
 * characters already taken and would report a new touch as Stationary instead of Began.
 */
using System.Numerics;
using Orvane.Platform.Hosting;
using Orvane.Platform.Input;
using Raylib_cs;

namespace Orvane.Desktop.Input;

/// <summary>
/// Reads raylib's devices into one input frame: keys, mouse (pointer in canvas units and in screen
/// fractions), wheel, typed characters, touches with their phases, and the first game pad by position
/// of its buttons, with its name. GLFW delivers a touch screen as the mouse, so a touch point that is
/// only the mouse's echo is left out.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// Two sources may share a target: Enter and KpEnter both give Key.Enter, so Read adds it if
    /// either is held.
    /// </summary>
    private static readonly (KeyboardKey From, Key To)[] KeyMap = BuildKeyMap();

    private static readonly (GamepadButton From, PadButton To)[] PadMap =
    [
        (GamepadButton.RightFaceDown, PadButton.South), (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West), (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Select), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.Middle, PadButton.Home), (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    /// <summary>
    /// Read also uses the number behind From as the axis index, to test whether the pad has that
    /// axis.
    /// </summary>
    private static readonly (GamepadAxis From, PadAxis To)[] AxisMap =
    [
        (GamepadAxis.LeftX, PadAxis.LeftX), (GamepadAxis.LeftY, PadAxis.LeftY),
        (GamepadAxis.RightX, PadAxis.RightX), (GamepadAxis.RightY, PadAxis.RightY),
        (GamepadAxis.LeftTrigger, PadAxis.LeftTrigger), (GamepadAxis.RightTrigger, PadAxis.RightTrigger),
    ];

    /// <summary>
    /// Touch positions by id from the previous Read, in raw window coordinates and without the
    /// mouse's echo.
    /// </summary>
    private readonly Dictionary<int, Vector2> lastTouches = [];

    public InputFrame Read(Screen screen)
    {
        var f = new InputFrame();
        foreach (var (from, to) in KeyMap)
            if (Raylib.IsKeyDown(from)) f.Keys.Add(to);

        // Both imported namespaces have a MouseButton, so the names are written out in full.
        if (Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left)) f.MouseButtons.Add(Orvane.Platform.Input.MouseButton.Left);
        if (Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right)) f.MouseButtons.Add(Orvane.Platform.Input.MouseButton.Right);
        if (Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle)) f.MouseButtons.Add(Orvane.Platform.Input.MouseButton.Middle);
        Vector2 mouse = Raylib.GetMousePosition();
        // With the cursor off the window both pointer values are left as the new frame had them.
        if (Raylib.IsCursorOnScreen())
        {
            f.Pointer = screen.PixelToCanvas(mouse);
            f.PointerScreenFraction = screen.PixelToFraction(mouse);
        }
        f.Scroll = Raylib.GetMouseWheelMove();

        var typed = new System.Text.StringBuilder();
        // Each call takes one code point off raylib's queue and gives 0 once it is empty, so
        // several characters typed within a frame are all kept, in order. A code point above
        // U+FFFF becomes two chars.
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
        f.TypedText = typed.ToString();

        ReadTouches(f, screen, mouse);

        if (Raylib.IsGamepadAvailable(0))
        {
            f.PadConnected = true;
            f.PadName = Raylib.GetGamepadName_(0);
            foreach (var (from, to) in PadMap)
                if (Raylib.IsGamepadButtonDown(0, from)) f.PadButtons.Add(to);
            int axes = Raylib.GetGamepadAxisCount(0);
            // An axis the pad lacks gets no entry rather than a zero: with 4 axes the sticks (0 to
            // 3) are read and both triggers (4 and 5) are skipped.
            foreach (var (from, to) in AxisMap)
                if ((int)from < axes) f.PadAxes[to] = Raylib.GetGamepadAxisMovement(0, from);
        }
        return f;
    }

    private void ReadTouches(InputFrame f, Screen screen, Vector2 mouse)
    {
        int count = Raylib.GetTouchPointCount();
        var now = new Dictionary<int, Vector2>();
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            // Only a lone point can be an echo; with two or more, even one lying under the mouse
            // is kept.
            if (count == 1 && Vector2.Distance(p, mouse) < 0.5f) continue; // the mouse's echo
            now[Raylib.GetTouchPointId(i)] = p;
        }
        foreach (var (id, p) in now)
        {
            // An id not seen last time has Began. A known id that went from (100, 100) to (103,
            // 100) has Moved, while a shift of 0.005 stays Stationary.
            TouchPhase phase = !lastTouches.TryGetValue(id, out Vector2 was) ? TouchPhase.Began
                : Vector2.Distance(was, p) > 0.01f ? TouchPhase.Moved : TouchPhase.Stationary;
            f.Touches.Add(new Touch(id, screen.PixelToCanvas(p), phase));
        }
        // A lifted finger has no position any more, so Ended carries the last one known. It is
        // sent once, because the id is then dropped from lastTouches.
        foreach (var (id, p) in lastTouches)
            if (!now.ContainsKey(id)) f.Touches.Add(new Touch(id, screen.PixelToCanvas(p), TouchPhase.Ended));
        // Must follow both loops, which still need the previous positions.
        lastTouches.Clear();
        foreach (var (id, p) in now) lastTouches[id] = p;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        };
        // Adding an offset to both sides needs both enums to number these keys in the same
        // unbroken order; i = 11 pairs F12 with Key.F1 + 11.
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        return map.ToArray();
    }
}
