using System.Numerics;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;

namespace Orvane.Objectives;

/// <summary>
/// The kingdom panel's window of every objective: done ones first, then the ones in play, then the ones still
/// to come, a page at a time. Filled each time the window shows, emptied when it hides.
/// </summary>
public sealed class ObjectivesStats : Behaviour
{
    public const int PerPage = 10;

    public ObjectiveAct? scOb;
    public Func<Node, ObjectiveBox>? objectivePrefab;
    /// <summary>Where the entries go.</summary>
    public Node? listArea;
    public TextNode? pageTxt;
    public Node? prevBut, nextBut;
    /// <summary>The star beside each objective in play.</summary>
    public Template? starMark;
    public float top = 430;

    public int page;
    public readonly List<ObjectiveBox> objs = [];

    private ObjectiveAct? Ob => scOb ?? ObjectiveAct.diff;

    /// <summary>Every objective by state (done, in play, to come), the table's order kept within a state.</summary>
    public List<Objective> Ordered() => [.. (Ob?.GetAll() ?? []).OrderBy(o => (int)o.state)];

    public int Pages => Math.Max(1, (Ordered().Count + PerPage - 1) / PerPage);

    protected override void OnEnable()
    {
        page = 0;
        Fill();
    }

    protected override void OnDisable() => Dismantle();

    protected override void Update()
    {
        var input = Host.Input;
        if (input.KeyPressed(Key.Right) || input.PadPressed(PadButton.RightShoulder)) Turn(1);
        if (input.KeyPressed(Key.Left) || input.PadPressed(PadButton.LeftShoulder)) Turn(-1);
    }

    public void Turn(int by)
    {
        int next = Math.Clamp(page + by, 0, Pages - 1);
        if (next == page) return;
        page = next;
        Fill();
    }

    public void Fill()
    {
        Dismantle();
        if (objectivePrefab == null) return;
        Node area = listArea ?? Node;
        List<Objective> all = Ordered();
        for (int i = 0; i < PerPage && page * PerPage + i < all.Count; i++)
        {
            Objective o = all[page * PerPage + i];
            ObjectiveBox box = objectivePrefab(area);
            box.Node.Name = o.name ?? "";
            box.Node.Position = new Vector2(0, top - 80 - 65 * i);
            bool done = o.state is ObjectiveStates.archived or ObjectiveStates.assigned;
            bool hidden = o.state is ObjectiveStates.waiting or ObjectiveStates.hidden;
            box.Init(o, "", done, hidden);
            if (o.state == ObjectiveStates.active && starMark != null)
            {
                Node star = starMark(box.Node);
                star.Position = new Vector2(box.Node.Size.X / 2 - 22, 0);
            }
            objs.Add(box);
        }
        if (pageTxt != null) pageTxt.Text = Pages > 1 ? (page + 1) + " / " + Pages : "";
        if (prevBut != null) prevBut.Active = page > 0;
        if (nextBut != null) nextBut.Active = page < Pages - 1;
    }

    public void Dismantle()
    {
        foreach (ObjectiveBox b in objs)
            if (!b.Node.Destroyed) b.Node.Destroy();
        objs.Clear();
    }
}
