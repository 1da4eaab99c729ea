using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;

namespace Orvane.Presentation;

/// <summary>
/// The bar's drawing and its drift. The logic leaves its state in the fields; each frame the drawing
/// follows them: the fill rises with dataShown, the preview label slides in and out, the arrow swells
/// with the amount, the frame flashes as the value counts, the skull fades with the danger.
/// </summary>
public partial class DataAnim
{
    public static readonly Rgba Gain = new(0, 1, 0, 1);
    public static readonly Rgba Loss = new(1, 0, 0, 1);
    public static readonly Rgba Unknown = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Rgba Faded = new(1, 1, 1, 0.2f);

    public Variables variable;
    /// <summary>The fill; its graphic is sized by the value, its node placed at dataShown × 0.4 − 40.</summary>
    public Node? gauge;
    public ShapeNode? gaugeGra;
    public Node? mask;
    public Node? arrow;
    public PictureNode? skull;
    /// <summary>The red disc under the skull; it fades with the skull.</summary>
    public ShapeNode? skullBack;
    /// <summary>The window over the lit icon; its height follows dataShown from the icon's foot.</summary>
    public Node? iconFill;
    public float iconHeight = 48;
    public Node? lockIcon;
    public PictureNode? moveIcon;
    public string upArrow = "ui/drift_up";
    public string downArrow = "ui/drift_down";
    public TextNode? add;
    public Node? addTrans;
    public TextNode? amount;
    public float hiddenAdd = 104;
    public float shownAdd = 48;
    /// <summary>Height of the fill at 100.</summary>
    public float gaugeHeight = 60;
    public Rgba normCol = new(0.85f, 0.7f, 0.35f, 1);
    public Rgba normMaskCol = Rgba.White;
    public Rgba jaugeCol;
    public Rgba maskCol;

    public Outcome? moveco { get => Model.drift; set => Model.drift = value; }
    /// <summary>A drift to start when the bar is next enabled.</summary>
    public Outcome? Moveco;

    public const string DriftRoutine = "Drift";

    private string lastLabel = "";
    private int lastAddReal;
    private bool lastVisible;
    private bool lastColored = true;
    private bool lastLock;
    private bool lastGauge = true;
    private float lastDanger = -1;
    private bool wasCountingValue;
    private bool wasCountingLabel;
    private int lastAddShown;
    private float labelClock = 1;
    private float labelTarget;
    private Rgba arrowCol = Rgba.White.WithAlpha(0);
    private Vector2 arrowScale = Vector2.One;
    private float? fillBottom;
    private Rgba addCol = Rgba.White;
    private Rgba skullCol = new(1, 0, 0, 0.01f);
    private Rgba gaugeCol;
    private Rgba frameCol;

    /// <summary>The label's height below the bar while in view, 0 to 1 of the way; for tests.</summary>
    public float LabelY => addTrans?.Position.Y ?? 0;
    public Rgba LabelColor => addCol;
    public Rgba SkullColor => skullCol;
    public Vector2 ArrowSize => arrow?.Size ?? Vector2.Zero;

    protected override void OnEnable()
    {
        jaugeCol = normCol;
        maskCol = normMaskCol;
        StartRoutine("FadeBase", FadeBase(0.3f));
        skullCol = Loss.WithAlpha(skullCol.A);
        PlaceLabel(hiddenAdd);
        labelTarget = hiddenAdd;
        if (Moveco != null)
        {
            Outcome o = Moveco;
            Moveco = null;
            Move(o);
        }
    }

    protected override void OnDisable()
    {
        if (isMoving && Moveco == null) Moveco = moveco;
    }

    protected override void Update()
    {
        DetectChanges();
        Draw();
    }

    // ---- Drift ----

    public void Move(Outcome? outco)
    {
        if (!IsActiveAndEnabled)
        {
            Moveco = outco;
            return;
        }
        Model.StartDrift(outco);
        StartRoutine(DriftRoutine, Drift());
    }

    public void ShowDrift() => Move(Model.drift);

    public void HideDrift() => Stop();

    public void Stop()
    {
        StopRoutine(DriftRoutine);
        Model.StopDrift();
        Moveco = null;
        if (moveIcon != null) moveIcon.Active = false;
    }

