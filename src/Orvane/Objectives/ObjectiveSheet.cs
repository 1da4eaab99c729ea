using Orvane.Core;

namespace Orvane.Objectives;

/// <summary>
/// Reads the objective sheet and its translation sheet. The reader is pure so that the game and the
/// content check read the sheets the same way.
/// </summary>
public static class ObjectiveSheet
{
    public const string Sheet = "objectives";
    public const string TranslationSheet = "objectives_i18n";
    public static readonly string[] TranslationColumns = ["_title", "_description", "_achievement"];
    public static readonly string[] Columns = ["name", "parent", "blocked_until_revealed", "conditions", "title", "description", "achievement"];

    /// <summary>
    /// One objective per line after the header, in sheet order, row k (from 1) with id k. An empty parent cell
    /// is the row above; a named parent must stand earlier. The first objective starts active, the rest hidden.
    /// </summary>
    public static List<Objective> Read(string text, IReadOnlyDictionary<string, string[]>? translations, char dele = ';')
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] lines = text.Split('\n');
        string[] header = lines[0].Split(dele, StringSplitOptions.RemoveEmptyEntries);
        var list = new List<Objective>();
        var idsByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int k = 1; k < lines.Length; k++)
        {
            if (lines[k].Length == 0 && k == lines.Length - 1) break;
            string[] cells = lines[k].Split(dele);
            var o = new Objective { id = k, pid = k - 1, accessible = true, description = "", title = "", achievement = "", name = "" };
            string[]? texts = null;
            for (int n = 0; n < header.Length && n < cells.Length; n++)
            {
                string cell = cells[n];
                switch (header[n])
                {
                    case "name":
                        o.name = cell;
                        if (translations != null && translations.TryGetValue(cell, out string[]? t)) texts = t;
                        break;
                    case "title":
                        o.title = texts != null ? texts[0] : cell;
                        break;
                    case "description":
                        o.description = texts != null ? texts[1] : cell;
                        break;
                    case "achievement":
                        o.achievement = texts != null ? texts[2] : cell;
                        break;
                    case "parent":
                        if (cell.Length == 0) break;
                        if (!idsByName.TryGetValue(cell, out int parent))
                            throw new SheetFormatException($"the parent \"{cell}\" is no earlier row", "list every parent above its children",
                                Sheet, k + 1, o.name, "parent");
                        o.pid = parent;
                        break;
                    case "conditions":
                        o.conditions = Condition.TreatCondition(cell);
                        break;
                    case "blocked_until_revealed":
                        o.accessible = cell != "x";
                        break;
                }
            }
            o.state = k == 1 ? ObjectiveStates.active : ObjectiveStates.hidden;
            if (!string.IsNullOrEmpty(o.name)) idsByName.TryAdd(o.name, k);
            list.Add(o);
        }
        return list;
    }

    /// <summary>
    /// The translation sheet for one language: key column "name", then lang + "_title", "_description" and
    /// "_achievement". A name given twice is refused.
    /// </summary>
    public static Dictionary<string, string[]> ReadTranslations(string text, string lang, char dele = ';') =>
        CardReader.ReadTranslations(text, lang, TranslationSheet, "name", TranslationColumns, "objective", dele);
}
