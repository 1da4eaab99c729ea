/*
 * Loads the full game scene twice on one host and checks that the second load continues the
 * dynasty begun in the first. SceneDynasty plays the first queen to her death, which leaves a
 * save, and the test compares title, reign names and input device across the two loads.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Platform.Hosting;
using Orvane.Presentation;
using Orvane.Scenes;
using Orvane.Tests.Presentation;

namespace Orvane.Tests.Save;

/// <summary>The whole game scene, with its kingdom panel and input manager, saved and started again.</summary>
public sealed class SavedSceneTests : IDisposable
{
    private readonly IInputStore previousInputStore = InputAct.store;

    /// <summary>
    /// Both statics outlive a test, so they are put back for the next one.
    /// </summary>
    public void Dispose()
    {
        InputAct.store = previousInputStore;
        DataStore.diff = null;
    }

    [Fact]
    public void The_game_scene_resumes_between_two_queens_with_the_dynasty_and_the_input_device()
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.WithSheet(GameData.ShortReign), 5);
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        GameScene.Parts parts = GameScene.Last!;
        GameAct game = parts.game;
        SceneDynasty.AnswerLeftUntilDeath(host, game);
        parts.input.SwitchControl(Inputs.keyboard);
        string queen = game.title;
        ReignRecordNames(game, out string[] names);
        // One death gives two names: the finished reign and the current one.
        Assert.Equal(2, names.Length);

        // Loading again replaces GameScene.Last, so the first scene's parts had to be kept in
        // locals beforehand.
        host.Scenes.LoadNow(GameScene.Name);
        host.Step(2);
        GameScene.Parts again = GameScene.Last!;

        Assert.NotSame(game, again.game);
        Assert.Equal(GameStates.interreign, again.game.state);
        Assert.Equal(queen, again.game.title);
        Assert.Equal(2, again.game.GetInt(Variables.dynasty));
        ReignRecordNames(again.game, out string[] resumed);
        Assert.Equal(names, resumed);
        Assert.Equal(Inputs.keyboard, again.input.curInput);
        // The static must follow the new game's store, not stay with the first.
        Assert.Same(DataStore.diff, ((GameStore)again.game.store).Data);
    }

    /// <summary>
    /// Joins name and ending, so a resumed reign with the wrong ending fails too.
    /// </summary>
    private static void ReignRecordNames(GameAct game, out string[] names) =>
        names = game.scKi.GetReignRecordsWithCurrent().Select(r => r.name + "/" + r.endCard).ToArray();
}
