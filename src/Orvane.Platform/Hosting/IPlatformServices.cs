using Orvane.Platform.Logging;

namespace Orvane.Platform.Hosting;

/// <summary>What the game asks of the machine beyond drawing and input.</summary>
public interface IPlatformServices
{
    /// <summary>The device language as a locale name ("fr_FR.UTF-8"), or empty when unknown.</summary>
    string DeviceLanguage { get; }

    void OpenUrl(string url);

    void Quit();

    /// <summary>A message for the log, with its level; the platform decides where it is written.</summary>
    void Log(LogLevel level, string message);

    /// <summary>An informative message.</summary>
    void Log(string message) => Log(LogLevel.Info, message);
}
