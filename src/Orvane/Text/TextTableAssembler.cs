using System.Text;
using System.Text.RegularExpressions;

namespace Orvane.Text;

/// <summary>
/// Builds the text table "texts/all_i18n" from one readable source per language
/// (content/texts/all_i18n/&lt;code&gt;.txt). A source holds lines "key = text"; "|" separates the
/// entries of a key, and indented lines under a key add more entries. "#" starts a comment line.
/// The table has one row per key in the English order, column 1 English, then the other languages
/// in menu order; a key a language leaves out reads the English text there.
/// </summary>
public static partial class TextTableAssembler
{
    /// <summary>The table's language columns: English first as the reference, then the menu order.</summary>
    public static readonly string[] Columns = ["en", .. SpeechAct.Languages.Where(l => l != "en")];

    public const string SourceFolder = "all_i18n";

    /// <summary>One key of a source: its entries and the line that opened it (from 1).</summary>
    public sealed record SourceKey(string Key, List<string> Entries, int Line);

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex KeyPattern();

    /// <summary>The keys of one language source in file order; problems name the file and the line.</summary>
    public static List<SourceKey> ReadSource(string text, string file, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(problems);
        var keys = new List<SourceKey>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        SourceKey? current = null;
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int number = i + 1;
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            if (char.IsWhiteSpace(line[0]))
            {
                if (current == null)
                {
                    problems.Add($"{file} line {number}: an indented entry needs a \"key =\" line above it");
                    continue;
                }
                // The key line may have left its single empty entry; indented entries replace it.
                if (current.Entries is [""]) current.Entries.Clear();
                AddEntries(current, line, file, number, problems);
                continue;
            }
            int equals = line.IndexOf('=', StringComparison.Ordinal);
            string key = equals < 0 ? line.Trim() : line[..equals].Trim();
            if (equals < 0 || !KeyPattern().IsMatch(key))
            {
                problems.Add($"{file} line {number}: expected \"key = text\" with a key of letters, digits and \"_\"");
                current = null;
                continue;
            }
            if (seen.TryGetValue(key, out int first))
            {
                problems.Add($"{file} line {number}: key \"{key}\" was already given on line {first}");
                current = null;
                continue;
            }
            seen[key] = number;
            current = new SourceKey(key, [], number);
            keys.Add(current);
            string value = line[(equals + 1)..];
            if (value.Trim().Length == 0) current.Entries.Add("");
            else AddEntries(current, value, file, number, problems);
        }
        return keys;
    }

    private static void AddEntries(SourceKey key, string text, string file, int number, List<string> problems)
    {
        if (text.Contains(';', StringComparison.Ordinal))
        {
            problems.Add($"{file} line {number}: \";\" separates the table's cells and cannot be part of a text; use \",\" or \"-\"");
            text = text.Replace(';', ',');
        }
        foreach (string piece in text.Split('|'))
        {
            string entry = piece.Trim();
            if (entry.Length == 0) problems.Add($"{file} line {number}: an empty entry between \"|\" in key \"{key.Key}\"");
            key.Entries.Add(entry);
        }
    }

    /// <summary>The table text from the sources by language code; English must be there.</summary>
    public static string Assemble(IReadOnlyDictionary<string, string> sources, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (string code in sources.Keys.Where(c => !Columns.Contains(c)).Order(StringComparer.Ordinal))
            problems.Add($"{SourceFolder}/{code}.txt: \"{code}\" is not one of the languages ({string.Join(", ", Columns)})");

        var byLang = new Dictionary<string, Dictionary<string, SourceKey>>(StringComparer.Ordinal);
        List<SourceKey> english = [];
        foreach (string code in Columns)
        {
            if (!sources.TryGetValue(code, out string? text))
            {
                problems.Add($"{SourceFolder}/{code}.txt is missing" + (code == "en" ? "; English is the reference column" : ""));
                continue;
            }
            List<SourceKey> keys = ReadSource(text, $"{SourceFolder}/{code}.txt", problems);
            if (code == "en") english = keys;
            byLang[code] = keys.ToDictionary(k => k.Key, StringComparer.Ordinal);
        }

        var englishKeys = english.Select(k => k.Key).ToHashSet(StringComparer.Ordinal);
        foreach ((string code, Dictionary<string, SourceKey> keys) in byLang)
        {
            foreach (SourceKey extra in keys.Values.Where(k => !englishKeys.Contains(k.Key)).OrderBy(k => k.Line))
                problems.Add($"{SourceFolder}/{code}.txt line {extra.Line}: key \"{extra.Key}\" has no English text; add it to en.txt first");
        }

        var table = new StringBuilder();
        table.Append("key;").AppendJoin(';', Columns).Append('\n');
        foreach (SourceKey key in english)
        {
            table.Append(key.Key);
            foreach (string code in Columns)
            {
                table.Append(';');
                if (byLang.TryGetValue(code, out var keys) && keys.TryGetValue(key.Key, out SourceKey? entry))
                    table.AppendJoin('|', entry.Entries);
            }
            table.Append('\n');
        }
        // The table ends with its last row, as every sheet does.
        return table.ToString().TrimEnd('\n');
    }

    /// <summary>The table from the folder holding the per-language sources (content/texts/all_i18n).</summary>
    public static string AssembleFolder(string folder, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var sources = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            // A language may be split over several files: <code>.txt first, then <code>.<part>.txt
            // in name order (the story's texts live apart from the interface's), read as one source.
            foreach (var files in Directory.GetFiles(folder, "*.txt")
                .GroupBy(f => Path.GetFileName(f).Split('.')[0], StringComparer.Ordinal))
            {
                IEnumerable<string> ordered = files
                    .OrderBy(f => Path.GetFileName(f).Count(c => c == '.') == 1 ? 0 : 1)
                    .ThenBy(f => Path.GetFileName(f), StringComparer.Ordinal);
                sources[files.Key] = string.Join('\n', ordered.Select(f => File.ReadAllText(f, Encoding.UTF8)));
            }
        }
        return Assemble(sources, problems);
    }
}
