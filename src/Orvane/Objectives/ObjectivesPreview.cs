using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Platform.Nodes;

namespace Orvane.Objectives;

/// <summary>
/// The shipped objective sheet in a made-up dynasty's states, for the preview scenes of the chronicle and the
/// kingdom panel: the first deeds done, two fulfilled in the reign just ended, the ones they revealed waiting.
/// </summary>
public static class ObjectivesPreview
{
    public static ObjectiveAct Table(Node root, ResourceStoreReader read)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(read);
        var look = new ObjectiveViews.Look();
        var ob = root.Add(new Node("objectives")).AddBehaviour(new ObjectiveAct
        {
            unit = 1.85f,
            objectBoxPrefab = p => ObjectiveViews.ListBox(p, look),
        });
        ob.objectives = ObjectiveSheet.Read(read(ObjectiveSheet.Sheet), null);
        foreach (Objective o in ob.objectives)
        {
            o.state = o.name switch
            {
                "steadfast" or "cat_lover" => ObjectiveStates.archived,
                "bell_ringer" or "duck_keeper" => ObjectiveStates.assigned,
                "enduring" or "beloved" or "frog_friend" => ObjectiveStates.active,
                "collector" or "pious" or "generous" => ObjectiveStates.waiting,
                _ => ObjectiveStates.hidden,
            };
        }
        ob.UpdateActives();
        return ob;
    }

    /// <summary>Reads a sheet by name.</summary>
    public delegate string ResourceStoreReader(string name);

    /// <summary>The sheet reader of the data folder.</summary>
    public static ResourceStoreReader FromData(Orvane.Platform.ResourceStore resources) => name => new CardReader(resources).GetTempText(name);

    /// <summary>The objectives window of the kingdom panel, filled from the table.</summary>
    public static void Window(KingdomAct ki, ObjectiveAct ob)
    {
        ArgumentNullException.ThrowIfNull(ki);
        ki.scObj = ob;
        ObjectivesInstall.InstallWindow(ki.objectivesBloc, ob);
    }
}
