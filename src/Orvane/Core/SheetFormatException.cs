namespace Orvane.Core;

/// <summary>
/// A sheet that cannot be read. Says where (sheet, line counted from 1 with the header as line 1,
/// row id, column) as far as the thrower knows, what is wrong and what would be right.
/// </summary>
public class SheetFormatException : Exception
{
    public SheetFormatException(string problem, string? fix = null, string? sheet = null, int line = 0,
        string? rowId = null, string? column = null)
        : base(Compose(problem, fix, sheet, line, rowId, column))
    {
        Problem = problem;
        Fix = fix;
        Sheet = sheet;
        Line = line;
        RowId = rowId;
        Column = column;
    }

    public SheetFormatException()
        : this("the sheet cannot be read")
    {
    }

    public SheetFormatException(string message)
        : this(message, (string?)null)
    {
    }

    public SheetFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        Problem = message;
    }

    public string Problem { get; }
    public string? Fix { get; }
    public string? Sheet { get; }
    /// <summary>Line in the sheet text, from 1 (the header); 0 when not known.</summary>
    public int Line { get; }
    public string? RowId { get; }
    public string? Column { get; }

    /// <summary>The same problem, placed: fills what the thrower could not know.</summary>
    public SheetFormatException At(string? sheet, int line, string? rowId, string? column) =>
        new(Problem, Fix, Sheet ?? sheet, Line != 0 ? Line : line, RowId ?? rowId, Column ?? column);

    private static string Compose(string problem, string? fix, string? sheet, int line, string? rowId, string? column)
    {
        var where = new List<string>();
        if (sheet != null) where.Add("sheet " + sheet);
        if (line > 0) where.Add("line " + line);
        if (!string.IsNullOrEmpty(rowId)) where.Add("id " + rowId);
        if (column != null) where.Add("column \"" + column + "\"");
        string place = where.Count == 0 ? "" : string.Join(", ", where) + ": ";
        return place + problem + (string.IsNullOrEmpty(fix) ? "" : " (" + fix + ")");
    }
}
