namespace Orvane.Core;

/// <summary>How a condition compares; bounds are stored inclusive.</summary>
public enum Conditions
{
    above = 0,
    below = 1,
    equal = 2,
    round = 3,
    notequal = 4,
}
