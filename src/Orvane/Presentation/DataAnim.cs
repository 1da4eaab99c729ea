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
/// logic; the power itself is the model it is bound to, and the drawing reads dataShown, addShown,
/// labelText and danger.
/// </summary>
public partial class DataAnim : Behaviour, IPowerView
{
    private Power? model;

    /// <summary>The power this bar shows; the controller binds its own, a bar on its own keeps one of its own.</summary>
    public Power Model
    {
        get => model ??= new Power(variable);
        set => model = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The power's value.</summary>
    public int dataReal { get => Model.value; set => Model.value = value; }
    public int dataShown = 50;
    /// <summary>The pending preview amount, already clamped.</summary>
    public int addReal { get => Model.pending; set => Model.pending = value; }
    public int addShown;
    public bool isLock { get => Model.locked; set => Model.locked = value; }
    public bool isMoving { get => Model.drifting; set => Model.drifting = value; }
    /// <summary>Every preview of this bar shows as a question mark.</summary>
    public bool stayHidden { get => Model.stayHidden; set => Model.stayHidden = value; }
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
        Model.Load(value);
        ShowValue();
    }

    public void ShowValue()
    {
        dataShown = dataReal;
        danger = 0;
    }

    public void SetAdd(int value, DataDisplay effect) => ShowPreview(Model.Preview(value, effect), effect);

    public void ShowPreview(int amount, DataDisplay display)
    {
        dataShown = dataReal;
        danger = 0;
        // A bar out of view draws nothing, but the change stays pending in the power.
        if (!IsActiveAndEnabled || amount == 0 || isLock)
        {
            HideLabel();
            return;
        }
        isVisible = true;
        if (display == DataDisplay.locked)
        {
            labelText = "";
            return;
        }
        StopCounting();
        addShown = amount;
        labelText = Model.hidden ? "?" : Signed(amount);
    }

    /// <summary>Commits the pending preview and returns the bar's new value.</summary>
    public int ResolveAddition()
    {
        bool hadPending = addReal != 0;
        int value = Model.Resolve();
        ShowResolution(hadPending);
        return value;
    }

    public void ShowResolution(bool hadPending)
    {
        // Nothing pending (a card's load outcomes, say): the change of the answer before goes on
        // counting and hides its label when done.
        if (!hadPending) return;
        StopCounting();
        if (!IsActiveAndEnabled)
        {
            ShowValue();
            HideLabel();
            return;
        }
        StartRoutine("Exchange", Exchange());
    }

    public void Lock() => Model.Lock();

    public void UnLock() => Model.UnLock();

    public void SwitchGauge(bool doit) => isGauge = doit;

    public void ShowDataCol(bool yes) => colored = yes;

    public void UpdateDanger()
    {
        if (isLock) return;
        danger = Math.Clamp(Model.Danger, 0f, 1f);
    }

    private IEnumerator Exchange()
    {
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
