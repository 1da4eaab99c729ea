namespace Orvane.Core;

/// <summary>Zodiac sign of a queen and of a card; the twelve signs in calendar order from aquarius.</summary>
public enum Signs
{
    aquarius = 0,
    pisces = 1,
    aries = 2,
    taurus = 3,
    gemini = 4,
    cancer = 5,
    leo = 6,
    virgo = 7,
    libra = 8,
    scorpio = 9,
    sagittarius = 10,
    capricorn = 11,
    none = 12,
    dark = 13,
    light = 14,
}
