using System.Globalization;

namespace Orvane.Audio.Synthesis;

/// <summary>
/// One line of a sound recipe: a word, then key=value settings and bare words, then optionally a colon
/// and free text (a melody). Keeps its file and line so every mistake names where it is.
/// </summary>
public sealed class RecipeLine
{
    private readonly Dictionary<string, string> settings = new(StringComparer.Ordinal);
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    public RecipeLine(string file, int number, string text)
    {
        File = file;
        LineNumber = number;
        Indented = text.Length > 0 && char.IsWhiteSpace(text[0]);
        string body = text.Trim();
        Raw = body;
        int colon = body.IndexOf(':', StringComparison.Ordinal);
        if (colon >= 0)
        {
            Tail = body[(colon + 1)..].Trim();
            body = body[..colon].Trim();
        }
        string[] words = body.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        Word = words.Length > 0 ? words[0] : "";
        var bare = new List<string>();
        foreach (string w in words.Skip(1))
        {
            int eq = w.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0) settings[w[..eq]] = w[(eq + 1)..];
            else bare.Add(w);
        }
        Words = bare;
    }

    public string File { get; }
    public int LineNumber { get; }
    public bool Indented { get; }
    /// <summary>The line as written, less blanks at its ends and its comment: what the sound depends on.</summary>
    public string Raw { get; }
    public string Word { get; }
    /// <summary>Words without '=' after the first.</summary>
    public IReadOnlyList<string> Words { get; }
    /// <summary>What follows a colon, or null.</summary>
    public string? Tail { get; }

    public string Where => $"{File} line {LineNumber}";

    public bool Has(string key) => settings.ContainsKey(key);

    public double Number(string key, double fallback, double min = double.MinValue, double max = double.MaxValue)
    {
        if (!settings.TryGetValue(key, out string? v)) return fallback;
        used.Add(key);
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
            throw Error($"{key}={v} is not a number");
        if (d < min || d > max) throw Error($"{key}={v} lies outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return d;
    }

    public string Setting(string key, string fallback)
    {
        if (!settings.TryGetValue(key, out string? v)) return fallback;
        used.Add(key);
        return v;
    }

    public bool Flag(string word) => Words.Contains(word, StringComparer.Ordinal);

    /// <summary>Settings the recipe gave but nothing read: a typo the author wants to hear about.</summary>
    public void CheckAllUsed()
    {
        foreach (string key in settings.Keys)
            if (!used.Contains(key)) throw Error($"'{key}' means nothing on a '{Word}' line");
    }

    public InvalidDataException Error(string problem) => new($"{Where}: {problem}");

    /// <summary>A comma-separated list ("pattern=1,3,5,8"), empty when absent.</summary>
    public string[] List(string key) =>
        Setting(key, "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
