using System.Numerics;

namespace Orvane.Platform.Input;

/// <summary>
/// What the devices report in one frame: held keys and buttons, pointer and touches in canvas units,
/// the pad. The backend (window or script) fills it; <see cref="InputState"/> compares two frames.
/// </summary>
public sealed class InputFrame
{
    public HashSet<Key> Keys { get; } = [];
    public HashSet<MouseButton> MouseButtons { get; } = [];
    /// <summary>Pointer in canvas units; null when the pointer is outside the window or there is none.</summary>
    public Vector2? Pointer { get; set; }
    /// <summary>Pointer in fractions of the screen from its centre, x right, y up (-0.5 to 0.5).</summary>
    public Vector2? PointerScreenFraction { get; set; }
    public float Scroll { get; set; }
    public List<Touch> Touches { get; } = [];
    public bool PadConnected { get; set; }
    public string PadName { get; set; } = "";
    public HashSet<PadButton> PadButtons { get; } = [];
    public Dictionary<PadAxis, float> PadAxes { get; } = [];
    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    public InputFrame Clone()
    {
        var c = new InputFrame();
        CopyTo(c);
        return c;
    }

    /// <summary>Makes another frame hold what this one holds, reusing its collections.</summary>
    public void CopyTo(InputFrame c)
    {
        ArgumentNullException.ThrowIfNull(c);
        c.Pointer = Pointer;
        c.PointerScreenFraction = PointerScreenFraction;
        c.Scroll = Scroll;
        c.PadConnected = PadConnected;
        c.PadName = PadName;
        c.TypedText = TypedText;
        c.Keys.Clear();
        c.Keys.UnionWith(Keys);
        c.MouseButtons.Clear();
        c.MouseButtons.UnionWith(MouseButtons);
        c.Touches.Clear();
        c.Touches.AddRange(Touches);
        c.PadButtons.Clear();
        c.PadButtons.UnionWith(PadButtons);
        c.PadAxes.Clear();
        foreach (var (k, v) in PadAxes) c.PadAxes[k] = v;
    }
}
