namespace Orvane.Platform.Logging;

/// <summary>How much a message of the log matters. Notices for the player are not log messages.</summary>
public enum LogLevel
{
    /// <summary>Detail for whoever is chasing a fault; not shown unless asked for.</summary>
    Debug,
    /// <summary>What the game did that someone at the console may want to know ("version is 1.0.0").</summary>
    Info,
    /// <summary>Something went wrong and the game went on without it (a save, a picture, a font).</summary>
    Warning,
    /// <summary>Something went wrong that costs the player (a game that cannot start, a failed component).</summary>
    Error,
}
