/*
 * Numbers the controller's phases so that an unassigned field reads as start, not none.
 */
namespace Orvane.Core;

/// <summary>The controller's state.</summary>
public enum GameStates
{
    start = 0,
    restart = 1,
    interreign = 2,
    interaction = 3,
    transition = 4,
    gameover = 5,
    none = 6,
}
