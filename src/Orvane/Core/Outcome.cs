using Orvane.Platform;

namespace Orvane.Core;

/// <summary>One change made by an answer, a card's appearance or an effect.</summary>
public class Outcome
{
    public Variables variable;
    /// <summary>Story variable name; card name for chain; music key for "mus_" outcomes.</summary>
    public string? custom_name;
    /// <summary>Amount; years of delay for a scheduled chain.</summary>
    public float value;
    /// <summary>First outcome of the second and later " or " alternatives.</summary>
    public bool orlimit;
    public DataDisplay display;
    /// <summary>Bearer for add and remove; the music group for "mus_" outcomes.</summary>
    public Bearers bearer;

    public Outcome()
    {
    }

    public Outcome(Outcome other)
    {
        ArgumentNullException.ThrowIfNull(other);
        variable = other.variable;
        custom_name = other.custom_name;
        value = other.value;
        orlimit = other.orlimit;
        display = other.display;
        bearer = other.bearer;
    }

    public Outcome(Variables variable, float value, bool or)
    {
        // The flag is taken and not kept: this form builds a plain change, never an alternative start.
        _ = or;
        this.variable = variable;
        this.value = value;
    }

    /// <summary>
    /// The column-cell form: the column names the variable, the cell the amount, and the cell's form
    /// how the bar shows it ("lock" locks it, "a?b" hides a drawn amount, "n*" makes it drift).
    /// </summary>
    public Outcome(string column, string cell, bool or = false)
    {
        ArgumentNullException.ThrowIfNull(column);
        ArgumentNullException.ThrowIfNull(cell);
        orlimit = or;
        Resolve(column);
        if (Expression.TryNumber(cell, out float number))
        {
            value = number;
            display = DataDisplay.none;
        }
        else if (cell == "lock")
        {
            value = 1;
            display = DataDisplay.locked;
        }
        else if (cell.Contains('?'))
        {
            string[] pieces = cell.Split('?', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length == 0)
                throw new SheetFormatException($"the cell \"{cell}\" holds no amount", "write a number before or after the \"?\", or two as 5?15");
            int first = Expression.Truncate(Expression.Number(pieces[0]));
            if (pieces.Length == 1)
            {
                value = first;
            }
            else
            {
                // Drawn once, as the sheet is read: the same hidden amount every time the card comes.
                int second = Expression.Truncate(Expression.Number(pieces[1]));
                value = Utils.RandInt(Math.Min(first, second), Math.Max(first, second));
            }
            display = DataDisplay.hidden;
        }
        else
        {
            string[] pieces = cell.Split('*', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length == 0)
                throw new SheetFormatException($"the cell \"{cell}\" holds no amount", "write a number before the \"*\", as 7*");
            value = Expression.Number(pieces[0]);
            display = DataDisplay.moving;
        }
    }

    /// <summary>Reads one term of an outcome expression; or marks the first term of a later alternative.</summary>
    public Outcome(string term, bool or)
    {
        ArgumentNullException.ThrowIfNull(term);
        orlimit = or;
        if (term.StartsWith('>'))
        {
            // Each further ">" puts the card one year later; a bare ">" names the row below.
            variable = Variables.chain;
            value = ChainDelay(term, out string rest);
            custom_name = rest.Length > 0 ? rest : Expression.NextName;
            return;
        }
        if (term.Contains('+'))
        {
            Counted(term, '+', 1);
            return;
        }
        if (term.Contains('-'))
        {
            Counted(term, '-', -1);
            return;
        }
        if (term.StartsWith('!'))
        {
            value = term.StartsWith("!nb_", StringComparison.Ordinal) ? 0 : -1;
            Resolve(term[1..]);
            return;
        }
        if (term.StartsWith("add_", StringComparison.Ordinal))
        {
            variable = Variables.add;
            bearer = RequiredBearer(term, "add_".Length);
            return;
        }
        if (term.StartsWith("del_", StringComparison.Ordinal))
        {
            // Sending away someone who is nobody does nothing.
            if (EnumNames.TryParse(term["del_".Length..], out Bearers leaving))
            {
                variable = Variables.remove;
                bearer = leaving;
            }
            else
            {
                variable = Variables.custom;
                bearer = Bearers.none;
                custom_name = null;
            }
            return;
        }
        if (term.StartsWith("mus_", StringComparison.Ordinal))
        {
            variable = Variables.custom;
            custom_name = term;
            if (term != "mus_stop") bearer = RequiredBearer(term, "mus_".Length);
            return;
        }
        if (term == "destroy")
        {
            variable = Variables.destroy;
            return;
        }
        value = 1;
        Resolve(term);
    }

    /// <summary>
    /// Reads an outcome expression into one flat list; the first outcome of every alternative after
    /// the first carries orlimit.
    /// </summary>
    public static List<Outcome> TreatOutcome(string? text)
    {
        var list = new List<Outcome>();
        var alternatives = Expression.Split(text);
        for (int a = 0; a < alternatives.Count; a++)
        {
            var terms = alternatives[a];
            for (int i = 0; i < terms.Count; i++) list.Add(new Outcome(terms[i], a > 0 && i == 0));
        }
        return list;
    }

    /// <summary>
    /// For a chain term (first character "&gt;"): strips the first character while the term still holds
    /// a "&gt;", gives the years of delay (removals - 1) and the card name left (empty: the next row).
    /// </summary>
    public static int ChainDelay(string term, out string rest)
    {
        ArgumentNullException.ThrowIfNull(term);
        // Stripping one character at a time until no ">" is left stops just past the last ">": counted
        // at once, as stripping would take a time that grows with the square of a hostile cell's length.
        int removals = term.LastIndexOf('>') + 1;
        rest = term[removals..];
        return removals - 1;
    }

    // A run of signs at the end counts only after a name of six or more characters, so the
    // powers read as church+ while a short name keeps its sign as part of the name.
    private void Counted(string term, char sign, int unit)
    {
        int run = 0;
        while (run < term.Length && term[term.Length - 1 - run] == sign) run++;
        string before = term[..^run];
        if (run > 0 && before.Length >= 6)
        {
            value = unit * run;
            Resolve(before);
        }
        else
        {
            value = 0;
            Resolve(term);
        }
    }

    private static Bearers RequiredBearer(string term, int prefixLength)
    {
        string rest = term[prefixLength..];
        if (EnumNames.TryParse(rest, out Bearers named)) return named;
        throw new SheetFormatException(
            $"\"{term}\": \"{rest}\" is no bearer",
            $"write a bearer name after \"{term[..prefixLength]}\", such as {term[..prefixLength]}cat");
    }

    private void Resolve(string name)
    {
        if (EnumNames.TryParse(name, out Variables known))
        {
            variable = known;
            SheetRegistry.Known(known);
            return;
        }
        variable = Variables.custom;
        custom_name = name;
        SheetRegistry.Custom(name);
    }
}
