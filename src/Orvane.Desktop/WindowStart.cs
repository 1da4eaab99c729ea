namespace Orvane.Desktop;

/// <summary>How the window is opened: a display that is busy (resetting between two clients) gets one more try.</summary>
internal static class WindowStart
{
    /// <summary>Long enough for a virtual display to finish a reset on a busy machine.</summary>
    public static readonly TimeSpan RetryWait = TimeSpan.FromMilliseconds(600);

    /// <summary>Runs attempt (null on success, else the reason); after a failure waits and tries once more. The last reason, or null.</summary>
    public static string? TwiceWithWait(Func<string?> attempt, Action wait)
    {
        ArgumentNullException.ThrowIfNull(attempt);
        ArgumentNullException.ThrowIfNull(wait);
        if (attempt() is null) return null;
        wait();
        return attempt();
    }
}
