namespace Orvane.Core;

/// <summary>Kind of an announcement box; each kind fills the box its own way.</summary>
public enum ModalTypes
{
    objective = 0,
    character = 1,
    effect = 2,
    achievement = 3,
    highscore = 4,
    custom = 5,
}
