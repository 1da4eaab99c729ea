/*
 * Exercises the content builder on small content trees written to a temporary folder, from source
 * files to finished data folder. Write makes the sources, ContentBuilder.Build turns them into
 * outputs, and Decoded reads a text output back for comparison. The result's Built, Unchanged and
 * Removed lists show what a build did, which is how the tests for repeated builds tell a rebuild
 * from a skip. JoinStep is a small assembler passed in with the plain steps to test how steps
 * share sources and outputs.
 */
using System.Text;
using Orvane.Content;

namespace Orvane.Tests.Content;

public sealed class ContentBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with its own empty root, and
    /// content and data lie side by side beneath it.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("orvane-build-").FullName;
    private string ContentDir => Path.Combine(root, "content");
    private string DataDir => Path.Combine(root, "data");

    public void Dispose() => Directory.Delete(root, true);

    private void Write(string relative, string text)
    {
        string path = Path.Combine(ContentDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Throws when the output is not valid Base64, so a text that was merely copied is unlikely to
    /// pass as an encoded one.
    /// </summary>
    private string Decoded(string relative) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(Path.Combine(DataDir, relative))));

    [Fact]
    public void Texts_become_base64_and_pictures_keep_their_path()
    {
        // Holds a byte order mark, a CRLF and a final line feed. The mark and the last line feed
        // must vanish and the CRLF become a plain line feed, while the accented letters survive.
        Write("texts/cards.txt", "\uFEFFh;é\r\nrow;ü\n");
        Write("texts/extra/menu.txt", "a;b");
        Write("pictures/bearers/cat.svg", "<svg/>");
        Write("pictures/end/plague.png", "png bytes");
        Write("pictures/bearers/.cat.svg.swp", "editor junk");

        var result = ContentBuilder.Build(ContentDir, DataDir);

        Assert.Equal("h;é\nrow;ü", Decoded("texts/cards.txt"));
        Assert.Equal("a;b", Decoded("texts/extra/menu.txt"));
        // Pictures lose the leading "pictures" folder on their way out, while texts keep "texts".
        Assert.Equal("<svg/>", File.ReadAllText(Path.Combine(DataDir, "bearers", "cat.svg")));
        Assert.Equal("png bytes", File.ReadAllText(Path.Combine(DataDir, "end", "plague.png")));
        Assert.False(File.Exists(Path.Combine(DataDir, "bearers", ".cat.svg.swp")));
        // A card sheet always comes with its translation sheet, assembled even when no language has a file yet.
        Assert.Equal(["bearers/cat.svg", "end/plague.png", "texts/cards.txt", "texts/cards_i18n.txt", "texts/extra/menu.txt"], result.Built.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Only_a_final_line_feed_is_dropped_so_a_real_empty_last_line_stays_visible()
    {
        // Of the two line feeds at the end one is dropped, so "h\nrow\n\n" becomes "h\nrow\n" and
        // the empty last row can still be noticed later.
        Write("texts/cards.txt", "h\nrow\n\n");
        ContentBuilder.Build(ContentDir, DataDir);
        Assert.Equal("h\nrow\n", Decoded("texts/cards.txt"));
    }

    [Fact]
    public void A_second_build_rebuilds_only_what_changed_and_removes_what_is_gone()
    {
        Write("texts/cards.txt", "one");
        Write("texts/effects.txt", "two");
        Write("pictures/zodiac/leo.svg", "<svg/>");
        ContentBuilder.Build(ContentDir, DataDir);
        string effects = Path.Combine(DataDir, "texts", "effects.txt");
        // Kept to prove at the end that the effects output was not written again, which its
        // content alone could not show.
        DateTime effectsTime = File.GetLastWriteTimeUtc(effects);

        var again = ContentBuilder.Build(ContentDir, DataDir);
        Assert.Empty(again.Built);
        Assert.Equal(4, again.Unchanged.Count); // the three sources and the card translation sheet

        Write("texts/cards.txt", "one, changed");
        // Moves the source a minute ahead, so its time differs from the first build's even on a
        // file system with coarse timestamps.
        File.SetLastWriteTimeUtc(Path.Combine(ContentDir, "texts", "cards.txt"), DateTime.UtcNow.AddMinutes(1));
        File.Delete(Path.Combine(ContentDir, "pictures", "zodiac", "leo.svg"));
        var changed = ContentBuilder.Build(ContentDir, DataDir);

        // The card translation sheet is not listed, although it is assembled alongside the card
        // sheet: a changed card text alone does not rebuild it.
        Assert.Equal(["texts/cards.txt"], changed.Built);
        Assert.Equal(["zodiac/leo.svg"], changed.Removed);
        Assert.False(File.Exists(Path.Combine(DataDir, "zodiac", "leo.svg")));
        Assert.Equal("one, changed", Decoded("texts/cards.txt"));
        Assert.Equal(effectsTime, File.GetLastWriteTimeUtc(effects));
    }

    [Fact]
    public void A_lost_or_hand_edited_output_is_made_again()
    {
        Write("texts/cards.txt", "one");
        ContentBuilder.Build(ContentDir, DataDir);
        string output = Path.Combine(DataDir, "texts", "cards.txt");
        // The source stays untouched from here on, so only the state of the output can cause the
        // next two rebuilds: first a wrong length, then a missing file.
        File.WriteAllText(output, "edited by hand, longer than before");
        Assert.Equal(["texts/cards.txt"], ContentBuilder.Build(ContentDir, DataDir).Built);
        Assert.Equal("one", Decoded("texts/cards.txt"));
        File.Delete(output);
        Assert.Equal(["texts/cards.txt"], ContentBuilder.Build(ContentDir, DataDir).Built);
    }

    [Fact]
    public void An_assembler_owns_its_sources_and_the_plain_copy_leaves_them_alone()
    {
        Write("texts/table/en.txt", "yes;Yes");
        Write("texts/table/fr.txt", "yes;Oui");
        Write("texts/cards.txt", "cards");
        // The explicit list takes the place of the default steps, which is why no cards_i18n.txt
        // is built here. JoinStep comes first, so its sources are already claimed when the plain
        // steps plan theirs.
        var steps = new IContentStep[] { new JoinStep() }.Concat(ContentSteps.Plain);

        var result = ContentBuilder.Build(ContentDir, DataDir, steps);

        Assert.Equal("yes;Yes\nyes;Oui", Decoded("texts/table.txt"));
        Assert.False(File.Exists(Path.Combine(DataDir, "texts", "table", "en.txt")));
        Assert.Equal(["texts/cards.txt", "texts/table.txt"], result.Built.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Two_steps_making_one_output_is_an_error_that_names_both()
    {
        Write("texts/table.txt", "plain");
        // JoinStep claims only the files inside texts/table, so texts/table.txt is left for the
        // plain step and both plan the same output path.
        Write("texts/table/en.txt", "joined");
        var e = Assert.Throws<InvalidOperationException>(() => ContentBuilder.Build(ContentDir, DataDir, [new JoinStep(), .. ContentSteps.Plain]));
        Assert.Contains("join", e.Message, StringComparison.Ordinal);
        Assert.Contains("texts", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_source_that_is_not_utf8_is_refused_with_its_path()
    {
        string path = Path.Combine(ContentDir, "texts", "cards.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // 0xE9 opens a three-byte sequence in UTF-8, but a line feed follows it, so decoding must
        // fail. The bytes are written directly because Write could only produce valid UTF-8.
        File.WriteAllBytes(path, [0x68, 0xE9, 0x0A]);
        var e = Assert.Throws<InvalidDataException>(() => ContentBuilder.Build(ContentDir, DataDir));
        Assert.Contains("cards.txt", e.Message, StringComparison.Ordinal);
    }

    // Joins content/texts/table/*.txt into texts/table, the way a text table could be assembled.
    private sealed class JoinStep : IContentStep
    {
        public string Name => "join";
        public int Version => 1;

        /// <summary>
        /// Yields no job when the folder is missing, so the step can stay in the list for content
        /// that has no table. Ordinal sorting fixes the order of the joined parts: en.txt comes
        /// before fr.txt on every system.
        /// </summary>
        public IEnumerable<ContentJob> Plan(string contentDir, IReadOnlySet<string> claimed)
        {
            string folder = Path.Combine(contentDir, "texts", "table");
            if (!Directory.Exists(folder)) yield break;
            string[] files = Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal).ToArray();
            // The job carries its output path, its sources and a function that reads them only
            // when called. The parts are joined with a line feed between them and none after the
            // last.
            yield return new ContentJob("texts/table.txt", files,
                () => ContentText.Encode(string.Join('\n', files.Select(ContentText.ReadSource))));
        }
    }

    [Theory]
    [InlineData("pictures/bearers/cat.svg", false)]
    [InlineData("pictures/stolen", true)]
    [InlineData("texts/cards.txt", false)]
    public void A_link_in_the_content_is_refused_by_name_and_what_it_points_at_is_not_copied(string link, bool folder)
    {
        Write("texts/effects.txt", "kept");
        string outside = Path.Combine(root, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.svg"), "<svg>secret</svg>");
        string linkPath = Path.Combine(ContentDir, link);
        // Creates just the parent folder, since the link itself must not exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(linkPath)!);
        if (folder) Directory.CreateSymbolicLink(linkPath, outside);
        else File.CreateSymbolicLink(linkPath, Path.Combine(outside, "secret.svg"));

        var e = Assert.Throws<InvalidDataException>(() => ContentBuilder.Build(ContentDir, DataDir));

        Assert.Contains("content/" + link, e.Message, StringComparison.Ordinal);
        Assert.Contains("symbolic link", e.Message, StringComparison.Ordinal);
        // The data folder may be absent after a refusal, so it is searched only if it exists.
        Assert.False(Directory.Exists(DataDir) && Directory.EnumerateFiles(DataDir, "*", SearchOption.AllDirectories)
            .Any(f => File.ReadAllText(f).Contains("secret", StringComparison.Ordinal)), "the linked file was copied");
    }
}
