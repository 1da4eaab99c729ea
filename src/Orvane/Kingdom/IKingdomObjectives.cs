using Orvane.Core;
using Orvane.Objectives;
using Orvane.Platform.Nodes;

namespace Orvane.Kingdom;

/// <summary>What the kingdom components ask of the objective manager.</summary>
public interface IKingdomObjectives
{
    /// <summary>Copies of the objectives assigned now, in table order.</summary>
    List<Objective> GetAssignedCopy();
    int FulfilledCount { get; }
    int ObjectiveCount { get; }
    /// <summary>The objective of that name, or null.</summary>
    Objective? GetObjective(string name);
    /// <summary>Lays the objective list out in the box.</summary>
    void ShowObjectives(Node box, float cstpos, bool thenupdate);
    void DestroyBoxes();
    /// <summary>Advances the objective states at a reign start.</summary>
    void UpdateObjectives();
}
