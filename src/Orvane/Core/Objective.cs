namespace Orvane.Core;

/// <summary>One row of the objective sheet; saved with the game, fields in this order.</summary>
[Save.SavedName("Orvane.Objectives.Objective")]
public class Objective
{
    /// <summary>Identifier; also the key of its discovery record and of epithets that refer to it.</summary>
    public string? name;
    /// <summary>Row number in the sheet, the first row after the header being 1.</summary>
    public int id;
    /// <summary>Parent's id; -1 once archived before being revealed.</summary>
    public int pid;
    public string? title;
    public string? description;
    /// <summary>Text of the content that fulfilling it unlocks; empty when none.</summary>
    public string? achievement;
    public bool accessible;
    public List<Condition>? conditions;
    public ObjectiveStates state = ObjectiveStates.hidden;

    public Objective()
    {
        conditions = [];
    }

    public Objective(Objective other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        id = other.id;
        pid = other.pid;
        title = other.title;
        description = other.description;
        achievement = other.achievement;
        accessible = other.accessible;
        conditions = other.conditions == null ? null : [.. other.conditions];
        state = other.state;
    }
}
