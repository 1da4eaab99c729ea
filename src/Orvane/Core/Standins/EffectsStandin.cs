namespace Orvane.Core.Standins;

/// <summary>No effects and no items yet; tests may hand it items.</summary>
public sealed class EffectsStandin : IEffects
{
    public HashSet<string> items = new(StringComparer.Ordinal);
    public int effectCardsShown;

    public bool HasItemOrBetter_notin(string tag) => items.Contains(tag);

    public void DisplayEffectCard(ICardView view)
    {
        effectCardsShown++;
        view.InitCard("", "", "", 0);
    }
}
