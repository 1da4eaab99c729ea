/*
 * Tests the assembled translation sheet first as plain text, then by running the game's reader
 * over it. The header comes first, since it gives the id column and the set of languages; the rows
 * are then cut and compared with it and with the ids of the card sheet. A problem found in the
 * text ends the check before the reader starts, so the reader's own errors are reported only for a
 * sheet that passed the text stage.
 */
using Orvane.Core;

namespace Orvane.Content;

/// <summary>
/// The card translation sheet as the build assembled it: its layout, its keys (unique, each the id
/// of a card row), the five columns of every language it has, and the game's reader run for each of
/// those languages. The language files it is made from have their own check.
/// </summary>
public sealed class CardTranslationCheck : IContentChecker
{
    public string Name => CardReader.CardsTranslationSheet;

    public IEnumerable<ContentProblem> Check(ContentCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        const string sheet = CardReader.CardsTranslationSheet;
        var problems = new List<ContentProblem>();
        string? text = context.ReadSheet(sheet, problems);
        if (text == null) return problems;

        var cardIds = new HashSet<string>(StringComparer.Ordinal);
        // Problems in reading the card sheet go to a list that is dropped; without that sheet the
        // test of keys against card ids is skipped.
        string? cards = context.ReadSheet(CardReader.CardsSheet, []);
        if (cards != null)
        {
            string[] cardLines = cards.Split('\n');
            int cardId = Array.IndexOf(cardLines[0].Split(';'), "id");
            foreach (string row in cardLines.Skip(1))
            {
                string[] cells = row.Split(';');
                if (cardId >= 0 && cardId < cells.Length) cardIds.Add(cells[cardId]);
            }
        }

        string[] lines = text.Split('\n');
        string[] header = lines[0].Split(';');
        int idColumn = Array.IndexOf(header, "id");
        if (idColumn < 0)
        {
            problems.Add(new ContentProblem(sheet, 1, null, null, "the header has no \"id\" column", "name the column of card ids \"id\""));
            return problems;
        }

        var languages = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string column in header)
        {
            foreach (string suffix in CardReader.TranslationColumns)
            {
                // The languages come from the header itself: "fr_question" less a suffix
                // "_question" gives "fr". One such column is enough for the loop below to expect
                // the rest. The length test keeps a column that is only a suffix from naming an
                // empty language.
                if (column.Length > suffix.Length && column.EndsWith(suffix, StringComparison.Ordinal)) languages.Add(column[..^suffix.Length]);
            }
        }
        foreach (string lang in languages)
        {
            foreach (string suffix in CardReader.TranslationColumns)
            {
                if (!header.Contains(lang + suffix))
                    problems.Add(new ContentProblem(sheet, 1, null, lang + suffix, "the column is missing", $"the five {lang}_ columns go together"));
            }
        }

        int last = lines.Length - 1;
        if (lines.Length > 1 && lines[last].Length == 0)
        {
            problems.Add(new ContentProblem(sheet, lines.Length, null, null, "a line feed follows the last row", "remove the empty line at the end"));
            // Leaves the empty line out of the row loop, which could report it again as a row too
            // short.
            last--;
        }
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int k = 1; k <= last; k++)
        {
            string[] cells = lines[k].Split(';');
            // A short row is skipped because the steps below index its cells by header position.
            if (cells.Length < header.Length)
            {
                problems.Add(new ContentProblem(sheet, k + 1, null, null, $"the row has {cells.Length} cells and the header {header.Length}",
                    "give the row a cell for every column; a line break inside a text splits its row"));
                continue;
            }
            string key = cells[idColumn];
            // The first line of a key stays in the dictionary, so a third use also points back to
            // the first.
            if (keys.TryGetValue(key, out int earlier))
                problems.Add(new ContentProblem(sheet, k + 1, key, "id", $"the key {key} is already given on line {earlier}", "give each card id one row"));
            else
                keys[key] = k + 1;
            // With the sources at hand their own check names the file and the text, more precisely.
            for (int j = 0; j < header.Length && context.ContentDir == null; j++)
            {
                if (j != idColumn && CardSheetLint.MarkupProblem(cells[j]) is string problem)
                    problems.Add(new ContentProblem(sheet, k + 1, key, header[j], problem, "close every \"<*\" with \"*>\""));
            }
            if (cards != null && !cardIds.Contains(key))
                problems.Add(new ContentProblem(sheet, k + 1, key, "id", $"no card row has the id \"{key}\"", "translate the ids of the card sheet"));
        }
        if (problems.Count > 0) return problems;

        var reader = new CardReader(context.Resources) { resetOffer = new ResetNotice(print: false) };
        foreach (string lang in languages)
        {
            // The try is inside the loop so that a language the reader refuses adds one problem
            // and the next language is still read.
            try
            {
                reader.language = () => lang;
                reader.GetLanguageStrings(false);
            }
            catch (SheetFormatException e)
            {
                problems.Add(new ContentProblem(sheet, e.Line, e.RowId, e.Column, e.Problem, e.Fix));
            }
        }
        return problems;
    }
}
