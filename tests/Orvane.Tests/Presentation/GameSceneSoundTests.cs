/*
 * Plays six turns of the real game with the keyboard and listens to the jukebox sources instead of
 * looking at the screen. Start brings the scene to its first card; each turn then waits for the
 * bearer's voice, leans the card, answers it, and waits for the next card. Every wait has a frame
 * limit, so a missing sound fails with the turn number.
 */
using Orvane.Audio;
using Orvane.Audio.Synthesis;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Input;
using Orvane.Presentation;
using Orvane.Scenes;

namespace Orvane.Tests.Presentation;

/// <summary>The game scene on the shipped content: every card is heard as it should be.</summary>
public class GameSceneSoundTests
{
    private static (HeadlessHost host, GameScene.Parts parts) Start()
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 4);
        InputAct.store = new InputStoreStandin();
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        GameScene.Parts parts = GameScene.Last!;
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 60 * 10), "no card came: " + parts.game.state);
        return (host, parts);
    }

    /// <summary>
    /// A source counts only while it plays a clip from this bearer's own folder, so another
    /// character's voice does not satisfy the check.
    /// </summary>
    private static bool Speaking(JukeBox juke, Bearers bearer) =>
        juke.voSources.Any(s => s.IsPlaying && s.Clip?.Name.StartsWith($"{SoundLibrary.VoiceFolder}/{bearer}/", StringComparison.Ordinal) == true);

    [Fact]
    public void Every_character_card_babbles_its_question_in_its_bearers_voice_and_an_answer_is_heard()
    {
        var (host, parts) = Start();
        JukeBox juke = parts.jukebox;
        Assert.Same(juke, JukeBox.diff);
        for (int turn = 0; turn < 6; turn++)
        {
            Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 60 * 10), "no card came: " + parts.game.state);
            // Wholly italic questions are not spoken, and cards of other kinds have no bearer's
            // voice to wait for, so both skip this check.
            if (parts.game.cardSc is CharacterCard card && !CharacterCard.IsWhollyItalic(parts.game.questionText!.Text))
                Assert.True(host.StepUntil(() => Speaking(juke, card.bearer), 60), $"turn {turn}: {card.bearer} did not speak");
            // Kept before the keys are pressed, so that the end of the turn is seen as a change of
            // card.
            Card? shown = parts.game.card;
            host.TapKey(Key.Left);
            Assert.True(host.StepUntil(() => juke.FindSound("card_swipe_left")!.lastsource?.IsPlaying == true, 30), $"turn {turn}: the lean was not heard");
            host.StepSeconds(0.6);
            host.TapKey(Key.Left);
            Assert.True(host.StepUntil(() => juke.FindSound("card_discard_left")?.lastsource?.IsPlaying == true
                || juke.FindSound("card_discard_right")?.lastsource?.IsPlaying == true, 30), $"turn {turn}: the card left in silence");
            Assert.True(host.StepUntil(() => parts.game.card != shown, 60 * 5), $"turn {turn}: the card was not answered");
        }
    }
}
