namespace Orvane.Core;

/// <summary>What the next card shown will be.</summary>
public enum CardTypes
{
    none = 0,
    character = 1,
    objective = 2,
    effect = 3,
    end = 4,
    intercale = 5,
    custom = 6,
    duel = 7,
}
