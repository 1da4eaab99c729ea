namespace Orvane.Core;

/// <summary>What a first-time discovery of a reign was about.</summary>
[Save.SavedName("Orvane.Kingdom.AchieveTypes")]
public enum AchieveTypes
{
    endcard = 0,
    card = 1,
    character = 2,
    objective = 3,
    highscore = 4,
    none = 5,
}
