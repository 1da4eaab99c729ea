/*
 * Tests the kill trials, which stop running games and then check what they left on disk. The first
 * test runs whole trials against the executable; the second plays a game within the test, damages
 * its files by hand and expects Check to name the fault. Both use a small card sheet written to a
 * temporary folder, which is deleted after each test.
 */
using System.Text;
using Orvane.Core.Save;
using Orvane.Desktop.Trials;
using Orvane.Simulation;
using Orvane.Tests.Loop;
using Orvane.Tests.Save;

namespace Orvane.Tests.Desktop;

/// <summary>A few kill trials against the real executable; the long run is `./orvane kill-trials --trials 1000`.</summary>
public sealed class KillTrialsTests : IDisposable
{
    /// <summary>
    /// The bread card depends on the farmer that a yes to tithe adds. Both answers to tithe lower
    /// church, and the ending card waits for it to fall below 1.
    /// </summary>
    private static readonly string Court = TestSheet.Of(
        TestSheet.Row("tithe", "archbishop", yesChurch: "-30", noChurch: "-40", yes: "add_farmer"),
        TestSheet.Row("bread", "farmer", conditions: "has_farmer", yesPeople: "10", noPeople: "-10"),
        TestSheet.Row("excommunicated", "end>church", weight: "max", conditions: "church<1"));

    private readonly TempDirectory folder = new();
    private readonly string resources;

    public KillTrialsTests()
    {
        resources = TestSheet.Resources(folder.Path, Court);
    }

    public void Dispose()
    {
        // This field is static, so it is cleared to keep it from reaching later tests.
        DataStore.diff = null;
        folder.Dispose();
    }

    [Fact]
    public void Games_killed_while_saving_leave_every_file_readable_and_resume()
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "orvane-game");

        KillTrials.TrialsResult r = KillTrials.RunTrials(exe, resources, Path.Combine(folder.Path, "trials"), trials: 4, seed: 3, parallel: 2);

        Assert.True(r.Failures.Count == 0, string.Join("\n", r.Failures));
        Assert.Equal(4, r.Trials);
        Assert.Equal(4, r.Resumed);
        // The game, the statistics, the discoveries, the input device and the preferences, each time.
        Assert.Equal(4 * 5, r.FilesChecked);
    }

    [Fact]
    public void A_damaged_or_missing_save_fails_the_trial()
    {
        string dir = Path.Combine(folder.Path, "one");
        SaveChurn.Run(resources, Path.Combine(dir, "data"), Path.Combine(dir, "config"), 4, TextWriter.Null, decisions: 40);
        var result = new KillTrials.TrialsResult();
        // Null means no fault. Checking the untouched files first shows that the faults below come
        // from the damage.
        Assert.Null(KillTrials.Check(resources, dir, result));

        string stat = Path.Combine(dir, "data", DataStore.StatSave + DataStore.Extension);
        byte[] good = File.ReadAllBytes(stat);
        // Keeps only the first half of the file, as if writing had stopped midway.
        File.WriteAllBytes(stat, good[..(good.Length / 2)]);
        Assert.Contains(stat + ": cannot be read", KillTrials.Check(resources, dir, result), StringComparison.Ordinal);

        // The good bytes go back first, so that the deleted game save is the only fault left to
        // report.
        File.WriteAllBytes(stat, good);
        File.Delete(Path.Combine(dir, "data", DataStore.GameSave + DataStore.Extension));
        Assert.StartsWith("the dynasty did not resume", KillTrials.Check(resources, dir, result), StringComparison.Ordinal);
    }
}
