/*
 * Runs SimulateCommand in-process with text writers in place of the console and checks its exit
 * code and messages. The constructor lays out a small card sheet and picks a dynasty folder, and
 * Simulate passes the arguments on and gathers the results. Tests cover a store that cannot save,
 * damaged files, bad folders or options, and a sheet that cannot be read. The expected codes are 0
 * for success, 1 when files or folders stop the work and 2 when the arguments are wrong.
 */
using System.Text;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Core.Standins;
using Orvane.Simulation;
using Orvane.Tests.Loop;
using Orvane.Tests.Save;
using Game = Orvane.Core.Save.Game;

namespace Orvane.Tests.Simulation;

/// <summary>Whatever stops a simulation is said in one sentence naming the file or the option, and never exits 0.</summary>
public sealed class SimulateCommandTests : IDisposable
{
    /// <summary>
    /// Both answers to the only ordinary card cost the church 30, so each queen falls soon
    /// whichever side is chosen.
    /// </summary>
    private static readonly string Court = TestSheet.Of(
        TestSheet.Row("tithe", "archbishop", yesChurch: "-30", noChurch: "-30"),
        TestSheet.Row("excommunicated", "end>church", weight: "max", conditions: "church<1"));

    private readonly TempDirectory folder = new();
    private readonly string resources;
    private readonly string dynasty;

    public SimulateCommandTests()
    {
        resources = TestSheet.Resources(folder.Path, Court);
        // Only a path at this point; the test with damaged files creates the folder itself before
        // writing there.
        dynasty = Path.Combine(folder.Path, "dynasty");
    }

    /// <summary>
    /// Clears the static store before its folder is deleted.
    /// </summary>
    public void Dispose()
    {
        DataStore.diff = null;
        folder.Dispose();
    }

    /// <summary>
    /// A null store leaves the command to its own way of saving; a function lets a test supply the
    /// store for the game it is given. Report and errors are kept apart so each can be checked
    /// alone.
    /// </summary>
    private (int Code, string Errors, string Report) Simulate(Func<GameAct, IGameStore>? store, params string[] args)
    {
        var report = new StringWriter();
        var errors = new StringWriter();
        int code = SimulateCommand.Run(args, store, report, errors);
        return (code, errors.ToString(), report.ToString());
    }

    // The store of a full disk: every save fails, as the data files do when nothing more can be written.
    private sealed class FullDisk(IGameStore inner) : IGameStore
    {
        public void SaveGame(GameAct game) => throw new IOException("No space left on device");

        /// <summary>
        /// Loading still goes to the real store, so the run starts normally and only saving fails.
        /// </summary>
        public void LoadGame(GameAct game) => inner.LoadGame(game);

        public Game? LoadForUpdate(GameAct game) => inner.LoadForUpdate(game);
    }

