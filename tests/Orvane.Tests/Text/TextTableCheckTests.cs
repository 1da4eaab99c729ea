/*
 * Checks the findings reported for a finished text table, which is built in memory from a header
 * and a few rows. Most cases start from a row that is sound in every language and spoil one cell,
 * then expect a finding for that key and column. Filler cells must therefore satisfy the rules
 * themselves, or they would add findings of their own.
 */
using Orvane.Text;

namespace Orvane.Tests.Text;

public class TextTableCheckTests
{
    private static readonly string[] Columns = TextTableAssembler.Columns;
    private static readonly string Header = "key;" + string.Join(';', Columns);

    /// <summary>A row whose every language reads the English text unless given ("fr=...").</summary>
    private static string Row(string key, string en, params string[] overrides)
    {
        // Overrides are applied in order, so a later one for the same column wins;
        // CountedKeysNeedTheirForms relies on this. Each is cut at its first equals sign, so the
        // cell text may contain more of them, and an empty remainder empties the cell.
        var cells = Columns.ToDictionary(c => c, _ => en);
        foreach (string o in overrides)
        {
            int eq = o.IndexOf('=', StringComparison.Ordinal);
            cells[o[..eq]] = o[(eq + 1)..];
        }
        return key + ";" + string.Join(';', Columns.Select(c => cells[c]));
    }

    private static List<TextTableCheck.Finding> Check(IEnumerable<string>? required, IReadOnlyDictionary<string, string[]>? fallbacks, params string[] rows) =>
        TextTableCheck.Check(string.Join('\n', rows.Prepend(Header)), required ?? [], fallbacks);

    private static string Names(int count) => string.Join('|', Enumerable.Range(1, count).Select(i => "N" + i));

    [Fact]
    public void SoundTableHasNoFindings() =>
        Assert.Empty(Check(["yes"], null, Row("yes", "Yes"), Row("male_names", Names(30)), Row("cat", "<...>|Tom")));

