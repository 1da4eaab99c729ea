/*
 * Compares each language file, row by row, with the English texts of the card sheet. Check reads
 * the English once, reports files not named after a language, then goes through the languages in
 * their fixed order, adding to one shared list of problems. A missing file hands the whole English
 * list to ReportMissing; a present one goes to CheckLanguage, which ends by handing over the cards
 * it met no usable row for. A row refused for its layout or id does not count as a translation, so
 * its card can be reported twice.
 */
using Orvane.Core;
using static Orvane.Content.CardTranslationSources;

namespace Orvane.Content;

/// <summary>
/// The language files of content/texts/cards_i18n/ against the card sheet: every card that has
/// text translated in every language, each row's layout and id, a cell empty exactly where the
/// English one is, and every token and markup of the English kept. Runs when the check has the
/// content folder (a bare data folder holds only the assembled sheet).
/// </summary>
public sealed class CardTranslationSourceCheck : IContentChecker
{
    /// <summary>Past this many untranslated cards in one language, the rest are counted on one line.</summary>
    public const int MissingListed = 12;

    public string Name => Folder;

    public IEnumerable<ContentProblem> Check(ContentCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var problems = new List<ContentProblem>();
        if (context.ContentDir == null) return problems;
        string texts = Path.Combine(context.ContentDir, "texts");
        string cardsPath = Path.Combine(texts, CardReader.CardsSheet + ".txt");
        if (!File.Exists(cardsPath)) return problems; // the card sheet's own check says so
        List<EnglishCard> english = ReadEnglish(ContentText.ReadSource(cardsPath));
        var byId = new Dictionary<string, EnglishCard>(StringComparer.Ordinal);
        // TryAdd keeps the first card when the sheet repeats an id, the same choice the order
        // lookup in CheckLanguage makes.
        foreach (EnglishCard card in english) byId.TryAdd(card.Id, card);

        SortedDictionary<string, string> files = Files(Path.Combine(texts, Folder));
        foreach (string code in files.Keys.Where(c => !Languages.Contains(c)))
        {
            problems.Add(new ContentProblem($"{Folder}/{code}.txt", 0, null, null,
                code == "en" ? "English texts live in the card sheet, not here" : $"\"{code}\" is not one of the languages",
                code == "en" ? "remove the file" : $"name the file after a language: {string.Join(", ", Languages)}"));
        }
        foreach (string lang in Languages)
        {
            string sheet = $"{Folder}/{lang}";
            if (!files.TryGetValue(lang, out string? path))
            {
                problems.Add(new ContentProblem(sheet, 0, null, null, $"the file is missing: no card is translated into {LanguageName(lang)}",
                    $"write content/texts/{Folder}/{lang}.txt, header \"{Header}\""));
                ReportMissing(problems, sheet, lang, english);
                continue;
            }
            CheckLanguage(problems, sheet, lang, ContentText.ReadSource(path), english, byId);
        }
        return problems;
    }

