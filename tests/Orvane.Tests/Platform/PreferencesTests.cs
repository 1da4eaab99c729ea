using Orvane.Platform;
using Orvane.Platform.Storage;

namespace Orvane.Tests.Platform;

public class PreferencesTests
{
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
        p.SetString("language", "en");
        Assert.Equal("en", new Preferences(file).GetString("language"));
    }

    [Fact]
    public void PathsFollowXdgUnlessOverridden()
    {
        string? oldConfig = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string? oldData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/tmp/cfg");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            var paths = GamePaths.FromEnvironment();
            Assert.Equal("/tmp/cfg/orvane", paths.ConfigDir);
            Assert.EndsWith("/.local/share/orvane", paths.DataDir, StringComparison.Ordinal);
            Assert.Equal("/x/y", GamePaths.FromEnvironment("/x/y", "/z").ConfigDir);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", oldConfig);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldData);
        }
    }
}