    [Fact]
    public void RepeatedKeyIsReportedAtItsLine()
    {
        TextTableCheck.Finding f = Assert.Single(Check(null, null, Row("yes", "Yes"), Row("no", "No"), Row("yes", "Again")));
        Assert.Equal((4, "yes"), (f.Line, f.Key));
        Assert.Contains("line 2", f.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void KeyTheGameAsksForMustExist()
    {
        TextTableCheck.Finding f = Assert.Single(Check(["yes", "quit"], null, Row("yes", "Yes")));
        Assert.Equal("quit", f.Key);
    }

    /// <summary>
    /// An empty cell is accepted only when its own language is listed as a fallback for the key:
    /// listing fr does not excuse ru. Empty English and an empty entry between bars are reported as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("ru=", null, "ru")]
    [InlineData("ru=", "ru", null)]
    [InlineData("ru=", "fr", "ru")]
    [InlineData("en=", null, "en")]
    [InlineData("de=a||b", null, "de")]
    public void EmptyTextsNeedAnIntendedFallback(string cell, string? listed, string? reported)
    {
        var fallbacks = new Dictionary<string, string[]> { ["yes"] = listed == null ? [] : [listed] };
        List<TextTableCheck.Finding> findings = Check(null, fallbacks, Row("yes", "Yes", cell));
        // One empty cell may cause more than one finding, so only the distinct columns are
        // compared.
        Assert.Equal(reported == null ? [] : new[] { reported }, findings.Select(f => f.Column).Distinct());
    }

    [Fact]
    public void EmptyContinuationCellIsAnEnglishFallbackToo()
    {
        // The second row has no key and so continues yes. Its empty Italian cell would put the
        // English "more" after an Italian text, which counts as a fallback nobody listed.
        List<TextTableCheck.Finding> findings = Check(null, null, Row("yes", "Yes"), ";more;" + string.Join(';', Columns.Skip(1).Select(c => c == "it" ? "" : "più")));
        Assert.Equal("it", Assert.Single(findings).Column);
    }

    [Theory]
    [InlineData("en", "st|nd|rd", true)]
    [InlineData("en", "st|nd|rd|th", false)]
    [InlineData("fr", "e", true)]
    [InlineData("es", "º|º", false)]
    [InlineData("jp", "第", true)]
    [InlineData("sc", "第|代", false)]
    [InlineData("de", ".", false)]
    public void OrdinalNeedsTheEntriesItsRuleReads(string lang, string cell, bool reported)
    {
        // Only the tested language gets the case's cell. The others get enough entries from
        // Ordinal, which lets the last assertion demand that no other column is reported.
        string[] overrides = Columns.Select(c => c + "=" + (c == lang ? cell : Ordinal(c))).ToArray();
        List<TextTableCheck.Finding> findings = Check(null, null, Row("num", "st|nd|rd|th", overrides));
        Assert.Equal(reported, findings.Any(f => f.Key == "num" && f.Column == lang));
        Assert.All(findings, f => Assert.Equal(lang, f.Column));
    }

    private static string Ordinal(string lang) => lang switch
    {
        "en" => "st|nd|rd|th",
        "fr" or "es" or "jp" or "sc" or "tc" => "a|b",
        _ => ".",
    };

    /// <summary>
    /// The number of forms depends on both language and key: Japanese needs one for yearsold but
    /// two for year_in_power. Too many is reported like too few, so Russian fails with two of three
    /// and French with three where two are needed.
    /// </summary>
    [Theory]
    [InlineData("yearsold", "ru", "год|года", true)]
    [InlineData("yearsold", "ru", "год|года|лет", false)]
    [InlineData("yearsold", "fr", "an|ans|ans", true)]
    [InlineData("yearsold", "tu", "yıl", false)]
    [InlineData("year_in_power", "jp", "年", true)]
    [InlineData("year_in_power", "jp", "在位|年", false)]
    [InlineData("yearsold", "jp", "年目", false)]
    [InlineData("yearsold", "en", "year", true)]
    [InlineData("yearsold", "de", "Jahr|Jahre", false)]
    [InlineData("yearsold", "tu", "yıl|yıllar", true)]
    [InlineData("card_count", "ko", "장의 카드를 봄", false)]
    [InlineData("card_count", "sc", "张|张", true)]
    [InlineData("card_count", "ru", "карта|карты", true)]
    [InlineData("card_count", "jp", "枚|見る", true)]
    public void CountedKeysNeedTheirForms(string key, string lang, string cell, bool reported)
    {
        // Every other language holds the forms it needs.
        string[] overrides = [.. Columns.Where(c => c != "en").Select(c => c + "=" + TextKeys.FormsNeeded(c, key) switch
        {
            3 => "a|b|c",
            2 => "a|b",
            _ => "a",
        }), lang + "=" + cell];
        // The case's cell comes last in the overrides and so replaces the filler for its language;
        // English has no filler and otherwise keeps the two forms given here.
        List<TextTableCheck.Finding> findings = Check(null, null, Row(key, "year|years", overrides));
        Assert.Equal(reported, findings.Any(f => f.Key == key && f.Column == lang));
        Assert.All(findings, f => Assert.Equal(lang, f.Column));
    }

    /// <summary>
    /// The limit is 30 names per language: 29 is reported, 30 is not. The other columns hold 30, so
    /// only Korean varies.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void PoolsNeedEnoughNames(int count, bool reported) =>
        Assert.Equal(reported, Check(null, null, Row("places", Names(30), "ko=" + Names(count))).Any(f => f.Column == "ko"));

    /// <summary>
    /// "&lt;...&gt;" is accepted beside another entry but not as the only one, and a token with a
    /// misspelt pool name is reported.
    /// </summary>
    [Theory]
    [InlineData("<...>", true)]
    [InlineData("<...>|Puss", false)]
    [InlineData("Sir <mal_names>", true)]
    [InlineData("Sir <male_names> of <places>", false)]
    [InlineData("Tibbles", false)]
    public void TemplatesUseKnownTokens(string template, bool reported) =>
        Assert.Equal(reported, Check(null, null, Row("cat", "Cat", "tu=" + template)).Any(f => f.Key == "cat" && f.Column == "tu"));

    [Fact]
    public void LanguageWithoutColumnIsReported()
    {
        List<TextTableCheck.Finding> findings = TextTableCheck.Check("key;en;fr\nyes;Yes;Oui", [], null);
        Assert.Contains(findings, f => f.Column == "ru" && f.Line == 1);
        Assert.DoesNotContain(findings, f => f.Column == "fr");
    }
}
