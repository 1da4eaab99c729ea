namespace Orvane.Platform.Hosting;

/// <summary>What the game asks of the machine beyond drawing and input.</summary>
public interface IPlatformServices
{
    /// <summary>The device language as a locale name ("fr_FR.UTF-8"), or empty when unknown.</summary>
    string DeviceLanguage { get; }

    void OpenUrl(string url);

    void Quit();

    /// <summary>A line on the console, for diagnostics without levels.</summary>
    void Log(string line);
}
