/*
 * Checks how CardReader turns semicolon-separated sheets into decks of Card objects. Most tests
 * put a sheet into tempCards through the Reader helper, call GetCards, and compare the cards or
 * the notices collected in place of a dialog. Bad cells fall into two classes: some get a fallback
 * value, with or without a notice, while a broken layout throws SheetFormatException with the
 * line. Later tests cover translations, base64 resources, merging a sheet into a saved deck, and
 * randomly damaged sheets. Dispose puts back the two static members the class guards.
 */
using System.Text;
using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Tests.Core;

/// <summary>
/// ResetOffer.current and CardReader.diff are static, so classes that rely on them must not run
/// side by side; sharing a collection makes xUnit run them in turn.
/// </summary>
[Collection(SheetStatics.Name)]
public sealed class CardReaderTests : IDisposable
{
    private const string Header = "thematic;card;id;bearer;question;yes_custom;no_custom";
    /// <summary>
    /// xUnit makes a new instance for each test case, so these initializers capture the static
    /// values just before that case runs.
    /// </summary>
    private readonly IResetOffer offerBefore = ResetOffer.current;
    private readonly CardReader? diffBefore = CardReader.diff;
    private readonly ResetNotice notices = new(print: false);

    public void Dispose()
    {
        ResetOffer.current = offerBefore;
        CardReader.diff = diffBefore;
    }

    /// <summary>
    /// Builds a reader whose \"cards\" sheet comes from memory. The lines are joined without a
    /// final line feed, because a trailing one counts as an empty row and stops the reading.
    /// </summary>
    private CardReader Reader(string header, params string[] rows)
    {
        var reader = new CardReader { resetOffer = notices };
        reader.tempCards["cards"] = string.Join('\n', [header, .. rows]);
        return reader;
    }

    private static Card Only(List<Card> deck) => Assert.Single(deck);

    /// <summary>
    /// The first flag of GetCards picks the hidden deck and the second the play deck; with both
    /// false the regular one is read. The play prefix wins over the underscore, so _play_spoon is
    /// not in the hidden deck. A bare underscore or an empty name is completed with the id, giving
    /// _42 and 43.
    /// </summary>
    [Fact]
    public void Each_row_goes_to_the_deck_its_name_says()
    {
        var reader = Reader(Header,
            "x;plain;1;cat;;;",
            "x;_secret;2;cat;;;",
            "x;play_broom;3;cat;;;",
            "x;_play_spoon;4;cat;;;",
            "x;_;42;cat;;;",
            "x;;43;cat;;;");
        Assert.Equal(["plain", "43"], reader.GetCards(false, false).Select(c => c.name));
        Assert.Equal(["_secret", "_42"], reader.GetCards(true, false).Select(c => c.name));
        Assert.Equal(["play_broom", "_play_spoon"], reader.GetCards(false, true).Select(c => c.name));
    }

    [Fact]
    public void Bearer_cells_give_bearer_and_variation_and_deaths_are_registered()
    {
        using var registry = new RecordingRegistry();
        var reader = Reader(Header, "x;a;1;king>crowned;;;", "x;b;2;end>plague;;;", "x;c;3;5;;;");
        var deck = reader.GetCards(false, false);
        // The cell splits at the > into bearer and variation. A number works as well as a name: 5
        // is cat, counting from none as 0.
        Assert.Equal([(Bearers.king, "crowned"), (Bearers.end, "plague"), (Bearers.cat, "")], deck.Select(c => (c.bearer, c.bearerVariation)));
        // Only the variation of the bearer end is a death, so crowned is not registered.
        Assert.Equal(["plague"], registry.EndCards);
        Assert.Equal(Enum.GetValues<Variables>(), registry.Known.Take(15));
    }

    /// <summary>
    /// An unknown bearer name costs only a notice and a stand-by bearer, unlike a cell with an
    /// empty half such as \"king&gt;\", which throws.
    /// </summary>
    [Fact]
    public void An_unreadable_bearer_becomes_the_vampire_with_a_notice_and_reading_goes_on()
    {
        var reader = Reader(Header, "x;first;7;kitten;;;", "x;second;8;cat;;;");
        var deck = reader.GetCards(false, false);
        Assert.Equal([Bearers.vampire, Bearers.cat], deck.Select(c => c.bearer));
        Assert.Equal(["content error: Bearer error in spreadsheed! \n Card id: 7 first"], notices.Offers);
    }

