/*
 * Checks that one data folder serves one running copy, first on DataFolderLock itself, then
 * through the game and the simulate command. In those two the test holds the lock, starts the
 * other side on the same folder, and expects exit code 1, a message and no change to the save. The
 * last test leaves the lock free and checks which temporary files a starting game clears. Paths
 * lie under a temporary folder that is disposed after each test.
 */
using Orvane.Content;
using Orvane.Platform.Storage;
using Orvane.Simulation;
using Orvane.Tests.Desktop;

namespace Orvane.Tests.Save;

/// <summary>A second copy of the game on the same data folder is told, never left to overwrite the first.</summary>
public sealed class RunningCopyTests : IDisposable
{
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_folder_lock_is_held_by_one_copy_at_a_time_and_freed_when_it_ends()
    {
        // The folder doesn't exist yet, so TryTake has to cope with a missing one.
        string dir = Path.Combine(folder.Path, "data");
        using (DataFolderLock? first = DataFolderLock.TryTake(dir, out string? none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            // Refused although the same process asks again, so the lock can be tested without a
            // second process. The result is null plus a message that names the full path, not an
            // exception.
            Assert.Null(DataFolderLock.TryTake(dir, out string? problem));
            Assert.Contains("already running", problem, StringComparison.Ordinal);
            Assert.Contains(Path.GetFullPath(dir), problem, StringComparison.Ordinal);
            // Another folder is another game.
            using DataFolderLock? other = DataFolderLock.TryTake(Path.Combine(folder.Path, "other"), out _);
            Assert.NotNull(other);
        }
        using DataFolderLock? again = DataFolderLock.TryTake(dir, out string? after);
        // The using block above has ended and released the first lock, so the same folder can be
        // taken again.
        Assert.NotNull(again);
        Assert.Null(after);
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_and_leaves_the_save_alone()
    {
        string dir = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(dir);
        string save = Path.Combine(dir, "game_save.dat");
        // Not a real save, just known bytes: if the refused game wrote anything here, the
        // comparison at the end would show it.
        File.WriteAllBytes(save, [1, 2, 3]);
        using DataFolderLock held = DataFolderLock.TryTake(dir, out _) ?? throw new InvalidOperationException("no lock");

        GameProcess.Result r = GameProcess.Run(null, "--frames", "2", "--config-dir", Path.Combine(folder.Path, "c"), "--data-dir", dir);

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("already running", r.Errors, StringComparison.Ordinal);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(save));
    }

    [Fact]
    public void Simulate_on_a_folder_in_use_says_so_and_plays_nothing()
    {
        string resources = Path.Combine(folder.Path, "shipped");
        // The content is built first, so that the command has its resources and the lock is what
        // stops it.
        ContentBuilder.Build(CheckCommand.FindContent() ?? throw new InvalidOperationException("no content/ above the tests"), resources);
        string dir = Path.Combine(folder.Path, "data");
        using DataFolderLock held = DataFolderLock.TryTake(dir, out _) ?? throw new InvalidOperationException("no lock");
        var output = new StringWriter();

        int code = SimulateCommand.Run(["5", "--seed", "3", "--data-dir", dir, "--resources", resources], null, output);

        Assert.Equal(1, code);
        Assert.Contains("already running", output.ToString(), StringComparison.Ordinal);
        // No save existed before, so its absence shows that the refused run didn't store a game.
        Assert.False(File.Exists(Path.Combine(dir, "game_save.dat")));
    }

    [Fact]
    public void Temporary_files_of_saves_killed_midway_are_cleared_at_start_and_a_running_copys_are_kept()
    {
        string data = Path.Combine(folder.Path, "d");
        string config = Path.Combine(folder.Path, "c");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(config);
        int dead;
        using (var gone = System.Diagnostics.Process.Start("true") ?? throw new InvalidOperationException("no process"))
        {
            // Waiting for the exit gives an id that belonged to a real process which has now
            // ended, as after a save that was killed.
            gone.WaitForExit();
            dead = gone.Id;
        }
        string[] leftovers =
        [
            Path.Combine(data, $".game_save.dat.{dead}.tmp"),
            Path.Combine(data, $".stat_save.dat.{dead}.tmp"),
            Path.Combine(config, $".preferences.json.{dead}.tmp"),
        ];
        string running = Path.Combine(data, $".game_save.dat.{Environment.ProcessId}.tmp");
        string save = Path.Combine(data, "game_save.dat");
        foreach (string f in (string[])[.. leftovers, running, save]) File.WriteAllText(f, "x");

        GameProcess.Result r = GameProcess.Run(null, "--frames", "1", "--mute", "--config-dir", config, "--data-dir", data);

        // The run is expected to end when it can't open a window, so the clearing must happen
        // before that point.
        Assert.Contains("no window can be opened", r.Errors, StringComparison.Ordinal);
        Assert.All(leftovers, f => Assert.False(File.Exists(f), f + " is still there"));
        Assert.True(File.Exists(running), "a running copy's temporary file went");
        Assert.Equal("x", File.ReadAllText(save));
    }
}
