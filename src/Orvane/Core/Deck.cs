namespace Orvane.Core;

/// <summary>The three decks a card sheet fills.</summary>
public enum Deck
{
    regular = 0,
    hidden = 1,
    inventory = 2,
}
