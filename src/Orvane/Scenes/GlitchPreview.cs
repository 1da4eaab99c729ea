using Orvane.Core;
using Orvane.Core.Scene;
using Orvane.Platform.Hosting;

namespace Orvane.Scenes;

/// <summary>"glitch_preview": the game scene with the screen glitch running at full strength, for looking at the glitch without reaching an effect card.</summary>
public static class GlitchPreview
{
    public const string Name = "glitch_preview";

    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.Register(Name, s =>
        {
            var parts = GameScene.Build(s, host, GameSceneSettings.Default(), new GameSceneLayout(), asian: false, desktopDevices: true);
            parts.background.OpenGlitch(2f);
            if (parts.background.scGlitch is { } g)
            {
                g.colorIntensity = 1;
                g.flipIntensity = 1;
            }
        });
    }
}
