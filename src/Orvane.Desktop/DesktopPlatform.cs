using System.Diagnostics;
using Orvane.Platform.Hosting;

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
            Log($"link not opened (not a web address): {url}");
            return;
        }
        try
        {
            using Process? p = Process.Start(new ProcessStartInfo("xdg-open", uri.AbsoluteUri) { UseShellExecute = false });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log($"link not opened ({e.Message}): {url}");
        }
    }

    public void Quit() => QuitCalled = true;

    public void Log(string line) => Console.WriteLine(line);
}
