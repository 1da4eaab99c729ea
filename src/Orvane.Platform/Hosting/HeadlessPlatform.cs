namespace Orvane.Platform.Hosting;

/// <summary>The machine as tests see it: links and quits are recorded, log lines kept.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    public string DeviceLanguage { get; set; } = "en_US.UTF-8";
    public List<string> OpenedUrls { get; } = [];
    public List<string> LogLines { get; } = [];
    public bool QuitCalled { get; private set; }
    public bool EchoLog { get; set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit() => QuitCalled = true;

    public void Log(string line)
    {
        LogLines.Add(line);
        if (EchoLog) Console.WriteLine(line);
    }
}