    private IEnumerator Drift()
    {
        yield return null;
        if (!isLock) ShowMoveIcon();
        while (true)
        {
            while (Model.DriftWaits || (InputAct.diff?.isInMenu ?? false)) yield return Wait.Seconds(1f);
            if (isLock)
            {
                while (isLock) yield return Wait.Seconds(1f);
                ShowMoveIcon();
            }
            if (Model.DriftInterval is not float interval)
            {
                Stop();
                yield break;
            }
            float speed = 1f / interval;
            yield return Wait.Seconds(interval);
            int s = Model.DriftStep();
            if (s == 0) continue;
            dataShown = dataReal;
            SlideMoveIcon(s, speed);
            if (isVisible) RedrawAfterDrift();
        }
    }

    // The drift clamped the pending preview again against the new value; the label follows.
    private void RedrawAfterDrift()
    {
        if (addShown != addReal)
        {
            addShown = addReal;
            if (labelText != "?") labelText = Signed(addShown);
        }
    }

    private void ShowMoveIcon()
    {
        if (moveIcon == null) return;
        moveIcon.Active = true;
        moveIcon.Picture = moveco != null && moveco.value < 0 ? downArrow : upArrow;
    }

    private void SlideMoveIcon(int s, float duration)
    {
        if (moveIcon == null) return;
        Transforms.MoveTo(moveIcon, new Vector2(18, 10), duration, from: new Vector2(18, 10 - 6 * s));
    }

    // ---- Following the logic ----

    private void DetectChanges()
    {
        if (colored != lastColored)
        {
            lastColored = colored;
            if (colored)
            {
                jaugeCol = normCol;
                maskCol = normMaskCol;
                if (gaugeGra != null) gaugeGra.Active = true;
                StartRoutine("FadeBase", FadeBase(0.6f));
            }
            else
            {
                jaugeCol = Faded;
                maskCol = Faded;
                if (gaugeGra != null) gaugeGra.Active = false;
                StartRoutine("FadeBase", FadeBase(0.01f));
            }
        }

        if (isLock != lastLock)
        {
            lastLock = isLock;
            if (mask != null) mask.Active = !isLock;
            if (lockIcon != null) lockIcon.Active = isLock;
            if (isLock && moveIcon != null) moveIcon.Active = false;
        }

        if (isGauge != lastGauge) lastGauge = isGauge;

        bool countingLabel = IsRunning("CountLabel");
        bool countingValue = IsRunning("CountValue");
        if (countingValue && !wasCountingValue) StartRoutine("Flash", Flash(dataReal > dataShown ? Gain : Loss));
        if (countingLabel && !wasCountingLabel) StartRoutine("LabelCount", LabelCount(addShown > 0 ? Gain : Loss));
        if (countingLabel && addShown != lastAddShown) arrowScale = Easing.MoveToward(arrowScale, Vector2.Zero, 3f, Clock.DeltaTime);
        wasCountingValue = countingValue;
        wasCountingLabel = countingLabel;
        lastAddShown = addShown;

        // While an answered change counts, the label is left as it is; what changed meanwhile (the next
        // card clearing its preview) is compared afterwards with what the label last showed.
        bool exchanging = IsRunning("Exchange");
        if (!exchanging) DetectLabelChange();

        if (danger != lastDanger)
        {
            lastDanger = danger;
            float alpha = danger > 0 ? Math.Clamp(danger, 0f, 1f) * 0.99f + 0.01f : 0.01f;
            if (danger > 0) skullCol = Rgba.White.WithAlpha(skullCol.A);
            FadeField("skullCol", () => skullCol, c => skullCol = c, skullCol.WithAlpha(alpha), 1f);
        }
    }

    private void DetectLabelChange()
    {
        if (labelText != lastLabel || addReal != lastAddReal || isVisible != lastVisible)
        {
            if (isVisible && labelText.Length > 0)
            {
                StopRoutine("LabelCount");
                arrowScale = Vector2.One;
                FadeField("arrowCol", () => arrowCol, c => arrowCol = c, Rgba.White, 0.2f);
                Rgba target = labelText == "?" ? Unknown : addShown > 0 ? Gain : Loss;
                FadeField("addCol", () => addCol, c => addCol = c, target, 0.3f);
            }
            SlideLabel(isVisible ? shownAdd : hiddenAdd, straight: !isVisible && addShown == 0);
        }
        lastLabel = labelText;
        lastAddReal = addReal;
        lastVisible = isVisible;
    }

    private void SlideLabel(float target, bool straight)
    {
        labelTarget = target;
        if (straight)
        {
            PlaceLabel(target);
            labelClock = 1;
        }
        else
        {
            labelClock = 0;
        }
    }

    private void PlaceLabel(float v)
    {
        if (addTrans != null) addTrans.Position = new Vector2(addTrans.Position.X, -v);
    }

