namespace Orvane.Platform.Transforms;

/// <summary>Which of the owner's clocks a transform runs on.</summary>
public enum TimeBase
{
    /// <summary>Scaled game time: a paused game holds the transform.</summary>
    Game,
    /// <summary>Real time: menus and buttons keep moving while the game is paused.</summary>
    Real,
}
