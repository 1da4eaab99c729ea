using Orvane.Core;
using System.Collections;
using System.Numerics;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;

namespace Orvane.Objectives;

// The list of the objectives in play: boxes rise into place one after another; a second pass slides the
// fulfilled ones out and brings in the objectives their fulfilment revealed.
public sealed partial class ObjectiveAct
{
    /// <summary>The objectives of the last list display: assigned, active or waiting at that moment.</summary>
    public List<Objective> displayedObj = [];
    /// <summary>The boxes of the current list display, in creation order.</summary>
    public List<ObjectiveBox> objBoxes = [];
    /// <summary>For each box, the state its objective had when the box was made.</summary>
    public List<ObjectiveStates> objTypes = [];
    /// <summary>Builds one objective box under a parent.</summary>
    public Func<Node, ObjectiveBox>? objectBoxPrefab;
    /// <summary>Canvas units per unit of the list's layout (30 units between two boxes).</summary>
    public float unit = 1f;
    /// <summary>Gives the success tap as a fulfilled objective leaves the list.</summary>
    public Orvane.Presentation.Backgrounds.IHaptics? haptic;

    private const string ShowRoutine = "ShowObjectives";
    private const string SecondPassRoutine = "HideAssignedAndAdd";

    /// <summary>Stops any list display running and lays the list out under par.</summary>
    public void ShowObjectives(Node par, float cstpos, bool thenupdate)
    {
        ArgumentNullException.ThrowIfNull(par);
        StopRoutine(ShowRoutine);
        StopRoutine(SecondPassRoutine);
        StartRoutine(ShowRoutine, DoShowObjectives(par, cstpos, thenupdate));
    }

    private IEnumerator DoShowObjectives(Node par, float cstpos, bool thenupdate)
    {
        displayedObj = GetDisplayed();
        List<Objective> shown = [.. displayedObj.Where(o => o.state != ObjectiveStates.waiting)];
        objBoxes = [];
        objTypes = [];
        int count = shown.Count;
        for (int n = 0; n < count; n++)
        {
            ObjectiveBox? box = InstantiateBox(shown[n], par);
            if (box == null) yield break;
            box.Node.Position = new Vector2(0, (cstpos - 10 * n - 240) * unit);
            box.MoveTo((cstpos + 15 * count - 30 * n) * unit);
            yield return Wait.Seconds(0.3f);
        }
        yield return Wait.Seconds(1f);
        if (thenupdate) yield return SecondPass(par, cstpos);
    }

    /// <summary>Makes one box of the list display, ticked when its objective is assigned.</summary>
    public ObjectiveBox? InstantiateBox(Objective obj, Node par)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(par);
        if (objectBoxPrefab == null) return null;
        ObjectiveBox box = objectBoxPrefab(par);
        box.Node.Name = obj.name ?? "";
        box.UnitScale = unit;
        objBoxes.Add(box);
        objTypes.Add(obj.state);
        box.Init(obj, "", obj.state == ObjectiveStates.assigned, false);
        return box;
    }

    /// <summary>Runs the second pass of the list display alone.</summary>
    public void HideAssignedAndAdd(Node par, float cstpos)
    {
        ArgumentNullException.ThrowIfNull(par);
        StartRoutine(SecondPassRoutine, SecondPass(par, cstpos));
    }

    private IEnumerator SecondPass(Node par, float cstpos)
    {
        List<ObjectiveBox> boxes = [.. objBoxes];
        List<ObjectiveStates> types = [.. objTypes];
        for (int i = 0; i < boxes.Count; i++)
        {
            if (types[i] != ObjectiveStates.assigned) continue;
            if (!boxes[i].IsActiveAndEnabled) yield break;
            boxes[i].HideRight();
            game?.jukebox?.PlaySound("ui_achievement_completed");
            haptic?.Tap(Orvane.Presentation.Backgrounds.HapticKind.Success);
            yield return Wait.Seconds(Math.Max(0f, 0.25f - 0.06f * i));
        }
        List<Objective> revealed = [.. displayedObj.Where(o => o.state == ObjectiveStates.waiting)];
        int total = types.Count(t => t == ObjectiveStates.active) + revealed.Count;
        int n = 0;
        for (int i = 0; i < boxes.Count; i++)
        {
            if (types[i] != ObjectiveStates.active) continue;
            if (!boxes[i].IsActiveAndEnabled) yield break;
            boxes[i].MoveTo((cstpos + 15 * total - 30 * n) * unit);
            yield return Wait.Seconds(0.3f);
            n++;
        }
        foreach (Objective o in revealed)
        {
            if (par.Destroyed || !par.ActiveInHierarchy) yield break;
            ObjectiveBox? box = InstantiateBox(o, par);
            if (box == null) yield break;
            box.Node.Position = new Vector2(0, (cstpos - 10 * n - 240) * unit);
            box.MoveTo((cstpos + 15 * total - 30 * n) * unit);
            yield return Wait.Seconds(0.3f);
            n++;
        }
    }

    /// <summary>Destroys every box of the list display.</summary>
    public void DestroyBoxes()
    {
        StopRoutine(ShowRoutine);
        StopRoutine(SecondPassRoutine);
        foreach (ObjectiveBox box in objBoxes)
            if (!box.Node.Destroyed) box.Node.Destroy();
        objBoxes.Clear();
        objTypes.Clear();
    }
}
