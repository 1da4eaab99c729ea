namespace Orvane.Core;

/// <summary>Something scheduled for a later year: a card to show, or a bearer who returns.</summary>
public class PostponeEvent
{
    /// <summary>The year at or after which it fires.</summary>
    public float year;
    /// <summary>The card to show next; empty for a bearer event.</summary>
    public string? card;
    /// <summary>The bearer who returns; none for a card event.</summary>
    public Bearers bear;

    public PostponeEvent()
    {
    }

    public PostponeEvent(float year, string? card)
    {
        this.year = year;
        this.card = card;
        bear = Bearers.none;
    }

    public PostponeEvent(float year, Bearers bearer)
    {
        this.year = year;
        card = "";
        bear = bearer;
    }
}
