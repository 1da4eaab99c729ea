/*
 * Covers what the special effects do: scrambled questions for a deaf queen, a lover who must be
 * told yes, bars turned to numbers, and the reading of a kind from its name. The scrambling cases
 * use a bare EffectAct from Manager and reseed the shared random source in Utils, since the
 * letters that change depend on it. The other game cases start from EffectFixture and open or
 * close an effect by setting its variable and having the effects checked.
 */
using Orvane.Core;
using Orvane.Effects;
using Orvane.Platform;
using Orvane.Presentation;
using Orvane.Simulation;
using Orvane.Tests.Loop;

namespace Orvane.Tests.Effects;

public class SpecialEffectTests
{
    /// <summary>
    /// No sheet is loaded and no game is started, so scrambling has only the language, the layout
    /// and its own tables to go by.
    /// </summary>
    private static EffectAct Manager(string lang, bool asia = false) =>
        new(new GameAct(), new CardReader(), () => lang, () => asia);

    /// <summary>
    /// The second line has no closing tag and the third no opening one: either tag alone marks
    /// narration. English and Korean are both tried because one swaps letters and the other drops
    /// them.
    /// </summary>
    [Theory]
    [InlineData("<i>The bells ring far away</i>")]
    [InlineData("<i>Nobody answers the door.")]
    [InlineData("A long silence follows.</i>")]
    public void A_deaf_queen_reads_narration_in_italics_unchanged(string line)
    {
        Utils.Seed(4);
        Assert.Equal(line, Manager("en").ScrambleQuestion(line));
        Assert.Equal(line, Manager("ko").ScrambleQuestion(line));
    }

    [Fact]
    public void Deafness_swaps_letters_but_never_inside_markup()
    {
        const string question = "Do you want <color=#e2081e>a war</color> or bread, madam?";
        var ef = Manager("en");
        bool changed = false;
        for (int seed = 0; seed < 20; seed++)
        {
            Utils.Seed(seed);
            string heard = ef.ScrambleQuestion(question);
            Assert.Equal(question.Length, heard.Length);
            Assert.Contains("<color=#e2081e>", heard);
            Assert.Contains("</color>", heard);
            // A single seed may leave the question as it was, so a change is asked for only once
            // over the twenty seeds.
            changed |= heard != question;
        }
        Assert.True(changed, "no seed changed a letter");
    }

    /// <summary>
    /// Korean drops letters by its language alone, with the layout flag off; the other two rows
    /// come to it through the flag.
    /// </summary>
    [Theory]
    [InlineData("ko", false)]
    [InlineData("jp", true)]
    [InlineData("sc", true)]
    public void Deafness_in_the_asian_layout_and_korean_drops_letters_but_no_markup_or_line_marker(string lang, bool asia)
    {
        const string question = "여왕 <i>폐하</i>+오늘은 무엇을 <color=#e2081e>원하십니까</color>";
        var ef = Manager(lang, asia);
        for (int seed = 0; seed < 20; seed++)
        {
            Utils.Seed(seed);
            string heard = ef.ScrambleQuestion(question);
            // At most seven characters may go in one pass, and a pass that drops none is allowed.
            Assert.InRange(heard.Length, question.Length - 7, question.Length);
            foreach (string kept in new[] { "<i>", "</i>", "+", "<color=#e2081e>", "</color>" }) Assert.Contains(kept, heard);
        }
    }

    [Theory]
    [InlineData("Tax?")]
    [InlineData("Battle")]
    public void A_question_of_six_characters_or_fewer_loses_none(string question)
    {
        // Korean is used because it takes the dropping path. Only the length is compared, and
        // Battle sits exactly on the limit of six.
        var ef = Manager("ko");
        for (int seed = 0; seed < 10; seed++)
        {
            Utils.Seed(seed);
            Assert.Equal(question.Length, ef.ScrambleQuestion(question).Length);
        }
    }

