using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;

namespace Orvane.Core.Save;

/// <summary>
/// The stored preferences of the running game, by key. Every call goes straight to the host's
/// preferences, so code using this and code using the host's store directly see the same values.
/// </summary>
public static class SuperPrefs
{
    private static Preferences Store =>
        GameHost.Current?.Preferences ?? throw new InvalidOperationException("No game host is running, so there are no stored preferences.");

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Nothing waits to be written: every change above is already on disk.</summary>
    public static void Save() => _ = Store;
}
