/*
 * Plays a short game to get a real save, overwrites the church power in it with a value far out of
 * range, and loads it again in a headless game. One card is then answered, and the bars are read
 * to see that their values lie within 0 to 100. The steps share one data folder, so the save must
 * be written before the second host starts.
 */
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Orvane.Simulation;
using Orvane.Tests.Loop;
using Orvane.Tests.Save;

namespace Orvane.Tests.Fuzz;

/// <summary>
/// A saved game whose power stood far outside 0..100 (found by the save-load fuzz): the bar's count
/// overflowed and the game stopped on the first card. A bar holds its power within 0..100.
/// </summary>
public sealed class PowerFindingTests : IDisposable
{
    /// <summary>
    /// Both answers to `tithe` lower the church, and the death card needs church below 1.
    /// </summary>
    private static readonly string Court = TestSheet.Of(
        TestSheet.Row("tithe", "archbishop", yesChurch: "-30", noChurch: "-40"),
        TestSheet.Row("excommunicated", "end>church", weight: "max", conditions: "church<1"));

    private readonly TempDirectory folder = new();

    public void Dispose()
    {
        // `diff` is static and would otherwise carry over into later tests.
        DataStore.diff = null;
        folder.Dispose();
    }

    [Theory]
    [InlineData(-2147483648f)]
    [InlineData(1e9f)]
    [InlineData(-5f)]
    public void A_saved_power_out_of_range_is_held_by_its_bar(float church)
    {
        string resources = TestSheet.Resources(folder.Path, Court);
        string data = Path.Combine(folder.Path, "data");
        SaveChurn.Run(resources, data, Path.Combine(folder.Path, "c1"), 2, TextWriter.Null, decisions: 30);
        var files = new DataStore(data);
        Game saved = files.LoadOld<Game>(DataStore.GameSave)!;
        saved.variables.First(v => v.var == Variables.church).val = church;
        files.Save(DataStore.GameSave, saved);

        var host = new HeadlessHost(new GamePaths(Path.Combine(folder.Path, "c2"), data), new ResourceStore(resources), 1);
        var g = new HeadlessGame(host, wire: x => GameStore.Install(x, host), kingdomPanel: true).Load();
        host.StepUntil(() => g.game.state is not (GameStates.none or GameStates.start), 120);
        // The loaded game may open between two reigns, where no card comes until the next reign
        // begins.
        if (g.game.state is GameStates.interreign or GameStates.restart) g.NextReign();
        Assert.True(g.UntilCard(600), "no card came: " + g.game.state);
        g.Answer(1);
        host.Step(60);

        Assert.All(g.game.Bars(), b => Assert.InRange(b.Item2.dataReal, 0, 100));
    }
}
