using System.Diagnostics;
using Orvane.Platform.Hosting;
using Orvane.Platform.Logging;

namespace Orvane.Desktop;

/// <summary>The machine as the window sees it: the locale from the environment, links through xdg-open.</summary>
internal sealed class DesktopPlatform : IPlatformServices
{
    public bool QuitCalled { get; private set; }

    public string DeviceLanguage =>
        new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(Environment.GetEnvironmentVariable).FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? "";

    public void OpenUrl(string url)
    {
        // Only web and store links leave the game; anything else could run a program.
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https" or "market"))
        {
            Log(LogLevel.Warning, $"link not opened (not a web address): {url}");
            return;
        }
        try
        {
            using Process? p = Process.Start(new ProcessStartInfo("xdg-open", uri.AbsoluteUri) { UseShellExecute = false });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log(LogLevel.Warning, $"link not opened ({e.Message}): {url}");
        }
    }

    public void Quit() => QuitCalled = true;

    /// <summary>The least level written; ORVANE_LOG=debug shows everything.</summary>
    public LogLevel MinimumLevel { get; init; } =
        string.Equals(Environment.GetEnvironmentVariable("ORVANE_LOG"), "debug", StringComparison.OrdinalIgnoreCase) ? LogLevel.Debug : LogLevel.Info;

    /// <summary>Information on the output stream, warnings and errors on the error stream, each with its level.</summary>
    public void Log(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(LogLine.Format(level, message));
    }
}
