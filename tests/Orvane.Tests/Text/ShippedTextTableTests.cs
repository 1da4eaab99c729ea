/*
 * Assembles the real text table from the repository's content folder and tests it as shipped: no
 * assembly problems, no findings from the table check, correct counted texts, and a usable name
 * for each listed bearer in each language. The table is built once and shared, and each test that
 * needs a language reads its column into a fresh SpeechAct.
 */
using Orvane.Core;
using Orvane.Text;

namespace Orvane.Tests.Text;

/// <summary>The text table the game ships, assembled from content/ and held to the check.</summary>
public class ShippedTextTableTests
{
    /// <summary>
    /// The problems travel with the table, so a test can list them all in its failure message.
    /// </summary>
    private static readonly Lazy<(string Table, List<string> Problems)> Shipped = new(() =>
    {
        var problems = new List<string>();
        string table = TextTableAssembler.AssembleFolder(Path.Combine(RepositoryRoot(), "content", "texts", TextTableAssembler.SourceFolder), problems);
        return (table, problems);
    });

    internal static string RepositoryRoot()
    {
        // Climbs from the test output folder to the one holding the solution file. Past the root
        // GetDirectoryName gives null, which ends the loop and leads to the exception.
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Orvane.sln"))) dir = Path.GetDirectoryName(dir);
        return dir ?? throw new DirectoryNotFoundException("Orvane.sln not found above " + AppContext.BaseDirectory);
    }

    public static TheoryData<string> Languages => new(TextTableAssembler.Columns);

    [Fact]
    public void SourcesAssembleCleanly() =>
        Assert.True(Shipped.Value.Problems.Count == 0, string.Join('\n', Shipped.Value.Problems));

    [Fact]
    public void TablePassesTheCheck()
    {
        List<TextTableCheck.Finding> findings = TextTableCheck.Check(Shipped.Value.Table);
        Assert.True(findings.Count == 0, string.Join('\n', findings.Select(f => $"line {f.Line} {f.Key} [{f.Column}]: {f.Problem}")));
    }

    /// <summary>
    /// The Russian rows show why the whole phrase is stored for each form: the participle changes
    /// along with the noun. 21 reads like 1, but 11 reads like 5.
    /// </summary>
    [Theory]
    [InlineData("ru", "card_count", 1, "1 карта увидена")]
    [InlineData("ru", "card_count", 3, "3 карты увидены")]
    [InlineData("ru", "card_count", 5, "5 карт увидено")]
    [InlineData("ru", "card_count", 11, "11 карт увидено")]
    [InlineData("ru", "card_count", 21, "21 карта увидена")]
    [InlineData("ru", "endcard_count", 2, "2 смерти встречены")]
    [InlineData("ru", "year_in_power", 1, "1 год правления")]
    [InlineData("en", "card_count", 1, "1 card seen")]
    [InlineData("en", "character_count", 45, "45 courtiers met")]
    [InlineData("de", "objective_count", 1, "1 Tat vollbracht")]
    [InlineData("jp", "year_in_power", 3, "在位3年")]
    [InlineData("sc", "card_count", 3, "3张卡牌已见过")]
    [InlineData("ko", "year_in_power", 3, "3년 재위")]
    [InlineData("tu", "card_count", 2, "2 kart görüldü")]
    public void CountsReadInTheFormOfTheirLanguage(string lang, string key, int n, string expected)
    {
        // Language and texts are set directly, so no host, preferences or resource files are
        // involved.
        var speech = new SpeechAct { lang = lang, OtherTexts = TextTable.Read(Shipped.Value.Table, lang).Texts };
        Assert.Equal(expected, speech.CountText(key, n));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryBearerGetsANameWithoutLeftoverTokens(string lang)
    {
        TextTable table = TextTable.Read(Shipped.Value.Table, lang);
        var speech = new SpeechAct { lang = lang, OtherTexts = table.Texts };
        foreach (Bearers bearer in TextKeys.NamedBearers)
        {
            string name = speech.GetName(bearer);
            Assert.False(string.IsNullOrWhiteSpace(name), $"{bearer} has no name in {lang}");
            // A "<" left in the name means that a token found no pool or alternatives in this
            // language.
            Assert.DoesNotContain("<", name, StringComparison.Ordinal);
        }
        // An empty last name excludes nothing, so this fails only if the language's own pool gives
        // no name.
        Assert.NotEqual("", speech.GetKingName(""));
        Assert.NotEqual("", speech.GetEnumeral(3));
    }
}
