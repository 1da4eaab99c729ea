using Orvane.Tests.Desktop;

namespace Orvane.Tests.Presentation;

/// <summary>
/// A test that plays the real window: it needs Xvfb, and xdotool to drive it (the game writes its own
/// screenshots). Without them it is skipped, saying what to install, except under CI, where it fails.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GameWindowFactAttribute : FactAttribute
{
    public GameWindowFactAttribute()
    {
        Skip = WindowTools.SkipReason(WindowTools.ToPlay);
    }
}
