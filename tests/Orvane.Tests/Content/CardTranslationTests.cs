/*
 * Follows the card translations through the content check, the build and the card reader, mostly
 * on a temporary copy of the content with a small sample sheet. The constructor makes the copy and
 * Apply edits its files. From there a test either calls Check, which returns the findings, or runs
 * ContentBuilder.Build and then Read, in that order, since Read looks only at the built data
 * folder. The last test builds the shipped content into that same temporary folder. Classes in the
 * SheetStatics collection do not run in parallel with one another.
 */
using Orvane.Content;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Tests.Core;

namespace Orvane.Tests.Content;

/// <summary>
/// The card translations, one file per language under texts/cards_i18n/: assembled by the build
/// into the sheet the reader takes, and checked against the card sheet, card by card and language
/// by language.
/// </summary>
[Collection(SheetStatics.Name)]
public sealed class CardTranslationTests : IDisposable
{
    /// <summary>
    /// The real content of the checkout, used only as the source of a build whose output goes to
    /// the temporary data folder.
    /// </summary>
    private static readonly string Shipped = CheckCommand.FindContent()
        ?? throw new InvalidOperationException("the tests run inside the checkout, next to content/");

    /// <summary>
    /// The languages whose texts are laid out with line breaks where the file has "+". Korean is
    /// not among them and keeps its "+", as FirstQuestions shows.
    /// </summary>
    private static readonly string[] Asian = ["sc", "tc", "jp"];

    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has its own folder and one
    /// case's edits cannot reach another. Content and data both lie under it, so Dispose clears
    /// them in one call.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("orvane-cards-i18n-").FullName;
    private string ContentDir => Path.Combine(root, "content");
    private string DataDir => Path.Combine(root, "data");
    private string Texts => Path.Combine(ContentDir, "texts");

    /// <summary>
    /// A copy of the content with the sample sheet, complete in every language: the sample's French
    /// and Spanish, and for the other languages the French marked with the language code (the check
    /// looks at layout, ids and tokens, not at the words), with a "+" break in card 1's question.
    /// </summary>
    public CardTranslationTests()
    {
        SampleSheet.CopyWithSample(ContentDir);
        // The copy has to exist by now: the French file it brings is the model for the languages
        // the sample lacks.
        string french = File.ReadAllText(Source("fr"));
        foreach (string lang in CardTranslationSources.Languages.Except(["fr", "es"]))
        {
            // The header and empty lines stay as they are; a marked header would no longer match
            // the column names the check expects.
            string marked = string.Join('\n', french.Split('\n').Select((line, i) => i == 0 || line.Length == 0 ? line : MarkRow(line, lang)));
            // The leading newline and "1;" tie the replacement to the row of card 1, so "Majesté,"
            // in other rows gets no "+".
            File.WriteAllText(Source(lang), marked.Replace("\n1;[" + lang + "] Majesté,", "\n1;[" + lang + "] Majesté,+", StringComparison.Ordinal));
        }
    }

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Cell 0 is the id and stays bare. Empty cells stay empty, because the check compares which
    /// cells have text with the English: "5;Bonjour;;" becomes "5;[it] Bonjour;;" for Italian.
    /// </summary>
    private static string MarkRow(string line, string lang)
    {
        string[] cells = line.Split(';');
        for (int i = 1; i < cells.Length; i++)
            if (cells[i].Length > 0) cells[i] = $"[{lang}] " + cells[i];
        return string.Join(';', cells);
    }

    private string Source(string lang) => Path.Combine(Texts, CardTranslationSources.Folder, lang + ".txt");

