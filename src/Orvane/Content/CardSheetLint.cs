/*
 * Checks a semicolon-separated card sheet and adds what it finds to a list handed in by the
 * caller. Run first tests the layout, and a fault there ends the check, because the cell tests
 * index each row by the header's positions. It then gathers the row names before testing any cell,
 * since a card may point to one further down. LintRow picks a test by column, and findings go
 * through Report, which also raises StopsReader for faults the game's reader would stop at.
 * StopsReader and Ids mean something only after Run.
 */
using System.Globalization;
using Orvane.Core;

namespace Orvane.Content;

/// <summary>
/// Goes over the card sheet row by row and cell by cell, reporting everything at once: the layout,
/// then each cell the reader would accept silently (or stop at) but the game could not use.
/// </summary>
internal sealed class CardSheetLint
{
    private static readonly string[] TextColumns = CardReader.TextColumns;
    private static readonly string[] BearerNames = Enum.GetNames<Bearers>();

    private readonly string sheet;
    private readonly string[] lines;
    private readonly string[] header;
    private readonly List<ContentProblem> problems;
    private readonly HashSet<string> names = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps an id to the line where it first stands, which the report of a repeated id quotes. It
    /// goes by the cell's text, and a cell that is no whole number is not entered.
    /// </summary>
    private readonly Dictionary<string, int> idLines = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by LintLayout. LintRow uses it unguarded, which holds because a header without id fails
    /// the layout.
    /// </summary>
    private int idColumn = -1;

    public CardSheetLint(string sheet, string text, List<ContentProblem> problems)
    {
        this.sheet = sheet;
        this.problems = problems;
        // Splits on line feeds alone, so a carriage return stays in its row for LintLayout to
        // find. Split returns at least one piece, so lines[0] exists even for an empty text.
        lines = text.Split('\n');
        header = lines[0].Split(';');
    }

    /// <summary>True when something found would stop the game's reader, so running it would only repeat that.</summary>
    public bool StopsReader { get; private set; }

    /// <summary>The id cells of the record rows.</summary>
    public IEnumerable<string> Ids => idLines.Keys;

    public void Run()
    {
        if (!LintLayout())
        {
            // Even a small layout fault, such as an empty last line, leads here; the cells then go
            // untested and Ids stays empty.
            StopsReader = true;
            return;
        }
        for (int k = 1; k < lines.Length; k++) names.Add(CardReader.RowName(lines[k].Split(';')));
        for (int k = 1; k < lines.Length; k++) LintRow(k);
    }

    /// <summary>
    /// The line counts from 1, with 0 for the sheet as a whole. StopsReader is raised and not
    /// lowered: a later report without stops leaves it set.
    /// </summary>
    private void Report(int line, string? id, string? column, string problem, string? fix, bool stops = false)
    {
        problems.Add(new ContentProblem(sheet, line, id, column, problem, fix));
        StopsReader |= stops;
    }

    private bool LintLayout()
    {
        // The list comes from the caller and may already hold problems, so the result compares
        // counts instead of testing for an empty list.
        int before = problems.Count;
        // A text without a line feed gives one piece. Returning here keeps lines[1] below in
        // range.
        if (lines.Length < 2)
        {
            Report(0, null, null, "the sheet has a header and no row", "add a row under the header");
            return false;
        }
        int last = lines.Length - 1;
        // A text that ends in a line feed splits into one more, empty piece. It is reported here
        // under its own line number and taken off last, so the row loop does not report it again.
        if (lines[last].Length == 0)
        {
            Report(lines.Length, null, null, "a line feed follows the last row", "remove the empty line at the end");
            last--;
        }
        if (header.Length < 3 || header[1] != "card" || header[2] != "id")
            Report(1, null, null, "the header must name the second column \"card\" and the third \"id\"",
                "keep the card name and the id in the second and third columns");
        idColumn = Array.IndexOf(header, "id");
        for (int j = 0; j < header.Length; j++)
        {
            string name = CardReader.ColumnName(header[j], out _);
            if (idColumn >= 0 && j < idColumn && TextColumns.Contains(name))
                Report(1, null, header[j], "this text column comes before \"id\", so it is never translated", "move it after \"id\"");
        }

        // The first row sets the upper limit and the header the lower one: with a header of 20
        // cells and a first row of 22, rows of 20 to 22 pass, while 19 and 23 are reported.
        int width = lines[1].Split(';').Length;
        for (int k = 1; k <= last; k++)
        {
            string[] cells = lines[k].Split(';');
            // A row cut short may not reach the id column, so its report goes without an id.
            string? id = idColumn >= 0 && idColumn < cells.Length ? cells[idColumn] : null;
            if (lines[k].Contains('\r', StringComparison.Ordinal))
                Report(k + 1, id, null, "the row holds a carriage return", "save the sheet with plain line feeds");
            // Tested before the cell counts, because an empty line splits into one empty cell and
            // would otherwise be reported as a short row.
            if (lines[k].Length == 0)
                Report(k + 1, null, null, "an empty line in the sheet", "remove it, or join the row it split");
            else if (cells.Length < header.Length)
                Report(k + 1, id, null, $"the row has {cells.Length} cells and the header {header.Length}",
                    "give the row a cell for every column; a line break inside a text splits its row");
            else if (cells.Length > width)
                Report(k + 1, id, null, $"the row has {cells.Length} cells and the first row {width}",
                    "remove the extra \";\"; a text cannot hold the delimiter");
        }
        return problems.Count == before;
    }

