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

    public const string BoxesScene = "modal_boxes";

    /// <summary>Registers the scene that shows every kind of modal box in turn.</summary>
    public static void Register(Platform.Scenes.SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(BoxesScene, BuildBoxes);
        scenes.Register(CardScene, BuildCard);
    }

    public const string CardScene = "objective_card";

    /// <summary>The deed's card alone on the table, leaning left and right in turn: it shows no answer.</summary>
    public static void BuildCard(Platform.Scenes.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Node root = scene.Root;
        root.Add(new ShapeNode("back") { Size = new System.Numerics.Vector2(4000, 4000), Color = Presentation.Palette.DeepWine });
        Presentation.ObjectiveCard card = Presentation.CardBuilder.Objective(root);
        card.InitCard("", "", "", 0);
        card.GoToPos(new System.Numerics.Vector2(0, 40));
        card.StartRoutine("lean", Lean(card));
    }

    private static System.Collections.IEnumerator Lean(Presentation.ObjectiveCard card)
    {
        for (int side = 1; ; side = -side)
        {
            card.ShowDecision(side);
            yield return card.Transforms.MoveTo(card.Node, new System.Numerics.Vector2(90 * side, 40), 0.8f, Platform.Transforms.EasingKind.BackOut);
            yield return Platform.Routines.Wait.Seconds(1f);
        }
    }

    /// <summary>Each kind of box, two seconds each once ready: a deed, new cards, their recall, the tip, a record, the audience's answers.</summary>
    public static void BuildBoxes(Platform.Scenes.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Node root = scene.Root;
        root.Add(new ShapeNode("back") { Size = new System.Numerics.Vector2(4000, 4000), Color = Presentation.Palette.DeepWine });
        var speech = root.Add(new Node("text")).AddBehaviour(new Text.SpeechAct());
        ModalQueue queue = ModalQueue.Build(root);
        var look = new ObjectiveViews.Look();
        string T(string key) => speech.GetSceneText(key);
        var deed = new Objective { name = "collector", title = "the Collector", description = "Gather three relics for the chapel." };
        queue.PlayModal(ModalTypes.objective, deed, 2, "", true);
        queue.PlayModal(ModalTypes.custom, (Template)(p => ObjectiveViews.Newset(p, look, null)), 2, "Two captains have heard of your ships: an explorer and a pirate.", true);
        queue.PlayModal(ModalTypes.character, "Something golden hisses in the royal orchard.", 2, "", true);
        queue.PlayModal(ModalTypes.custom, (Template)(p => ObjectiveViews.Tuto(p, look)), 2, "", false);
        queue.PlayModal(ModalTypes.highscore, new List<string> { T("highscore_label"), T("highscore_stats"), T("highscore_label").Length > 0 ? speech.GetSceneText("highscore_label", 1) : "" }, 2, "", true);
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
