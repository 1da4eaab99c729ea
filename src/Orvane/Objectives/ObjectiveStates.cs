namespace Orvane.Objectives;

/// <summary>Where an objective stands; the numbers are saved.</summary>
public enum ObjectiveStates
{
    archived = 0,
    assigned = 1,
    active = 2,
    waiting = 3,
    hidden = 4,
}
