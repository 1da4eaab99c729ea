using Orvane.Content;
using Orvane.Core;
using Orvane.Text;

namespace Orvane.Objectives;

/// <summary>
/// The objective sheet and its translation: the columns, one row per name, parents above their children,
/// a condition on every row, the two objectives the platform's achievements name, and in every language of
/// the game a title and a description for each objective, and an achievement text wherever English has one.
/// </summary>
public sealed class ObjectiveSheetCheck : IContentChecker
{
    /// <summary>Objectives the platform's achievements are tied to.</summary>
    public static readonly string[] Required = ["collector", "indefatiguable"];

    public string Name => ObjectiveSheet.Sheet;

    public IEnumerable<ContentProblem> Check(ContentCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var problems = new List<ContentProblem>();
        string? text = context.ReadSheet(ObjectiveSheet.Sheet, problems);
        if (text == null) return problems;
        List<Objective>? english = SheetProblems(text, problems);
        // Null means that no objectives could be built to compare with. A lesser problem, such as
        // an empty condition, doesn't stop here: the translations are still checked and both kinds
        // of problem come back together.
        if (english == null) return problems;

        string? translations = context.ReadSheet(ObjectiveSheet.TranslationSheet, problems);
        if (translations == null) return problems;
        TranslationProblems(translations, english, problems);
        return problems;
    }

    /// <summary>The sheet's own problems; the objectives read in English when it reads at all.</summary>
    public static List<Objective>? SheetProblems(string text, List<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(problems);
        const string sheet = ObjectiveSheet.Sheet;
        string[] lines = text.Split('\n');
        // Split in the same way as ObjectiveSheet.Read with its default separator, so a column has
        // the same index here as in the reader.
        string[] header = lines[0].Split(';', StringSplitOptions.RemoveEmptyEntries);
        foreach (string column in ObjectiveSheet.Columns)
            if (!header.Contains(column)) problems.Add(new ContentProblem(sheet, 1, null, column, "the column is missing", "the header names " + string.Join(";", ObjectiveSheet.Columns)));
        // This counts the whole list passed in, not just the missing columns. A caller must
        // therefore hand over an empty list, or the method stops here even when the header is
        // complete.
        if (problems.Count > 0) return null;
        if (lines.Length > 1 && lines[^1].Length == 0)
            problems.Add(new ContentProblem(sheet, lines.Length, null, null, "a line feed follows the last row", "remove the empty line at the end"));
        if (lines.Length < 2 || lines[1].Length == 0)
        {
            problems.Add(new ContentProblem(sheet, 1, null, null, "the sheet has no objective", "the first row is the objective of a new game"));
            return null;
        }

        // Neither index can be -1, since a header without these columns has already returned null.
        int name = Array.IndexOf(header, "name"), conditions = Array.IndexOf(header, "conditions");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int k = 1; k < lines.Length; k++)
        {
            if (lines[k].Length == 0) continue;
            string[] cells = lines[k].Split(';');
            // A short row is left out of the remaining row checks, because indexing its cells
            // could run past the end. Its name doesn't reach "seen" either, so a required
            // objective on such a row is also reported as missing. Extra cells are accepted.
            if (cells.Length < header.Length)
            {
                problems.Add(new ContentProblem(sheet, k + 1, null, null, $"the row has {cells.Length} cells and the header {header.Length}",
                    "give the row a cell for every column; a line break inside a text splits its row"));
                continue;
            }
            string id = cells[name];
            if (id.Length == 0) problems.Add(new ContentProblem(sheet, k + 1, null, "name", "the objective has no name", "name every objective"));
            else if (seen.TryGetValue(id, out int earlier))
                problems.Add(new ContentProblem(sheet, k + 1, id, "name", $"the name is already given on line {earlier}", "give each objective its own name"));
            else seen[id] = k + 1;
            // An objective without a condition would be fulfilled by the first answer of every game.
            if (cells[conditions].Length == 0)
                problems.Add(new ContentProblem(sheet, k + 1, id, "conditions", "the objective has no condition", "say what fulfils it, as in the card sheet's conditions"));
            // MarkupProblem gives a text when a cell's markup is wrong, and the pattern matches
            // that text but not null. The header's length is the limit because the report needs a
            // column name.
            for (int j = 0; j < header.Length && j < cells.Length; j++)
                if (CardSheetLint.MarkupProblem(cells[j]) is string markup)
                    problems.Add(new ContentProblem(sheet, k + 1, id, header[j], markup, "close every \"<*\" with \"*>\""));
        }
        // This needs the full "seen" table, so it follows the row loop. The comparison is ordinal:
        // a different case counts as a missing objective.
        foreach (string required in Required)
            if (!seen.ContainsKey(required))
                problems.Add(new ContentProblem(sheet, 0, required, "name", $"no objective is named \"{required}\"", "a platform achievement is tied to it: keep its name"));

