/*
 * Checks that settings kept in a JSON file survive a reopen, that a failed write leaves the
 * earlier file whole, and that a damaged file loses no more than it has to. The settings tests
 * work on a path in a fresh temporary folder and mostly read results through a second Preferences
 * on the same path, so it is the disk that is judged and not memory. Two tests put a callback in
 * the static AtomicFile.BeforeRename to make a write fail or to count writes, and set it back to
 * null in a finally block because other tests would run into it. The last subject is how GamePaths
 * picks its folders from the environment.
 */
using Orvane.Platform;
using Orvane.Platform.Storage;

namespace Orvane.Tests.Platform;

public class PreferencesTests
{
    /// <summary>
    /// Returns a path whose folder does not exist yet. Tests that begin without a file leave it to
    /// Preferences to create the folder, while tests that plant content must create it first. The
    /// GUID gives each call its own folder, so a test can also count the files in it.
    /// </summary>
    private static string TempFile() =>
        Path.Combine(Path.GetTempPath(), "orvane-prefs-" + Guid.NewGuid().ToString("N"), "preferences.json");

    [Fact]
    public void ValuesSurviveARestart()
    {
        string file = TempFile();
        var p = new Preferences(file);
        p.SetString("language", "fr");
        p.SetInt("input_keep", 3);
        p.SetFloat("volMusic", 0.25f);
        p.SetString("gone", "x");
        // Deleted before the reopen, so the HasKey check below shows that a deletion reaches the
        // file too.
        p.DeleteKey("gone");

        var again = new Preferences(file);
        Assert.Equal("fr", again.GetString("language"));
        Assert.Equal(3, again.GetInt("input_keep"));
        Assert.Equal(0.25f, again.GetFloat("volMusic"), 5);
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("missing", 7));
    }

    [Fact]
    public void ACrashDuringAWriteKeepsTheOldFile()
    {
        string file = TempFile();
        var p = new Preferences(file);
        p.SetString("language", "de");
        try
        {
            // Throwing here breaks off the second write just before the new content would replace
            // the file, so the file must still say "de" and the half-done temporary file must be
            // gone.
            AtomicFile.BeforeRename = _ => throw new IOException("power cut");
            p.SetString("language", "ja"); // logged, not thrown
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        Assert.Equal("de", new Preferences(file).GetString("language"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!)); // no temporary file left behind
    }

    // Each case: the first value set (its write failing or not), then the second one; whether the
    // second set writes the file.
    [Theory]
    [InlineData("fr", false, "fr", false)]
    [InlineData("fr", false, "de", true)]
    [InlineData("fr", true, "fr", true)]
    public void SettingAStoredValueAgainWritesOnlyWhatTheFileLacks(string first, bool firstFails, string second, bool writes)
    {
        string file = TempFile();
        var p = new Preferences(file);
        // Another key is stored first, so the file already exists and has been written once before
        // the failure is staged.
        p.SetInt("input_keep", 3);
        int written = 0;
        try
        {
            // The throwing hook is in place only for a first set that is meant to fail; a first
            // set that should succeed runs after the hook is cleared. In the third case "fr" never
            // reaches the disk, so setting "fr" again must write once, although the value is the
            // same. In the first case the file already holds "fr" and the count stays 0.
            AtomicFile.BeforeRename = _ => throw new IOException("disk full");
            if (firstFails) p.SetString("language", first);
            AtomicFile.BeforeRename = null;
            if (!firstFails) p.SetString("language", first);
            // Counting starts after the first set, so only writes made by the second one are seen.
            AtomicFile.BeforeRename = _ => written++;
            p.SetString("language", second);
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        Assert.Equal(writes ? 1 : 0, written);
        Assert.Equal(second, new Preferences(file).GetString("language"));
    }

    /// <summary>
    /// Three ways to have no usable settings: broken syntax, valid JSON whose root is a list and
    /// not an object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void AnUnreadableFileStartsFromDefaultsAndSaysSo(string content)
    {
        string file = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        var p = new Preferences(file);
        Assert.False(p.HasKey("language"));
        Assert.NotNull(p.LoadProblem);
        // A failed load must not block later writes: the next set replaces the bad content with a
        // file that reads normally.
        p.SetString("language", "en");
        Assert.Equal("en", new Preferences(file).GetString("language"));
    }

    [Fact]
    public void PathsFollowXdgUnlessOverridden()
    {
        // Environment variables belong to the whole process, so the old values are kept here and
        // restored in the finally block.
        string? oldConfig = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string? oldData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/tmp/cfg");
            // A relative path is not accepted, so the data folder falls back to .local/share, as
            // the EndsWith check below expects.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            var paths = GamePaths.FromEnvironment();
            Assert.Equal("/tmp/cfg/orvane", paths.ConfigDir);
            Assert.EndsWith("/.local/share/orvane", paths.DataDir, StringComparison.Ordinal);
            // Explicit folders win over the environment, where XDG_CONFIG_HOME is still /tmp/cfg
            // at this point.
            Assert.Equal("/x/y", GamePaths.FromEnvironment("/x/y", "/z").ConfigDir);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", oldConfig);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldData);
        }
    }

    /// <summary>
    /// Latin-1 turns each character up to U+00FF into the byte of the same number, so "\xff"
    /// becomes the byte 0xFF, which valid UTF-8 never contains. In a C# string \x takes up to four
    /// hex digits, so the character after such an escape must not be a hex digit.
    /// </summary>
    private static byte[] Bytes(string ascii) => System.Text.Encoding.Latin1.GetBytes(ascii);

    /// <summary>
    /// Each case also holds volMusic 0.5, to show that a sound neighbour is kept. Where the damage
    /// ends the parse, as in the two cut files, volMusic and language stand before it, because
    /// nothing after it can be read.
    /// </summary>
    public static TheoryData<string, byte[], string, string?> DamagedValues => new()
    {
        // case, file, the language read, the key the message names (null: no message)
        { "bad UTF-8 in the language", Bytes("{\"language\":\"\xff\xfe\",\"volMusic\":0.5}"), "", "language" },
        { "bad UTF-8 in the version", Bytes("{\"version\":\"1.\xff\",\"language\":\"fr\",\"volMusic\":0.5}"), "fr", "version" },
        { "bad UTF-8 in a key", Bytes("{\"\xffkey\":1,\"language\":\"fr\",\"volMusic\":0.5}"), "fr", "unreadable key" },
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. Bytes("{\"language\":\"fr\",\"volMusic\":0.5}")], "fr", null },
        { "cut short", Bytes("{\"volMusic\":0.5,\"language\":\"fr\",\"nohaptic\":"), "fr", "nohaptic" },
        { "cut after a value", Bytes("{\"volMusic\":0.5,\"language\":\"fr\" ]"), "fr", "rest of the file" },
        { "a list for a text", Bytes("{\"language\":[\"fr\"],\"volMusic\":0.5}"), "", "language" },
        { "an endless text", Bytes("{\"volMusic\":0.5,\"language\":\"" + new string('a', 50_000) + "\"}"), "", "language" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void ABadValueFallsBackToItsDefaultAndTheOthersAreKept(string name, byte[] content, string language, string? named)
    {
        string file = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, content);

        var p = new Preferences(file);

        // Assert.True is used here so that the case name is printed on failure.
        Assert.True(language == p.GetString("language"), name);
        Assert.Equal(0.5f, p.GetFloat("volMusic"), 5);
        // Only one case has a version and that one is unreadable, so the default "" is right for
        // all of them.
        Assert.Equal("", p.GetString("version"));
        if (named == null) Assert.Null(p.LoadProblem);
        else Assert.Contains(named, p.LoadProblem, StringComparison.Ordinal);
        // The message must name the problem without quoting the content: the endless text alone is
        // 50,000 characters long. The path length is added because it differs between machines and
        // may be part of the message.
        Assert.True(p.LoadProblem == null || p.LoadProblem.Length < 600 + file.Length, p.LoadProblem);
    }

    [Theory]
    [InlineData("endless device")]
    [InlineData("folder")]
    [InlineData("many bad keys")]
    public void AFileThatIsNoSettingsFileGivesDefaultsAndOneShortMessage(string kind)
    {
        string file = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        switch (kind)
        {
            case "endless device":
                // Reading /dev/zero never reaches an end, so this case finishes only if loading
                // stops at some limit by itself.
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "folder":
                // A folder at the settings path makes opening it as a file fail, which must end in
                // a LoadProblem and not in an exception.
                Directory.CreateDirectory(file);
                break;
            default:
                // Gives k0 to k4999 an invalid byte as value, followed by one good language. The
                // good value must still be read, and 5000 problems must still fit in one short
                // message.
                File.WriteAllBytes(file, Bytes("{" + string.Join(",", Enumerable.Range(0, 5000).Select(i => $"\"k{i}\":\"\xff\"")) + ",\"language\":\"fr\"}"));
                break;
        }

        var p = new Preferences(file);

        Assert.NotNull(p.LoadProblem);
        Assert.True(p.LoadProblem!.Length < 600 + file.Length, p.LoadProblem);
        Assert.Equal(kind == "many bad keys" ? "fr" : "", p.GetString("language"));
    }
}
