using System.Collections;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;

namespace Orvane.Objectives;

/// <summary>New cards unlocked: the achievement text, a sound, and the card backs shown behind the table.</summary>
public sealed class NewsetBox : ContentBox
{
    public TextNode? setTxt;
    /// <summary>Shows the card backs behind the table; nothing until the backgrounds can.</summary>
    public Action<bool>? showBacks;

    public override void Init(object? instance, string txtid, bool trig, bool stayHidden)
    {
        if (setTxt != null) setTxt.Text = txtid;
    }

    public override void Validate() => StartRoutine("Validate", Arrive());

    private IEnumerator Arrive()
    {
        yield return Wait.Seconds(0.2f);
        PlayUi("ui_new_cards");
        yield return Wait.Seconds(0.5f);
        showBacks?.Invoke(true);
    }
}