    private (int code, List<string> problems) Check()
    {
        // Normal output and errors go into one writer, so findings are caught whichever of the two
        // they are written to.
        var output = new StringWriter();
        int code = CheckCommand.Run(["--content-dir", ContentDir], output, output);
        // The copy leaves the sound recipes out (synthesising them would only slow every case down), so
        // the sound check's findings are not these cases' business; without any other, the copy is sound.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => !l.StartsWith("check:", StringComparison.Ordinal) && !l.StartsWith(SoundCheck.SheetName + ":", StringComparison.Ordinal) && !l.StartsWith(SoundCheck.SheetName + " id ", StringComparison.Ordinal)).ToList();
        // With nothing left after the filter the code is set to 0, as the command may have failed
        // on sounds alone. Otherwise its own exit code is passed on.
        return (lines.Count == 0 ? 0 : code, lines);
    }

    // Each edit: "drop-line LANG ID", "drop-file LANG", "write FILE|TEXT", "replace FILE|FROM|TO" (FILE under texts/).
    private void Apply(string edit)
    {
        // At most three parts, which is enough for the drop edits. The texts of write and replace
        // may hold spaces, so those two cases cut the edit again at "|", which therefore cannot
        // occur within a text.
        string[] words = edit.Split(' ', 3);
        switch (words[0])
        {
            case "drop-line":
                // The semicolon belongs to the match, so dropping id 1 leaves 12 and 13 alone. An
                // id that is not there changes nothing and raises no error.
                var kept = File.ReadAllText(Source(words[1])).Split('\n').Where(l => !l.StartsWith(words[2] + ";", StringComparison.Ordinal)).ToList();
                File.WriteAllText(Source(words[1]), string.Join('\n', kept));
                break;
            case "drop-file":
                File.Delete(Source(words[1]));
                break;
            case "write":
                // Skips the six characters of "write "; the replace case skips the eight of
                // "replace " in the same way.
                string[] w = edit[6..].Split('|');
                File.WriteAllText(Path.Combine(Texts, w[0]), w[1]);
                break;
            case "replace":
                string[] r = edit[8..].Split('|');
                string path = Path.Combine(Texts, r[0]);
                string text = File.ReadAllText(path);
                // Without this an edit whose text has gone from the sample would do nothing, and
                // the test would fail later for a reason hard to trace.
                Assert.True(text.Contains(r[1], StringComparison.Ordinal), $"{r[0]} no longer holds \"{r[1]}\"");
                int at = text.IndexOf(r[1], StringComparison.Ordinal);
                // Only the first occurrence is replaced, so an edit has to quote enough text to be
                // sure of its row; a leading newline ties an id to the start of a line.
                File.WriteAllText(path, text[..at] + r[2] + text[(at + r[1].Length)..]);
                break;
            default:
                throw new ArgumentException("unknown edit " + edit);
        }
    }

    /// <summary>
    /// The baseline for the broken cases: if the untouched copy had findings, their exact counts
    /// would mean nothing.
    /// </summary>
    [Fact]
    public void The_copy_translated_in_every_language_passes()
    {
        var (code, problems) = Check();
        Assert.True(code == 0, string.Join('\n', problems));
    }

