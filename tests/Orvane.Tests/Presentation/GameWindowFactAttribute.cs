using Orvane.Tests.Desktop;

namespace Orvane.Tests.Presentation;

/// <summary>A test that plays the real window: it needs Xvfb, xdotool to drive it and ImageMagick's import to look at it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GameWindowFactAttribute : FactAttribute
{
    public GameWindowFactAttribute()
    {
        string? missing = VirtualDisplay.XvfbPath == null ? "xvfb" : GameWindow.Find("xdotool") == null ? "xdotool" : GameWindow.Find("import") == null ? "imagemagick" : null;
        if (missing != null)
            Skip = $"SKIPPED: the window cannot be played without {missing} (apt-get install {missing})";
    }
}
