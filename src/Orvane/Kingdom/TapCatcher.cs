using System.Numerics;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Kingdom;

/// <summary>
/// A tap or click anywhere on the chronicle confirms, unless it lands on a button or the pointer travelled
/// (a drag turns the ring and must not start the reign when it is let go).
/// </summary>
public sealed class TapCatcher : Behaviour
{
    public const float MaxTravel = 14f;

    public Action? OnTap;
    private Vector2? pressedAt;

    /// <summary>A live button of this view lies under the point; buttons elsewhere answer for themselves.</summary>
    private bool OnButton(Vector2 p) =>
        Node.SelfAndDescendants().Any(n => n.GetBehaviour<UiButton>() is { IsActiveAndEnabled: true } && n.Contains(p));

    protected override void Update()
    {
        var input = Host.Input;
        if (input.MousePressed(MouseButton.Left) && input.Pointer is Vector2 p) pressedAt = OnButton(p) ? null : p;
        if (input.MouseReleased(MouseButton.Left))
        {
            if (pressedAt is Vector2 from && input.Pointer is Vector2 to && Vector2.Distance(from, to) <= MaxTravel) OnTap?.Invoke();
            pressedAt = null;
        }
        foreach (Touch t in input.Touches)
        {
            if (t.Phase == TouchPhase.Began) pressedAt = OnButton(t.Position) ? null : t.Position;
            if (t.Phase == TouchPhase.Ended && pressedAt is Vector2 f && Vector2.Distance(f, t.Position) <= MaxTravel)
            {
                pressedAt = null;
                OnTap?.Invoke();
            }
        }
    }
}