    // Each breaks the translations of the copy; the check reports exactly that many problems, among them these.
    public static TheoryData<string[], int, string[]> Breakages => new()
    {
        { ["drop-line fr 12"], 1, ["cards_i18n/fr id 12: card 12 \"mirror_fire\" has no translation into French (fr)"] },
        { ["drop-line ru 27", "drop-line ru 28"], 2, ["cards_i18n/ru id 27: card 27 \"_final_orvane\" has no translation into Russian (ru)",
            "cards_i18n/ru id 28: card 28 \"play_umbrella\" has no translation into Russian (ru)"] },
        { ["drop-file jp"], 14, ["cards_i18n/jp: the file is missing", "cards_i18n/jp id 1: card 1 \"welcome\" has no translation into Japanese (jp)",
            "cards_i18n/jp id 12: card 12 \"mirror_fire\"", "cards_i18n/jp: and 21 more cards have no translation into Japanese (jp)"] },
        { ["replace cards_i18n/fr.txt|<*seconde*>|<*seconde"], 1,
            ["cards_i18n/fr line 13 id 12 column \"answer_yes\": the French (fr) answer_yes of card 12 \"mirror_fire\" loses \"*>\" of the English text"] },
        { ["replace cards_i18n/es.txt|Era la <*segunda*> parte.|Era la segunda parte."], 1,
            ["cards_i18n/es line 13 id 12 column \"answer_yes\"", "loses \"<*\", \"*>\""] },
        { ["replace cards_i18n/de.txt|La manger;|La manger <merchant>;"], 1, ["cards_i18n/de line 26 id 25 column \"override_no\"", "adds \"<merchant>\""] },
        { ["replace cards.txt|Majesty, the soup has become|<lover>, the soup has become"], 11,
            ["cards_i18n/it line 26 id 25 column \"question\": the Italian (it) question of card 25 \"25\" loses \"<lover>\"",
             "cards_i18n/tu line 26 id 25 column \"question\"", "cards_i18n/sc line 26 id 25 column \"question\""] },
        { ["replace cards.txt|It was the <*second*> part.|It was the <*<i>second</i>*> part."], 11,
            ["cards_i18n/bp line 13 id 12 column \"answer_yes\"", "loses \"<i>\", \"</i>\""] },
        { ["replace cards.txt|It was the <*second*> part.|It was the <*second*> <color=#3050c0>part</color>."], 11,
            ["cards_i18n/ko line 13 id 12 column \"answer_yes\"", "loses \"<color=#3050c0>\", \"</color>\""] },
        { ["replace cards_i18n/fr.txt|Se gargariser;Tout nier;|Se gargariser;;"], 1,
            ["cards_i18n/fr line 7 id 6 column \"override_no\": the French (fr) override_no of card 6 \"kiss_gossip\" is empty and the English is not"] },
        { ["replace cards_i18n/fr.txt|revenir à la cour ?;;|revenir à la cour ?;Oui;"], 1,
            ["cards_i18n/fr line 6 id 5 column \"override_yes\"", "has text where the English has none"] },
        { ["replace cards_i18n/fr.txt|\n33;|\nxx;"], 2, ["cards_i18n/fr line 34 id xx column \"id\": the id \"xx\" is not a whole number",
            "cards_i18n/fr id 33: card 33 \"death_statue\" has no translation"] },
        { ["replace cards_i18n/fr.txt|\n33;|\n34;"], 2, ["cards_i18n/fr line 34 id 34 column \"id\": no card with text has the id \"34\""] },
        { ["replace cards_i18n/fr.txt|\n2;|\n1;"], 2, ["cards_i18n/fr line 3 id 1 column \"id\": card 1 \"welcome\" is already translated on line 2",
            "cards_i18n/fr id 2: card 2 \"frog_intro\" has no translation"] },
        { ["replace cards_i18n/fr.txt|;Tout nier;|;"], 2, ["cards_i18n/fr line 7 id 6: the row has 5 cells", "cards_i18n/fr id 6: card 6"] },
        { ["replace cards_i18n/es.txt|\n3;|\n4;", "replace cards_i18n/es.txt|\n4;Croac|\n3;Croac"], 1,
            ["cards_i18n/es line 5 id 3 column \"id\": card 3 \"frog_duke\" comes before card 4 in the card sheet"] },
        { ["replace cards_i18n/es.txt|answer_no|answer_nope"], 1, ["cards_i18n/es line 1: the header is \"id;question;override_yes;override_no;answer_yes;answer_nope\""] },
        { ["write cards_i18n/en.txt|id;question;override_yes;override_no;answer_yes;answer_no"], 1, ["cards_i18n/en.txt: English texts live in the card sheet"] },
        { ["write cards_i18n/pt.txt|id;question;override_yes;override_no;answer_yes;answer_no"], 1, ["cards_i18n/pt.txt: \"pt\" is not one of the languages"] },
    };

