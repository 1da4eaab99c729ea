using System.Numerics;
using Orvane.Platform.Nodes;
using Orvane.Platform.Transforms;

namespace Orvane.Presentation;

/// <summary>
/// The main button of the game view, which opens the kingdom panel. It waits at <see cref="restY"/> when
/// shown, and <see cref="Move"/> drops it from there to <see cref="dropY"/>, heights from the centre of the
/// reference canvas; the game scene drops it in at every game start.
/// </summary>
public sealed class MainButAct : Behaviour
{
    public float restY = 357;
    public float dropY = 257;
    /// <summary>How long the drop lasts; it slows to a stop along a quintic ease-out.</summary>
    public float moveTime = 1;

    protected override void OnEnable() => Node.Position = Node.Position with { Y = restY };

    /// <summary>Whether the button is on its way down.</summary>
    public bool Moving => Transforms.Running.Count > 0;

    public void Move()
    {
        Transforms.CancelAll();
        Transforms.MoveTo(Node, Node.Position with { Y = dropY }, moveTime, EasingKind.QuintOut, from: Node.Position with { Y = restY });
    }
}