    [Fact]
    public void A_broken_id_shows_the_notice_with_the_last_id_read_and_reading_goes_on()
    {
        var reader = Reader(Header, "x;a;5;cat;;;", "x;b;tail;cat;;;", "x;c;6;cat;;;");
        var deck = reader.GetCards(false, false);
        Assert.Equal([5, -1, 6], deck.Select(c => c.id));
        // The bad row has no id to report, so the notice ends with 5, the id of the last row that
        // could be read; the card itself gets -1.
        Assert.Equal(["content error: " + CardReader.BrokenRowText + "5"], notices.Offers);
    }

    /// <summary>
    /// The Reader helper sets resetOffer, so this reader is built by hand to leave it unset and
    /// reach the shared offer.
    /// </summary>
    [Fact]
    public void Notices_go_to_the_shared_reset_offer_when_the_reader_has_none()
    {
        var shared = new ResetNotice(print: false);
        ResetOffer.current = shared;
        var reader = new CardReader();
        reader.tempCards["cards"] = Header + "\nx;a;1;kitten;;;";
        reader.GetCards(false, false);
        Assert.Single(shared.Offers);
    }

    /// <summary>
    /// A yes_ or load_ prefix selects its own outcome list, and a column with no prefix joins the
    /// no outcomes, in column order. The cells holding 9 sit under vide names or a bare yes_, so a
    /// 9 among the values would mean that a skipped column was read. The word lock gives the value
    /// 1 with the locked display.
    /// </summary>
    [Fact]
    public void Answer_prefixes_route_outcomes_and_vide_columns_are_skipped()
    {
        const string header = "thematic;card;id;bearer;yes_custom;no_custom;custom;load_custom;yes_church;no_church;church;vide;no_vide2;yes_vided;yes_;thematic";
        var card = Only(Reader(header, "x;a;1;cat;met_owl;!met_owl;nb_pies+;mus_stop;10;-5;lock;9;9;9;9;anything").GetCards(false, false));
        Assert.Equal([("met_owl", 1f), ((string?)null, 10f)], card.yes_outcomes.Select(o => (o.custom_name, o.value)));
        Assert.Equal([("met_owl", -1f), ("nb_pies", 1f), ((string?)null, -5f), (null, 1f)], card.no_outcomes.Select(o => (o.custom_name, o.value)));
        Assert.Equal(DataDisplay.locked, card.no_outcomes[^1].display);
        Assert.Equal("mus_stop", Assert.Single(card.load_outcomes).custom_name);
    }

    /// <summary>
    /// Words such as max, del and reign stand for negative numbers, and unreadable numbers become
    /// 0; a decimal comma is unreadable, so 1,5 gives 0. Signs match by exact name or number, so 6
    /// is leo but Leo is not. The fallback has to be set explicitly, since Signs.none is 12 and the
    /// enum's zero is aquarius.
    /// </summary>
    [Theory]
    [InlineData("", 0f, "", 0, "", Signs.none)]
    [InlineData("max", -1f, "del", -1, "leo", Signs.leo)]
    [InlineData("2.5", 2.5f, "reign", -10, "6", Signs.leo)]
    [InlineData("abc", 0f, "3", 3, "Leo", Signs.none)]
    [InlineData("1,5", 0f, "x", 0, "lion", Signs.none)]
    public void Weight_rest_and_sign_cells_fall_back_when_unreadable(string weight, float w, string lockturn, int l, string sign, Signs s)
    {
        var card = Only(Reader("thematic;card;id;bearer;weight;lockturn;sign", $"x;a;1;cat;{weight};{lockturn};{sign}").GetCards(false, false));
        Assert.Equal((w, l, s, 0), (card.weight, card.lockturn, card.sign, card.nextturn));
    }

    /// <summary>
    /// Without a card column the name stays null; only an empty cell in an existing column is
    /// replaced by the id.
    /// </summary>
    [Fact]
    public void A_row_without_a_name_column_keeps_an_absent_name()
    {
        var card = Only(Reader("thematic;other;id;bearer", "x;a;1;cat").GetCards(false, false));
        Assert.Null(card.name);
        Assert.Equal(0, card.weight);
    }