    private void Draw()
    {
        float dt = Clock.DeltaTime;
        if (addTrans != null && labelClock < 1)
        {
            labelClock += 4 * dt;
            float y = -addTrans.Position.Y;
            PlaceLabel(labelClock >= 1 ? labelTarget : Easing.MoveToward(y, labelTarget, LabelPull, dt));
        }

        if (gauge != null) gauge.Position = new Vector2(gauge.Position.X, dataShown * 0.4f - 40);
        if (gaugeGra != null)
        {
            float level = gaugeHeight * Math.Clamp(dataShown, 0, 100) / 100f;
            // A low fill keeps its rounded shape and sinks below the window's lower edge, which hides the
            // rest, so the level still reads true where the corners would not fit.
            fillBottom ??= gaugeGra.Position.Y;
            float tall = Math.Max(level, 2 * gaugeGra.CornerRadius);
            gaugeGra.Size = new Vector2(gaugeGra.Size.X, tall);
            gaugeGra.Position = new Vector2(gaugeGra.Position.X, fillBottom.Value - (tall - level));
            gaugeGra.Color = gaugeCol;
        }
        if (iconFill != null)
        {
            iconFill.Size = new Vector2(iconFill.Size.X, iconHeight * Math.Clamp(dataShown, 0, 100) / 100f);
            // The lit part takes a little of the fill's colour, so the count's flash shows on the icon too.
            iconFill.Color = Rgba.Lerp(Rgba.White, gaugeCol, 0.25f).WithAlpha(gaugeCol.A);
        }
        if (mask != null) mask.Color = frameCol;

        // The label fades as it leaves its place under the bar.
        float seen = Math.Clamp((hiddenAdd - (addTrans != null ? -addTrans.Position.Y : hiddenAdd)) / (hiddenAdd - shownAdd), 0f, 1f);
        if (add != null)
        {
            add.Active = !isGauge;
            add.Text = labelText;
            add.Color = addCol.WithAlpha(addCol.A * seen);
        }
        if (arrow != null)
        {
            arrow.Active = isGauge;
            float size = Math.Abs(addShown) > 14 ? 11 : 6;
            arrow.Size = new Vector2(size, size) * arrowScale;
            arrow.Color = arrowCol.WithAlpha(arrowCol.A * seen);
        }
        if (amount != null)
        {
            amount.Active = !isGauge;
            amount.Text = dataShown.ToString(CultureInfo.InvariantCulture);
        }
        if (skull != null)
        {
            skull.Active = isGauge;
            skull.Color = skullCol;
        }
        if (skullBack != null)
        {
            skullBack.Active = isGauge;
            skullBack.Color = Loss.WithAlpha(skullCol.A * 0.9f);
        }
    }

    /// <summary>How fast the label closes on its place: a third of the way per frame at 60 frames a second.</summary>
    private const float LabelPull = 18f;

    /// <summary>Fades one of the bar's colours; a new fade of the same colour replaces the running one.</summary>
    private Transform<Rgba> FadeField(string field, Func<Rgba> get, Action<Rgba> set, Rgba to, float duration) =>
        Transforms.Run(this, Node.Name, field, get, set, to, duration);

    private IEnumerator FadeBase(float duration)
    {
        FadeField("gaugeCol", () => gaugeCol, c => gaugeCol = c, jaugeCol, duration);
        yield return FadeField("frameCol", () => frameCol, c => frameCol = c, maskCol, duration);
    }

    private IEnumerator Flash(Rgba toward)
    {
        yield return null;
        Rgba frameTarget = Rgba.Lerp(maskCol, toward, 0.2f);
        FadeField("gaugeCol", () => gaugeCol, c => gaugeCol = c, toward, 0.1f);
        yield return FadeField("frameCol", () => frameCol, c => frameCol = c, frameTarget, 0.1f);
        FadeField("gaugeCol", () => gaugeCol, c => gaugeCol = c, jaugeCol, 1.2f);
        yield return FadeField("frameCol", () => frameCol, c => frameCol = c, normMaskCol, 1.2f);
    }

    private IEnumerator LabelCount(Rgba toward)
    {
        yield return Wait.Seconds(0.2f);
        FadeField("addCol", () => addCol, c => addCol = c, Rgba.White, 0.6f);
        arrowScale *= 1.2f;
        yield return FadeField("arrowCol", () => arrowCol, c => arrowCol = c, toward.WithAlpha(0), 0.5f);
    }
}