    /// <summary>
    /// The counts follow from how findings are grouped. A changed English text gives 11, one for
    /// each translated language. The missing Japanese file gives 14: one line for the file, twelve
    /// cards by name and one line for the other 21. A changed id often gives 2, one for the wrong
    /// row and one for the card that lost its translation.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_translation_fails_the_check_naming_the_card_and_the_language(string[] edits, int count, string[] expected)
    {
        // The order matters where one edit builds on another. The Spanish swap first turns row 3
        // into a second row 4, then needs the word "Croac" to find the old row 4 and make it 3.
        foreach (string edit in edits) Apply(edit);

        var (code, problems) = Check();

        Assert.True(code == 1, string.Join('\n', problems));
        // The exact count catches follow-on findings that the parts below would miss, since those
        // need only occur somewhere in the list.
        Assert.True(problems.Count == count, $"{problems.Count} problems, {count} awaited:\n" + string.Join('\n', problems));
        foreach (string part in expected) Assert.Contains(problems, p => p.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>
    /// Needs a finished build in DataDir. The three calls take the reader's card lists under
    /// different flags and join them, so a test can look a card up by id without knowing which list
    /// holds it.
    /// </summary>
    private List<Card> Read(string lang)
    {
        var reader = new CardReader(new ResourceStore(DataDir))
        {
            resetOffer = new ResetNotice(print: false),
            language = () => lang,
            asiaLayout = () => Asian.Contains(lang),
        };
        return [.. reader.GetCards(false, false), .. reader.GetCards(true, false), .. reader.GetCards(false, true)];
    }

    /// <summary>
    /// English, French and Spanish show the sample's own words; the others show the marked French
    /// from the constructor. Its "+" survives in the European languages and Korean and becomes a
    /// line break in jp, sc and tc.
    /// </summary>
    public static TheoryData<string, string> FirstQuestions => new()
    {
        { "en", "Your Majesty, the crown fits! Mostly." },
        { "fr", "Majesté, la couronne vous va ! Presque." },
        { "es", "¡Majestad, la corona le queda bien! Casi." },
        { "it", "[it] Majesté,+ la couronne" },
        { "de", "[de] Majesté,+ la couronne" },
        { "ru", "[ru] Majesté,+ la couronne" },
        { "bp", "[bp] Majesté,+ la couronne" },
        { "tu", "[tu] Majesté,+ la couronne" },
        { "ko", "[ko] Majesté,+ la couronne" },
        { "jp", "[jp] Majesté,\n la couronne" },
        { "sc", "[sc] Majesté,\n la couronne" },
        { "tc", "[tc] Majesté,\n la couronne" },
    };

    [Theory]
    [MemberData(nameof(FirstQuestions))]
    public void A_card_reads_in_each_language_with_line_breaks_in_the_asian_layout(string lang, string start)
    {
        ContentBuilder.Build(ContentDir, DataDir);

        List<Card> cards = Read(lang);

        // Single also fails if the id turns up twice across the joined lists.
        Card welcome = cards.Single(c => c.id == 1);
        Assert.StartsWith(start, welcome.question, StringComparison.Ordinal);
        // Covers the whole question, beyond the compared beginning: no "+" may be left over in the
        // Asian layout or appear in a language whose text has none.
        Assert.Equal(start.Contains('+', StringComparison.Ordinal), welcome.question!.Contains('+', StringComparison.Ordinal));
        // Markup is treated in every language: the red part of card 12's answer.
        Assert.Contains("<color=#e2081e>", cards.Single(c => c.id == 12).answer_yes, StringComparison.Ordinal);
    }

    [Fact]
    public void A_card_a_language_lacks_reads_in_english_there_and_the_others_keep_theirs()
    {
        Apply("drop-line fr 12");
        // One semicolon less leaves the row a cell short. The content check would report that, but
        // the build has to go through all the same.
        Apply("replace cards_i18n/es.txt|Vuelve a tu charca;;|Vuelve a tu charca;");
        ContentBuilder.Build(ContentDir, DataDir);

        Card french = Read("fr").Single(c => c.id == 12);
        // Question and override are compared together, as a missing row sends the whole card back
        // to English, not just one cell.
        Assert.Equal(("You are the fairest of them all. Also your hair is on fire. Which part do you believe?", "The first part"),
            (french.question, french.override_yes));
        // The fallback is per card and per language: the next French card and the same card in
        // Spanish keep their translations.
        Assert.StartsWith("Traversez-moi", Read("fr").Single(c => c.id == 13).question, StringComparison.Ordinal);
        Assert.StartsWith("Es usted", Read("es").Single(c => c.id == 12).question, StringComparison.Ordinal);
        // The Spanish row broken by the edit (card 3 lost a cell) reads in English until it is mended.
        Assert.StartsWith("It has been a whole year.", Read("es").Single(c => c.id == 3).question, StringComparison.Ordinal);
    }

    [Fact]
    public void An_edited_translation_rebuilds_the_sheet()
    {
        // The first build fills the data folder, so the second has existing output to compare with
        // and has to notice that only a language file changed.
        ContentBuilder.Build(ContentDir, DataDir);
        Apply("replace cards_i18n/it.txt|[it] Majesté,+|[it] Maestà,");
        ContentBuildResult result = ContentBuilder.Build(ContentDir, DataDir);

        Assert.Contains("texts/cards_i18n.txt", result.Built);
        // The edit also took out the "+", so the expected text shows that the new sheet was read
        // and not the earlier one.
        Assert.StartsWith("[it] Maestà,", Read("it").Single(c => c.id == 1).question, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(DataDir, "texts", "cards_i18n", "it.txt")), "the language files are assembled, not copied");
    }

    /// <summary>
    /// Drawn from the program's own list, so a language added there gets a case here and fails
    /// until its file exists. English is not in the list; its texts live in the card sheet.
    /// </summary>
    public static TheoryData<string> Languages => [.. CardTranslationSources.Languages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_shipped_card_reads_in_each_language_as_its_file_has_it(string lang)
    {
        string file = Path.Combine(Shipped, "texts", CardTranslationSources.Folder, lang + ".txt");
        Assert.True(File.Exists(file), $"the cards are not translated into {CardTranslationSources.LanguageName(lang)}: {file} is missing");
        // Keyed by the id as text, just as the file has it. ToDictionary throws on a repeated id,
        // so a duplicate row fails the test here.
        var rows = CardTranslationSources.ReadRows(ContentText.ReadSource(file)).ToDictionary(r => r.Id, StringComparer.Ordinal);
        ContentBuilder.Build(Shipped, DataDir);

        List<string> wrong = [];
        foreach (Card card in Read(lang))
        {
            // In the column order of the files, since the comparison below goes by position. A
            // null text counts as empty.
            string[] shown = [card.question ?? "", card.override_yes ?? "", card.override_no ?? "", card.answer_yes ?? "", card.answer_no ?? ""];
            // A card without text needs no row in the translations.
            if (shown.All(t => t.Length == 0)) continue;
            if (!rows.TryGetValue(card.id.ToString(System.Globalization.CultureInfo.InvariantCulture), out var row))
            {
                wrong.Add($"card {card.id} \"{card.name}\" has no row");
                continue;
            }
            // The file's raw cells, without the id, get the same treatment the reader gives them,
            // with the same layout flag. Plain file text would differ wherever there is markup or
            // a "+".
            string[] written = row.Cells[1..].Select(t => Card.TreatText(t, Asian.Contains(lang))).ToArray();
            // SequenceEqual compares the number of cells too, so a row too short or too long is
            // reported as well. A card that fell back to English shows up here because its texts
            // differ from the row. The message quotes only the question, though the difference may
            // lie in another cell.
            if (!shown.SequenceEqual(written)) wrong.Add($"card {card.id} \"{card.name}\" reads \"{shown[0]}\"");
        }
        // Mismatches are gathered first, so one run shows how many cards are affected; only the
        // first ten are printed.
        Assert.True(wrong.Count == 0, $"{wrong.Count} cards do not read in {lang}:\n" + string.Join('\n', wrong.Take(10)));
    }
}