    /// <summary>
    /// Needs english and byId from the same card sheet: an id found in byId is looked up in the
    /// order table without a further test.
    /// </summary>
    private static void CheckLanguage(List<ContentProblem> problems, string sheet, string lang, string text,
        List<EnglishCard> english, Dictionary<string, EnglishCard> byId)
    {
        string header = text.Split('\n')[0];
        // A wrong header does not stop the check, because the cells below are matched to the text
        // columns by position and not by header name.
        if (header != Header)
            problems.Add(new ContentProblem(sheet, 1, null, null, $"the header is \"{header}\"", $"write the header \"{Header}\""));

        // Maps each id to its position in the English list, not to a line number. Grouping comes
        // first because ToDictionary throws on a repeated key.
        var order = english.Select((c, i) => (c.Id, i)).GroupBy(p => p.Id, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.First().i, StringComparer.Ordinal);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        int lastPlace = -1;
        string lastId = "";
        foreach (SourceRow row in ReadRows(text))
        {
            string[] cells = row.Cells;
            // Six cells are expected. ReadRows keeps empty lines, so a line feed at the end of the
            // file arrives here as one empty cell and is reported without an id.
            if (cells.Length != TextColumns.Length + 1)
            {
                problems.Add(new ContentProblem(sheet, row.Line, cells[0].Length > 0 ? cells[0] : null, null,
                    $"the row has {cells.Length} cells; a row has {TextColumns.Length + 1}, the id and five texts",
                    "a text can hold neither \";\" nor a line break; leave a text the card lacks empty between its \";\""));
                continue;
            }
            if (!byId.TryGetValue(row.Id, out EnglishCard? card))
            {
                // A card without any English text is not in byId, so its id is refused too.
                // Parsing the number only chooses the wording.
                problems.Add(new ContentProblem(sheet, row.Line, row.Id, "id",
                    int.TryParse(row.Id, out _) ? $"no card with text has the id \"{row.Id}\"" : $"the id \"{row.Id}\" is not a whole number",
                    "give the id of a card of the card sheet"));
                continue;
            }
            if (seen.TryGetValue(row.Id, out int earlier))
            {
                problems.Add(new ContentProblem(sheet, row.Line, row.Id, "id", $"card {Named(card)} is already translated on line {earlier}", "give each card one row"));
                continue;
            }
            seen[row.Id] = row.Line;
            int place = order[row.Id];
            // Compares with the furthest position reached, which a late row does not move back.
            // For positions 0, 5, 2, 3, 6 the rows at 2 and 3 are both reported against the card
            // at 5, and 6 passes. A late row still has its texts compared.
            if (place < lastPlace)
                problems.Add(new ContentProblem(sheet, row.Line, row.Id, "id", $"card {Named(card)} comes before card {lastId} in the card sheet",
                    "keep the rows in the card sheet's order"));
            else
                (lastPlace, lastId) = (place, row.Id);

            for (int s = 0; s < TextColumns.Length; s++)
            {
                string mine = cells[s + 1];
                string theirs = card.Texts[s];
                string where = $"the {LanguageName(lang)} {TextColumns[s]} of card {Named(card)}";
                // One problem at most per cell. Two empty texts reach TokenProblem and agree,
                // having no tokens. If the English has "<lover>" twice and the translation once,
                // the message says the text loses "<lover>".
                if (theirs.Length > 0 && mine.Length == 0)
                    problems.Add(new ContentProblem(sheet, row.Line, row.Id, TextColumns[s], $"{where} is empty and the English is not", "translate the text"));
                else if (theirs.Length == 0 && mine.Length > 0)
                    problems.Add(new ContentProblem(sheet, row.Line, row.Id, TextColumns[s], $"{where} has text where the English has none", "leave the cell empty"));
                else if (TokenProblem(theirs, mine) is string lost)
                    problems.Add(new ContentProblem(sheet, row.Line, row.Id, TextColumns[s], $"{where} {lost}",
                        "keep every token (\"<lover>\", \"<merchant>\") and markup (\"<*\" ... \"*>\", colour and italic tags) of the English"));
            }
        }
        ReportMissing(problems, sheet, lang, english.Where(c => !seen.ContainsKey(c.Id)).ToList());
    }

    /// <summary>
    /// Keeps the order of the list it is given. With 40 cards missing it writes 12 lines and then
    /// "and 28 more cards"; with exactly 12 there is no closing line.
    /// </summary>
    private static void ReportMissing(List<ContentProblem> problems, string sheet, string lang, List<EnglishCard> missing)
    {
        foreach (EnglishCard card in missing.Take(MissingListed))
        {
            problems.Add(new ContentProblem(sheet, 0, card.Id, null, $"card {Named(card)} has no translation into {LanguageName(lang)}",
                $"add the row \"{card.Id};...\" in the card sheet's order"));
        }
        if (missing.Count > MissingListed)
            problems.Add(new ContentProblem(sheet, 0, null, null, $"and {missing.Count - MissingListed} more cards have no translation into {LanguageName(lang)}", null));
    }

    /// <summary>
    /// ReadEnglish puts the id in place of an empty name, so card 7 without a name shows as 7 "7".
    /// </summary>
    private static string Named(EnglishCard card) => $"{card.Id} \"{card.Name}\"";
}
