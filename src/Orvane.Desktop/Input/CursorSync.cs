using Raylib_cs;

namespace Orvane.Desktop.Input;

/// <summary>Shows or hides the system cursor as the input manager decides, calling the window library only on a change.</summary>
public sealed class CursorSync
{
    private bool? shown;

    public void Follow(bool show)
    {
        if (shown == show) return;
        shown = show;
        if (show) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }
}
