using System.Collections;
using System.Numerics;
using Orvane.Core.Standins;
using Orvane.Platform;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;

namespace Orvane.Objectives;

/// <summary>
/// Announcement boxes shown one at a time in the order asked: a box drops in from above, holds its two
/// lines until dismissed (click, Enter, pad A) or until its delay runs out, and leaves downward.
/// A plain box for every kind until the boxes of each kind are built.
/// </summary>
public sealed class ModalQueue : Behaviour, IModals
{
    public static ModalQueue? diff;

    public sealed record Entry(ModalTypes type, object instance, float delay, string txtid);

    public readonly List<Entry> modalsToFire = [];
    public Entry? shown;
    public Node? box;
    public TextNode? titleTxt, descriptTxt;
    public float restY = 200f;

    private bool dismissed;

    protected override void Awake() => diff = this;

    protected override void OnDestroy()
    {
        if (diff == this) diff = null;
    }

    public void PlayModal(ModalTypes type, object instance, float delay, string txtid, bool decal)
    {
        modalsToFire.Add(new Entry(type, instance, delay, txtid ?? ""));
        if (!IsRunning("FireModals")) StartRoutine("FireModals", FireModals());
    }

    public void DestroyModals()
    {
        StopRoutine("FireModals");
        Transforms.CancelAll();
        modalsToFire.Clear();
        shown = null;
        if (box != null) box.Active = false;
    }

    /// <summary>Closes the box being shown.</summary>
    public void Close() => dismissed = true;

    private IEnumerator FireModals()
    {
        while (modalsToFire.Count > 0)
        {
            shown = modalsToFire[0];
            yield return Fire(shown);
            if (modalsToFire.Count > 0) modalsToFire.RemoveAt(0);
            shown = null;
        }
    }

    private IEnumerator Fire(Entry e)
    {
        (string title, string text) = Lines(e);
        if (titleTxt != null) titleTxt.Text = title;
        if (descriptTxt != null) descriptTxt.Text = text;
        if (box == null) yield break;
        box.Active = true;
        dismissed = false;
        yield return Slide(restY + 500, restY, 0.4f);
        float waited = 0;
        while (!dismissed && (e.delay <= 0 || waited < e.delay))
        {
            waited += Clock.DeltaTime;
            if (Confirmed()) dismissed = true;
            yield return null;
        }
        yield return Slide(restY, restY - 900, 0.35f);
        box.Active = false;
    }

    private static (string, string) Lines(Entry e) => e.instance switch
    {
        IList<string> l => (l.Count > 0 ? l[0] : "", l.Count > 1 ? l[1] : ""),
        Objective o => (o.title ?? "", o.description ?? ""),
        string s => (s, ""),
        _ => (e.txtid, ""),
    };

    private bool Confirmed()
    {
        var input = Host.Input;
        if (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space) || input.PadPressed(PadButton.South)) return true;
        return input.MousePressed(MouseButton.Left) && input.Pointer is Vector2 p && box != null && box.Contains(p);
    }

    private Transform Slide(float from, float to, float time) =>
        Transforms.MoveTo(box!, new Vector2(0, to), time, EasingKind.BackOut, from: new Vector2(0, from));

    /// <summary>Builds the modal layer under parent: a parchment box with a title and a line.</summary>
    public static ModalQueue Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var layer = parent.Add(new Node("modalUI") { DrawOrder = 50 });
        var box = layer.Add(new PictureNode("modal", "ui/dialog") { Size = new Vector2(480, 200), PreserveAspect = false, Active = false, HitTarget = true });
        var title = box.Add(new TextNode("title", "") { Position = new Vector2(0, 36), Size = new Vector2(420, 50), FontSize = 30, Bold = true, BestFit = true, Color = Rgba.FromHex("#7a2f35")!.Value });
        var text = box.Add(new TextNode("description", "") { Position = new Vector2(0, -24), Size = new Vector2(420, 70), FontSize = 24, Color = Rgba.FromHex("#2a2430")!.Value });
        return layer.AddBehaviour(new ModalQueue { box = box, titleTxt = title, descriptTxt = text });
    }
}
