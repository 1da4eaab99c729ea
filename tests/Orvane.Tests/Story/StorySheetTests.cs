using Orvane.Core;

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
        int bearers = all.Where(c => c.bearer is not (Bearers.end or Bearers.anyone or Bearers.future))
            .GroupBy(c => c.bearer).Count(group => group.Count() >= 5);
        Assert.True(bearers >= 30, $"{bearers} bearers present five cards or more");
        Assert.True(s.Game.endCards.Count >= 16, $"{s.Game.endCards.Count} deaths");
        foreach (Variables power in new[] { Variables.church, Variables.kingdom, Variables.people, Variables.economy })
        {
            Assert.Contains(power + "_0", s.Game.endCards);
            Assert.Contains(power + "_100", s.Game.endCards);
        }
        foreach (string final in new[] { "_final_good", "_final_missed", "_final_normal" })
            Assert.Contains(s.Game.hiddenCards, c => c.name == final && c.bearer == Bearers.future);
    }
}
