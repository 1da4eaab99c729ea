namespace Orvane.Core.Standins;

/// <summary>Side pictures of large screens. Moves to the backgrounds' code when it lands.</summary>
public enum IpadBacks
{
    defaut = 0,
    widow = 1,
    maze = 2,
    duel = 3,
    none = 4,
}
