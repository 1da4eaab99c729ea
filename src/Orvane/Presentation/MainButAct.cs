using System.Collections;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation;

/// <summary>
/// The main button of the game view, which opens the kingdom panel. It rests at <see cref="restY"/> when
/// shown, and <see cref="Move"/> drops it to <see cref="dropY"/>, heights from the centre of the
/// reference canvas.
/// </summary>
public sealed class MainButAct : Behaviour
{
    public const string MoveRoutine = "Move";

    public float restY = 372;
    public float dropY = 257;
    /// <summary>The drop covers this share of the remaining distance per second, for <see cref="moveTime"/>, then snaps.</summary>
    public float moveRate = 8;
    public float moveTime = 1;

    protected override void OnEnable() => Node.Position = Node.Position with { Y = restY };

    public void Move() => StartRoutine(MoveRoutine, DoMove());

    private IEnumerator DoMove()
    {
        for (float t = 0; t < moveTime; t += Clock.DeltaTime)
        {
            float y = Node.Position.Y;
            Node.Position = Node.Position with { Y = y + (dropY - y) * Easing.Fraction(moveRate, Clock.DeltaTime) };
            yield return null;
        }
        Node.Position = Node.Position with { Y = dropY };
    }
}
