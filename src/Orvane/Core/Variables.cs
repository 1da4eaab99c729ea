namespace Orvane.Core;

/// <summary>What a condition tests or an outcome changes. The names are written in the sheets and saves.</summary>
public enum Variables
{
    custom = 0,
    church = 1,
    kingdom = 2,
    people = 3,
    economy = 4,
    age = 5,
    overall = 6,
    year = 7,
    chain = 8,
    add = 9,
    remove = 10,
    end = 11,
    destroy = 12,
    dynasty = 13,
    sign = 14,
}
