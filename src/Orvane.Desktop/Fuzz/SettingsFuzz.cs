/*
 * Writes a generated settings file to disk, loads it through Preferences, asks for a fixed set of
 * keys, then stores two values and reloads the file to check one of them. Make builds the bytes
 * from a mostly valid JSON text made by the recursive Value, sometimes with a byte order mark,
 * damage or a tail of zeros. Generator and reader share Keys, so look-ups often meet the odd
 * values.
 */
using System.Globalization;
using System.Text;
using Orvane.Platform.Storage;

namespace Orvane.Desktop.Fuzz;

/// <summary>
/// Settings files as a hand edit, a crash or another program may leave them, read by the preferences
/// and then asked for every key as the game asks, and written again. Nothing may throw: bad settings
/// fall back to their defaults.
/// </summary>
public static class SettingsFuzz
{
    private static readonly string[] Keys =
        ["language", "version", "volMusic", "volExternal", "volSpeech", "nohaptic", "nosocial", "forceportrait", "promo_x", "seenpromo_x", "", "\u00ff\u00fe"];

    private static readonly string Folder = FuzzScratch.Folder("settings");

    public static readonly FuzzTarget Target = new(
        "settings",
        "settings files through Preferences: every key read as text, whole number and number, then a value written",
        Make,
        input =>
        {
            Directory.CreateDirectory(Folder);
            string file = Path.Combine(Folder, GamePaths.PreferencesFileName);
            File.WriteAllBytes(file, (byte[])input);
            var prefs = new Preferences(file);
            foreach (string key in Keys)
            {
                _ = prefs.HasKey(key);
                _ = prefs.GetString(key, "fallback");
                _ = prefs.GetInt(key, 7);
                _ = prefs.GetFloat(key, 0.5f);
            }
            prefs.SetString("language", "fr");
            prefs.SetFloat("volMusic", 0.25f);
            // Read through a new object on the same path, because prefs itself could answer from
            // memory; the setters must have reached the disk without a separate save call.
            if (new Preferences(file).GetString("language") != "fr")
                throw new InvalidOperationException("a value written to the settings did not read back");
        },
        _ => false,
        input => "preferences.json " + FuzzText.Bytes((byte[])input) + " /* " + FuzzText.Literal(Encoding.UTF8.GetString((byte[])input)) + " */");

    private static object Make(Random r)
    {
        string json = Value(r, 0, top: true);
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        if (r.Next(8) == 0) bytes = [0xEF, 0xBB, 0xBF, .. bytes];
        if (r.Next(5) == 0) bytes = FuzzText.Mutate(r, bytes);
        if (r.Next(30) == 0) bytes = [.. bytes, .. new byte[r.Next(1 << 16)]];
        return bytes;
    }

    private static string Value(Random r, int depth, bool top = false)
    {
        // The top value is an object at least 11 times in 12. Depths 1 to 3 choose among all seven
        // kinds, but depth 4 gets only kinds 0 to 4, which hold no further values, and that ends
        // the recursion.
        int kind = top ? (r.Next(12) == 0 ? r.Next(7) : 5) : r.Next(depth > 3 ? 5 : 7);
        switch (kind)
        {
            case 0:
                // 2147483648 is one past int.MaxValue, 3.4028235E+39 is beyond float yet fits a
                // double, and 1e400 is beyond both.
                return FuzzText.Pick(r, new[] { "0", "-1", "1.5", "1e400", "-1e400", "2147483648", "-0", "1E-400", "3.4028235E+39", "12345678901234567890" });
            case 1:
                return FuzzText.Pick(r, new[] { "true", "false", "null" });
            case 2:
            case 3:
                return "\"" + FuzzText.Pick(r, new[] { "fr", "en", "1.0.0", "\\u00ff\\u00fe", "\\ud800", "\\udc00x", "\\u0000", "\\\"", "日本", "", new string('a', 300) }) + "\"";
            case 4:
                // Backslashes are doubled before quotes are escaped; in the other order the
                // backslash added for a quote would be doubled too, and the quote would end the
                // string early.
                return "\"" + FuzzText.Junk(r, 6).Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
            case 5:
            {
                int n = r.Next(6);
                var parts = new List<string>();
                for (int i = 0; i < n; i++) parts.Add("\"" + FuzzText.Pick(r, Keys) + "\": " + Value(r, depth + 1));
                return "{" + string.Join(", ", parts) + "}";
            }
            default:
            {
                if (r.Next(20) == 0) return new string('[', 2000) + new string(']', 2000);
                int n = r.Next(4);
                return "[" + string.Join(",", Enumerable.Range(0, n).Select(_ => Value(r, depth + 1))) + "]";
            }
        }
    }
}
