using Orvane.Core;
using Orvane.Core.Scene;
using Orvane.Simulation;

namespace Orvane.Tests.Loop;

/// <summary>Starts a headless game on a sheet written for the case and waits for its first card.</summary>
internal static class LoopFixture
{
    public static HeadlessGame Start(string sheet, int seed = 1, Action<GameSceneSettings>? set = null, Action<GameAct>? wire = null, string? resourcesRoot = null)
    {
        var settings = GameSceneSettings.Default();
        set?.Invoke(settings);
        HeadlessGame g = HeadlessGame.InTemp(sheet, seed, settings, resourcesRoot, wire).Load();
        Assert.True(g.UntilCard(), "the first card never came: " + g.State);
        return g;
    }

    public static Card Card(this HeadlessGame g, string name) =>
        g.game.cards.Concat(g.game.hiddenCards).Concat(g.game.inventoryCards).First(c => c.name == name);

    /// <summary>Answers cards with this side until the named card is on the table.</summary>
    public static void PlayUntil(this HeadlessGame g, string name, int side = 1, int max = 200)
    {
        for (int i = 0; i < max; i++)
        {
            Assert.True(g.UntilCard(), "no card came: " + g.State);
            if (g.game.card?.name == name) return;
            g.Answer(side);
            g.host.Step();
        }
        Assert.Fail($"the card {name} never came");
    }

    /// <summary>Answers the card on the table and waits for the next one (or the end of the reign).</summary>
    public static void AnswerAndWait(this HeadlessGame g, int side)
    {
        Assert.True(g.UntilCard(), "no card waits: " + g.State);
        g.Answer(side);
        g.host.Step();
        g.UntilCard();
    }
}
