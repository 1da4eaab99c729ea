using System.Text;
using System.Text.RegularExpressions;
using Orvane.Core;

namespace Orvane.Content;

/// <summary>
/// The card translations as authors write them: content/texts/cards_i18n/&lt;code&gt;.txt, one file per
/// language, header "id;question;override_yes;override_no;answer_yes;answer_no", one row per card
/// of the card sheet that has any text, in the sheet's order. The build assembles the files into
/// the one sheet the reader takes ("texts/cards_i18n": an "id" column, then five columns per
/// language); a card a language does not translate reads its English texts there.
/// </summary>
public static partial class CardTranslationSources
{
    public const string Folder = "cards_i18n";

    /// <summary>The five text columns, in the reader's slot order.</summary>
    public static readonly string[] TextColumns = ["question", "override_yes", "override_no", "answer_yes", "answer_no"];

    public static readonly string Header = "id;" + string.Join(';', TextColumns);

    /// <summary>Every language but English (whose texts are the card sheet's), in the assembled sheet's column order.</summary>
    public static readonly string[] Languages = ["sc", "tc", "ko", "jp", "it", "fr", "es", "de", "ru", "bp", "tu"];

    /// <summary>How the check names a language: its English name and its code.</summary>
    public static string LanguageName(string code) => code switch
    {
        "sc" => "Simplified Chinese (sc)",
        "tc" => "Traditional Chinese (tc)",
        "ko" => "Korean (ko)",
        "jp" => "Japanese (jp)",
        "it" => "Italian (it)",
        "fr" => "French (fr)",
        "es" => "Spanish (es)",
        "de" => "German (de)",
        "ru" => "Russian (ru)",
        "bp" => "Portuguese (bp)",
        "tu" => "Turkish (tu)",
        _ => $"\"{code}\"",
    };

    /// <summary>One card of the card sheet that has text: its line (from 1), id and name cells, and its five English texts.</summary>
    public sealed record EnglishCard(int Line, string Id, string Name, string[] Texts);

    /// <summary>One row of a language file: its line (from 1) and its cells as cut.</summary>
    public sealed record SourceRow(int Line, string[] Cells)
    {
        public string Id => Cells[0];
    }

    /// <summary>The cards of the card sheet that have text, in sheet order; empty when the sheet has no "id" or no text columns.</summary>
    public static List<EnglishCard> ReadEnglish(string cardsText)
    {
        ArgumentNullException.ThrowIfNull(cardsText);
        var cards = new List<EnglishCard>();
        string[] lines = cardsText.Split('\n');
        string[] header = lines[0].Split(';');
        int id = Array.IndexOf(header, "id");
        int name = Array.IndexOf(header, "card");
        int[] texts = TextColumns.Select(c => Array.IndexOf(header, c)).ToArray();
        if (id < 0) return cards;
        for (int k = 1; k < lines.Length; k++)
        {
            string[] cells = lines[k].Split(';');
            string[] english = texts.Select(t => t >= 0 && t < cells.Length ? cells[t] : "").ToArray();
            if (id >= cells.Length || english.All(t => t.Length == 0)) continue;
            // Named as the reader names it: "_" gives "_" and the id, an empty name the id.
            string named = name >= 0 && name < cells.Length ? cells[name] : "";
            named = named == "_" ? "_" + cells[id] : named.Length == 0 ? cells[id] : named;
            cards.Add(new EnglishCard(k + 1, cells[id], named, english));
        }
        return cards;
    }

