using System.Collections;
using System.Numerics;
using Orvane.Platform;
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
        Vector2 from = Node.Position;
        float angle = Node.Rotation * MathF.PI / 180f;
        Vector2 dir = new(MathF.Cos(angle), MathF.Sin(angle));
        Rgba col = Node.Color;
        for (float t = 0; t < duration; t += Clock.DeltaTime)
        {
            float k = t / duration;
            Node.Position = from + dir * distance * Easing.CircOut(k);
            Node.Rotation += 180 * Clock.DeltaTime;
            Node.Color = col.WithAlpha(col.A * (1 - k * k));
            yield return null;
        }
        Node.Destroy();
    }
}
