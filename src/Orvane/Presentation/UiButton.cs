using System.Numerics;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation;

/// <summary>
/// A control that answers a click or a tap inside its node's rectangle while pointer hit-testing is on,
/// or the "select" action while it is the selected element under menu navigation.
/// </summary>
public sealed class UiButton : Behaviour
{
    private static readonly List<UiButton> Live = [];
    private bool pressedInside;

    public event Action? OnClick;

    /// <summary>Set while the pointer is over the button, for hover looks.</summary>
    public bool Hovered { get; private set; }

    /// <summary>True when the canvas point lies on any live button.</summary>
    public static bool AnyContains(Vector2 canvas) => Live.Any(b => b.Node.Contains(canvas));

    /// <summary>Acts as if pressed.</summary>
    public void Submit() => OnClick?.Invoke();

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable()
    {
        Live.Remove(this);
        pressedInside = false;
        Hovered = false;
    }

    protected override void Update()
    {
        InputState input = Host.Input;
        InputAct? ia = InputAct.diff;
        if (ia == null || ia.pointerHitTesting)
        {
            Vector2? p = input.Pointer;
            Hovered = p is Vector2 hp && Node.Contains(hp);
            if (input.MousePressed(MouseButton.Left)) pressedInside = Hovered;
            if (input.MouseReleased(MouseButton.Left))
            {
                bool click = pressedInside && Hovered;
                pressedInside = false;
                if (click)
                {
                    Submit();
                    return;
                }
            }
            foreach (Touch t in input.Touches)
            {
                if (t.Phase == TouchPhase.Ended && Node.Contains(t.Position))
                {
                    Submit();
                    return;
                }
            }
        }
        if (ia != null && ia.navigationEvents && ReferenceEquals(ia.selected, this) && InputMap.Released(input, InputMap.select))
            Submit();
    }
}
