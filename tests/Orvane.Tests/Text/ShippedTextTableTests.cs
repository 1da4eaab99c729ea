using Orvane.Core;
using Orvane.Text;

namespace Orvane.Tests.Text;

/// <summary>The text table the game ships, assembled from content/ and held to the check.</summary>
public class ShippedTextTableTests
{
    private static readonly Lazy<(string Table, List<string> Problems)> Shipped = new(() =>
    {
        var problems = new List<string>();
        string table = TextTableAssembler.AssembleFolder(Path.Combine(RepositoryRoot(), "content", "texts", TextTableAssembler.SourceFolder), problems);
        return (table, problems);
    });

    private static string RepositoryRoot()
    {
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
            Assert.DoesNotContain("<", name, StringComparison.Ordinal);
        }
        Assert.NotEqual("", speech.GetKingName(""));
        Assert.NotEqual("", speech.GetEnumeral(3));
    }
}
