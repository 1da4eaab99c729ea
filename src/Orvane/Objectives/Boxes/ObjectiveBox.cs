using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;

namespace Orvane.Objectives;

/// <summary>
/// One objective: its description, its title (the epithet it gives) and a round check that fills when it is
/// fulfilled, with a burst of stars. In a modal box, closing gives the queen the title as her epithet.
/// </summary>
public sealed class ObjectiveBox : ContentBox
{
    public Rgba validCol, activeCol, hiddenCol;
    public Template? starPrefab;
    /// <summary>The check's radial fill.</summary>
    public ShapeNode? checkbox;
    /// <summary>Shown once the check is full.</summary>
    public Node? tick;
    public TextNode? text;
    public TextNode? nick;
    public Node? thisrect;
    public Objective? obj;
    /// <summary>Where the stars go: a node behind the box's own content.</summary>
    public Node? starLayer;

    public override void Init(object? instance, string txtid, bool trig, bool stayHidden)
    {
        obj = instance as Objective;
        if (!stayHidden && text != null) text.Text = obj?.description ?? "";
        Rgba col = activeCol;
        if (trig)
        {
            SetFill(1);
            col = validCol;
        }
        else if (stayHidden) col = hiddenCol;
        else SetFill(0);
        if (text != null) text.Color = col;
        if (nick != null)
        {
            nick.Color = col;
            nick.Text = obj?.title ?? "";
        }
    }

    private void SetFill(float f)
    {
        if (checkbox != null) checkbox.FillAmount = f;
        if (tick != null) tick.Active = f >= 1;
    }

    public override void Validate() => StartRoutine("Validate", Tick());

    private IEnumerator Tick()
    {
        yield return Wait.Seconds(0.5f);
        PlayUi("ui_achievement_unlock");
        for (int i = 0; i < 8; i++)
        {
            yield return Wait.Seconds(0.05f);
            if (starPrefab == null) continue;
            Node star = starPrefab(starLayer ?? Node);
            star.SetAsFirstSibling();
            float s = Utils.Rand(0.5f, 1f);
            star.Scale = new Vector2(s, s);
            star.Rotation = Utils.Rand(0f, 360f);
        }
        if (checkbox != null)
            yield return Transforms.Run(checkbox, checkbox.Name, "FillAmount", () => checkbox.FillAmount, SetFill, 1f, 0.5f);
        SetFill(1);
        if (text != null) text.Color = validCol;
        if (nick != null) nick.Color = validCol;
    }

    public override void Close()
    {
        if (obj != null) GameAct.diff?.SetNick(obj.title ?? "", obj.name ?? "");
    }

    /// <summary>Moves the box to height y over half a second, fast at first.</summary>
    public void MoveTo(float y)
    {
        if (!IsActiveAndEnabled) return;
        Transforms.MoveTo(Node, new Vector2(0, y), 0.5f, EasingKind.CircOut);
    }

    /// <summary>Slides out to the right over a quarter of a second, then goes.</summary>
    public void HideRight()
    {
        if (!IsActiveAndEnabled) return;
        StartRoutine("HideRight", SlideRight());
    }

    private IEnumerator SlideRight()
    {
        yield return Transforms.MoveTo(Node, Node.Position + new Vector2(120 * UnitScale, 0), 0.25f, EasingKind.CircIn);
        Node.Destroy();
    }

    /// <summary>How many canvas units one unit of the list's layout covers.</summary>
    public float UnitScale { get; set; } = 1f;

    // A box leaves with its list: the list area closing takes its boxes away.
    protected override void OnDisable()
    {
        if (!Node.Destroyed) Node.Destroy();
    }
}
