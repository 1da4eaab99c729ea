using Orvane.Platform.Nodes;

namespace Orvane.Objectives;

/// <summary>On a wide screen, the objective list stands beside the table.</summary>
public sealed class ObjectiveSideAct : Behaviour
{
    public const float WideRatio = 1.26f;

    public ObjectiveAct? scOb;
    /// <summary>Where the list is laid out.</summary>
    public Node? listArea;

    private bool shown;
    private int version = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        // A window dragged wider or narrower shows or hides the list without a restart.
        if (shown != IsWide() || (scOb ?? ObjectiveAct.diff)?.tableVersion != version) Refresh();
    }

    private bool IsWide()
    {
        var s = Host.Screen;
        return s.PixelHeight > 0 && (float)s.PixelWidth / s.PixelHeight >= WideRatio - 1e-4f;
    }

    private void Refresh()
    {
        ObjectiveAct? ob = scOb ?? ObjectiveAct.diff;
        if (ob == null) return;
        version = ob.tableVersion;
        if (IsWide())
        {
            ob.ShowObjectives(listArea ?? Node, 0, false);
            shown = true;
        }
        else
        {
            if (shown) ob.DestroyBoxes();
            shown = false;
        }
    }

    protected override void OnDisable()
    {
        if (shown) (scOb ?? ObjectiveAct.diff)?.DestroyBoxes();
        shown = false;
    }
}
