/*
 * Tests the reading of the objective sheet and its translations, and the content check that
 * reports faults in them. Read and ReadTranslations throw a SheetFormatException on a bad row,
 * while ObjectiveSheetCheck gathers problems in a list. Helpers build a sound pair of sheets, each
 * fault case spoils a part of it, and the last test runs the same check on the shipped files.
 */
using Orvane.Content;
using Orvane.Core;
using Orvane.Objectives;

namespace Orvane.Tests.Objectives;

public class ObjectiveSheetTests
{
    private const string Header = "name;parent;blocked_until_revealed;conditions;title;description;achievement";

    [Fact]
    public void Rows_read_with_ids_parents_blocks_and_conditions()
    {
        var list = ObjectiveSheet.Read(Header + "\na;;;met_a;A;Do a.;\nb;;x;met_b and church>50;B;Do b.;New!\nc;a;;!met_c;C;Do c.;", null);
        Assert.Equal([1, 2, 3], list.Select(o => o.id));
        // Ids are row numbers from 1 and pid is the parent's id. An empty parent on a later row
        // does not make a root: b gets pid 1, as c does by naming a.
        Assert.Equal([0, 1, 1], list.Select(o => o.pid));
        // The x in the third column makes b inaccessible. Only the first row starts active.
        Assert.Equal([true, false, true], list.Select(o => o.accessible));
        Assert.Equal([ObjectiveStates.active, ObjectiveStates.hidden, ObjectiveStates.hidden], list.Select(o => o.state));
        // The two terms joined by "and" become two conditions.
        Assert.Equal(2, list[1].conditions!.Count);
        Assert.Equal("New!", list[1].achievement);
    }

    [Fact]
    public void A_translation_replaces_the_three_texts_of_its_row()
    {
        // The language code picks the columns by their prefix, here fr_, and the result is handed
        // to Read along with the English sheet.
        var tr = ObjectiveSheet.ReadTranslations("name;fr_title;fr_description;fr_achievement\na;la Première;Faites a.;Nouveau !", "fr");
        var list = ObjectiveSheet.Read(Header + "\na;;;met_a;the First;Do a.;New!", tr);
        Assert.Equal(("la Première", "Faites a.", "Nouveau !"), (list[0].title, list[0].description, list[0].achievement));
    }

    /// <summary>
    /// A parent must stand above its child. The first case names a row that does not exist, the
    /// second one that comes later, and both get the same message.
    /// </summary>
    [Theory]
    [InlineData(Header + "\na;;;met_a;A;Do a.;\nb;z;;met_b;B;Do b.;", "the parent \"z\" is no earlier row")]
    [InlineData(Header + "\nb;c;;met_b;B;Do b.;\nc;;;met_c;C;Do c.;", "the parent \"c\" is no earlier row")]
    public void A_parent_that_names_no_earlier_row_is_refused(string sheet, string problem)
    {
        var e = Assert.Throws<SheetFormatException>(() => ObjectiveSheet.Read(sheet, null));
        Assert.Equal(problem, e.Problem);
    }

    [Fact]
    public void A_name_translated_twice_is_refused()
    {
        var e = Assert.Throws<SheetFormatException>(() => ObjectiveSheet.ReadTranslations("name;fr_title;fr_description;fr_achievement\na;x;y;\na;x;y;", "fr"));
        Assert.Equal(3, e.Line);
    }

