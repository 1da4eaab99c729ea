namespace Orvane.Platform.Logging;

/// <summary>One message of the log as it is written: its level first ("warning: picture not found: x").</summary>
public static class LogLine
{
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Debug => "debug: " + message,
        LogLevel.Warning => "warning: " + message,
        LogLevel.Error => "error: " + message,
        _ => "info: " + message,
    };

    /// <summary>
    /// Where a message goes when no host runs to take it (a tool, a reader used on its own): the
    /// error stream, in the same form.
    /// </summary>
    public static void Write(Hosting.IPlatformServices? platform, LogLevel level, string message)
    {
        if (platform != null) platform.Log(level, message);
        else Console.Error.WriteLine(Format(level, message));
    }
}
