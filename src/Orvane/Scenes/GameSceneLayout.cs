using System.Numerics;

namespace Orvane.Scenes;

/// <summary>
/// Where the game view's parts sit, in canvas units. The card table is measured from the canvas
/// centre; the bars from the top edge and the counters from the bottom edge, so a tall phone gains
/// room between them and a landscape window gains room at the sides.
/// </summary>
public sealed class GameSceneLayout
{
    public Vector2 centralPos = new(0, 40);
    /// <summary>The question's rest place, above the card.</summary>
    public Vector2 questionPos = new(0, 290);
    public Vector2 questionSize = new(540, 92);
    /// <summary>The main button's diameter; it stands on the rule under the bars, between the two middle
    /// bars and clear of the question's panel.</summary>
    public float mainButtonSize = 44;
    /// <summary>The main button's rest height, from the centre of the reference canvas, where it stands once dropped in.</summary>
    public float mainButtonRest = 372;
    /// <summary>How far above its rest the main button starts its drop-in at a game start.</summary>
    public float mainButtonDrop = 100;
    public float questionFont = 29;
    /// <summary>The name plate's rest place, under the card.</summary>
    public Vector2 platePos = new(0, -196);
    /// <summary>The bars' height below the top edge and the distance between two bars.</summary>
    public float barsFromTop = 78;
    public float barSpacing = 136;
    /// <summary>The queen's name and the counters above the bottom edge.</summary>
    public float nameFromBottom = 150;
    public float countersFromBottom = 88;
}
