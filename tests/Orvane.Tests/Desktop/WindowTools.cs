namespace Orvane.Tests.Desktop;

/// <summary>
/// The programs the window tests drive, and what a test does when one is missing: on a developer's
/// machine it is skipped, saying what to install; under CI (CI=true) it is not skipped but fails,
/// naming what is missing, so a green run never hides window tests that did not run.
/// </summary>
internal static class WindowTools
{
    public sealed record Tool(string Program, string Package);

    public static readonly Tool Xvfb = new("Xvfb", "xvfb");
    public static readonly Tool Xdotool = new("xdotool", "xdotool");
    /// <summary>What a window test that plays the game needs: a display and a driver; the game takes its own screenshots.</summary>
    public static readonly Tool[] ToPlay = [Xvfb, Xdotool];

    public static string? Find(string program, string? path = null) =>
        (path ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    public static List<Tool> Missing(IEnumerable<Tool> needed, string? path = null) =>
        [.. needed.Where(t => Find(t.Program, path) == null)];

    public static bool UnderCi(string? ci = null)
    {
        ci ??= Environment.GetEnvironmentVariable("CI");
        return string.Equals(ci, "true", StringComparison.OrdinalIgnoreCase) || ci == "1";
    }

    /// <summary>The skip text for a test that needs these tools, or null when it runs (always under CI).</summary>
    public static string? SkipReason(IEnumerable<Tool> needed, string? path = null, string? ci = null)
    {
        List<Tool> missing = Missing(needed, path);
        if (missing.Count == 0 || UnderCi(ci)) return null;
        return $"SKIPPED: the window test cannot run without {Names(missing)} (apt-get install {Packages(missing)}, or run ./orvane test)";
    }

    /// <summary>Fails the test, naming each missing program and its package.</summary>
    public static void Require(IEnumerable<Tool> needed, string? path = null)
    {
        List<Tool> missing = Missing(needed, path);
        if (missing.Count > 0)
            throw new InvalidOperationException($"the window test needs {Names(missing)}, not installed here (apt-get install {Packages(missing)}, or run ./orvane test)");
    }

    private static string Names(List<Tool> tools) => string.Join(", ", tools.Select(t => t.Program == t.Package ? t.Program : $"{t.Program} ({t.Package})"));

    private static string Packages(List<Tool> tools) => string.Join(' ', tools.Select(t => t.Package).Distinct());
}
