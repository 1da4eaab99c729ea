using System.Collections;
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;

namespace Orvane.Presentation.Prompt;

/// <summary>
/// The blinking hint of a start screen: its pictures blink one after another, and its text says how to
/// begin on the device in use ("action_" + the device's name).
/// </summary>
public sealed class AnimStart : Behaviour
{
    public List<Node> images = [];
    public TextNode? text;
    public Node? button;
    /// <summary>The frame that slides the hint in.</summary>
    public Node? frame;
    public float hiddenX = -566;
    public float shownX = -616;
    public Func<Inputs>? device;
    public Func<string, string>? lookup;

    private Inputs Device => device?.Invoke() ?? InputAct.diff?.curInput ?? Inputs.none;

    protected override void OnEnable()
    {
        StopAllRoutines();
        for (int k = 0; k < images.Count; k++) StartRoutine("Blink" + k, Blink(images[k], 0.2f * k));
        StartRoutine("Label", Label());
    }

    private IEnumerator Label()
    {
        yield return null;
        Inputs d = Device;
        if (d != Inputs.touch && text != null)
            text.Text = lookup?.Invoke("action_" + d) ?? Orvane.Text.SpeechAct.diff?.GetSceneText("action_" + d) ?? "";
    }

    private IEnumerator Blink(Node image, float late)
    {
        if (late > 0) yield return Wait.Seconds(late);
        while (true)
        {
            yield return Transforms.AlphaTo(image, 0.01f, 0.2f);
            yield return Wait.Seconds(0.4f);
            yield return Transforms.AlphaTo(image, 1f, 0.3f);
            yield return Wait.Seconds(1f);
        }
    }

    public void HideText()
    {
        if (button != null) button.Active = false;
        if (frame != null) frame.Position = frame.Position with { X = hiddenX };
    }

    public void ShowText() => StartRoutine("Show", Show());

    private IEnumerator Show()
    {
        yield return null;
        if (button != null) button.Active = true;
        if (frame == null) yield break;
        // Quick at first and settling into place within the second.
        yield return Transforms.MoveTo(frame, frame.Position with { X = shownX }, 1f, EasingKind.CircOut);
    }
}
