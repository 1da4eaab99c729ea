using System.Globalization;
using System.Text.Json;
using Orvane.Platform.Logging;

namespace Orvane.Platform.Storage;

/// <summary>
/// The player's stored settings: text, integer and float values by key, kept in one JSON file under the
/// configuration folder. Every change is written at once and atomically, so a crash never loses the file.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly string? file;
    private readonly Action<LogLevel, string>? log;

    /// <summary>Preferences kept in memory only, for tools and tests that must not touch the disk.</summary>
    public Preferences()
    {
    }

    /// <summary>Preferences in that file; problems reading or writing it go to the log given.</summary>
    public Preferences(string file, Action<LogLevel, string>? log = null)
    {
        this.file = file;
        this.log = log;
        Load();
    }

    public string? FilePath => file;

    /// <summary>Set when the stored file could not be read; the game starts from defaults and says so once.</summary>
    public string? LoadProblem { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out JsonElement v) ? v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : v.ToString() : fallback;

    public int GetInt(string key, int fallback = 0)
    {
        if (!values.TryGetValue(key, out JsonElement v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
        if (v.ValueKind == JsonValueKind.Number) return (int)v.GetDouble();
        return fallback;
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        if (!values.TryGetValue(key, out JsonElement v)) return fallback;
        return v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : fallback;
    }

    public void SetString(string key, string value) => Put(key, JsonSerializer.SerializeToElement(value));
    public void SetInt(string key, int value) => Put(key, JsonSerializer.SerializeToElement(value));
    public void SetFloat(string key, float value) => Put(key, JsonSerializer.SerializeToElement((double)value));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void Put(string key, JsonElement value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        Save();
    }

    private void Load()
    {
        if (file == null || !File.Exists(file)) return;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no object");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            LoadProblem = string.Create(CultureInfo.InvariantCulture, $"preferences in {file} could not be read ({e.Message}); starting from defaults");
            log?.Invoke(LogLevel.Warning, LoadProblem);
        }
    }

    private void Save()
    {
        if (file == null) return;
        var sorted = new SortedDictionary<string, JsonElement>(values, StringComparer.Ordinal);
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(sorted, new JsonSerializerOptions { WriteIndented = true });
        try
        {
            AtomicFile.WriteAllBytes(file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only home must not stop the game; the value stays for this session.
            log?.Invoke(LogLevel.Warning, $"preferences could not be written to {file}: {e.Message}");
        }
    }
}
