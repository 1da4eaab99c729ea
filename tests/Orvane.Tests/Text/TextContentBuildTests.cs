/*
 * Builds a temporary copy of the content folder and examines the result from two sides. Some tests
 * start a speech component on the built data and read texts back; others edit the sources first
 * and expect the build to throw or the content check to report the damaged key. Edits must come
 * before the build, because both readers are given only the data folder it writes.
 */
using Orvane.Content;
using Orvane.Platform;
using Orvane.Platform.Storage;
using Orvane.Tests.Core;
using Orvane.Text;

namespace Orvane.Tests.Text;

/// <summary>The text table and the per-language files through the real content build and check.</summary>
[Collection(SheetStatics.Name)]
public sealed class TextContentBuildTests : IDisposable
{
    private static readonly string Shipped = CheckCommand.FindContent()
        ?? throw new InvalidOperationException("the tests run inside the checkout, next to content/");

    /// <summary>
    /// xUnit creates an instance per test case, so no case sees another's edits; sources and built
    /// data share this folder, and one recursive delete removes both.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("orvane-text-build-").FullName;
    private string ContentDir => Path.Combine(root, "content");
    private string DataDir => Path.Combine(root, "data");

    public TextContentBuildTests()
    {
        // The sheet's texts asked for below are those of the sample sheet.
        Orvane.Tests.Content.SampleSheet.CopyWithSample(ContentDir, "*.txt");
    }

    public void Dispose() => Directory.Delete(root, true);

    private string Source(string relative) => Path.Combine(ContentDir, "texts", relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>
    /// Replaces each occurrence, after asserting that there is at least one: if the shipped wording
    /// changes, the test stops here instead of going on with an unedited source.
    /// </summary>
    private void Edit(string relative, string from, string to)
    {
        string text = File.ReadAllText(Source(relative));
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(Source(relative), text.Replace(from, to, StringComparison.Ordinal));
    }

    private SpeechAct Start(string lang)
    {
        var prefs = new Preferences();
        prefs.SetString(SpeechAct.LanguageKey, lang);
        var speech = new SpeechAct(new ResourceStore(DataDir), prefs, () => "");
        speech.CheckLang();
        return speech;
    }

    [Theory]
    [InlineData("en", "Yes", "3rd")]
    [InlineData("fr", "Oui", "3e")]
    [InlineData("ru", "Да", "3-я")]
    [InlineData("jp", "はい", "第3代")]
    public void BuiltTableReadsInTheGame(string lang, string yes, string third)
    {
        ContentBuilder.Build(ContentDir, DataDir);
        SpeechAct speech = Start(lang);
        Assert.Equal(yes, speech.GetSceneText("yes"));
        Assert.Equal(third, speech.GetEnumeral(3));
    }

    [Fact]
    public void LanguageFilesStayPlainForGetFile()
    {
        Directory.CreateDirectory(Source("fr"));
        File.WriteAllText(Source("fr/ui.txt"), "==titre\nBonjour\n");
        ContentBuilder.Build(ContentDir, DataDir);
        SpeechAct speech = Start("fr");
        speech.TreatUITexts();
        Assert.Equal("Bonjour", speech.GetUIText("titre"));
    }

    [Fact]
    public void SourceProblemStopsTheBuildNamingFileAndLine()
    {
        // The semicolon separates cells in the built table, so a text holding one has to stop the
        // build.
        Edit("all_i18n/de.txt", "quit = Beenden", "quit = Beenden; sofort");
        var error = Assert.Throws<InvalidDataException>(() => ContentBuilder.Build(ContentDir, DataDir));
        Assert.Contains("all_i18n/de.txt line", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The key has to go from the translations too: one that English lacks is itself a source
    /// problem and would stop the build before the check could run.
    /// </summary>
    [Theory]
    [InlineData("memento_people_100")]
    [InlineData("nun_generic")]
    [InlineData("action_tv")]
    [InlineData("zodiac_leo")]
    [InlineData("doctor_male")]
    [InlineData("places")]
    public void CheckNamesAKeyTheGameNeeds(string key)
    {
        // The key goes from every language, as when it was never written.
        foreach (string file in Directory.GetFiles(Source("all_i18n"), "*.txt").Where(f => Path.GetFileName(f).Count(c => c == '.') == 1))
        {
            string[] lines = File.ReadAllLines(file);
            int at = Array.FindIndex(lines, l => l.StartsWith(key + " =", StringComparison.Ordinal));
            Assert.True(at >= 0, $"{key} in {file}");
            // Indented lines continue the entry and must go with it, or they would join the key
            // above. With the key at index 10 and two such lines, end stops at 13 and indices 10
            // to 12 are dropped.
            int end = at + 1;
            while (end < lines.Length && lines[end].StartsWith(' ')) end++;
            File.WriteAllLines(file, lines[..at].Concat(lines[end..]));
        }
        Assert.Contains(ProblemsOfTheTable(), p => p.RowId == key && p.Problem.Contains("missing", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case makes a card ask for a text that has no row, the second empties a Korean
    /// text, and the third takes one form from a Russian counted text.
    /// </summary>
    [Theory]
    [InlineData("cards.txt", "end>kingdom_100", "end>avalanche", "memento_avalanche")]
    [InlineData("all_i18n/ko.txt", "yes = 예", "yes =", "yes")]
    [InlineData("all_i18n/ru.txt", " | лет правления", "", "year_in_power")]
    public void CheckNamesTheTextAnEditBroke(string file, string from, string to, string key)
    {
        Edit(file, from, to);
        Assert.Contains(ProblemsOfTheTable(), p => p.RowId == key);
    }

    /// <summary>
    /// Builds anew on each call, so earlier edits count, and drops findings about other sheets so
    /// that they cannot affect the result.
    /// </summary>
    private List<ContentProblem> ProblemsOfTheTable()
    {
        ContentBuilder.Build(ContentDir, DataDir);
        return ContentCheck.Run(DataDir).Where(p => p.Sheet == TextTableCheck.Sheet).ToList();
    }

    [Fact]
    public void ShippedTextsPassTheCheck()
    {
        Assert.Empty(ProblemsOfTheTable());
    }
}
