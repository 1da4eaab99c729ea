/*
 * Checks the effect sheet row by row, then holds its translation sheet against the tags it found.
 * Header faults end the check early, because the row pass finds its cells by column position. The
 * row pass fills a map from tag to line, which the translation pass uses to find unknown tags and
 * effects without a translation. Card names come from the card sheet, read once before the rows.
 * Findings gather in one list, so a bad cell or row does not hide the ones after it.
 */
using Orvane.Core;
using Orvane.Effects;
using Orvane.Text;

namespace Orvane.Content;

/// <summary>
/// The effect sheet and its translation: the columns, unique tags, outcome cells the game can read,
/// special kinds that exist, an icon for every effect, the inventory cards of every item, and a title
/// and description in every language.
/// </summary>
public sealed class EffectSheetCheck : IContentChecker
{
    /// <summary>The languages the translation sheet gives: every one of the game's but English, which the sheet itself holds.</summary>
    public static readonly string[] Languages = [.. SpeechAct.Languages.Where(l => l != "en")];
    /// <summary>
    /// The row pass looks up "tag" and "type" by position and would index with -1 if either were
    /// missing.
    /// </summary>
    private static readonly string[] Required = ["tag", "title", "type", "description"];

    /// <summary>
    /// ContentCheck.Run also uses this as the sheet name when the check throws before finishing.
    /// </summary>
    public string Name => EffectAct.EffectsSheet;