        try
        {
            // Without translations the objectives keep the sheet's own title, description and
            // achievement, which serve as the English texts. Read throws at the first parent that
            // isn't an earlier row, so one run reports at most one such parent.
            return ObjectiveSheet.Read(text, null);
        }
        catch (SheetFormatException e)
        {
            problems.Add(new ContentProblem(sheet, e.Line, e.RowId, e.Column, e.Problem, e.Fix));
            return null;
        }
    }

    /// <summary>Every language but English, its three columns, and a text in each wherever one is due.</summary>
    public static void TranslationProblems(string text, List<Objective> english, List<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(english);
        ArgumentNullException.ThrowIfNull(problems);
        const string sheet = ObjectiveSheet.TranslationSheet;
        var byName = english.Where(o => !string.IsNullOrEmpty(o.name)).ToDictionary(o => o.name!, StringComparer.Ordinal);
        foreach (string lang in TextTableAssembler.Columns.Where(l => l != "en"))
        {
            Dictionary<string, string[]> table;
            try
            {
                // The table holds one language, so the same text is parsed again for each. A
                // failure is reported for that language and the loop goes on with the next.
                table = ObjectiveSheet.ReadTranslations(text, lang);
            }
            catch (SheetFormatException e)
            {
                problems.Add(new ContentProblem(sheet, e.Line, e.RowId, e.Column, e.Problem, e.Fix));
                continue;
            }
            foreach ((string name, Objective o) in byName)
            {
                if (!table.TryGetValue(name, out string[]? texts))
                {
                    problems.Add(new ContentProblem(sheet, 0, name, "name", $"the objective has no row in {lang}", "write its title, description and achievement in every language"));
                    continue;
                }
                // The texts stand in the order that ObjectiveSheet.Read uses: 0 is the title, 1
                // the description and 2 the achievement.
                if (texts[0].Length == 0) problems.Add(new ContentProblem(sheet, 0, name, lang + "_title", "the title is empty", "write the epithet it gives"));
                if (texts[1].Length == 0) problems.Add(new ContentProblem(sheet, 0, name, lang + "_description", "the description is empty", "say what the queen must do"));
                // English decides whether an achievement text is due. A mismatch is reported in
                // both directions, while two empty texts agree.
                bool wants = !string.IsNullOrEmpty(o.achievement);
                if (wants && texts[2].Length == 0)
                    problems.Add(new ContentProblem(sheet, 0, name, lang + "_achievement", "the achievement is empty where English has one", "announce the new cards in this language too"));
                if (!wants && texts[2].Length > 0)
                    problems.Add(new ContentProblem(sheet, 0, name, lang + "_achievement", "the achievement is given where English has none", "leave it empty, or write the English one"));
                foreach (string t in texts)
                    if (CardSheetLint.MarkupProblem(t) is string markup) problems.Add(new ContentProblem(sheet, 0, name, lang, markup, "close every \"<*\" with \"*>\""));
            }
            // The reverse comparison finds translated names that the objective sheet doesn't have.
            // A stray name is reported again for each language whose table holds it.
            foreach (string name in table.Keys.Where(n => !byName.ContainsKey(n)))
                problems.Add(new ContentProblem(sheet, 0, name, "name", $"no objective is named \"{name}\"", "translate the names of the objective sheet"));
        }
    }
}
