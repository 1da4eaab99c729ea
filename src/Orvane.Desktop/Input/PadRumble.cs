using Orvane.Platform.Hosting;
using Raylib_cs;

namespace Orvane.Desktop.Input;

/// <summary>The first game pad's rumble through the window library; nothing happens without a pad.</summary>
public sealed class PadRumble : IRumble
{
    public void Rumble(float low, float high, float seconds)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        Raylib.SetGamepadVibration(0, Math.Clamp(low, 0, 1), Math.Clamp(high, 0, 1), Math.Max(0, seconds));
    }
}
