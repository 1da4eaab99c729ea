using System.Collections;
using System.Globalization;
using Orvane.Core;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;

namespace Orvane.Presentation;

/// <summary>
/// One power's bar: it previews the change the leaning answer would make, clamped so the power stays
/// within 0..100, and after the decision its resolved value becomes the power. This is the bar's
/// logic; the drawing reads dataShown, addShown, labelText and danger.
/// </summary>
public partial class DataAnim : Behaviour
{
    public int dataReal = 50;
    public int dataShown = 50;
    /// <summary>The pending preview amount, already clamped.</summary>
    public int addReal;
    public int addShown;
    public bool isLock;
    public bool isMoving;
    /// <summary>Every preview of this bar shows as a question mark.</summary>
    public bool stayHidden;
    public bool isGauge = true;
    /// <summary>The preview label is in view.</summary>
    public bool isVisible;
    /// <summary>What the preview label reads: "+5", "-3", "?" or "".</summary>
    public string labelText = "";
    /// <summary>The fill and frame show their colours (false: whitened during the memento).</summary>
    public bool colored = true;
    /// <summary>Strength of the skull, 0 hidden to 1 opaque.</summary>
    public float danger;

    protected override void Awake() => SwitchGauge(true);

    /// <summary>Loads a value into the bar, as when the powers are loaded at a reign start.</summary>
    public void SetData(int value)
    {
        // A bar holds its power within 0..100, whatever a damaged save brought.
        dataReal = dataShown = Math.Clamp(value, 0, 100);
        danger = 0;
    }

    public void SetAdd(int value, DataDisplay effect)
    {
        dataShown = dataReal;
        danger = 0;
        if (!IsActiveAndEnabled) return;
        if (dataReal + value <= 0) value = -dataReal;
        else if (dataReal + value >= 100) value = 100 - dataReal;
        if (value == 0 || isLock)
        {
            addReal = 0;
            HideLabel();
            return;
        }
        isVisible = true;
        switch (effect)
        {
            case DataDisplay.none or DataDisplay.moving when !stayHidden:
                StopCounting();
                addReal = addShown = value;
                labelText = Signed(value);
                break;
            case DataDisplay.hidden:
            case DataDisplay.none or DataDisplay.moving:
                StopCounting();
                addReal = addShown = value;
                labelText = "?";
                break;
            default:
                // A locked preview shows the label but leaves nothing pending: an earlier amount
                // must not be resolved behind a preview that announced none.
                addReal = 0;
                labelText = "";
                break;
        }
    }

    /// <summary>Commits the pending preview and returns the bar's new value.</summary>
    public int ResolveAddition()
    {
        // Nothing pending (a card's load outcomes, say): the change of the answer before goes on
        // counting and hides its label when done.
        if (addReal == 0) return dataReal;
        StopCounting();
        if (!isLock) dataReal += addReal;
        StartRoutine("Exchange", Exchange());
        return dataReal;
    }

    public void Lock()
    {
        isLock = true;
    }

    public void UnLock()
    {
        isLock = false;
    }

    public void SwitchGauge(bool doit) => isGauge = doit;

    public void ShowDataCol(bool yes) => colored = yes;

    public void UpdateDanger()
    {
        if (isLock) return;
        float v = dataReal;
        float strength = v < 10 ? (10 - v) / 10f : v > 90 ? (v - 90) / 10f : 0f;
        danger = Math.Clamp(strength, 0f, 1f);
    }

    private IEnumerator Exchange()
    {
        addReal = 0;
        StartRoutine("CountValue", CountValue());
        yield return StartRoutine("CountLabel", CountLabel());
        HideLabel();
    }

    private IEnumerator CountValue()
    {
        yield return null;
        yield return Count("dataShown", () => dataShown, v => dataShown = v, dataReal, ValueTail);
    }

    private IEnumerator CountLabel()
    {
        if (addShown == addReal) yield break;
        yield return Wait.Seconds(0.2f);
        yield return Count("addShown", () => addShown, v =>
        {
            addShown = v;
            if (labelText != "?") labelText = Signed(addShown);
        }, addReal, LabelTail);
    }

    /// <summary>Seconds a counter takes beyond one frame per unit: its slowing down on the last units.</summary>
    private const float ValueTail = 0.3f, LabelTail = 0.45f;

    /// <summary>
    /// Counts a shown number to its target, a unit at a time: quickly through the run, slowing on the last
    /// units, on game time (a unit per sixtieth of a second, then the tail).
    /// </summary>
    private Transform Count(string field, Func<int> get, Action<int> set, int to, float tail)
    {
        int from = get();
        float duration = Math.Abs((long)to - from) / 60f + tail;
        return Transforms.Run<float>(this, Node.Name, field, () => get(), v => set((int)MathF.Round(v)), to, duration, EasingKind.CircOut);
    }

    private void StopCounting()
    {
        StopRoutine("Exchange");
        StopRoutine("CountValue");
        StopRoutine("CountLabel");
        Transforms.Cancel(this, "dataShown");
        Transforms.Cancel(this, "addShown");
    }

    private void HideLabel()
    {
        isVisible = false;
        addShown = 0;
        labelText = "";
    }

    private static string Signed(int value) =>
        (value > 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);
}