    [Fact]
    public void Texts_get_the_red_markup_and_the_asian_line_breaks()
    {
        var reader = Reader(Header, "x;a;1;cat;A <*red*> word + another;;");
        Assert.Equal("A <color=#e2081e>red</color> word + another", Only(reader.GetCards(false, false)).question);
        // The same reader reads again after the switch, so the layout has to be asked for at
        // reading time. The plus sign then becomes a line feed, with the spaces around it kept.
        reader.asiaLayout = () => true;
        Assert.Equal("A <color=#e2081e>red</color> word \n another", Only(reader.GetCards(false, false)).question);
    }

    /// <summary>
    /// A bare &lt; takes the name of the row above and a bare &gt; that of the row below, after
    /// empty names are completed with ids. The hidden row _10 therefore points to middle, a regular
    /// card, and middle points back to it. The last row has no successor and gets an empty name.
    /// </summary>
    [Fact]
    public void Bare_chains_take_the_names_of_the_neighbouring_rows_whatever_their_deck()
    {
        const string header = "thematic;card;id;bearer;conditions;yes_custom";
        var reader = Reader(header,
            "x;_;10;cat;;>",
            "x;middle;11;cat;<;>",
            "x;;12;cat;<;>");
        var hidden = Only(reader.GetCards(true, false));
        var regular = reader.GetCards(false, false);
        Assert.Equal("middle", hidden.yes_outcomes[0].custom_name);
        Assert.Equal(["_10", "middle"], regular.Select(c => c.conditions[0].custom_name));
        Assert.Equal(["12", ""], regular.Select(c => c.yes_outcomes[0].custom_name));
        Assert.Equal("", reader.nextname);
    }

    public static TheoryData<string, int> LayoutBreaks => new()
    {
        { Header + "\nx;a;1;cat;;;\n", 3 },
        { Header + "\nx;a;1;cat;;;\nx;b;2;cat;Half a", 3 },
        { Header + "\nx;a;1;cat;;;\nx;b;2;cat;;;;", 3 },
        { Header + "\nx;a;1;cat;;;\n\nx;b;2;cat;;;", 3 },
        { Header + "\nx;a;1;>plague;;;", 2 },
        { Header + "\nx;a;1;king>;;;", 2 },
        { Header + "\nx;a;1;cat;;add_kitten;", 2 },
        { Header + "\nx;a;1;cat;;;\nx;b;2;cat;;mus_kitten;", 3 },
        { "thematic;card;id;bearer;church\nx;a;1;cat;?", 2 },
    };

    [Theory]
    [MemberData(nameof(LayoutBreaks))]
    public void A_broken_layout_stops_the_reading_naming_the_line(string text, int line)
    {
        var reader = new CardReader { resetOffer = notices };
        reader.tempCards["cards"] = text;
        var e = Assert.Throws<SheetFormatException>(() => reader.GetCards(false, false));
        Assert.Equal(line, e.Line);
        Assert.Contains("line " + line, e.Message, StringComparison.Ordinal);
        // The name kept for bare chains must be cleared even when reading stops halfway, or it
        // could leak into the next read.
        Assert.Equal("", reader.nextname);
    }

    /// <summary>
    /// The first row sets the widest size allowed: here the header has 4 cells, the first row 6,
    /// and the second passes with 5.
    /// </summary>
    [Fact]
    public void A_row_may_be_wider_than_the_header_up_to_the_first_row()
    {
        var deck = Reader("thematic;card;id;bearer", "x;a;1;cat;extra;more", "x;b;2;cat;extra").GetCards(false, false);
        Assert.Equal(["a", "b"], deck.Select(c => c.name));
    }

    private const string I18nHeader = "id;fr_question;fr_override_yes;fr_override_no;fr_answer_yes;fr_answer_no";

    private CardReader Translated(string lang, string i18n)
    {
        var reader = Reader("thematic;card;id;bearer;question;override_yes;override_no;answer_yes;answer_no", "x;a;1;cat;Hello;Yes;No;Then;Gone", "x;b;2;cat;Bye;;;;");
        reader.tempCards["cards_i18n"] = i18n;
        reader.language = () => lang;
        return reader;
    }

    [Fact]
    public void In_english_the_translation_sheet_is_never_read()
    {
        // \"broken\" is no valid translation sheet and would throw if it were read, so a normal
        // result proves it was left alone.
        var reader = Translated("en", "broken");
        Assert.Equal(["Hello", "Bye"], reader.GetCards(false, false).Select(c => c.question));
        Assert.Empty(reader.GetLanguageStrings(false));
    }

