/*
 * Guards the shipped sheet in two ways: by counting cards, bearers and deaths in a loaded game,
 * and by building the content into a temporary folder and reading it in each language column. The
 * counts are lower limits, so the sheet may grow freely but not shrink below them.
 */
using Orvane.Content;
using Orvane.Core;
using Orvane.Text;

namespace Orvane.Tests.Story;

/// <summary>The shipped sheet keeps the size of the first edition as it grows and changes.</summary>
[Collection(Orvane.Tests.Core.SheetStatics.Name)]
public sealed class StorySheetTests
{
    [Fact]
    public void The_sheet_holds_its_court_its_deaths_and_its_three_ends()
    {
        var s = new StoryGame();
        List<Card> all = [.. s.Game.cards, .. s.Game.hiddenCards];
        Assert.True(all.Count >= 300, $"{all.Count} cards");
        // Leaves out the three values that are not people at court, then counts bearers with five
        // cards or more; one with four adds nothing.
        int bearers = all.Where(c => c.bearer is not (Bearers.end or Bearers.anyone or Bearers.future))
            .GroupBy(c => c.bearer).Count(group => group.Count() >= 5);
        Assert.True(bearers >= 30, $"{bearers} bearers present five cards or more");
        Assert.True(s.Game.endCards.Count >= 16, $"{s.Game.endCards.Count} deaths");
        foreach (Variables power in new[] { Variables.church, Variables.kingdom, Variables.people, Variables.economy })
        {
            // Each power needs a death at both ends, for example church_0 and church_100.
            Assert.Contains(power + "_0", s.Game.endCards);
            Assert.Contains(power + "_100", s.Game.endCards);
        }
        foreach (string final in new[] { "_final_good", "_final_missed", "_final_normal" })
            Assert.Contains(s.Game.hiddenCards, c => c.name == final && c.bearer == Bearers.future);
    }

    [Fact]
    public void The_built_sheet_reads_in_every_language_without_a_reset_offer()
    {
        string data = Directory.CreateTempSubdirectory("orvane-story-").FullName;
        try
        {
            ContentBuilder.Build(CheckCommand.FindContent()!, data);
            var reader = new CardReader(new Orvane.Platform.ResourceStore(data)) { resetOffer = new ResetNotice(print: false) };
            // Below zero means no language has been read yet. The first deck sets the size, and
            // each later one must match it.
            int regular = -1;
            foreach (string lang in TextTableAssembler.Columns)
            {
                reader.language = () => lang;
                List<Card> deck = reader.GetCards(false, false);
                Assert.True(regular < 0 || deck.Count == regular, lang);
                regular = deck.Count;
                Assert.NotEmpty(reader.GetCards(true, false));
            }
            // Checked after the loop, so an offer raised in any language fails the test.
            Assert.Empty(((ResetNotice)reader.resetOffer).Offers);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
