using System.Numerics;
using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Presentation.Backgrounds;
using Orvane.Text;

namespace Orvane.Objectives;

/// <summary>
/// Puts the objective manager, the tutorial, the side list of wide screens and the kingdom panel's objectives
/// window into the game scene, and links them to the controller, the kingdom panel and the chronicle.
/// </summary>
public static class ObjectivesInstall
{
    public sealed record Installed(ObjectiveAct Objectives, TutoAct Tutorial, ObjectiveSideAct Side, ObjectivesStats Window);

    public static Installed Install(GameAct game, KingdomViews.Installed kingdom, Node root, Node gameUI, ObjectiveViews.Look? look = null,
        IHaptics? haptic = null, Action<bool>? showBacks = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(kingdom);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(gameUI);
        ObjectiveViews.Look l = look ?? new ObjectiveViews.Look();

        ObjectiveAct ob = Manager(root.Add(new Node("objectives")), game, l, showBacks);
        ob.haptic = haptic;
        ob.updateNicks = kingdom.Kingdom.UpdateNicks;
        kingdom.Kingdom.scObj = ob;
        kingdom.Chronicle.Chrono.stOb = ob;

        var tuto = root.Add(new Node("tutorial")).AddBehaviour(new TutoAct { game = game, input = InputAct.diff, scmod = p => ObjectiveViews.Tuto(p, l) });

        // Beside the table, on the left, where a wide window leaves room.
        var sideArea = gameUI.Add(new Node("objectiveSide") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(180, 120), Size = new Vector2(320, 600) });
        var side = sideArea.AddBehaviour(new ObjectiveSideAct { scOb = ob, listArea = sideArea });

        ObjectivesStats window = Window(kingdom.Kingdom.objectivesBloc, ob, l);
        return new Installed(ob, tuto, side, window);
    }

    /// <summary>The objective manager on its node, with its boxes; subscribed to the controller at once,
    /// so a new game's set-up already finds it.</summary>
    public static ObjectiveAct Manager(Node node, GameAct game, ObjectiveViews.Look? look = null, Action<bool>? showBacks = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(game);
        ObjectiveViews.Look l = look ?? new ObjectiveViews.Look();
        var ob = node.AddBehaviour(new ObjectiveAct
        {
            game = game,
            unit = 1.85f,
            objectBoxPrefab = p => ObjectiveViews.ListBox(p, l),
            newcardsPrefab = p => ObjectiveViews.Newset(p, l, showBacks),
        });
        ob.Subscribe(game);
        return ob;
    }

    /// <summary>The kingdom panel's window of every objective.</summary>
    public static ObjectivesStats InstallWindow(Node? bloc, ObjectiveAct ob, ObjectiveViews.Look? look = null) => Window(bloc, ob, look ?? new ObjectiveViews.Look());

    private static ObjectivesStats Window(Node? bloc, ObjectiveAct ob, ObjectiveViews.Look l)
    {
        // The window's own place for what it shows: once filled, the kingdom panel offers the window.
        Node holder = bloc?.Find(KingdomAct.WindowContent) ?? bloc ?? new Node("objectivesBloc");
        holder.Add(new TextNode("title", SpeechAct.diff?.GetSceneText("objective_stats") ?? "")
        {
            Position = new Vector2(0, 352), Size = new Vector2(420, 50), FontSize = 32, Bold = true, Color = l.wine, BestFit = true,
        });
        var list = holder.Add(new Node("objectiveList") { Size = new Vector2(500, 860) });
        var page = holder.Add(new TextNode("page") { Position = new Vector2(0, -350), Size = new Vector2(120, 36), FontSize = 22, Color = l.ink });
        Node Arrow(string name, float x, float turn)
        {
            var b = holder.Add(new Node(name) { Position = new Vector2(x, -350), Size = new Vector2(48, 48), HitTarget = true });
            b.Add(new ShapeNode("face", ShapeKind.Ellipse) { Size = b.Size, Color = l.wine });
            b.Add(new PictureNode("arrow", "ui/arrow") { Size = new Vector2(24, 24), Rotation = turn, Color = l.paper });
            return b;
        }
        var prev = Arrow("prev", -110, 90);
        var next = Arrow("next", 110, -90);
        var stats = holder.AddBehaviour(new ObjectivesStats
        {
            scOb = ob,
            listArea = list,
            top = 400,
            pageTxt = page,
            prevBut = prev,
            nextBut = next,
            objectivePrefab = p => ObjectiveViews.ListBox(p, l),
            starMark = p => p.Add(new PictureNode("mark", "ui/star") { Size = new Vector2(24, 24), Color = l.gold }),
        });
        prev.AddBehaviour(new UiButton()).OnClick += () => stats.Turn(-1);
        next.AddBehaviour(new UiButton()).OnClick += () => stats.Turn(1);
        return stats;
    }
}
