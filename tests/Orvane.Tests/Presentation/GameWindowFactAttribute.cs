using Orvane.Tests.Desktop;

namespace Orvane.Tests.Presentation;

/// <summary>A test that plays the real window: it needs Xvfb, and xdotool to drive it; the game writes its own screenshots.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GameWindowFactAttribute : FactAttribute
{
    public GameWindowFactAttribute()
    {
        string? missing = VirtualDisplay.XvfbPath == null ? "xvfb" : GameWindow.Find("xdotool") == null ? "xdotool" : null;
        if (missing != null)
            Skip = $"SKIPPED: the window cannot be played without {missing} (apt-get install {missing})";
    }
}
