/*
 * Checks a decoded text table and returns its faults as findings instead of throwing on them.
 * Check runs passes over the whole table first (header, line ends, repeated and missing keys,
 * empty cells), then hands each language that has a column to CheckForms, which judges entry
 * counts and name templates. Two views of the same lines are needed: TextTable gives the entries
 * after the English fallback, while RawKeys keeps the cells as written, so that an empty
 * translation stays visible, and supplies line numbers. Both must skip repeated keys alike, or
 * findings would point at the wrong rows.
 */
using System.Text.RegularExpressions;

namespace Orvane.Text;

/// <summary>
/// What the text-table reader accepts but the game cannot use: missing keys, empty translations that
/// are not listed as intended English fallbacks, ordinal and counted keys with the wrong number of
/// forms, short pools, broken name templates, repeated keys.
/// </summary>
public static partial class TextTableCheck
{
    public const string Sheet = "all_i18n";

    /// <summary>One problem: the table line (from 1, the header; 0 for the table as a whole), key, language column, what, the fix.</summary>
    public sealed record Finding(int Line, string? Key, string? Column, string Problem, string? Fix);

    [GeneratedRegex("<([^<>]*)>")]
    private static partial Regex TokenPattern();

    /// <param name="table">The decoded table text.</param>
    /// <param name="required">Keys the game asks for (defaults to <see cref="TextKeys.Required"/>).</param>
    /// <param name="fallbacks">Keys allowed to read English in the listed languages (defaults to <see cref="TextKeys.EnglishFallbacks"/>).</param>
    public static List<Finding> Check(string table, IEnumerable<string>? required = null, IReadOnlyDictionary<string, string[]>? fallbacks = null)
    {
        ArgumentNullException.ThrowIfNull(table);
        required ??= TextKeys.Required();
        fallbacks ??= TextKeys.EnglishFallbacks;
        var findings = new List<Finding>();
        string[] lines = table.Split('\n');
        string[] header = lines[0].Split(';');

        foreach (string code in TextTableAssembler.Columns)
        {
            // The same substring test as TextTable.ColumnOf, which returns column 1 when no header
            // cell contains the code; hence the English reading named in the finding.
            if (!header.Skip(1).Any(h => h.Contains(code, StringComparison.Ordinal)))
                findings.Add(new Finding(1, null, code, $"no column for language \"{code}\"; it would read English throughout", "add a header cell \"" + code + "\""));
        }
        for (int i = 0; i < lines.Length; i++)
        {
            // Lines are split at the line feed only, so in a table with CRLF ends each line but
            // the last keeps its carriage return and gets a finding.
            if (lines[i].Contains('\r', StringComparison.Ordinal))
                findings.Add(new Finding(i + 1, null, null, "a carriage return inside the line becomes part of its last text", "end lines with a line feed alone"));
        }

        RawKeys raw = RawKeys.Read(lines);
        TextTable english = TextTable.Read(table, "en");
        foreach (TextTable.RepeatedKey repeated in english.RepeatedKeys)
            findings.Add(new Finding(repeated.Line + 1, repeated.Key, null, $"key \"{repeated.Key}\" repeats the key of line {repeated.FirstLine + 1}; only the first is read", "give each key one row and continue it with rows whose first cell is empty"));

        foreach (string key in required.Distinct(StringComparer.Ordinal))
        {
            if (!english.Texts.ContainsKey(key))
                findings.Add(new Finding(0, key, null, $"key \"{key}\" is missing; the game asks for it", "add it to content/texts/all_i18n/en.txt and the other languages"));
        }

        // Empty texts, by the cells as written: an empty cell is the English fallback.
        foreach ((string key, (int line, List<string[]> rows)) in raw.Keys)
        {
            for (int column = 1; column < header.Length; column++)
            {
                string code = header[column];
                // One empty piece in one row is enough: "a||b" counts, and so does a continuation
                // row too short to reach this column.
                bool empty = rows.Any(cells => Pieces(column < cells.Length ? cells[column] : "").Any(p => p.Length == 0));
                if (!empty) continue;
                // The exemption compares the whole header cell with the listed codes, not a
                // substring, and column 1 never gets it because nothing lies behind English.
                if (column > 1 && fallbacks.TryGetValue(key, out string[]? langs) && langs.Contains(code)) continue;
                findings.Add(column == 1
                    ? new Finding(line, key, code, "an empty English text; English is what every other language falls back to", "write the English text")
                    : new Finding(line, key, code, "an empty text that would read English", $"translate it, or list \"{key}\" for \"{code}\" in TextKeys.EnglishFallbacks"));
            }
        }

        foreach (string code in TextTableAssembler.Columns)
        {
            // Without its own column a language would be read from column 1, and English entry
            // counts would be judged by that language's rules.
            if (!header.Skip(1).Any(h => h.Contains(code, StringComparison.Ordinal))) continue;
            // Counts are taken after the fallback: an empty "ru" cell for "yearsold" whose English
            // has two forms is reported as two entries where three are needed, besides the finding
            // for the empty text.
            Dictionary<string, List<string>> texts = TextTable.Read(table, code).Texts;
            CheckForms(findings, raw, texts, code);
        }
        return findings;
    }