    public IEnumerable<ContentProblem> Check(ContentCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        const string sheet = EffectAct.EffectsSheet;
        var problems = new List<ContentProblem>();
        string? text = context.ReadSheet(sheet, problems);
        if (text == null) return problems;
        string[] lines = text.Split('\n');
        // Empty names are dropped, so a semicolon at the end of the header adds no column. Rows
        // are split without that option, because an empty cell must keep its place.
        string[] header = lines[0].Split(';', StringSplitOptions.RemoveEmptyEntries);
        foreach (string column in Required.Where(c => !header.Contains(c)))
            problems.Add(new ContentProblem(sheet, 1, null, column, "the column is missing", $"add a \"{column}\" column"));
        // A missing "tag" has index -1, which no found "type" can be below, so it is reported as
        // missing only and not as out of order too.
        if (Array.IndexOf(header, "type") >= 0 && Array.IndexOf(header, "type") < Array.IndexOf(header, "tag"))
            problems.Add(new ContentProblem(sheet, 1, null, "type", "the \"type\" column comes before \"tag\"", "move \"type\" after \"tag\""));
        if (problems.Count > 0) return problems;

        HashSet<string> playCards = PlayCards(context);
        int tagColumn = Array.IndexOf(header, "tag");
        int typeColumn = Array.IndexOf(header, "type");
        var tags = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int k = 1; k < lines.Length; k++)
        {
            if (lines[k].Length == 0) continue;
            string[] cells = lines[k].Split(';');
            int line = k + 1;
            // Only too few cells are an error; cells beyond the header are not looked at. A row
            // skipped here never enters the tag map, so its translation row will be reported as
            // belonging to no effect.
            if (cells.Length < header.Length)
            {
                problems.Add(new ContentProblem(sheet, line, null, null, $"the row has {cells.Length} cells and the header {header.Length}", "a row holds a cell for every column"));
                continue;
            }
            string tag = cells[tagColumn];
            if (tag.Length == 0)
            {
                problems.Add(new ContentProblem(sheet, line, null, "tag", "the tag is empty", "name the effect; its story variable, icon and cards take that name"));
                continue;
            }
            if (tags.TryGetValue(tag, out int earlier))
                problems.Add(new ContentProblem(sheet, line, tag, "tag", $"the tag is already given on line {earlier}", "give each effect one row"));
            tags[tag] = line;
            for (int c = 0; c < header.Length; c++)
            {
                string column = header[c], cell = cells[c];
                if (column is "title" or "description" && cell.Length == 0)
                    problems.Add(new ContentProblem(sheet, line, tag, column, "the text is empty", "write the English text here"));
                // What remains after this is a filled outcome cell. An empty one means the effect
                // has no such outcome and is not parsed.
                if (column is "tag" or "title" or "description" or "type" || column.Contains("vide", StringComparison.Ordinal) || cell.Length == 0) continue;
                try
                {
                    // A "custom" cell is parsed into a list that may hold several outcomes; any
                    // other column is itself the variable of a single outcome.
                    List<Outcome> outcomes = column == "custom" ? Outcome.TreatOutcome(cell) : [new Outcome(column, cell)];
                    string? special = outcomes.Find(o => o.variable == Variables.custom)?.custom_name;
                    // Only names starting with "special_" must resolve to a kind; other custom
                    // names pass. The hint cuts off those 8 characters, so "special_abc" is
                    // compared with the kinds as "abc".
                    if (special != null && special.StartsWith("special_", StringComparison.Ordinal) && EffectAct.KindOf(outcomes) == null)
                        problems.Add(new ContentProblem(sheet, line, tag, column, $"\"{special}\" names no special kind",
                            "write special_ and one of " + string.Join(", ", Enum.GetNames<SpecialEffects>()) + NameHints.DidYouMean(special[8..], Enum.GetNames<SpecialEffects>())));
                }
                catch (SheetFormatException e)
                {
                    // Caught for each cell, so the other columns and rows are still checked. The
                    // parser's own problem and fix are passed on with the place added.
                    problems.Add(new ContentProblem(sheet, line, tag, column, e.Problem, e.Fix));
                }
            }
            if (!context.Resources.HasPicture("effects/" + tag))
                problems.Add(new ContentProblem(sheet, line, tag, "tag", $"the icon effects/{tag} is missing", $"draw content/pictures/effects/{tag}.svg"));
            // Every type except "special" and "-1" counts as an item, an empty type included. An
            // item tagged "lamp" needs a card named play_lamp.
            bool item = cells[typeColumn] is not ("special" or "-1");
            if (item && !playCards.Contains("play_" + tag))
                problems.Add(new ContentProblem(sheet, line, tag, "type", $"the item has no card play_{tag}", $"add a card named play_{tag} to the card sheet"));
        }
        // Has to wait for the whole row pass, since a translation may name any tag in the sheet.
        CheckTranslations(context, tags, problems);
        return problems;
    }

    /// <summary>
    /// Problems with reading the card sheet go into a list that is thrown away, so they are not
    /// reported under this check. The set is then empty, and each item is reported as having no
    /// card.
    /// </summary>
    private static HashSet<string> PlayCards(ContentCheckContext context)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        string? cards = context.ReadSheet(CardReader.CardsSheet, []);
        if (cards == null) return names;
        // Skips the header row; rows whose name is null or empty are left out.
        foreach (string row in cards.Split('\n').Skip(1))
            if (CardReader.RowName(row.Split(';')) is { Length: > 0 } name) names.Add(name);
        return names;
    }

    /// <summary>
    /// Takes the tag from the first cell whatever the header calls it, and expects a text in every
    /// other column.
    /// </summary>
    private static void CheckTranslations(ContentCheckContext context, Dictionary<string, int> tags, List<ContentProblem> problems)
    {
        const string sheet = EffectAct.EffectsTranslationSheet;
        string? text = context.ReadSheet(sheet, problems);
        if (text == null) return;
        string[] lines = text.Split('\n');
        string[] header = lines[0].Split(';');
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string lang in Languages)
        {
            // A missing language column is reported once on the header line and does not stop the
            // row checks, which go by the columns that are there.
            foreach (string column in new[] { lang + "_title", lang + "_description" })
                if (!header.Contains(column)) problems.Add(new ContentProblem(sheet, 1, null, column, "the column is missing", "every language has a title and a description column"));
        }
        for (int k = 1; k < lines.Length; k++)
        {
            if (lines[k].Length == 0) continue;
            string[] cells = lines[k].Split(';');
            string tag = cells[0];
            if (seen.Contains(tag)) problems.Add(new ContentProblem(sheet, k + 1, tag, "tag", "the tag is given twice", "give each effect one row"));
            if (!tags.ContainsKey(tag)) problems.Add(new ContentProblem(sheet, k + 1, tag, "tag", "no effect has this tag", "use a tag of the effect sheet" + NameHints.DidYouMean(tag, tags.Keys)));
            // Unknown tags are remembered too, so a second row with the same unknown tag is
            // reported both as unknown and as repeated.
            seen.Add(tag);
            // A short row counts as having empty cells at its end: 3 cells under a header of 5
            // give two problems, one for each column without text.
            for (int c = 1; c < header.Length; c++)
                if (c >= cells.Length || cells[c].Length == 0)
                    problems.Add(new ContentProblem(sheet, k + 1, tag, header[c], "the text is missing", "write it natively in that language"));
        }
        foreach ((string tag, int line) in tags)
            if (!seen.Contains(tag)) problems.Add(new ContentProblem(sheet, 0, tag, "tag", $"the effect of line {line} has no translation", "add a row for it with every language"));
    }
}