    /// <summary>The rows of one language file (the header is line 1 and not among them). Empty lines are kept, as rows of one cell.</summary>
    public static List<SourceRow> ReadRows(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] lines = text.Split('\n');
        var rows = new List<SourceRow>();
        for (int k = 1; k < lines.Length; k++) rows.Add(new SourceRow(k + 1, lines[k].Split(';')));
        return rows;
    }

    /// <summary>The language files of a folder by code (any file name before ".txt"), in name order.</summary>
    public static SortedDictionary<string, string> Files(string folder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return files;
        foreach (string file in Directory.GetFiles(folder, "*.txt"))
        {
            if (ContentBuilder.IsHidden(folder, file)) continue;
            files[Path.GetFileNameWithoutExtension(file)] = file;
        }
        return files;
    }

    /// <summary>
    /// The assembled sheet: a row for every card that some language translates, in the card sheet's
    /// order. Rows the check would refuse (a wrong number of cells, an id given twice: the first counts)
    /// are left out, so those cards read in English until the file is mended.
    /// </summary>
    public static string Assemble(string cardsText, IReadOnlyDictionary<string, string> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        List<EnglishCard> english = ReadEnglish(cardsText);
        var byLang = new Dictionary<string, Dictionary<string, string[]>>(StringComparer.Ordinal);
        foreach (string lang in Languages)
        {
            var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
            if (sources.TryGetValue(lang, out string? text))
            {
                foreach (SourceRow row in ReadRows(text))
                    if (row.Cells.Length == TextColumns.Length + 1) rows.TryAdd(row.Id, row.Cells[1..]);
            }
            byLang[lang] = rows;
        }

        var sheet = new StringBuilder("id");
        foreach (string lang in Languages)
            foreach (string column in TextColumns) sheet.Append(';').Append(lang).Append('_').Append(column);
        foreach (EnglishCard card in english)
        {
            if (!byLang.Values.Any(rows => rows.ContainsKey(card.Id))) continue;
            sheet.Append('\n').Append(card.Id);
            foreach (string lang in Languages)
            {
                string[] texts = byLang[lang].TryGetValue(card.Id, out string[]? own) ? own : card.Texts;
                foreach (string cell in texts) sheet.Append(';').Append(cell);
            }
        }
        return sheet.ToString();
    }

    /// <summary>The assembled sheet from a content folder: texts/cards.txt and texts/cards_i18n/*.txt.</summary>
    public static string AssembleFolder(string contentDir)
    {
        string texts = Path.Combine(contentDir, "texts");
        string cards = Path.Combine(texts, CardReader.CardsSheet + ".txt");
        string cardsText = File.Exists(cards) ? ContentText.ReadSource(cards) : "";
        var sources = Files(Path.Combine(texts, Folder)).ToDictionary(f => f.Key, f => ContentText.ReadSource(f.Value), StringComparer.Ordinal);
        return Assemble(cardsText, sources);
    }

    // Bearer and queen tokens ("<lover>", "<new_queen>"), red parts, colour and italic tags.
    [GeneratedRegex(@"<\*|\*>|</?i>|<color=[^>]*>|</color>|<[a-z0-9_]+>")]
    private static partial Regex TokenPattern();

    /// <summary>The tokens and markup of a text, each as often as it occurs.</summary>
    public static Dictionary<string, int> Tokens(string text)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Match m in TokenPattern().Matches(text))
            counts[m.Value] = counts.GetValueOrDefault(m.Value) + 1;
        return counts;
    }

    /// <summary>What a translation loses or adds of the English text's tokens and markup, or null when they agree.</summary>
    public static string? TokenProblem(string english, string translation)
    {
        Dictionary<string, int> want = Tokens(english);
        Dictionary<string, int> have = Tokens(translation);
        var lost = want.Where(t => have.GetValueOrDefault(t.Key) < t.Value)
            .Select(t => Times($"\"{t.Key}\"", t.Value - have.GetValueOrDefault(t.Key))).ToList();
        var added = have.Where(t => want.GetValueOrDefault(t.Key) < t.Value)
            .Select(t => Times($"\"{t.Key}\"", t.Value - want.GetValueOrDefault(t.Key))).ToList();
        if (lost.Count == 0 && added.Count == 0) return null;
        var parts = new List<string>();
        if (lost.Count > 0) parts.Add("loses " + string.Join(", ", lost));
        if (added.Count > 0) parts.Add("adds " + string.Join(", ", added));
        return string.Join(" and ", parts) + " of the English text";
    }

    private static string Times(string token, int n) => n == 1 ? token : $"{token} {n} times";
}
