using System.Globalization;

namespace Orvane.Text;

/// <summary>
/// The text table "texts/all_i18n" read for one language: key to its ordered entries. Lines end at a
/// line feed, cells split at ";" and are taken as written. A row with an empty first cell continues the
/// key opened last; an empty cell in the language column falls back to column 1 (English) except in
/// English itself.
/// </summary>
public sealed class TextTable
{
    private TextTable(Dictionary<string, List<string>> texts, int column, List<RepeatedKey> repeated)
    {
        Texts = texts;
        Column = column;
        RepeatedKeys = repeated;
    }

    /// <summary>Key to its entries, in file order.</summary>
    public Dictionary<string, List<string>> Texts { get; }

    /// <summary>The column the language was read from (1 when no header cell names it).</summary>
    public int Column { get; }

    /// <summary>Keys opened more than once; only the first opening counts, the content check reports the rest.</summary>
    public IReadOnlyList<RepeatedKey> RepeatedKeys { get; }

    /// <summary>A key row that opened a key already read: its line (0 is the header) and the line of the first.</summary>
    public readonly record struct RepeatedKey(string Key, int Line, int FirstLine);

    /// <summary>The column of a language: the last header cell after the key column that contains the code.</summary>
    public static int ColumnOf(string[] header, string lang)
    {
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(lang);
        for (int i = header.Length - 1; i >= 1; i--)
        {
            if (header[i].Contains(lang, StringComparison.Ordinal)) return i;
        }
        return 1;
    }

    public static TextTable Read(string text, string lang)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(lang);
        var texts = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var firstLines = new Dictionary<string, int>(StringComparer.Ordinal);
        var repeated = new List<RepeatedKey>();
        string[] lines = text.Split('\n');
        int column = ColumnOf(lines[0].Split(';'), lang);
        bool english = lang == "en";

        // The list being filled; null before the first key and while a repeated key is skipped.
        List<string>? current = null;
        for (int line = 1; line < lines.Length; line++)
        {
            // A wholly empty line (the one after a final line feed) would add an empty entry to the last key.
            if (lines[line].Length == 0) continue;
            string[] cells = lines[line].Split(';');
            string key = cells[0];
            if (key.Length > 0)
            {
                if (firstLines.TryGetValue(key, out int first))
                {
                    repeated.Add(new RepeatedKey(key, line, first));
                    current = null;
                    continue;
                }
                firstLines[key] = line;
                current = [];
                texts[key] = current;
            }
            if (current == null) continue;

            // A row shorter than the language column reads as an empty cell.
            string value = Cell(cells, column);
            if (value.Length == 0 && !english) value = Cell(cells, 1);
            if (value.Contains('|', StringComparison.Ordinal)) current.AddRange(value.Split('|'));
            else current.Add(value);
        }
        return new TextTable(texts, column, repeated);
    }

    private static string Cell(string[] cells, int index) => index < cells.Length ? cells[index] : "";

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"TextTable column {Column}, {Texts.Count} keys");
}
