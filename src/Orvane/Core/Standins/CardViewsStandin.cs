/*
 * Hands out one recording view per character, created at its first activation and kept in
 * portraits. Deactivating only takes the character out of active, so a later Activate returns the
 * same view with its earlier state. The special cards are built with the object and need no
 * activation.
 */
namespace Orvane.Core.Standins;

/// <summary>Card objects made on demand, one per character, without drawing.</summary>
public sealed class CardViewsStandin : ICardViews
{
    public readonly Dictionary<Bearers, CardViewStandin> portraits = [];
    public readonly HashSet<Bearers> active = [];
    public string shownName = "";

    public ICardView intercaleSc { get; } = new CardViewStandin("intercale");
    public ICardView effectSc { get; } = new CardViewStandin("effect");
    public ICardView objectiveSc { get; } = new CardViewStandin("objective");
    public ICardView endSc { get; } = new CardViewStandin("end");
    public ICardView futureSc { get; } = new CardViewStandin("future");

    public ICardView Activate(Bearers bearer)
    {
        if (!portraits.TryGetValue(bearer, out CardViewStandin? view))
        {
            view = new CardViewStandin(bearer.ToString());
            portraits[bearer] = view;
        }
        // Being a set, it holds a character once however often it is activated, so one Deactivate
        // is enough.
        active.Add(bearer);
        return view;
    }

    public void Deactivate(Bearers bearer) => active.Remove(bearer);

    public void ShowName(string name) => shownName = name;
}
