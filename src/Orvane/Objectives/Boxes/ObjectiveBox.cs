using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;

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
        for (float f = 0; f < 1; f += 2 * Clock.DeltaTime)
        {
            SetFill(f);
            yield return null;
        }
        SetFill(1);
        if (text != null) text.Color = validCol;
        if (nick != null) nick.Color = validCol;
    }

    public override void Close()
    {
        if (obj != null) GameAct.diff?.SetNick(obj.title ?? "", obj.name ?? "");
    }

    /// <summary>Moves the box to height y: each frame by min(1, t + 0.4) of what remains, t growing by twice the frame time.</summary>
    public void MoveTo(float y) => StartRoutine("Move", Move(y));

    private IEnumerator Move(float y)
    {
        for (float t = 0; t < 1; t += 2 * Clock.DeltaTime)
        {
            Vector2 p = Node.Position;
            Node.Position = new Vector2(0, p.Y + (y - p.Y) * Math.Min(1f, t + 0.4f));
            yield return null;
        }
    }

    /// <summary>Slides out to the right over a quarter of a second, then goes.</summary>
    public void HideRight() => StartRoutine("HideRight", SlideRight());

    private IEnumerator SlideRight()
    {
        StopRoutine("Move");
        for (float t = 0; t < 1; t += 4 * Clock.DeltaTime)
        {
            Node.Position += new Vector2(10 * Math.Min(1f, t + 0.3f) * UnitScale, 0);
            yield return null;
        }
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
