/*
 * Generates a semicolon-separated text table and reads it once for each language, giving each
 * result to a new SpeechAct. Look-ups then use the keys the table itself returned, with every
 * valid entry index and a fixed set of counts, so they exercise the texts that were really read.
 * Make varies the columns, keys and row lengths, and damages a third of the tables.
 */
using Orvane.Text;

namespace Orvane.Desktop.Fuzz;

/// <summary>The text table read in every language, then every key asked for as the game asks for it.</summary>
public static class TextTableFuzz
{
    private static readonly string[] Languages = [.. CommandLine.LanguageCodes, "xx", "", "e"];
    private static readonly string[] Keys = ["num", "years", "year_in_power", "zodiac_leo", "cat_stats", "male_names", "queen_names", "places", "memento_3", "a", ""];
    /// <summary>
    /// Plural rules in some languages separate 1, 2 to 4, 11 to 14 and 21, hence these neighbours.
    /// int.MinValue has no positive counterpart, so code that negates it is tested as well.
    /// </summary>
    private static readonly int[] Counts = [0, 1, 2, 3, 4, 5, 11, 12, 13, 14, 21, 22, 101, 111, -1, -11, int.MaxValue, int.MinValue];

    public static readonly FuzzTarget Target = new(
        "texts",
        "text tables through TextTable.Read in every language and the look-ups (GetSceneText, CountText, GetEnumeral)",
        Make,
        input =>
        {
            string text = (string)input;
            foreach (string lang in Languages)
            {
                TextTable table = TextTable.Read(text, lang);
                var speech = new SpeechAct { lang = lang, asiaLayout = SpeechAct.IsAsian(lang), OtherTexts = table.Texts };
                foreach ((string key, List<string> entries) in table.Texts)
                {
                    for (int i = 0; i < entries.Count; i++) _ = speech.GetSceneText(key, i);
                    foreach (int n in Counts) _ = speech.CountText(key, n);
                }
                foreach (int n in Counts) _ = speech.GetEnumeral(n);
            }
        },
        _ => false,
        input => "all_i18n " + FuzzText.Literal((string)input));

    private static object Make(Random r)
    {
        var header = new List<string> { "key", "en" };
        int more = r.Next(6);
        for (int i = 0; i < more; i++) header.Add(FuzzText.Pick(r, Languages) + (r.Next(4) == 0 ? "_x" : ""));
        var lines = new List<string> { string.Join(';', header) };
        int rows = r.Next(16);
        for (int k = 0; k < rows; k++)
        {
            string key = r.Next(3) == 0 ? "" : r.Next(5) == 0 ? FuzzText.Junk(r, 3) : FuzzText.Pick(r, Keys);
            // One row in eight gets a length from 0 to one past the header. The key is always
            // written, so 0 and 1 both give a row with the key alone.
            int cells = r.Next(8) == 0 ? r.Next(header.Count + 2) : header.Count;
            var row = new List<string> { key };
            // A cell may hold one to four texts joined by "|", or a lone "|", which splits into
            // two empty entries.
            for (int c = 1; c < cells; c++)
                row.Add(r.Next(5) switch
                {
                    0 => "",
                    1 => string.Join('|', Enumerable.Range(0, 1 + r.Next(4)).Select(_ => SheetFuzz.Text(r))),
                    2 => "|",
                    _ => SheetFuzz.Text(r),
                });
            lines.Add(string.Join(';', row));
        }
        string text = string.Join('\n', lines) + (r.Next(2) == 0 ? "\n" : "");
        return r.Next(3) == 0 ? FuzzText.Mutate(r, text, [";", "|", "\n", "num"]) : text;
    }
}