    /// <summary>
    /// Once a row exists for the id, its empty cells count too: Yes and Gone become empty rather
    /// than staying in English.
    /// </summary>
    [Fact]
    public void A_translation_replaces_all_five_texts_and_a_card_without_one_keeps_its_own()
    {
        var reader = Translated("fr", I18nHeader + "\n1;Bonjour <*toi*>;;Non;Oui;");
        var deck = reader.GetCards(false, false);
        Assert.Equal(("Bonjour <color=#e2081e>toi</color>", "", "Non", "Oui", ""),
            (deck[0].question, deck[0].override_yes, deck[0].override_no, deck[0].answer_yes, deck[0].answer_no));
        Assert.Equal("Bye", deck[1].question);
    }

    /// <summary>
    /// Cells are read from left to right and the translation is found by id, so a question placed
    /// before the id column keeps the sheet's own text.
    /// </summary>
    [Fact]
    public void Text_columns_before_the_id_see_no_translation()
    {
        var reader = Reader("thematic;question;card;id;bearer", "x;Hello;a;1;cat");
        reader.tempCards["cards_i18n"] = I18nHeader + "\n1;Bonjour;;;;";
        reader.language = () => "fr";
        Assert.Equal("Hello", Only(reader.GetCards(false, false)).question);
    }

