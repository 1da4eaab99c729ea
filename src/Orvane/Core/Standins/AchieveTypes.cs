namespace Orvane.Core.Standins;

/// <summary>What a discovery of the reign is. Moves to the kingdom panel's code when it lands.</summary>
public enum AchieveTypes
{
    endcard = 0,
    card = 1,
    character = 2,
    objective = 3,
    highscore = 4,
    none = 5,
}
