namespace Orvane.Core;

/// <summary>Where an objective stands; the numbers are saved.</summary>
[Save.SavedName("Orvane.Objectives.ObjectiveStates")]
public enum ObjectiveStates
{
    archived = 0,
    assigned = 1,
    active = 2,
    waiting = 3,
    hidden = 4,
}
