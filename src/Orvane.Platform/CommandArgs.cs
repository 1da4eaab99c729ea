using System.Globalization;

namespace Orvane.Platform;

/// <summary>
/// Walks a command line word by word for the game and its tools, so that every command reads
/// "--name value" and "--name=value" alike and words its mistakes the same way. Mistakes are
/// sentences naming the option, never exceptions.
/// </summary>
public sealed class CommandArgs
{
    private readonly IReadOnlyList<string> words;
    private int next;
    private string? inline;
    private int takenAt;

    public CommandArgs(IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        this.words = words;
    }

    public bool More => next < words.Count;

    /// <summary>The last word taken, as it was written (with its "=value" when it had one).</summary>
    public string Written => words[takenAt];

    /// <summary>The next word; for "--name=value" the name, with the value kept for <see cref="Value"/>.</summary>
    public string Take()
    {
        takenAt = next;
        string word = words[next++];
        inline = null;
        int eq = word.IndexOf('=', StringComparison.Ordinal);
        if (word.StartsWith("--", StringComparison.Ordinal) && eq > 2)
        {
            inline = word[(eq + 1)..];
            word = word[..eq];
        }
        return word;
    }

    /// <summary>Whether a word is an option rather than a value or an argument.</summary>
    public static bool IsOption(string word) => word is ['-', _, ..];

    /// <summary>
    /// The value of <paramref name="option"/>: the text after "=", or the next word unless that is
    /// another option. Null when there is none (the error says so).
    /// </summary>
    public string? Value(string option, string what, out string? error)
    {
        error = null;
        if (inline != null)
        {
            string v = inline;
            inline = null;
            if (v.Length == 0) error = $"{option} needs {what}";
            return error == null ? v : null;
        }
        // A following option is no value, so "--data-dir --seed 3" is refused; a negative number is a value.
        if (next < words.Count && (!IsOption(words[next]) || double.TryParse(words[next], NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
            return words[next++];
        error = $"{option} needs {what}";
        return null;
    }

    /// <summary>A folder or file name: not empty, not blank, and text the file system will store as given.</summary>
    public string? PathValue(string option, out string? error)
    {
        string? v = Value(option, "a folder or file name", out error);
        if (v == null) return null;
        error = PathProblem(option, v);
        return error == null ? v : null;
    }

    /// <summary>A whole number within <paramref name="min"/>..<paramref name="max"/>.</summary>
    public int? IntValue(string option, string what, int min, int max, out string? error)
    {
        string? v = Value(option, what, out error);
        if (v == null) return null;
        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max)
            return n;
        error = $"{option} needs {what}, not '{Shown(v)}'";
        return null;
    }

    /// <summary>The value of --seed: any whole number.</summary>
    public int? SeedValue(string option, out string? error) => IntValue(option, "a whole number", int.MinValue, int.MaxValue, out error);

    /// <summary>The mistake of a word a command does not know: an unknown option, or an argument it does not take.</summary>
    public static string Unknown(string word, string command) =>
        IsOption(word) ? $"unknown option '{Shown(word)}'" : $"{command} takes no argument '{Shown(word)}'";

    /// <summary>An error when the option was written with "=" though it takes no value.</summary>
    public string? NoValue(string option) => inline == null ? null : $"{option} takes no value";

    /// <summary>
    /// Why a name given for <paramref name="option"/> cannot be used, or null. A name that was not
    /// valid UTF-8 reaches us with replacement characters: used as it is, it would name another
    /// folder than the one the player typed, so it is refused.
    /// </summary>
    public static string? PathProblem(string option, string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return $"{option} needs a folder or file name";
        if (value.Contains('\uFFFD', StringComparison.Ordinal))
            return $"{option} '{Shown(value)}' is not valid UTF-8 text; rename it or give another name";
        if (value.Contains('\0', StringComparison.Ordinal)) return $"{option} holds a NUL character";
        return null;
    }

    /// <summary>A word as it may be shown in a message: control characters escaped, cut when very long.</summary>
    public static string Shown(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var b = new System.Text.StringBuilder();
        foreach (char c in word.Length > 80 ? word[..80] : word)
            b.Append(char.IsControl(c) ? string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}") : c.ToString());
        if (word.Length > 80) b.Append('…');
        return b.ToString();
    }
}
