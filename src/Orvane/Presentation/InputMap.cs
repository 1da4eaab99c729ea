using Orvane.Platform.Input;

namespace Orvane.Presentation;

/// <summary>
/// The named actions of the game ("select", "back", "second", "inventory", "upInventory", "downInventory",
/// and the axes "horizontal", "vertical") and the pad buttons, axes and keys behind each, in one table.
/// Pad buttons are named by position, so one table serves every pad layout.
/// </summary>
public static class InputMap
{
    public const string select = "select";
    public const string back = "back";
    public const string second = "second";
    public const string inventory = "inventory";
    public const string upInventory = "upInventory";
    public const string downInventory = "downInventory";
    public const string horizontal = "horizontal";
    public const string vertical = "vertical";

    /// <summary>Sticks below this read as centred.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly Dictionary<string, (PadButton[] Pad, Key[] Keys)> Buttons = new(StringComparer.Ordinal)
    {
        [select] = ([PadButton.South], [Key.Enter, Key.Space]),
        [back] = ([PadButton.East, PadButton.Select], [Key.Backspace]),
        [second] = ([PadButton.North, PadButton.Start], [Key.Tab]),
        [inventory] = ([PadButton.West], [Key.I]),
        [upInventory] = ([PadButton.DpadUp, PadButton.RightShoulder], [Key.Up]),
        [downInventory] = ([PadButton.DpadDown, PadButton.LeftShoulder], [Key.Down]),
    };

    // Each axis: the stick, then the two d-pad buttons that push it to -1 and +1.
    private static readonly Dictionary<string, (PadAxis Stick, PadButton Minus, PadButton Plus)> Axes = new(StringComparer.Ordinal)
    {
        [horizontal] = (PadAxis.LeftX, PadButton.DpadLeft, PadButton.DpadRight),
        [vertical] = (PadAxis.LeftY, PadButton.DpadDown, PadButton.DpadUp),
    };

    /// <summary>Words in a pad's reported name that mark a PlayStation pad.</summary>
    public static readonly string[] PlayStationNames = ["PS3", "PS4", "PS5", "DualShock", "DualSense", "Sony", "Wireless Controller"];

    public static bool IsPlayStation(string padName) =>
        !string.IsNullOrEmpty(padName) && PlayStationNames.Any(n => padName.Contains(n, StringComparison.OrdinalIgnoreCase));

    public static IReadOnlyCollection<string> ButtonNames => Buttons.Keys;

    /// <summary>The action's pad button went up this frame.</summary>
    public static bool PadReleased(InputState input, string action) =>
        Buttons.TryGetValue(action, out var b) && b.Pad.Any(input.PadReleased);

    public static bool PadHeld(InputState input, string action) =>
        Buttons.TryGetValue(action, out var b) && b.Pad.Any(input.PadHeld);

    /// <summary>The action's pad button went down this frame.</summary>
    public static bool PadPressed(InputState input, string action) =>
        Buttons.TryGetValue(action, out var b) && b.Pad.Any(input.PadPressed);

    /// <summary>The action's key went down this frame.</summary>
    public static bool KeyPressed(InputState input, string action) =>
        Buttons.TryGetValue(action, out var b) && b.Keys.Any(input.KeyPressed);

    /// <summary>The action's key went up this frame.</summary>
    public static bool KeyReleased(InputState input, string action) =>
        Buttons.TryGetValue(action, out var b) && b.Keys.Any(input.KeyReleased);

    /// <summary>The action went up this frame on the pad or the keyboard.</summary>
    public static bool Released(InputState input, string action) => PadReleased(input, action) || KeyReleased(input, action);

    /// <summary>The axis from -1 to 1: the stick beyond its dead zone, else the d-pad. The vertical axis is positive up.</summary>
    public static float Axis(InputState input, string axis)
    {
        if (!Axes.TryGetValue(axis, out var a)) return 0f;
        float v = input.PadAxisValue(a.Stick);
        if (a.Stick == PadAxis.LeftY) v = -v; // pads report the stick's y downward
        if (Math.Abs(v) >= StickDeadZone) return Math.Clamp(v, -1f, 1f);
        float d = (input.PadHeld(a.Plus) ? 1f : 0f) - (input.PadHeld(a.Minus) ? 1f : 0f);
        return d;
    }
}
