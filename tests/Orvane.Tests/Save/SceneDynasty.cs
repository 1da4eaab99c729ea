using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Orvane.Scenes;

namespace Orvane.Tests.Save;

/// <summary>The whole game scene on given folders, and the first queen played to her death so a dynasty is saved.</summary>
internal static class SceneDynasty
{
    public static HeadlessHost Start(GamePaths paths, string resources)
    {
        var host = new HeadlessHost(paths, new ResourceStore(resources), 5);
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        host.Step(2);
        return host;
    }

    /// <summary>Answers left until the church falls and the first queen dies; the scene is then between two queens.</summary>
    public static HeadlessHost PlayFirstReign(GamePaths paths, string resources)
    {
        HeadlessHost host = Start(paths, resources);
        AnswerLeftUntilDeath(host, GameScene.Last!.game);
        return host;
    }

    /// <summary>Answers left on a scene already running until the church falls and the queen dies.</summary>
    public static void AnswerLeftUntilDeath(HeadlessHost host, GameAct game)
    {
        for (int guard = 0; guard < 400 && game.state != GameStates.interreign; guard++)
        {
            if (!host.StepUntil(() => game.state is GameStates.interaction or GameStates.interreign, 60 * 10)) break;
            if (game.state != GameStates.interaction) continue;
            game.StartSlide(new Vector2(-0.5f, 0));
            game.UpdateSlide(new Vector2(-0.5f, 0));
            game.ValidSlide(-0.5f);
            host.Step();
        }
        Assert.Equal(GameStates.interreign, game.state);
    }
}
