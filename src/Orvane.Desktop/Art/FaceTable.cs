/*
 * Turns the face table's text into a dictionary keyed by bearer name, matched case-sensitively.
 * Load reads the file and hands its text to Parse, which sends the cells through Number and Flag.
 * The first bad line throws a FormatException, so a caller gets the whole table or none.
 */
using System.Globalization;

namespace Orvane.Desktop.Art;

/// <summary>
/// Reads bearers/faces.txt: "name;eye x;eye y;eyesUpMove;eyesLatMove;has eyes" per line,
/// '#' starts a comment line, blank lines are skipped. Has eyes is 1 or 0.
/// </summary>
public static class FaceTable
{
    public static IReadOnlyDictionary<string, FaceSettings> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var faces = new Dictionary<string, FaceSettings>(StringComparer.Ordinal);
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before the skip below, so blank and comment lines keep error numbers true to
            // the file.
            lineNo++;
            // Also drops the '\r' that CRLF text keeps after the split.
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            var cells = line.Split(';');
            // A trailing ';' makes a seventh, empty cell and is refused.
            if (cells.Length != 6)
                throw new FormatException($"faces line {lineNo}: expected 6 cells, found {cells.Length}");
            var name = cells[0].Trim();
            if (name.Length == 0)
                throw new FormatException($"faces line {lineNo}: empty bearer name");
            if (!faces.TryAdd(name, new FaceSettings(name, Number(cells[1], lineNo), Number(cells[2], lineNo),
                    Number(cells[3], lineNo), Number(cells[4], lineNo), Flag(cells[5], lineNo))))
                throw new FormatException($"faces line {lineNo}: {name} appears twice");
        }
        return faces;
    }

    public static IReadOnlyDictionary<string, FaceSettings> Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>
    /// Invariant culture fixes '.' as the decimal point; IsFinite refuses "NaN" and "1e99", which
    /// parses to infinity.
    /// </summary>
    private static float Number(string cell, int lineNo) =>
        float.TryParse(cell.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"faces line {lineNo}: '{cell.Trim()}' is not a number");

    private static bool Flag(string cell, int lineNo) => cell.Trim() switch
    {
        "1" => true,
        "0" => false,
        var other => throw new FormatException($"faces line {lineNo}: has eyes must be 1 or 0, not '{other}'"),
    };
}
