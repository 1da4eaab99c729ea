using System.Numerics;
using Orvane.Platform.Input;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation;

/// <summary>
/// A control that answers a click or a tap inside its node's rectangle while pointer hit-testing is on,
/// or the "select" action while it is the selected element under menu navigation.
/// </summary>
public sealed class UiButton : Behaviour
{
    private static readonly List<UiButton> Live = [];
    private static long movedOnFrame = -1;
    private bool pressedInside;

    public event Action? OnClick;

    /// <summary>Shown while the button holds the selection of keys and pads (a ring around it, say).</summary>
    public Node? focusMark;

    /// <summary>Set while the pointer is over the button, for hover looks.</summary>
    public bool Hovered { get; private set; }

    /// <summary>True when the canvas point lies on any live button.</summary>
    public static bool AnyContains(Vector2 canvas) => Live.Any(b => b.InRunningScene && b.Node.Contains(canvas));

    // A scene left behind without being destroyed (a test's, say) keeps its buttons enabled; only the
    // running host's scenes count.
    private bool InRunningScene
    {
        get
        {
            Node top = Node;
            while (top.Parent != null) top = top.Parent;
            return GameHostRoots().Contains(top);
        }
    }

    private static IReadOnlyList<Node> GameHostRoots() => Platform.Hosting.GameHost.Current?.Roots() ?? [];

    /// <summary>Acts as if pressed.</summary>
    public void Submit() => OnClick?.Invoke();

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable()
    {
        Live.Remove(this);
        if (focusMark != null) focusMark.Active = false;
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
        bool focused = ia != null && ia.navigationEvents && ReferenceEquals(ia.selected, this);
        if (focusMark != null) focusMark.Active = focused;
        // A control under the pointer or holding the selection stands out a little.
        float grow = Hovered || focused ? 1.06f : 1f;
        Node.Scale = Easing.MoveToward(Node.Scale, new Vector2(grow, grow), 14f, Clock.UnscaledDeltaTime);
        if (!focused) return;
        if (InputMap.Released(input, InputMap.select))
        {
            Submit();
            return;
        }
        int step = input.KeyPressed(Key.Left) || input.PadPressed(PadButton.DpadLeft) ? -1
            : input.KeyPressed(Key.Right) || input.PadPressed(PadButton.DpadRight) ? 1 : 0;
        // One move a frame, or the newly selected control would take the same press again.
        if (step == 0 || movedOnFrame == Clock.FrameCount) return;
        if (Neighbour(step) is { } next)
        {
            movedOnFrame = Clock.FrameCount;
            ia!.SetSelect(next);
        }
    }

    /// <summary>The nearest live control on that side (-1 left, 1 right), for moving the selection.</summary>
    public UiButton? Neighbour(int side)
    {
        Vector2 here = Node.ToCanvas(Vector2.Zero);
        return Live.Where(b => b != this && b.InRunningScene && Math.Sign(b.Node.ToCanvas(Vector2.Zero).X - here.X) == side)
            .OrderBy(b => Vector2.Distance(b.Node.ToCanvas(Vector2.Zero), here))
            .FirstOrDefault();
    }
}
