using Orvane.Desktop;

namespace Orvane.Tests.Desktop;

/// <summary>Opening the window: the display is held while the window library connects, one more try after a short wait, a clear line else.</summary>
public class WindowStartTests
{
    /// <summary>
    /// A display that stops as soon as its last client leaves: a check that lets go of the display
    /// before the window library connects leaves it no client at that moment, and the game then crashed
    /// in GL. The same happens, now and then, to a virtual display that resets between two clients.
    /// </summary>
    [XvfbFact]
    public void TheWindowOpensOnADisplayThatStopsWithItsLastClient()
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvane-start-" + Guid.NewGuid().ToString("N"));
        string png = Path.Combine(dir, "shot.png");
        using VirtualDisplay display = VirtualDisplay.Start("-terminate");
        GameProcess.Result r = GameProcess.Run(display.Name, "--frames", "3", "--screenshot", png, "--mute",
            "--config-dir", Path.Combine(dir, "c"), "--data-dir", Path.Combine(dir, "d"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
        Assert.True(File.Exists(png), "the frame was written");
    }

    [Fact]
    public void AnUnreachableDisplayEndsWithOneLineAndExitOne()
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvane-start-" + Guid.NewGuid().ToString("N"));
        GameProcess.Result r = GameProcess.Run(":31999", "--frames", "1", "--mute", "--config-dir", Path.Combine(dir, "c"), "--data-dir", Path.Combine(dir, "d"));
        Assert.Equal(1, r.ExitCode);
        string[] lines = r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["orvane: no window can be opened: the display :31999 cannot be reached"], lines);
        Assert.DoesNotContain("GLFW", r.Output + r.Errors, StringComparison.Ordinal);
    }

    public static TheoryData<string?[], int, int, string?> Attempts => new()
    {
        // What each attempt answers (null: the window is open), attempts made, waits, the result.
        { [null], 1, 0, null },
        { ["display busy", null], 2, 1, null },
        { ["display busy", "display gone"], 2, 1, "display gone" },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public void AFailedOpeningIsTriedOnceMoreAfterAWait(string?[] answers, int attempts, int waits, string? result)
    {
        int made = 0, waited = 0;
        var order = new List<string>();
        string? got = WindowStart.TwiceWithWait(() =>
        {
            order.Add("try");
            return answers[made++];
        }, () =>
        {
            order.Add("wait");
            waited++;
        });
        Assert.Equal(result, got);
        Assert.Equal(attempts, made);
        Assert.Equal(waits, waited);
        if (attempts == 2) Assert.Equal(["try", "wait", "try"], order);
    }
}
