/*
 * Makes triples of an expression, a column name and a cell, and feeds them to the readers of
 * conditions, outcomes and column cells. Make builds the expression from Term and sometimes
 * damages it with FuzzText.Mutate, while Cell supplies the third part. The readers run in a fixed
 * order and the first exception ends the input, so a text that TreatCondition refuses does not
 * reach TreatOutcome or the column form. A SheetFormatException counts as a refusal and any other
 * exception as a finding. The run depends on the static CardReader.diff, which is set before the
 * readers and cleared after them.
 */
using Orvane.Core;

namespace Orvane.Desktop.Fuzz;

/// <summary>The condition and outcome expressions of the sheets, and the column-cell form.</summary>
public static class ExpressionFuzz
{
    /// <summary>
    /// Read from the enum, so a new member is generated without a change here, though it also
    /// shifts what an existing seed makes.
    /// </summary>
    private static readonly string[] Bearers = Enum.GetNames<Orvane.Core.Bearers>();
    private static readonly string[] Variables = Enum.GetNames<Orvane.Core.Variables>();

    /// <summary>Words that mean something inside a term.</summary>
    public static readonly string[] Words =
    [
        "has_", "see_", "!has_", "no_", "yes_", "nb_", "!nb_", "add_", "del_", "mus_", "mus_stop", "destroy", "force_end", "previous",
        "church", "people", "economy", "kingdom", "age", "dynasty", "year", "custom", "chain", "add", "remove", "none", "end", "anyone",
        ">", ">>", ">>>", "<", "+", "++", "-", "--", "%", "=", "!", "?", "*", "lock", " and ", " or ",
    ];

    public static readonly FuzzTarget Target = new(
        "expressions",
        "condition and outcome expressions (Condition.TreatCondition, Outcome.TreatOutcome) and column cells (new Outcome(column, cell))",
        Make,
        input =>
        {
            // The input travels as a boxed tuple, so its shape must stay the same here, in Show
            // and in Make.
            var (text, column, cell) = ((string, string, string))input;
            // An empty chain name takes a neighbouring row's name from the reader.
            CardReader.diff = new CardReader { previousname = "row_before", nextname = "row_after" };
            try
            {
                // The results are dropped, because only an exception tells anything here.
                _ = Condition.TreatCondition(text);
                _ = Outcome.TreatOutcome(text);
                _ = new Outcome(column, cell);
            }
            finally
            {
                // Cleared even when a reader throws, so that the row names do not outlive the
                // input.
                CardReader.diff = null;
            }
        },
        e => e is SheetFormatException,
        input =>
        {
            var (text, column, cell) = ((string, string, string))input;
            return $"expression {FuzzText.Literal(text)}, column {FuzzText.Literal(column)}, cell {FuzzText.Literal(cell)}";
        });

    private static object Make(Random r)
    {
        string text = Expression(r);
        // One text in three is damaged after it is built, which gives near misses of valid
        // expressions.
        if (r.Next(3) == 0) text = FuzzText.Mutate(r, text, Words);
        // A third each: a known variable, "nb_" with up to three junk pieces, or junk alone. Junk
        // may be empty, so the column may be "nb_" or "".
        string column = r.Next(3) switch
        {
            0 => FuzzText.Pick(r, Variables),
            1 => "nb_" + FuzzText.Junk(r, 3),
            _ => FuzzText.Junk(r, 4),
        };
        return (text, column, Cell(r));
    }

    /// <summary>An expression as the sheets write them: terms joined by " and " and " or ".</summary>
    public static string Expression(Random r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var b = new System.Text.StringBuilder();
        // From 0 to 5 terms; 0 gives an empty expression. A junk term can be empty or hold " and "
        // itself, so a reader may see another number of terms than was drawn.
        int terms = r.Next(6);
        for (int i = 0; i < terms; i++)
        {
            if (i > 0) b.Append(r.Next(2) == 0 ? " and " : " or ");
            b.Append(Term(r));
        }
        return b.ToString();
    }

    /// <summary>One term, in one of the forms the readers know, or something close to one.</summary>
    public static string Term(Random r)
    {
        ArgumentNullException.ThrowIfNull(r);
        // Bearer and name are both drawn before the form is chosen, even for forms that use
        // neither, such as "destroy". Moving these draws changes every later one for the same
        // seed.
        string bearer = r.Next(5) == 0 ? FuzzText.Junk(r, 3) : FuzzText.Pick(r, Bearers);
        string name = r.Next(3) switch
        {
            0 => FuzzText.Pick(r, Variables),
            1 => "nb_" + FuzzText.Pick(r, new[] { "soup_pots", "x", "ring", "" }),
            _ => FuzzText.Pick(r, new[] { "frog_kissed", "a", "abcdef", "_final", "x y" }),
        };
        // Each form has one chance in twenty, junk included. Form 16 repeats one sign 1 to 4
        // times, so "a" with three pluses gives "a+++"; form 17 writes 1 to 4 ">" and drops the
        // name one time in three.
        return r.Next(20) switch
        {
            0 => "has_" + bearer,
            1 => "see_" + bearer,
            2 => "!has_" + bearer,
            3 => ">" + name,
            4 => "<" + (r.Next(2) == 0 ? "" : name),
            5 => name + "<" + FuzzText.Number(r),
            6 => name + ">" + FuzzText.Number(r),
            7 => name + "%" + FuzzText.Number(r),
            8 => name + "=" + FuzzText.Number(r),
            9 => "!" + name,
            10 => "no_" + bearer + FuzzText.Pick(r, new[] { ">", "<", "=" }) + FuzzText.Number(r),
            11 => "yes_" + bearer + FuzzText.Pick(r, new[] { ">", "<", "" }) + FuzzText.Number(r),
            12 => "add_" + bearer,
            13 => "del_" + bearer,
            14 => "mus_" + (r.Next(4) == 0 ? "stop" : bearer),
            15 => "destroy",
            16 => name + new string(r.Next(2) == 0 ? '+' : '-', 1 + r.Next(4)),
            17 => new string('>', 1 + r.Next(4)) + (r.Next(3) == 0 ? "" : name),
            18 => name + ">" + FuzzText.Number(r) + ">" + FuzzText.Number(r),
            _ => FuzzText.Junk(r, 6),
        };
    }

    /// <summary>A cell of a column that is no keyword: an amount, "lock", a hidden range, a moving amount or junk.</summary>
    public static string Cell(Random r)
    {
        ArgumentNullException.ThrowIfNull(r);
        // Plain numbers take two of the eight draws. Number can return an empty string, so the "?"
        // form can come out as "5?10", "5?" or a bare "?".
        return r.Next(8) switch
        {
            0 => "lock",
            1 => FuzzText.Number(r) + "?" + FuzzText.Number(r),
            2 => FuzzText.Pick(r, new[] { "?", "*", "??", "**", "?5", "5?", "*5", "5**" }),
            3 => FuzzText.Number(r) + "*" + FuzzText.Junk(r, 2),
            4 => FuzzText.Junk(r, 5),
            5 => FuzzText.Number(r) + "?" + FuzzText.Number(r) + "?" + FuzzText.Number(r),
            _ => FuzzText.Number(r),
        };
    }
}
