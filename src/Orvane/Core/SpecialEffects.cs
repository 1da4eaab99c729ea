/*
 * Numbers the effects explicitly from 0, so a default value of this type reads as lover.
 */
namespace Orvane.Core;

/// <summary>Kinds of special effect.</summary>
public enum SpecialEffects
{
    lover = 0,
    deaf = 1,
    drunk = 2,
    stone = 3,
    mothervisit = 4,
    devilcurse = 5,
    nochurch = 6,
    dungeon = 7,
    crusade = 8,
    colonies = 9,
    clarity = 10,
}