    /// <summary>
    /// The cases are a repeated id, a row of 5 cells under 6 columns, a trailing line feed, a
    /// missing text column and a first column not called id. The error must name cards_i18n, not
    /// the card sheet being read with it.
    /// </summary>
    [Theory]
    [InlineData(I18nHeader + "\n1;Bonjour;;;;\n2;Salut;;;;\n1;Encore;;;;", 4, "already given on line 2")]
    [InlineData(I18nHeader + "\n1;Bonjour;;;", 2, "cells")]
    [InlineData(I18nHeader + "\n1;Bonjour;;;;\n", 3, "line feed")]
    [InlineData("id;fr_question;fr_override_yes;fr_answer_yes;fr_answer_no\n1;a;b;c;d", 1, "fr_override_no")]
    [InlineData("key;fr_question;fr_override_yes;fr_override_no;fr_answer_yes;fr_answer_no\n1;a;b;c;d;e", 1, "\"id\"")]
    public void A_broken_translation_sheet_stops_the_reading_naming_the_line(string i18n, int line, string problem)
    {
        var e = Assert.Throws<SheetFormatException>(() => Translated("fr", i18n).GetCards(false, false));
        Assert.Equal((line, "cards_i18n"), (e.Line, e.Sheet));
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Sheets_come_from_base64_resources_unless_overridden()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-reader-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "texts"));
            // The accented letters show that the decoded bytes are read as UTF-8.
            string sheet = Header + "\nx;été;1;cat;Ça va ?;;";
            File.WriteAllText(Path.Combine(dir, "texts", "cards.txt"), Convert.ToBase64String(Encoding.UTF8.GetBytes(sheet)));
            var reader = new CardReader(new ResourceStore(dir)) { resetOffer = notices };
            Assert.Equal(("été", "Ça va ?"), (Only(reader.GetCards(false, false)).name, Only(reader.GetCards(false, false)).question));
            Assert.Equal(sheet, reader.GetTempText("cards"));
            // An entry in tempCards takes precedence over the resource, even after the resource
            // has been read.
            reader.tempCards["cards"] = Header + "\nx;other;2;cat;;;";
            Assert.Equal("other", Only(reader.GetCards(false, false)).name);
            Assert.False(reader.StartDownload());

            File.WriteAllText(Path.Combine(dir, "texts", "effects.txt"), "not base64!");
            Assert.Throws<SheetFormatException>(() => reader.GetTempText("effects"));
            var missing = Assert.Throws<SheetFormatException>(() => reader.GetTempText("objectives"));
            Assert.Contains("texts/objectives", missing.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_row_constructor_builds_a_card_from_cells()
    {
        var translation = new Dictionary<string, string[]> { ["9"] = ["Q", "Y", "N", "AY", "AN"] };
        // The name is completed from the id, and the translation is looked up by the id's text, so
        // Q replaces the question cell.
        var card = new Card(["x", "_", "9", "owl", "ignored", "church+"], ["thematic", "card", "id", "bearer", "question", "yes_custom"], ';', translation, 0);
        Assert.Equal(("_9", 9, Bearers.owl, "Q", Variables.church), (card.name, card.id, card.bearer, card.question, card.yes_outcomes[0].variable));
    }

    /// <summary>
    /// Cards are matched by id and updated in place; saved cards absent from the sheet stay, and
    /// new ones go at the end. Texts and lockturn come from the sheet, while isLocked, sign and
    /// load outcomes stay as saved. The rest shifts by the change in lockturn: 20 + (10 - 3) = 27.
    /// </summary>
    [Fact]
    public void Updating_a_saved_deck_takes_the_sheet_and_keeps_the_play_state()
    {
        var reader = Reader("thematic;card;id;bearer;question;lockturn;load_custom;sign",
            "x;a;1;cat;New words;10;met_owl;leo",
            "x;b;2;owl;Fresh;3;;",
            "x;c;3;cat;Added;2;;");
        var savedA = new Card { id = 1, name = "old", question = "Old words", lockturn = 3, nextturn = 20, isLocked = true, sign = Signs.aries };
        var savedB = new Card { id = 2, name = "b", lockturn = 5, nextturn = 0 };
        var onlySaved = new Card { id = 99, name = "gone" };
        List<Card> deck = [savedA, savedB, onlySaved];

        var result = reader.UpdateCards(deck, false, false);

        Assert.Same(deck, result);
        Assert.Equal([1, 2, 99, 3], deck.Select(c => c.id));
        Assert.Same(savedA, deck[0]);
        Assert.Equal(("a", "New words", 10, 27, true, Signs.aries), (savedA.name, savedA.question, savedA.lockturn, savedA.nextturn, savedA.isLocked, savedA.sign));
        Assert.Empty(savedA.load_outcomes);
        Assert.Equal((3, 0), (savedB.lockturn, savedB.nextturn));
    }

    /// <summary>
    /// Unbounded, the first case would give 100000 + 7 = 100007 and the second 4 - 7 = -3; they are
    /// held at 100000 and 0.
    /// </summary>
    [Theory]
    [InlineData(3, 100000, 10, 100000)]
    [InlineData(10, 4, 3, 0)]
    public void A_shifted_rest_stays_within_its_bounds(int oldLock, int nextturn, int newLock, int expected)
    {
        var reader = Reader("thematic;card;id;bearer;lockturn", $"x;a;1;cat;{newLock}");
        var saved = new Card { id = 1, lockturn = oldLock, nextturn = nextturn };
        reader.UpdateCards([saved], false, false);
        Assert.Equal(expected, saved.nextturn);
    }

    [Fact]
    public void A_mangled_sheet_either_reads_or_stops_with_a_sheet_error()
    {
        // Stray signs and lost characters anywhere: the start-up code counts on nothing else escaping.
        const string sheet = "thematic;card;id;bearer;weight;lockturn;conditions;question;yes_custom;no_custom;load_custom;yes_church\n" +
            "x;a;1;king>crowned;max;del;has_cat and church>50 or <;Hello <*you*>;>b and church+;!met_owl or >>c;mus_cat;5?15\n" +
            "x;_;2;end>plague;1.5;reign;!nb_ducks and no_cat>2;Bye;add_cat and nb_ducks++;del_dog;mus_stop;7*\n" +
            "x;c;3;owl;;3;see_owl;Q;>;destroy;;lock";
        // The fixed seed makes a failing round repeatable. Each round makes one to five edits, as
        // the upper bound of Next is exclusive.
        var random = new Random(7);
        const string signs = ";>\n<!+-?*_ =%a0";
        for (int round = 0; round < 2000; round++)
        {
            var text = new StringBuilder(sheet);
            for (int m = random.Next(1, 6); m > 0; m--)
            {
                int at = random.Next(text.Length);
                if (random.Next(2) == 0) text.Remove(at, 1);
                else text.Insert(at, signs[random.Next(signs.Length)]);
            }
            var reader = new CardReader { resetOffer = notices };
            reader.tempCards["cards"] = text.ToString();
            try
            {
                reader.GetCards(false, false);
                reader.GetCards(true, false);
                reader.GetCards(false, true);
            }
            catch (SheetFormatException e)
            {
                // Other exception types are not caught and fail the test. A line of 0 would mean
                // the error could not say where the sheet broke.
                Assert.True(e.Line > 0, e.Message);
            }
        }
    }
}
