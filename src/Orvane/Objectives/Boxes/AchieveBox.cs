using System.Collections;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;

namespace Orvane.Objectives;

/// <summary>A title over a line; with a third text, the title blinks that text between showings of itself.</summary>
public sealed class AchieveBox : ContentBox
{
    public TextNode? titleTxt;
    public TextNode? descriptTxt;
    public string sfx = "";

    private string title = "";
    private string? third;

    public override void Init(object? instance, string txtid, bool trig, bool stayHidden)
    {
        IList<string> texts = instance as IList<string> ?? [];
        title = texts.Count > 0 ? texts[0] : "";
        if (titleTxt != null) titleTxt.Text = title;
        if (descriptTxt != null) descriptTxt.Text = texts.Count > 1 ? texts[1] : "";
        third = texts.Count > 2 ? texts[2] : null;
        StartBlink();
    }

    // A queued box is built hidden: the title starts blinking when the box shows.
    protected override void OnEnable() => StartBlink();

    private void StartBlink()
    {
        if (third != null && IsActiveAndEnabled && !IsRunning("Blink")) StartRoutine("Blink", Blink(third));
    }

    private IEnumerator Blink(string third)
    {
        while (true)
        {
            Show(title);
            yield return Wait.Seconds(1f);
            Show("");
            yield return Wait.Seconds(0.4f);
            for (int i = 0; i < 3; i++)
            {
                Show(third);
                yield return Wait.Seconds(0.4f);
                Show("");
                yield return Wait.Seconds(0.4f);
            }
        }
    }

    private void Show(string s)
    {
        if (titleTxt != null) titleTxt.Text = s;
    }

    /// <summary>The title as shown now (blinking or not).</summary>
    public string ShownTitle => titleTxt?.Text ?? "";
}
