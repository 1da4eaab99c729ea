namespace Orvane.Platform.Storage;

/// <summary>
/// Where the game keeps things: the player's settings under $XDG_CONFIG_HOME/orvane (~/.config/orvane),
/// the saved dynasty and statistics under $XDG_DATA_HOME/orvane (~/.local/share/orvane). The command
/// line may name other folders; tests always do.
/// </summary>
public sealed record GamePaths(string ConfigDir, string DataDir)
{
    public const string AppFolder = "orvane";
    public const string PreferencesFileName = "preferences.json";

    public string PreferencesFile => Path.Combine(ConfigDir, PreferencesFileName);

    public static GamePaths FromEnvironment(string? configOverride = null, string? dataOverride = null)
    {
        string home = Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string config = configOverride ?? Path.Combine(XdgOr("XDG_CONFIG_HOME", Path.Combine(home, ".config")), AppFolder);
        string data = dataOverride ?? Path.Combine(XdgOr("XDG_DATA_HOME", Path.Combine(home, ".local", "share")), AppFolder);
        return new GamePaths(Path.GetFullPath(config), Path.GetFullPath(data));
    }

    /// <summary>Where work that can be redone at will is kept: $XDG_CACHE_HOME/orvane (~/.cache/orvane).</summary>
    public static string CacheDir()
    {
        string home = Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.GetFullPath(Path.Combine(XdgOr("XDG_CACHE_HOME", Path.Combine(home, ".cache")), AppFolder));
    }

    // An XDG variable that is empty or relative is to be ignored.
    private static string XdgOr(string variable, string fallback) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : fallback;
}