    [Fact]
    public void A_dynasty_that_could_not_be_saved_is_reported_and_exits_1()
    {
        // The wrapped store uses the same folder as --data-dir, so the message must name the
        // folder given on the command line.
        var (code, errors, report) = Simulate(game => new FullDisk(GameStore.Install(game, dynasty)),
            "4", "--seed", "2", "--data-dir", dynasty, "--resources", resources);

        Assert.Equal(1, code);
        // All four queens are still reported: a failed save changes the exit code but does not cut
        // the run short.
        Assert.Contains("simulated 4 queens", report, StringComparison.Ordinal);
        Assert.Contains($"the dynasty could not be saved in {dynasty}", errors, StringComparison.Ordinal);
        Assert.Contains("No space left on device", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_run_with_a_store_that_works_exits_0()
    {
        // Same seed, sheet and number of queens as the failing run, so the store is the only
        // difference between exit codes 1 and 0.
        var (code, errors, _) = Simulate(null, "4", "--seed", "2", "--data-dir", dynasty, "--resources", resources);
        Assert.True(code == 0, errors);
        Assert.True(File.Exists(Path.Combine(dynasty, DataStore.GameSave + DataStore.Extension)));
    }

    /// <summary>
    /// Each entry spoils a different kept file, and the last leaves it with no bytes at all.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { DataStore.GameSave, [0, 1, 0, 0, 0, 255, 255] },
        { DataStore.StatSave, Encoding.UTF8.GetBytes("garbage") },
        { DataStore.AchievementsToDisplay, [] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_kept_file_is_named_without_a_stack_trace(string file, byte[] bytes)
    {
        Directory.CreateDirectory(dynasty);
        string path = Path.Combine(dynasty, file + DataStore.Extension);
        File.WriteAllBytes(path, bytes);

        var (code, errors, _) = Simulate(null, "2", "--data-dir", dynasty, "--resources", resources);

        Assert.Equal(1, code);
        // The message must open with the full path, so the user knows which file to look at.
        Assert.StartsWith($"simulate: {path}: cannot be read", errors, StringComparison.Ordinal);
        // Stack trace lines in .NET begin with this text, so finding it would mean an exception
        // was printed raw.
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_or_unusable_folders_are_named()
    {
        // A plain file, used both as the data folder itself and as the parent of one, which no
        // folder can be created under.
        string file = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(file, "");
        string empty = Path.Combine(folder.Path, "empty");
        Directory.CreateDirectory(empty);

        // Each row gives arguments, exit code and part of the message. Folders that are missing,
        // empty or unusable give 1, while missing, unknown or conflicting options give 2, even
        // when a folder option is concerned, as with an empty --data-dir.
        var cases = new (string[] Args, int Code, string Expected)[]
        {
            (["2", "--resources", Path.Combine(folder.Path, "none")], 1, "--resources " + Path.Combine(folder.Path, "none") + ": no such folder"),
            (["2", "--resources", empty], 1, empty + " holds no card sheet"),
            (["2", "--resources", resources, "--data-dir", Path.Combine(file, "saves")], 1, "--data-dir " + Path.Combine(file, "saves") + " cannot be written"),
            (["2", "--resources", resources, "--data-dir", file], 1, "it is a file, not a folder"),
            (["2", "--resources", resources, "--data-dir", ""], 2, "--data-dir needs a folder"),
            (["2", "--resources", resources, "--data-dir"], 2, "--data-dir needs a folder"),
            (["2", "--resources", resources, "--content", empty], 2, "either --resources or --content"),
            (["0"], 2, "at least 1, not '0'"),
            (["2", "3"], 2, "one number of queens is enough"),
            (["2", "--player", "1"], 2, "--player needs random or steady"),
            (["2", "--bogus"], 2, "unknown option '--bogus'"),
            ([], 2, "how many queens?"),
        };
        foreach (var (args, expectedCode, expected) in cases)
        {
            var (code, errors, _) = Simulate(null, args);
            // The failure text repeats the arguments and the real output, since otherwise a
            // failing row could not be told from the others.
            Assert.True(code == expectedCode && errors.Contains(expected, StringComparison.Ordinal),
                $"simulate {string.Join(' ', args)} gave {code}: {errors}");
            Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_game_that_does_not_start_says_why_in_a_sentence()
    {
        // A sheet whose only row has an unreadable bearer layout stops the reading at the start.
        File.WriteAllText(Path.Combine(resources, "texts", "cards.txt"), Convert.ToBase64String(Encoding.UTF8.GetBytes(TestSheet.Of(
            TestSheet.Row("broken", "king>")))));

        // The sheet was overwritten just above in the folder the constructor built, so the folder
        // itself is valid and only the card text is wrong.
        var (code, errors, _) = Simulate(null, "2", "--resources", resources);

        Assert.Equal(1, code);
        Assert.StartsWith("simulate: ", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
        Assert.DoesNotContain(": start", errors, StringComparison.Ordinal);
    }
}
