using System.Globalization;
using System.Text;

namespace Orvane.Content;

/// <summary>One thing wrong in the content: where (sheet, line, row id, column), what, and what would be right.</summary>
public sealed class ContentProblem
{
    public ContentProblem(string sheet, int line, string? rowId, string? column, string problem, string? fix)
    {
        Sheet = sheet;
        Line = line;
        RowId = rowId;
        Column = column;
        Problem = problem;
        Fix = fix;
    }

    public string Sheet { get; }
    /// <summary>Line in the sheet, from 1 (the header); 0 for the sheet as a whole.</summary>
    public int Line { get; }
    public string? RowId { get; }
    public string? Column { get; }
    public string Problem { get; }
    public string? Fix { get; }

    public override string ToString()
    {
        var text = new StringBuilder(Sheet);
        if (Line > 0) text.Append(" line ").Append(Line.ToString(CultureInfo.InvariantCulture));
        if (!string.IsNullOrEmpty(RowId)) text.Append(" id ").Append(RowId);
        if (!string.IsNullOrEmpty(Column)) text.Append(" column \"").Append(Column).Append('"');
        text.Append(": ").Append(Problem);
        if (!string.IsNullOrEmpty(Fix)) text.Append(" -> ").Append(Fix);
        return text.ToString();
    }
}
