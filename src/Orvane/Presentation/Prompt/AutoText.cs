using System.Collections;
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;

namespace Orvane.Presentation.Prompt;

/// <summary>
/// An interface element that comes in by itself: hidden when enabled, it waits its delay, takes its text
/// from the text table (the key named like the element) and fades, slides and scales back to its place.
/// The action prompt also slides it out and in.
/// </summary>
public sealed class AutoText : Behaviour
{
    public const string EntryRoutine = "Entry";

    public bool retrieveText = true;
    public int txtId;
    public float delay;
    /// <summary>The alpha it comes in from; 1 means no fade.</summary>
    public float clearAndBack = 1;
    /// <summary>The offset it slides back from; zero means no slide.</summary>
    public Vector2 moveAndBack;
    /// <summary>The scale it grows back from; 1 means no scaling.</summary>
    public float sizeAndBack = 1;
    public float speed = 1;
    public bool suspendMove;
    public Vector2 oriPos;

    /// <summary>Looks a text up by key and entry; a missing key gives the empty text.</summary>
    public Func<string, int, string>? lookup;

    private Rgba baseColor;
    private Vector2 baseScale;

    public bool Shown => Node.Color.A > 0;

    protected override void Awake()
    {
        baseColor = Node.Color;
        baseScale = Node.Scale;
        oriPos = Node.Position;
        Hide();
    }

    protected override void OnEnable()
    {
        Hide();
        StartRoutine(EntryRoutine, Entry());
    }

    protected override void OnDisable()
    {
        Transforms.CancelAll();
        Node.Position = oriPos;
    }

    private void Hide() => Node.Color = baseColor.WithAlpha(0);

    private IEnumerator Entry()
    {
        yield return null;
        if (delay > 0) yield return Wait.Seconds(delay);
        if (retrieveText && Node is TextNode text)
            text.Text = (lookup ?? DefaultLookup)(Node.Name, txtId);
        if (suspendMove) yield break;
        Node.Color = baseColor;
        Animate(fade: clearAndBack != 1 ? clearAndBack : null, from: moveAndBack != Vector2.Zero ? oriPos + moveAndBack : null, to: oriPos,
            size: sizeAndBack != 1 ? sizeAndBack : null);
    }

    private static string DefaultLookup(string key, int id) => Orvane.Text.SpeechAct.diff?.GetSceneText(key, id) ?? "";

    /// <summary>Slides to its place off the screen after its delay, fading out when it fades.</summary>
    public void SlideOut() => StartRoutine(EntryRoutine, Slide(oriPos + moveAndBack, clearAndBack != 1 ? 1f : null, clearAndBack));

    /// <summary>Slides back to its place after its delay, fading in when it fades.</summary>
    public void SlideIn()
    {
        Node.Color = Node.Color.WithAlpha(Math.Max(Node.Color.A, clearAndBack != 1 ? clearAndBack : baseColor.A));
        StartRoutine(EntryRoutine, Slide(oriPos, clearAndBack != 1 ? Node.Color.A : null, baseColor.A));
    }

    /// <summary>Out of view at once.</summary>
    public void JumpOut()
    {
        StopRoutine(EntryRoutine);
        Transforms.CancelAll();
        Node.Position = oriPos + moveAndBack;
    }

    private IEnumerator Slide(Vector2 to, float? fadeFrom, float fadeTo)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        float duration = 0.9f / Math.Max(0.01f, speed);
        Vector2 from = Node.Position;
        // The value starts a tenth of the way along and covers the rest evenly, ending exactly at its end.
        Transforms.MoveTo(Node, to, duration, from: from + (to - from) * 0.1f);
        if (fadeFrom is float a)
            Transforms.AlphaTo(Node, fadeTo, duration, from: a + (fadeTo - a) * 0.1f);
    }

    private void Animate(float? fade, Vector2? from, Vector2 to, float? size)
    {
        float duration = 0.9f / Math.Max(0.01f, speed);
        if (fade is float a)
            Transforms.AlphaTo(Node, baseColor.A, duration, from: a + (baseColor.A - a) * 0.1f);
        if (from is Vector2 f)
            Transforms.MoveTo(Node, to, duration, from: f + (to - f) * 0.1f);
        if (size is float s)
        {
            Vector2 start = baseScale * s;
            Transforms.ScaleTo(Node, baseScale, duration, from: start + (baseScale - start) * 0.1f);
        }
    }
}
