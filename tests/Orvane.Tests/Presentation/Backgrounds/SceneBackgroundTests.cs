/*
 * Plays the real game scene on a headless host and checks how its background reacts to a death
 * card and to a requested picture. Start sizes the window before the scene loads, then steps until
 * the game reaches its interaction state, so the tests act on a scene that is already running.
 */
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Platform.Hosting;
using Orvane.Presentation;
using Orvane.Scenes;

namespace Orvane.Tests.Presentation.Backgrounds;

public class SceneBackgroundTests
{
    private sealed class ModalLog : IModals
    {
        public int destroyed;
        public object? PlayModal(ModalTypes type, object instance, float delay, string txtid, bool decal) => null;
        public void DestroyModals() => destroyed++;
    }

    private static (HeadlessHost host, GameScene.Parts parts) Start(int w, int h)
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 3);
        host.Screen.SetPixels(w, h);
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        var parts = GameScene.Of(host)!;
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 600));
        return (host, parts);
    }

    [Fact]
    public void The_death_card_takes_the_boxes_away_and_fades_the_field_to_black()
    {
        var (host, parts) = Start(600, 1000);
        var modals = new ModalLog();
        // The log has to be in place before InitCard and the steps after it, because it counts
        // only calls made on itself.
        parts.game.modals = modals;
        parts.table.end.InitCard("", "", "the end", 0);
        host.StepSeconds(2);
        Assert.Equal(1, modals.destroyed);
        Assert.Equal(parts.background.secondColor, parts.background.backUI!.Color);
        Assert.Equal(parts.background.blackWidth, parts.background.backUI.Size.X, 1);
        Assert.All(parts.background.backs, b => Assert.False(b.Active));
    }

    /// <summary>
    /// Both rows make the same SetBack call; only the window differs, and the tall 600 by 1000 one
    /// must end with no side picture at all.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, "sides/widow")]
    [InlineData(600, 1000, null)]
    public void The_widow_shows_at_the_sides_of_a_large_window_once_the_king_has_left(int w, int h, string? side)
    {
        var (host, parts) = Start(w, h);
        Assert.Same(parts.background, parts.game.background);
        parts.game.background.SetBack(IpadBacks.widow, true);
        host.Step();
        Assert.Equal(side, parts.background.SidePicture);
    }
}
