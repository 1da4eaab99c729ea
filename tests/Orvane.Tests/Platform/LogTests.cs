/*
 * Follows messages from where a problem occurs to the log of the headless platform. LogLine is
 * tested directly first; then a failing behaviour, an unreadable preferences file and a broken
 * text resource must each report at the right level. HeadlessPlatform records a message twice, as
 * a finished line in LogLines and as a level and text pair in LogEntries, so tests can check
 * either the wording or the severity.
 */
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Logging;
using Orvane.Platform.Nodes;
using Orvane.Platform.Storage;
using Orvane.Text;
using Orvane.Tests.Text;

namespace Orvane.Tests.Platform;

public class LogTests
{
    [Theory]
    [InlineData(LogLevel.Debug, "debug: x")]
    [InlineData(LogLevel.Info, "info: x")]
    [InlineData(LogLevel.Warning, "warning: x")]
    [InlineData(LogLevel.Error, "error: x")]
    public void EveryMessageIsWrittenWithItsLevel(LogLevel level, string line)
    {
        Assert.Equal(line, LogLine.Format(level, "x"));
        var machine = new HeadlessPlatform();
        LogLine.Write(machine, level, "x");
        Assert.Equal([line], machine.LogLines);
        Assert.Equal([(level, "x")], machine.LogEntries);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AFailingComponentInTheWindowIsLoggedAsAnErrorWithWhatWasCaught()
    {
        var (host, root) = TestHost.WithScene();
        root.AddBehaviour(new Thrower());
        host.RethrowErrors = false;
        host.Step();
        (LogLevel level, string message) = Assert.Single(host.Machine.LogEntries);
        Assert.Equal(LogLevel.Error, level);
        // The entry has to name the failing component as well as the exception, since the game
        // carries on and the log is what remains of the failure.
        Assert.Contains("Thrower", message, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: boom", message, StringComparison.Ordinal);
    }

    [Fact]
    public void PreferencesThatCannotBeReadWarnThroughTheLogTheyAreGiven()
    {
        string file = Path.Combine(Path.GetTempPath(), "orvane-prefs-" + Guid.NewGuid().ToString("N"), "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The file exists but does not parse, which is a different case from having no preferences
        // yet.
        File.WriteAllText(file, "{ not json");
        var said = new List<(LogLevel, string)>();
        // The callback goes in through the constructor because the file is read there; the warning
        // is already in the list when it returns. No host is needed.
        var p = new Preferences(file, (l, m) => said.Add((l, m)));
        Assert.Equal([(LogLevel.Warning, p.LoadProblem!)], said);
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }

    [Fact]
    public void AStoredTextThatIsNoBase64RaisesTheSheetErrorAndTheTextComponentLogsIt()
    {
        using var fixture = new TextFixture(null, ("texts/all_i18n", "this is not base64 !"));
        var e = Assert.Throws<SheetFormatException>(() => TextResource.ReadBase64(fixture.Resources, SpeechAct.TablePath));
        Assert.Contains(SpeechAct.TablePath, e.Message, StringComparison.Ordinal);
        Assert.Contains("not Base64", e.Message, StringComparison.Ordinal);
        // A missing resource gives null without an exception, so callers can tell absent from
        // damaged.
        Assert.Null(TextResource.ReadBase64(fixture.Resources, "texts/absent"));

        // The host comes before the speech component, because the asserts below read the log of
        // this host's machine.
        var (host, _) = TestHost.WithScene();
        SpeechAct speech = fixture.Start();
        // The component survives the bad table and answers with empty text instead of throwing. It
        // logs the cause as an error and the consequence as a warning.
        Assert.Empty(speech.GetSceneText("anything"));
        Assert.Contains(host.Machine.LogEntries, x => x.Level == LogLevel.Error && x.Message.Contains("not Base64", StringComparison.Ordinal));
        Assert.Contains(host.Machine.LogEntries, x => x.Level == LogLevel.Warning && x.Message.Contains("texts will be empty", StringComparison.Ordinal));
    }
}