    /// <summary>
    /// Builds a translation sheet with a name column and three columns for each of the 11
    /// languages, 33 in all. The callback gives the three texts for a language and a name, so a
    /// case can spoil a single language.
    /// </summary>
    private static string AllLanguages(Func<string, string, string[]> texts, params string[] names)
    {
        string[] langs = ["sc", "tc", "ko", "jp", "it", "fr", "es", "de", "ru", "bp", "tu"];
        var lines = new List<string> { "name;" + string.Join(";", langs.SelectMany(l => new[] { l + "_title", l + "_description", l + "_achievement" })) };
        foreach (string n in names) lines.Add(n + ";" + string.Join(";", langs.SelectMany(l => texts(l, n))));
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Both names are kept because the check asks for indefatiguable by name, and collector is the
    /// row with an achievement text.
    /// </summary>
    private const string Good = Header + "\ncollector;;;met_a;C;Do a.;New!\nindefatiguable;;;met_b;I;Do b.;";

    private static List<ContentProblem> Check(string sheet, string translations)
    {
        var problems = new List<ContentProblem>();
        var english = ObjectiveSheetCheck.SheetProblems(sheet, problems);
        // The translations are compared with the English objectives, so they are checked only if
        // the first sheet could be read.
        if (english != null) ObjectiveSheetCheck.TranslationProblems(translations, english, problems);
        return problems;
    }

    /// <summary>
    /// The achievement is filled for collector alone, because that is the row with an English one
    /// to translate.
    /// </summary>
    private static string[] Full(string lang, string name) => ["t", "d", name == "collector" ? "a" : ""];

    /// <summary>
    /// Each case holds the sheet, the translations and the expected message. Where a name is
    /// removed from the sheet it is left out of the translations too, so that the missing objective
    /// is the fault under test.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { Good.Replace("\nindefatiguable;;;met_b;I;Do b.;", "", StringComparison.Ordinal), AllLanguages(Full, "collector"), "no objective is named \"indefatiguable\"" },
        { Good.Replace("met_b", "", StringComparison.Ordinal), AllLanguages(Full, "collector", "indefatiguable"), "the objective has no condition" },
        { Good, AllLanguages(Full, "collector"), "the objective has no row in sc" },
        { Good, AllLanguages((l, n) => l == "tu" ? ["", "d", n == "collector" ? "a" : ""] : Full(l, n), "collector", "indefatiguable"), "the title is empty" },
        { Good, AllLanguages((l, n) => l == "de" ? ["t", "d", ""] : Full(l, n), "collector", "indefatiguable"), "the achievement is empty where English has one" },
        { Good, AllLanguages(Full, "collector", "indefatiguable").Replace(";ru_title;ru_description;ru_achievement", "", StringComparison.Ordinal), "the header has no \"ru_title\" column" },
        { Good, AllLanguages(Full, "collector", "indefatiguable", "stray"), "no objective is named \"stray\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_check_names_what_is_wrong(string sheet, string translations, string problem)
    {
        // Contains is enough here, as one fault may lead to further reports.
        Assert.Contains(Check(sheet, translations), p => p.Problem == problem);
    }

    [Fact]
    public void A_sound_pair_of_sheets_passes()
    {
        Assert.Empty(Check(Good, AllLanguages(Full, "collector", "indefatiguable")));
    }

    [Fact]
    public void The_shipped_sheets_hold_a_tree_of_thirty_objectives_or_more_in_every_language()
    {
        // Climbs from the test's output folder to the one that holds the solution. If no folder
        // above has it, dir becomes null and Path.Combine throws.
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Orvane.sln"))) dir = Path.GetDirectoryName(dir)!;
        string sheet = File.ReadAllText(Path.Combine(dir, "content", "texts", "objectives.txt"));
        string tr = File.ReadAllText(Path.Combine(dir, "content", "texts", "objectives_i18n.txt"));
        Assert.Empty(Check(sheet, tr));
        var list = ObjectiveSheet.Read(sheet, null);
        Assert.True(list.Count >= 30, list.Count + " objectives");
        // An id is a row number, so the parent is at index pid - 1. A row with pid 0 has depth 1
        // and its child depth 2; the recursion ends because Read accepts only earlier rows as
        // parents.
        int Depth(Objective o) => o.pid <= 0 ? 1 : 1 + Depth(list[o.pid - 1]);
        Assert.True(list.Max(Depth) >= 4);
        Assert.Contains(list, o => !o.accessible);
        Assert.True(list.Count(o => !string.IsNullOrEmpty(o.achievement)) >= 5);
    }
}
