using Orvane.Platform.Nodes;

namespace Orvane.Objectives;

/// <summary>The objective list inside a modal box; closing the box takes the list away.</summary>
public sealed class AllObjectiveBox : ContentBox
{
    public ObjectiveAct? scOb;
    public bool isready;
    /// <summary>Where the list is laid out.</summary>
    public Node? listArea;

    public override void Init(object? instance, string txtid, bool trig, bool stayHidden)
    {
        isready = false;
        (scOb ?? ObjectiveAct.diff)?.ShowObjectives(listArea ?? Node, -20, true);
    }

    public override void Close()
    {
        isready = true;
        (scOb ?? ObjectiveAct.diff)?.DestroyBoxes();
    }

    /// <summary>Dismisses the box being shown (for a button of the box).</summary>
    public void ForceStop() => ModalAct.diff?.ForceClose();

    /// <summary>Whether the box has closed.</summary>
    public bool YieldStart(bool none) => isready;
}
