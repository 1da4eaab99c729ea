namespace Orvane.Simulation;

/// <summary>How the simulated queen chooses: at random, or toward keeping every power near 50.</summary>
public enum SimulatedPlayer
{
    random,
    steady,
}
