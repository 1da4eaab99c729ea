using System.Collections;
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation;

/// <summary>
/// The name plate under the card: a new name drops in from above while the old one sinks; an item's
/// name rises from below.
/// </summary>
public sealed class WhoAct : Behaviour
{
    public static WhoAct? diff;

    public TextNode mytext = null!;
    public Node myrect = null!;
    public string? savename;
    public bool curisitem;
    public Vector2 showPos = new(0, -343);
    public Vector2 belowPos = new(0, -375);
    public Vector2 abovePos = new(0, -325);

    private string? shownItem;
    // The text a running plate routine is bringing in; finished at once if the plate is hidden midway.
    private string? incoming;

    public const string PlateRoutine = "Plate";

    protected override void Awake()
    {
        diff = this;
        myrect ??= Node;
        showPos = myrect.Position;
    }

    protected override void OnDisable()
    {
        if (incoming == null) return;
        mytext.Text = incoming;
        incoming = null;
        myrect.Position = showPos;
        FadeByDistance();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(diff, this)) diff = null;
    }

    public void ShowName(string name)
    {
        if (!curisitem && savename == name) return;
        savename = name;
        curisitem = false;
        shownItem = null;
        StopRoutine(PlateRoutine);
        StartRoutine(PlateRoutine, NameRoutine(name));
    }

    public void ShowName() => ShowName(savename ?? "");

    public void ShowItem(string item)
    {
        if (curisitem && shownItem == item) return;
        curisitem = true;
        shownItem = item;
        StartRoutine(PlateRoutine, ItemRoutine(item));
    }

    public void ShowNameIf(string old)
    {
        if (curisitem || mytext.Text == old)
        {
            string name = savename ?? "";
            savename = null;
            curisitem = false;
            ShowName(name);
        }
    }

    private IEnumerator NameRoutine(string name)
    {
        incoming = name;
        yield return MoveTo(belowPos);
        mytext.Text = name;
        myrect.Position = abovePos;
        yield return MoveTo(showPos);
        incoming = null;
    }

    private IEnumerator ItemRoutine(string item)
    {
        incoming = item;
        yield return MoveTo(abovePos);
        mytext.Text = item;
        myrect.Position = belowPos;
        yield return MoveTo(showPos);
        incoming = null;
    }

    // The slot's window hides the plate outside its place, but the plate travels less than its height,
    // so the name also fades as it leaves its rest place, and no half name shows at the swap.
    private void FadeByDistance()
    {
        float away = Vector2.Distance(myrect.Position, showPos) / Vector2.Distance(belowPos, showPos);
        mytext.Color = mytext.Color.WithAlpha(Math.Clamp(1 - away, 0f, 1f));
    }

    private IEnumerator MoveTo(Vector2 target)
    {
        while (true)
        {
            Vector2 p = myrect.Position;
            if (Vector2.DistanceSquared(p, target) <= 0.4f)
            {
                myrect.Position = target;
                FadeByDistance();
                yield break;
            }
            myrect.Position = Easing.MoveToward(p, target, 36f, Clock.DeltaTime);
            FadeByDistance();
            yield return null;
        }
    }
}
