using Orvane.Platform.Logging;

namespace Orvane.Platform.Hosting;

/// <summary>The machine as tests see it: links and quits are recorded, log messages kept with their levels.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    public string DeviceLanguage { get; set; } = "en_US.UTF-8";
    public List<string> OpenedUrls { get; } = [];
    /// <summary>The log's messages as written, level first.</summary>
    public List<string> LogLines { get; } = [];
    public List<(LogLevel Level, string Message)> LogEntries { get; } = [];
    public bool QuitCalled { get; private set; }
    public bool EchoLog { get; set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit() => QuitCalled = true;

    public void Log(LogLevel level, string message)
    {
        string line = LogLine.Format(level, message);
        LogEntries.Add((level, message));
        LogLines.Add(line);
        if (EchoLog) Console.WriteLine(line);
    }
}
