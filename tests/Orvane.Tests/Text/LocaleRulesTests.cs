/*
 * Checks that the rules which differ by language are answered by the speech component, and that a
 * headless game started in a language takes its first epithet from the same place.
 */
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Simulation;
using Orvane.Tests.Kingdom;
using Orvane.Tests.Loop;

namespace Orvane.Tests.Text;

public class LocaleRulesTests
{
    [Theory]
    [InlineData("en", 1, "1st queen", " ", "yearsold", " ")]
    [InlineData("en", 2, "2nd queen", " ", "yearsold", " ")]
    [InlineData("fr", 1, "1re reine", " ", "yearsold", " ")]
    [InlineData("ko", 3, "3번째", " ", "yearsold", " ")]
    [InlineData("jp", 3, "第3代", "\n", "year_in_power", "")]
    public void The_text_component_answers_the_rules_of_its_language(string lang, int n, string epithet,
        string sentences, string ageKey, string span)
    {
        var speech = KingdomTexts.In(lang);
        Assert.Equal(epithet, speech.Epithet(n));
        Assert.Equal(sentences, speech.SentenceSeparator);
        Assert.Equal(ageKey, speech.AgeCounterKey);
        Assert.Equal(span, speech.SpanSeparator);
    }

    [Theory]
    [InlineData("en", "1st queen")]
    [InlineData("ko", "1번째")]
    [InlineData("jp", "第1代")]
    public void The_first_queen_of_a_new_game_takes_the_same_epithet_as_the_next_ones(string lang, string nick)
    {
        // The speech object is replaced in the wire callback, so the language is in place for the
        // opening reign.
        HeadlessGame g = LoopFixture.Start(TestSheet.Of(TestSheet.Row("dues", "archbishop")), wire: game => game.Speech = KingdomTexts.In(lang));
        var panel = Assert.IsType<KingdomStandin>(g.game.scKi);
        string first = panel.calls.First(c => c.StartsWith("StartReign(", StringComparison.Ordinal));
        Assert.EndsWith($", {nick}, {g.game.startyear})", first, StringComparison.Ordinal);
    }
}