    private void LintRow(int k)
    {
        int line = k + 1;
        string[] cells = lines[k].Split(';');
        string id = cells[idColumn];
        // The layout test has made sure of a cell for each header column, so cells[j] is in range.
        // Cells beyond the header are not looked at.
        for (int j = 0; j < header.Length; j++)
        {
            string column = header[j];
            string name = CardReader.ColumnName(column, out _);
            string cell = cells[j];
            switch (name)
            {
                case "id":
                    // Only the first use of an id is stored, so a third copy is also reported
                    // against the first line, not the second.
                    if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                        Report(line, id, column, $"the id \"{cell}\" is not a whole number", "give every row its own whole-number id");
                    else if (idLines.TryGetValue(cell, out int earlier))
                        Report(line, id, column, $"the id {cell} is already used on line {earlier}", "give every row its own id");
                    else
                        idLines[cell] = line;
                    break;
                case "question" or "override_yes" or "override_no" or "answer_yes" or "answer_no":
                    LintMarkup(line, id, column, cell);
                    break;
                case "bearer":
                    LintBearer(line, id, column, cell);
                    break;
                case "sign":
                    if (cell.Length > 0 && !EnumNames.IsName<Signs>(cell))
                        Report(line, id, column, $"\"{cell}\" is no sign, so the card has none" + NameHints.DidYouMean(cell, Enum.GetNames<Signs>()),
                            "write a sign name (aquarius ... capricorn, dark, light) or leave the cell empty");
                    break;
                case "weight":
                    if (cell.Length > 0 && cell != "max" && !Expression.TryNumber(cell, out _))
                        Report(line, id, column, $"the weight \"{cell}\" is not a number, so it counts as 0", "write a number such as 1 or 0.5, or max");
                    break;
                case "lockturn":
                    if (cell.Length > 0 && cell is not ("del" or "reign") && !int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                        Report(line, id, column, $"the rest \"{cell}\" is not a whole number, so it counts as 0", "write a whole number, del or reign");
                    break;
                case "conditions":
                    // Split gives groups of terms; they are flattened, since each term is tested
                    // alone whatever joins it to the others.
                    foreach (string term in Expression.Split(cell).SelectMany(t => t)) LintCondition(k, id, column, term);
                    break;
                case "custom" or "load_custom":
                    foreach (string term in Expression.Split(cell).SelectMany(t => t)) LintOutcome(k, id, column, term);
                    break;
                case "card" or "thematic":
                    break;
                default:
                    // Other columns hold a change to what the column names. An empty cell changes
                    // nothing, and columns with no name or with vide in it are passed over.
                    if (cell.Length > 0 && name.Length > 0 && !name.Contains("vide", StringComparison.Ordinal))
                        LintColumnCell(line, id, column, name, cell);
                    break;
            }
        }
    }

    private void LintMarkup(int line, string id, string column, string text)
    {
        if (MarkupProblem(text) is string problem) Report(line, id, column, problem, "close every \"<*\" with \"*>\"");
    }

    /// <summary>What is wrong with a text's red parts, or null when every "&lt;*" has its "*&gt;".</summary>
    public static string? MarkupProblem(string text)
    {
        // The totals are compared, not the pairs: "<*red*> and <*blue" opens 2 and closes 1, so it
        // is reported.
        int opens = Count(text, "<*");
        int closes = Count(text, "*>");
        return opens == closes ? null : $"the text opens {opens} red part(s) with \"<*\" and closes {closes} with \"*>\"";
    }

    private void LintBearer(int line, string id, string column, string cell)
    {
        string bearerName = cell;
        string variation = "";
        int sign = cell.IndexOf('>', StringComparison.Ordinal);
        // The first > divides the cell: end>plague gives the bearer end and the variation plague.
        // Without one, the whole cell is the bearer and variation stays empty.
        if (sign >= 0)
        {
            bearerName = cell[..sign];
            variation = cell[(sign + 1)..];
            if (bearerName.Length == 0 || variation.Length == 0)
            {
                Report(line, id, column, $"the bearer \"{cell}\" has nothing on one side of \">\"", "write bearer>variation, as end>plague", stops: true);
                return;
            }
            if (variation.Contains('>', StringComparison.Ordinal))
                Report(line, id, column, $"the bearer \"{cell}\" has more than one \">\"", "write one bearer and one variation, as end>plague");
        }
        // Unlike an empty side of >, an unknown name is not marked as stopping the reader, which
        // goes on with a bearer of its own.
        if (!EnumNames.TryParse(bearerName, out Bearers bearer))
        {
            Report(line, id, column, (bearerName.Length == 0 ? "the bearer is empty" : $"\"{bearerName}\" is no bearer") +
                ", so the reader puts the vampire there" + NameHints.DidYouMean(bearerName, BearerNames),
                "write a bearer name such as cat, or end>variation for a death card");
            return;
        }
        if (bearer == Bearers.end && variation.Length == 0)
            Report(line, id, column, "a death card without a variation: the death has no name, no picture and no statistics key",
                "write end>variation, as end>plague");
    }

    private void LintCondition(int k, string id, string column, string term)
    {
        int line = k + 1;
        // At the start of a term, > or < links to a card; further in, the same signs compare with
        // a number and are tested below.
        if (term.StartsWith('>') || term.StartsWith('<'))
        {
            // A bare sign means the row above. For k = 5 that is the name of lines[4]; for k = 1
            // it would be the header, so the target stays empty and is reported.
            string target = term.Length > 1 ? term[1..] : k > 1 ? CardReader.RowName(lines[k - 1].Split(';')) : "";
            if (target.Length == 0)
                Report(line, id, column, $"\"{term}\" asks for the row above, and the first row has none", "name the card, as <card_name");
            else if (!names.Contains(target))
                Report(line, id, column, $"\"{term}\": no row is named \"{target}\"" + NameHints.DidYouMean(target, names), "name a card of the sheet");
            return;
        }
        // Does not return, so the term is still put through the tests below, blanks included.
        if (term != term.Trim())
            Report(line, id, column, $"the term \"{term}\" has a blank at its start or end, which becomes part of the name", "write \" and \" and \" or \" with one blank on each side");
        // What follows one of these prefixes must be a bearer. The return comes whether or not it
        // is, so such a term skips the comparison tests.
        foreach (string prefix in new[] { "!has_", "has_", "see_" })
        {
            if (!term.StartsWith(prefix, StringComparison.Ordinal)) continue;
            string rest = term[prefix.Length..];
            if (!Expression.TryPrefixedBearer(term, prefix, out _))
                Report(line, id, column, $"\"{term}\": \"{rest}\" is no bearer, so the term tests the story variable \"{term}\"" + NameHints.DidYouMean(rest, BearerNames),
                    $"write {prefix} followed by a bearer name, as {prefix}cat");
            return;
        }
        // The first sign of this list that the term holds decides, so a term gets at most one
        // report here. nb_visits>3 splits into a name and a number and passes; nb_visits>3>4 gives
        // three pieces and is reported as holding 2.
        foreach (char sign in "<>%=")
        {
            if (!term.Contains(sign, StringComparison.Ordinal)) continue;
            string[] pieces = term.Split(sign);
            if (pieces.Length != 2)
                Report(line, id, column, $"\"{term}\" holds {pieces.Length - 1} \"{sign}\", so its bound counts as 0", $"write one \"{sign}\" between a name and a number");
            else if (pieces[0].Length == 0)
                Report(line, id, column, $"\"{term}\" has no name before \"{sign}\"", $"write a variable name before \"{sign}\"");
            else if (!Expression.TryNumber(pieces[1], out _))
                Report(line, id, column, $"the bound \"{pieces[1]}\" of \"{term}\" is not a number, so it counts as 0", "write a number with \".\" as the decimal point");
            return;
        }
        // Only terms without a comparison come this far, so what is left is a name with or without
        // a ! in front.
        if (term is "!" or "!nb_")
            Report(line, id, column, $"\"{term}\" names no variable", "write the name after the \"!\", as !met_owl");
        else if (term.Contains('!', StringComparison.Ordinal) && !term.StartsWith('!'))
            Report(line, id, column, $"\"{term}\": the \"!\" is not at the start, yet the first character is dropped", "write ! before the name, as !name");
    }

    private void LintOutcome(int k, string id, string column, string term)
    {
        int line = k + 1;
        if (term.StartsWith('>'))
        {
            // ChainDelay takes the term apart into a delay and a card name. Without a name the
            // target is the row below, where a condition takes the row above; on the last row it
            // stays empty and is reported.
            int delay = Outcome.ChainDelay(term, out string rest);
            string target = rest.Length > 0 ? rest : k + 1 < lines.Length ? CardReader.RowName(lines[k + 1].Split(';')) : "";
            // With a delay of 0, force_end and previous pass without a row of that name; with a
            // delay they are looked up like any other card.
            if (target.Length == 0)
                Report(line, id, column, $"\"{term}\" names the row below, and the last row has none", "name the card, as >card_name");
            else if (delay == 0 && target is "force_end" or "previous")
                return;
            else if (!names.Contains(target))
                Report(line, id, column, $"\"{term}\": no row is named \"{target}\"" + NameHints.DidYouMean(target, names), "name a card of the sheet");
            return;
        }
        if (term != term.Trim())
            Report(line, id, column, $"the term \"{term}\" has a blank at its start or end, which becomes part of the name", "write \" and \" and \" or \" with one blank on each side");

        // Built with the game's own class, so the tests below judge what the term really becomes.
        // A term refused here would stop the reader too, hence stops in the report.
        Outcome outcome;
        try
        {
            outcome = new Outcome(term, false);
        }
        catch (SheetFormatException e)
        {
            // Four is the length of add_ and del_, so the hint compares what follows them with the
            // bearer names. A term of four characters or fewer leaves nothing to compare.
            string hint = term.Length > 4 ? NameHints.DidYouMean(term[4..], BearerNames) : "";
            Report(line, id, column, e.Problem + ", and the reader stops there" + hint, e.Fix, stops: true);
            return;
        }

        if (term.Contains('+', StringComparison.Ordinal) || term.Contains('-', StringComparison.Ordinal))
        {
            // When both signs occur, + is the one counted, and only a run at the very end makes a
            // change. church++ has a run of 2 after six characters and passes; gold+ has only four
            // before its sign and is reported.
            char sign = term.Contains('+', StringComparison.Ordinal) ? '+' : '-';
            int run = term.Length - term.TrimEnd(sign).Length;
            if (run == 0)
                Report(line, id, column, $"\"{term}\": a \"{sign}\" inside a term makes the whole term a story variable changed by 0",
                    $"put the \"{sign}\" signs at the end, as church{sign}{sign}");
            else if (term.Length - run < 6)
                Report(line, id, column, $"\"{term}\": the name before the \"{sign}\" has fewer than six characters, so the whole term is a story variable changed by 0",
                    "use a name of six or more characters, as nb_visits+");
            return;
        }
        // A del_ term whose bearer was not recognised shows in the parsed outcome as custom
        // without a custom_name.
        if (term.StartsWith("del_", StringComparison.Ordinal) && outcome.variable == Variables.custom && outcome.custom_name == null)
        {
            string rest = term[4..];
            Report(line, id, column, $"\"{term}\": \"{rest}\" is no bearer, so the term does nothing" + NameHints.DidYouMean(rest, BearerNames),
                "write del_ followed by a bearer name, as del_cat");
        }
        else if (outcome.variable == Variables.add && outcome.bearer is Bearers.none or Bearers.end or Bearers.anyone)
        {
            Report(line, id, column, $"\"{term}\": {outcome.bearer} never joins the court", "add a character, as add_cat");
        }
    }

    private void LintColumnCell(int line, string id, string column, string name, string cell)
    {
        try
        {
            // The result is dropped; only the exception matters, as the reader would meet the same
            // one.
            _ = new Outcome(name, cell, false);
        }
        catch (SheetFormatException e)
        {
            Report(line, id, column, e.Problem + ", and the reader stops there", e.Fix, stops: true);
            return;
        }
        if (Expression.TryNumber(cell, out _) || cell == "lock") return;
        if (cell.Contains('?', StringComparison.Ordinal))
        {
            // Empty pieces are dropped, so 5?15 gives 5 and 15, and ?15 gives 15 alone. With three
            // numbers or more, the first two are still tested.
            string[] pieces = cell.Split('?', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length > 2)
                Report(line, id, column, $"\"{cell}\" holds more than two numbers; only the first two count", "write low?high, as 5?15");
            foreach (string piece in pieces.Take(2))
            {
                if (!Expression.TryNumber(piece, out _))
                    Report(line, id, column, $"\"{piece}\" in \"{cell}\" is not a number, so it counts as 0", "write numbers around the \"?\", as 5?15");
            }
            return;
        }
        // What stands before the first star is the amount: 10** is tested as 10, and many* is
        // reported.
        string first = cell.Split('*', StringSplitOptions.RemoveEmptyEntries)[0];
        if (!Expression.TryNumber(first, out _))
            Report(line, id, column, $"\"{cell}\" is not an amount, so it counts as 0", "write a number, lock, low?high or a number followed by *");
    }

    private static int Count(string text, string part)
    {
        // Each search goes on from the end of the last match, so matches do not overlap. The part
        // must not be empty, or the loop would find the same place for ever.
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) count++;
        return count;
    }
}
