/*
 * Plays a small sheet with simulated keys to check that a typed card number picks the next card.
 * The digits act only after a pause, so the test looks once before it ends and once after.
 */
using Orvane.Core;
using Orvane.Platform.Input;
using Orvane.Simulation;

namespace Orvane.Tests.Loop;

public class CardNumberTests
{
    private static readonly string Sheet = TestSheet.Of(
        TestSheet.Row("idle", "chamberlain", id: 7), TestSheet.Row("idle2", "general", id: 8),
        TestSheet.Row("_hidden_one", "witch", weight: "0", id: 42));

    /// <summary>
    /// Leading zeros are ignored, so 0042 is 42, but 10042 matches no card and leaves the current
    /// one waiting.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Digit4, Key.Digit2 }, "_hidden_one")]
    [InlineData(new[] { Key.F4, Key.F2 }, "_hidden_one")]
    [InlineData(new[] { Key.Digit0, Key.Digit0, Key.Digit4, Key.Digit2 }, "_hidden_one")]
    [InlineData(new[] { Key.Digit1, Key.Digit0, Key.Digit0, Key.Digit4, Key.Digit2 }, null)]
    public void Typing_a_card_number_shows_that_card_next_once_the_typing_stops(Key[] keys, string? expected)
    {
        HeadlessGame g = LoopFixture.Start(Sheet);
        foreach (Key k in keys) g.host.TapKey(k);
        // After 2.5 seconds the number is still pending.
        g.host.StepSeconds(2.5);
        Assert.Equal(GameStates.interaction, g.State);
        g.host.StepSeconds(1);
        if (expected == null)
        {
            Assert.Equal(GameStates.interaction, g.State);
            return;
        }
        Assert.True(g.UntilCard());
        Assert.Equal(expected, g.game.card!.name);
    }
}
