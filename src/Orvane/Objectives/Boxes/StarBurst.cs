using System.Collections;
using System.Numerics;
using Orvane.Platform.Transforms;
using Orvane.Platform.Nodes;

namespace Orvane.Objectives;

/// <summary>A star of the tick's burst: it flies out from where it was made, turning and fading, then goes.</summary>
public sealed class StarBurst : Behaviour
{
    public float duration = 0.7f;
    public float distance = 70f;

    protected override void Start() => StartRoutine("Burst", Burst());

    private IEnumerator Burst()
    {
        float angle = Node.Rotation * MathF.PI / 180f;
        Vector2 to = Node.Position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
        Transforms.RotateTo(Node, Node.Rotation + 120, duration);
        Transforms.AlphaTo(Node, 0, duration, EasingKind.CircIn);
        yield return Transforms.MoveTo(Node, to, duration, EasingKind.CircOut);
        Node.Destroy();
    }
}
