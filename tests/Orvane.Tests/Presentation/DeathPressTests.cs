using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Platform.Hosting;
using Orvane.Platform.Input;
using Orvane.Presentation;
using Orvane.Scenes;

namespace Orvane.Tests.Presentation;

/// <summary>A player still pressing keys as the queen dies: the death panel and the chronicle take presses only once shown.</summary>
public class DeathPressTests
{
    [Theory]
    [InlineData(Key.Right, 6)]
    [InlineData(Key.Right, 2)]
    [InlineData(Key.Enter, 6)]
    public void Presses_from_the_death_card_on_skip_neither_the_death_panel_nor_the_chronicle(Key key, int every)
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.WithSheet(GameData.ShortReign), 5);
        InputAct.store = new InputStoreStandin();
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        GameScene.Parts parts = GameScene.Last!;
        GameAct game = parts.game;
        ChronoAct chrono = parts.kingdom!.Chronicle.Chrono;

        // The left answers drain the church until its death card comes; the left arrow leans, the next answers.
        for (int guard = 0; guard < 40 && game.state != GameStates.interreign; guard++)
        {
            Assert.True(host.StepUntil(() => game.state is GameStates.interaction or GameStates.interreign, 600));
            if (game.state == GameStates.interreign) break;
            int turns = game.turns;
            bool death = game.cardType == CardTypes.end;
            host.TapKey(Key.Left);
            host.StepSeconds(0.3);
            host.TapKey(Key.Left);
            if (death) break;
            Assert.True(host.StepUntil(() => game.turns > turns, 600));
        }

        // From the answer of the death card on, the player keeps pressing.
        int shownFor = 0;
        bool ringTurnedBeforeStart = false;
        bool between = false;
        for (int frame = 0; frame < 60 * 30 && !(between && game.state != GameStates.interreign); frame++)
        {
            between |= game.state == GameStates.interreign;
            if (frame % every == 0) host.TapKey(key);
            else host.Step();
            if (chrono.deadKingGroup!.ActiveInHierarchy) shownFor++;
            ringTurnedBeforeStart = chrono.allfill;
        }

        Assert.InRange(shownFor, (int)(chrono.deathPanelReady * 60), 60 * 5);
        Assert.True(ringTurnedBeforeStart, "the new reign began before the ring had turned to the new queen");
        Assert.True(game.state is GameStates.transition or GameStates.interaction, "presses once the chronicle was ready start the reign: " + game.state);
    }
}
