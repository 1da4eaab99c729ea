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
        // Setting what is already stored writes nothing: the file already holds it (unless its last
        // write failed, when it is tried again).
        if (saved && values.TryGetValue(key, out JsonElement old) && JsonElement.DeepEquals(old, value)) return;
        values[key] = value;
        Save();
    }

    /// <summary>The longest settings file read; ours is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Longest text value kept; a longer one falls back to its default like any other bad value.</summary>
    public const int MaxValueLength = 4096;

    // Each key stands alone: a value that cannot be read (bad UTF-8, too long, a key written twice) falls
    // back to its default and the others are kept. A file that is not a JSON object at all, is not a
    // regular file, or is too long gives defaults for everything. Either way one short line says so.
    private void Load()
    {
        if (file == null) return;
        var dropped = new List<string>();
        string? whole = null;
        try
        {
            byte[]? bytes = BoundedFile.Read(file, MaxFileBytes);
            if (bytes == null) return;
            ReadOnlySpan<byte> json = bytes;
            if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
            ReadObject(json, dropped);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            values.Clear();
            whole = e.Message;
        }
        if (whole == null && dropped.Count == 0) return;
        string what = whole != null
            ? "could not be read (" + Shorten(whole, 200) + "); starting from defaults"
            : "had unreadable values for " + Shorten(string.Join(", ", dropped), 200) + "; those start from their defaults";
        LoadProblem = $"preferences in {file} {what}";
        log?.Invoke(LogLevel.Warning, LoadProblem);
    }

    private void ReadObject(ReadOnlySpan<byte> json, List<string> dropped)
    {
        var options = new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 };
        var reader = new Utf8JsonReader(json, options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the file holds no object");
        while (true)
        {
            try
            {
                if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName) return;
            }
            catch (JsonException)
            {
                // A broken end (a file cut short): what came before it stands.
                dropped.Add("(the rest of the file)");
                return;
            }
            string? key = TryText(ref reader);
            JsonElement value;
            try
            {
                if (!reader.Read()) return;
                value = JsonElement.ParseValue(ref reader);
            }
            catch (JsonException)
            {
                // The rest of the file cannot be followed: keep what came before.
                dropped.Add(key ?? "(unreadable key)");
                return;
            }
            if (key == null || key.Length > 200) dropped.Add("(unreadable key)");
            else if (!Readable(value) || !values.TryAdd(key, value)) dropped.Add(key);
        }
    }

    // A key whose own bytes are not UTF-8: its value is skipped with it.
    private static string? TryText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool Readable(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    return (value.GetString() ?? "").Length <= MaxValueLength;
                }
                catch (InvalidOperationException)
                {
                    return false; // not UTF-8
                }
            case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null:
                return true;
            default:
                return false; // no setting is a list or an object
        }
    }

    private static string Shorten(string text, int max) => text.Length <= max ? text : text[..(max - 3)] + "...";

    // Whether the file holds every value in memory (false after a write that failed).
    private bool saved = true;

    private void Save()
    {
        if (file == null) return;
        var sorted = new SortedDictionary<string, JsonElement>(values, StringComparer.Ordinal);
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(sorted, new JsonSerializerOptions { WriteIndented = true });
        try
        {
            AtomicFile.WriteAllBytes(file, bytes);
            saved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only home must not stop the game; the value stays for this session.
            saved = false;
            log?.Invoke(LogLevel.Warning, $"preferences could not be written to {file}: {e.Message}");
        }
    }
}
