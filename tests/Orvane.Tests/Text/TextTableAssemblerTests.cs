/*
 * Feeds small in-memory sources, one per language code, to the assembler and checks both its
 * outputs: the joined table it returns and the problems it adds to the caller's list. Bad input is
 * expected as messages in that list, not as exceptions, so one call can report several problems.
 */
using Orvane.Text;

namespace Orvane.Tests.Text;

public class TextTableAssemblerTests
{
    /// <summary>
    /// English is left out because WithAll passes it separately; a code given twice would make
    /// ToDictionary throw in Assemble.
    /// </summary>
    private static readonly string[] OtherColumns = TextTableAssembler.Columns.Skip(1).ToArray();

    private static string Assemble(List<string> problems, params (string Code, string Text)[] sources) =>
        TextTableAssembler.Assemble(sources.ToDictionary(s => s.Code, s => s.Text), problems);

    /// <summary>
    /// Languages a test does not care about get an empty source, since an absent one is reported as
    /// missing.
    /// </summary>
    private static (string Code, string Text)[] WithAll(string en, string fr) =>
        [("en", en), ("fr", fr), .. OtherColumns.Where(c => c != "fr").Select(c => (c, ""))];

    [Fact]
    public void SourcesBecomeOneRowPerKeyInEnglishOrder()
    {
        var problems = new List<string>();
        // French lists num before yes, yet the rows must follow English. Indented lines join their
        // key's entries, so pool becomes Ada|Bea|Cecily with the spaces around the bars removed,
        // while comments and blank lines give no row.
        string table = Assemble(problems, WithAll(
            "# comment\nyes = Yes\nnum = st | nd | rd | th\npool =\n    Ada | Bea\n    Cecily\n\nempty =\n",
            "num = re | e\nyes = Oui\npool = Agnès\n    Berthe"));

        Assert.Empty(problems);
        string[] lines = table.Split('\n');
        Assert.Equal("key;" + string.Join(';', TextTableAssembler.Columns), lines[0]);
        Assert.Equal(["yes;Yes;;;;;;Oui;;;;;", "num;st|nd|rd|th;;;;;;re|e;;;;;", "pool;Ada|Bea|Cecily;;;;;;Agnès|Berthe;;;;;", "empty;;;;;;;;;;;;"], lines[1..]);

        // Reading the result back shows that writer and reader agree on the format; German has no
        // text for yes, so its empty cell reads as English.
        TextTable fr = TextTable.Read(table, "fr");
        Assert.Equal(["Agnès", "Berthe"], fr.Texts["pool"]);
        Assert.Equal(["Yes"], TextTable.Read(table, "de").Texts["yes"]);
    }

    [Theory]
    [InlineData("yes = Yes\nyes = Again", "en.txt line 2: key \"yes\" was already given on line 1")]
    [InlineData("yes = Oui; non", "en.txt line 1: \";\" separates the table's cells")]
    [InlineData("pool = a || b", "en.txt line 1: an empty entry between \"|\"")]
    [InlineData("    orphan", "en.txt line 1: an indented entry needs a \"key =\" line above it")]
    [InlineData("just words", "en.txt line 1: expected \"key = text\"")]
    [InlineData("bad key = x", "en.txt line 1: expected \"key = text\"")]
    public void SourceProblemsNameFileAndLine(string en, string expected)
    {
        var problems = new List<string>();
        Assemble(problems, WithAll(en, ""));
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void KeyOnlyInATranslationAndMissingOrUnknownFilesAreReported()
    {
        var problems = new List<string>();
        Assemble(problems, ("en", "yes = Yes"), ("fr", "yes = Oui\nno = Non"), ("xx", "yes = ?"));
        Assert.Contains(problems, p => p.Contains("fr.txt line 2: key \"no\" has no English text", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("\"xx\" is not one of the languages", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("all_i18n/ru.txt is missing", StringComparison.Ordinal));
    }
}
