/*
 * Tests the content check from its command line, mostly by breaking one thing in a copy of the
 * real content and reading the report. CopyShipped or a plain file copy fills a temporary folder,
 * a single text replacement damages one sheet, and Check runs the command and returns its exit
 * code with everything it printed. Other tests check a folder that is already built, read the
 * sample cards through CardReader, and make sure that a run leaves the game's static state as it
 * was.
 */
using Orvane.Content;
using Orvane.Core;
using Orvane.Tests.Core;

namespace Orvane.Tests.Content;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because the tests read and depend on statics such as CardReader.diff and
/// SheetRegistry.controller.
/// </summary>
[Collection(SheetStatics.Name)]
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// Looked up once for the whole class. If no content folder is found, the exception stops the
    /// tests here instead of letting them fail later on a null path.
    /// </summary>
    private static readonly string Shipped = CheckCommand.FindContent()
        ?? throw new InvalidOperationException("the tests run inside the checkout, next to content/");

    /// <summary>
    /// A marker for the table below, not text to search for: a row that uses it appends to the
    /// sheet instead of replacing something.
    /// </summary>
    private const string AtEnd = "(the end of the file)";

    private readonly string root = Directory.CreateTempSubdirectory("orvane-check-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Collects output and errors separately and joins them with the errors last, so assertions can
    /// search one string.
    /// </summary>
    private static (int code, string output) Check(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = CheckCommand.Run(args, output, errors);
        return (code, output + errors.ToString());
    }

    [Fact]
    public void The_shipped_content_passes()
    {
        var (code, output) = Check("--content-dir", Shipped);
        Assert.True(code == 0, output);
        Assert.Contains("the content is sound", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sample_sheet_reads_into_all_three_decks_in_every_language_it_has()
    {
        string data = Path.Combine(root, "data");
        ContentBuilder.Build(CopyShipped(), data);
        // The reader works on built data, not on the sources. The notice prints nothing but keeps
        // what it was offered, and the empty list at the end shows that no pass over the sheet led
        // to an offer.
        var reader = new CardReader(new Orvane.Platform.ResourceStore(data)) { resetOffer = new ResetNotice(print: false) };
        foreach (string lang in new[] { "en", "fr", "es" })
        {
            // The language is a function, so the same reader can be switched between passes. Each
            // pass then asks for the three decks through the two flags: neither set, the first
            // set, the second set.
            reader.language = () => lang;
            Assert.NotEmpty(reader.GetCards(false, false));
            Assert.NotEmpty(reader.GetCards(true, false));
            Assert.NotEmpty(reader.GetCards(false, true));
        }
        Assert.Empty(((ResetNotice)reader.resetOffer).Offers);
    }

    // Each breaks one thing in a copy of the shipped content with the sample sheet; the check must name the line and the row.
    public static TheoryData<string, string, string, string[]> Breakages => new()
    {
        { "cards", ";7;cow;", ";7;cwo;", ["cards line 8 id 7 column \"bearer\"", "did you mean \"cow\""] },
        { "cards", "has_frog and !frog_kissed", "has_forg and !frog_kissed", ["cards line 3 id 2 column \"conditions\"", "has_forg"] },
        { "cards", "or >frog_duke", "or >frog_duk", ["cards line 7 id 6", "no row is named \"frog_duk\""] },
        { "cards", "add_judge", "add_jugde", ["cards line 5 id 4 column \"yes_custom\"", "\"jugde\" is no bearer", "did you mean \"judge\""] },
        { "cards", "del_frog", "del_frgo", ["cards line 5 id 4 column \"no_custom\"", "does nothing"] },
        { "cards", "mus_alchemist", "mus_alchemy", ["cards line 9 id 8 column \"load_custom\""] },
        { "cards", "end>church_0", "end", ["cards line 31 id 30 column \"bearer\"", "without a variation"] },
        { "cards", ";5;frog;", ";4;frog;", ["cards line 6 id 4 column \"id\"", "already used on line 5"] },
        { "cards", ";leo;", ";lion;", ["cards line 11 id 10 column \"sign\""] },
        { "cards", ";1.5;4;", ";1,5;4;", ["cards line 9 id 8 column \"weight\""] },
        { "cards", "people>40", "people>forty", ["cards line 8 id 7 column \"conditions\""] },
        { "cards", ">>_frog_truth", ">>_frog_truht", ["cards line 4 id 3 column \"no_custom\""] },
        { "cards", "nb_soup_pots++", "nb_sp++", ["cards line 9 id 8 column \"yes_custom\"", "fewer than six"] },
        { "cards", "5?15", "five?15", ["cards line 10 id 9 column \"no_economy\""] },
        { "cards", "Nothing happens. The frog", "Nothing happens.\nThe frog", ["cards line 3 id 2", "cells"] },
        { "cards", AtEnd, "\n", ["cards line 35: a line feed follows the last row"] },
        { "cards", "It was the <*second*> part.", "It was the <*second part.", ["cards line 13 id 12 column \"answer_yes\""] },
        { "cards_i18n/fr", "<*seconde*>", "<*seconde", ["cards_i18n/fr line 13 id 12 column \"answer_yes\"", "loses \"*>\""] },
        { "cards_i18n/fr", "\n2;", "\n1;", ["cards_i18n/fr line 3 id 1 column \"id\"", "already translated on line 2"] },
        { "cards_i18n/fr", "\n33;", "\n34;", ["cards_i18n/fr line 34 id 34", "no card with text has the id"] },
        { "cards_i18n/fr", ";Tout nier;", ";", ["cards_i18n/fr line 7", "cells"] },
        { "cards_i18n/es", "answer_no", "answer_nope", ["cards_i18n/es line 1", "the header is"] },
    };

    /// <summary>
    /// The sheet name may include a subfolder, as in "cards_i18n/fr". Search texts that start with
    /// a line feed are tied to the start of a row: "\n2;" finds the row with id 2 and not the end
    /// of "12;".
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_copy_fails_naming_the_row(string sheet, string from, string to, string[] expected)
    {
        string content = CopyShipped();
        string path = Path.Combine(content, "texts", sheet + ".txt");
        string text = File.ReadAllText(path);
        // Only the first occurrence is replaced, so each search text must first occur in the row
        // that the expected message names.
        int at = from == AtEnd ? text.Length : text.IndexOf(from, StringComparison.Ordinal);
        // Must follow the line above, which still needs the marker. With the position at the end
        // and an empty search text, the splice below removes nothing and simply appends.
        if (from == AtEnd) from = "";
        // Guards against a stale table: if the sheet was reworded, IndexOf returns -1 and the test
        // says so, instead of failing on a bad slice.
        Assert.True(at >= 0, $"the shipped {sheet} no longer holds \"{from}\"");
        File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);

        var (code, output) = Check("--content-dir", content);

        Assert.True(code == 1, output);
        // Each part is searched for on its own, so neither their order nor the wording between
        // them is fixed.
        foreach (string part in expected) Assert.Contains(part, output, StringComparison.Ordinal);
    }

    // Each breaks one thing in a plain copy of the shipped effect sheets.
    public static TheoryData<string, string, string, string[]> EffectBreakages => new()
    {
        { "effects", "special_deaf", "special_deff", ["effects line 13", "\"special_deff\" names no special kind", "did you mean \"deaf\""] },
        { "effects", "\nclarity;", "\ndeaf;", ["effects line 22", "already given on line 13"] },
        { "effects_i18n", ";Sordità;", ";;", ["effects_i18n line 13", "column \"it_title\"", "the text is missing"] },
        { "effects_i18n", "\nclarity;", "\nclarty;", ["effects_i18n line 22", "no effect has this tag", "did you mean \"clarity\"", "has no translation"] },
        { "effects_i18n", "de_description", "de_desc", ["effects_i18n line 1 column \"de_description\"", "missing"] },
    };

    [Theory]
    [MemberData(nameof(EffectBreakages))]
    public void A_broken_effect_sheet_fails_naming_the_row(string sheet, string from, string to, string[] expected)
    {
        string content = Path.Combine(root, "content");
        // Copies the shipped tree without the sample sheet, keeping relative paths. File.Copy
        // refuses to overwrite, which is fine because the target starts out empty.
        foreach (string file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(content, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        string path = Path.Combine(content, "texts", sheet + ".txt");
        string text = File.ReadAllText(path);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the shipped {sheet} no longer holds \"{from}\"");
        File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);

        var (code, output) = Check("--content-dir", content);

        Assert.True(code == 1, output);
        foreach (string part in expected) Assert.Contains(part, output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_item_without_its_card_fails_the_check()
    {
        string content = Path.Combine(root, "content");
        SampleSheet.CopyWithSample(content);
        // Adds one row that starts on a new line. Its tag "squirtgun" makes the check look for a
        // card named play_squirtgun, which the sample sheet does not have.
        File.AppendAllText(Path.Combine(content, "texts", "effects.txt"), "\nsquirtgun;Water pistol;toy;Wet;;;;;");
        var (code, output) = Check("--content-dir", content);
        Assert.Equal(1, code);
        Assert.Contains("the item has no card play_squirtgun", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_built_data_folder_can_be_checked_as_it_is()
    {
        string data = Path.Combine(root, "data");
        ContentBuilder.Build(Shipped, data);
        // With --resources the check reads the built folder directly, so nothing is rebuilt and
        // the sheet deleted below stays missing.
        Assert.Equal(0, Check("--resources", data).code);

        File.Delete(Path.Combine(data, "texts", "cards_i18n.txt"));
        var (code, output) = Check("--resources", data);
        Assert.Equal(1, code);
        Assert.Contains("cards_i18n: the sheet is missing", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_check_leaves_the_running_game_as_it_found_it()
    {
        // Calls ContentCheck.Run directly. Afterwards the statics must hold these very objects,
        // hence Same and not Equal, and the registry must have recorded nothing.
        var mine = new CardReader();
        using var registry = new RecordingRegistry();
        string data = Path.Combine(root, "data");
        ContentBuilder.Build(Shipped, data);

        Assert.Empty(ContentCheck.Run(data));

        Assert.Same(mine, CardReader.diff);
        Assert.Same(registry, SheetRegistry.controller);
        Assert.Empty(registry.Custom);
    }

    /// <summary>
    /// A folder that does not exist counts as a wrong command line, code 2, and not as a content
    /// problem, code 1. So does giving --content-dir together with --resources.
    /// </summary>
    [Theory]
    [InlineData(2, "--colour")]
    [InlineData(2, "--content-dir", "a", "--resources", "b")]
    [InlineData(0, "--help")]
    [InlineData(2, "--resources", "/nonexistent/orvane")]
    public void Options_are_checked(int code, params string[] args)
    {
        Assert.Equal(code, Check(args).code);
    }

    // The broken rows are the sample's, whatever the game's sheet holds.
    private string CopyShipped() => SampleSheet.CopyWithSample(Path.Combine(root, "content"));
}