    [Theory]
    [InlineData("jp", "かきくけこさしすせたちつてとはひふへ", "がぎぐげござじずぜだぢづでどばびぶべ")]
    [InlineData("ru", "аоеиубдмт", "оаиеюптнд")]
    [InlineData("en", "aeioubdmt", "eaouipbnd")]
    public void Each_language_swaps_by_its_own_table(string lang, string first, string second)
    {
        var ef = Manager(lang);
        Assert.Equal((first, second), lang switch
        {
            "jp" => (ef.japanScramble1, ef.japanScramble2),
            "ru" => (ef.russianScramble1, ef.russianScramble2),
            _ => (ef.latinScramble1, ef.latinScramble2),
        });
        // The tables pair by position, a with e and b with p in English, so a shorter second table
        // would leave letters without a partner.
        Assert.Equal(first.Length, second.Length);
        // Every letter of the first table changes for some throw.
        string all = new string(first.ToCharArray());
        // Collects the positions that changed under any of the thirty seeds; a full count shows
        // that each letter can be hit. Comparing by index relies on a swap keeping the length.
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 30; seed++)
        {
            Utils.Seed(seed);
            string heard = ef.ScrambleQuestion(all);
            for (int i = 0; i < all.Length; i++) if (heard[i] != all[i]) seen.Add(i);
        }
        Assert.Equal(first.Length, seen.Count);
    }

    [Fact]
    public void Closing_deafness_shows_the_question_on_screen_again_unscrambled()
    {
        // Both cards ask the same question, so the expected text is known whichever one is drawn.
        string cards = TestSheet.Of(
            TestSheet.Row("plain", "farmer", question: "Do you want bread or a dance tonight, madam?"),
            TestSheet.Row("other", "archbishop", question: "Do you want bread or a dance tonight, madam?"));
        HeadlessGame g = EffectFixture.Start(cards: cards, seed: 2);
        g.Grant("deafness");
        g.Play(1);
        for (int i = 0; i < 3; i++) g.Play(1);
        Assert.True(g.UntilCard());
        g.host.Step(60);
        Assert.NotEqual("Do you want bread or a dance tonight, madam?", g.game.question);
        // No card is played after this, so the question already on screen must be restored, not
        // replaced by a new one.
        g.game.SetFloat("deafness", 0);
        g.effects.CheckEffects();
        g.host.Step(60);
        Assert.Equal("Do you want bread or a dance tonight, madam?", g.game.question);
    }

    [Fact]
    public void The_lover_can_only_be_answered_yes_and_another_bearer_either_way()
    {
        string cards = TestSheet.Of(
            TestSheet.Row("roses", "hunter", weight: "max", lockturn: "del", yes: "lover"),
            TestSheet.Row("meeting", "lover", weight: "max", lockturn: "del", conditions: "lover"),
            TestSheet.Row("plain", "farmer", weight: "max", conditions: ">meeting"));
        HeadlessGame g = EffectFixture.Start(cards: cards);
        g.Play(1);
        // The lover is the bearer of the card whose yes set the variable, here the hunter.
        Assert.Equal(Bearers.hunter, g.effects.lover);
        Assert.Equal(Bearers.hunter, g.game.curLover?.bearer);
        g.Play(1);
        Assert.True(g.UntilCard());
        Assert.Equal("meeting", g.game.card?.name);
        Assert.True(g.game.onlyYes);
        // The slide goes to the no side, but the decision still comes out as 1.
        g.game.StartSlide(new System.Numerics.Vector2(-0.5f, 0));
        Assert.Equal(1, g.game.decision);
        g.game.ValidSlide(-0.5f);
        g.host.Step();
        Assert.True(g.UntilCard());
        Assert.Equal("plain", g.game.card?.name);
        Assert.False(g.game.onlyYes);
        // On the farmer's card a no is accepted again, so the restriction must have been lifted
        // with the lover's card.
        g.Answer(-1);
        Assert.Equal(GameStates.transition, g.State);
    }

    [Fact]
    public void Clarity_turns_the_bars_to_numbers_and_back()
    {
        HeadlessGame g = EffectFixture.Start();
        List<DataAnim> bars = g.game.Bars().Select(b => b.bar).Cast<DataAnim>().ToList();
        Assert.All(bars, b => Assert.True(b.isGauge));
        g.Grant("clarity");
        Assert.All(bars, b => Assert.False(b.isGauge));
        // A negative value closes the effect just as 0 does for deafness.
        g.game.SetFloat("clarity", -1);
        g.effects.CheckEffects();
        Assert.All(bars, b => Assert.True(b.isGauge));
    }

    /// <summary>
    /// A bare number, an empty name and a name without the prefix all give no kind, so special_3 is
    /// not taken as a position in the enum.
    /// </summary>
    [Theory]
    [InlineData("special_deaf", SpecialEffects.deaf)]
    [InlineData("special_mothervisit", SpecialEffects.mothervisit)]
    [InlineData("special_nothing", null)]
    [InlineData("special_", null)]
    [InlineData("special_3", null)]
    [InlineData("deaf", null)]
    public void The_kind_is_the_name_after_special(string term, SpecialEffects? kind)
    {
        // A second outcome is joined to the term, so the kind has to be picked out from among
        // others.
        Assert.Equal(kind, EffectAct.KindOf(Outcome.TreatOutcome(term + " and church+")));
    }

    [Fact]
    public void A_name_that_is_no_kind_leaves_the_effect_open_without_behaviour()
    {
        HeadlessGame g = EffectFixture.Start();
        // An unknown kind does not stop the effect from opening; it only adds nothing to the
        // specials.
        g.Grant("oddity");
        Assert.True(g.effects.HasEffect("oddity"));
        Assert.Empty(g.effects.specials);
    }
}