    private static void CheckForms(List<Finding> findings, RawKeys raw, Dictionary<string, List<string>> texts, string code)
    {
        void Need(string key, Func<int, bool> fits, string need)
        {
            // An absent key passes silently, since the missing-key pass in Check covers it once
            // instead of once per language.
            if (!texts.TryGetValue(key, out List<string>? entries) || fits(entries.Count)) return;
            findings.Add(new Finding(raw.LineOf(key), key, code, $"{entries.Count} entries where {need}", "separate the entries with \"|\""));
        }

        int ordinals = code switch { "en" => 4, "fr" or "es" or "jp" or "sc" or "tc" => 2, _ => 1 };
        // The match is exact, so surplus entries are reported as well as missing ones.
        Need(TextKeys.Ordinal, n => n == ordinals, $"the ordinal needs {ordinals}");
        foreach (string key in TextKeys.Counted)
        {
            // The count can differ by key within a language: in "jp", "year_in_power" needs two
            // entries and "yearsold" one.
            int forms = TextKeys.FormsNeeded(code, key);
            string need = code switch
            {
                "ru" => "Russian needs three counted forms (1, 2-4, 5 and more)",
                "jp" when forms == 2 => "Japanese wraps the number in two entries (before, after)",
                _ when forms == 1 => "this language's nouns do not change after a number: one form",
                _ => "a counted text needs the singular and the plural",
            };
            Need(key, n => n == forms, need);
        }
        foreach (string key in TextKeys.TwoEntries) Need(key, n => n >= 2, "two are read (the title and the count label)");
        foreach (string pool in SpeechAct.Pools)
            Need(pool, n => n >= TextKeys.PoolMinimum, $"a name pool needs at least {TextKeys.PoolMinimum} names");

        foreach (Core.Bearers bearer in TextKeys.NamedBearers)
        {
            string key = bearer.ToString();
            if (!texts.TryGetValue(key, out List<string>? entries) || entries.Count == 0) continue;
            // Only entry 0 is scanned for tokens; the entries after it are the alternatives.
            string template = entries[0];
            foreach (Match token in TokenPattern().Matches(template))
            {
                string name = token.Groups[1].Value;
                // The alternative token is compared with its angle brackets, the pool names below
                // without them.
                if (token.Value == SpeechAct.AlternativeToken)
                {
                    if (entries.Count < 2)
                        findings.Add(new Finding(raw.LineOf(key), key, code, "the template draws \"<...>\" but has no alternatives", "add the alternatives after the template, separated by \"|\""));
                }
                else if (!SpeechAct.Pools.Contains(name))
                {
                    findings.Add(new Finding(raw.LineOf(key), key, code, $"\"{token.Value}\" is no name token and would show as written", "use <...> or one of " + string.Join(", ", SpeechAct.Pools.Select(p => "<" + p + ">"))));
                }
            }
        }
    }

    /// <summary>
    /// An empty cell gives one empty piece, not an empty array; the empty-text pass relies on that.
    /// </summary>
    private static string[] Pieces(string cell) => cell.Contains('|', StringComparison.Ordinal) ? cell.Split('|') : [cell];

    /// <summary>The rows of each key as written (first opening only), with the line of its key row from 1.</summary>
    private sealed class RawKeys
    {
        public Dictionary<string, (int Line, List<string[]> Rows)> Keys { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Falls back to 0, the line number that stands for the table as a whole.
        /// </summary>
        public int LineOf(string key) => Keys.TryGetValue(key, out var k) ? k.Line : 0;

        public static RawKeys Read(string[] lines)
        {
            var raw = new RawKeys();
            List<string[]>? current = null;
            for (int i = 1; i < lines.Length; i++)
            {
                if (lines[i].Length == 0) continue;
                string[] cells = lines[i].Split(';');
                if (cells[0].Length > 0)
                {
                    if (raw.Keys.ContainsKey(cells[0]))
                    {
                        // Drops the continuation rows of a repeated key too, as TextTable.Read
                        // does; otherwise they would be added to the key before it.
                        current = null;
                        continue;
                    }
                    current = [];
                    // The tuple holds the same list as current, so rows added later reach the
                    // stored key; its own row is added first, below.
                    raw.Keys[cells[0]] = (i + 1, current);
                }
                current?.Add(cells);
            }
            return raw;
        }
    }
}
