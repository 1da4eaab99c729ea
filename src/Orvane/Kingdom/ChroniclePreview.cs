using System.Numerics;
using Orvane.Core;
using Orvane.Objectives;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Platform.Scenes;
using Orvane.Text;

namespace Orvane.Kingdom;

/// <summary>
/// Scenes that show the inter-reign view on a made-up dynasty, for looking at the chronicle without
/// playing a game: "chronicle_interreign", "chronicle_restart" and "chronicle_gameover".
/// </summary>
public static class ChroniclePreview
{
    /// <summary>
    /// Register picks these by index, so their order must match the builders there.
    /// </summary>
    public static readonly string[] Names = ["chronicle_interreign", "chronicle_restart", "chronicle_gameover", "kingdom_panel"];

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Names[0], s => Build(s, GameStates.interreign));
        scenes.Register(Names[1], s => Build(s, GameStates.restart));
        scenes.Register(Names[2], s => Build(s, GameStates.gameover));
        scenes.Register(Names[3], BuildPanel);
    }

    /// <summary>The kingdom window open over a dynasty whose last queen is still on the throne.</summary>
    public static void BuildPanel(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Node root = scene.Root;
        root.Add(new ShapeNode("back") { Size = new Vector2(4000, 4000), Color = new ChronicleSettings().background });
        var speech = root.Add(new Node("text")).AddBehaviour(new SpeechAct());
        KingdomAct ki = KingdomViews.BuildKingdomPanel(root, new ChronicleSettings());
        // The last queen starts in 1108, so at this year she has reigned for 52 years.
        var game = new PreviewGame { state = GameStates.interaction, year = 1160 };
        ki.game = game;
        ki.speech = speech;
        int year = 1000;
        foreach ((string name, int length) in Dynasty)
        {
            // Each reign starts the year after the one before it ended: Aelis 1000 to 1012,
            // Beatrix 1013 to 1044. After all seven, year is 1108.
            ki.StartReign(name, year);
            year += length;
            ki.FinishReign(year, "old_age");
            year++;
        }
        ki.StartReign("Hildegard", year);
        // The objectives need a current host that has their sheet; without either, the panel opens
        // without them.
        var host = Platform.Hosting.GameHost.Current;
        if (host != null && host.Resources.HasText("texts/" + ObjectiveSheet.Sheet))
            ObjectivesPreview.Window(ki, ObjectivesPreview.Table(root, ObjectivesPreview.FromData(host.Resources)));
        ki.OpenStats(true);
    }

    /// <summary>
    /// Lengths are in years between start and end; Eleanor's 0 gives a reign that starts and ends
    /// in 1070.
    /// </summary>
    private static readonly (string Name, int Length)[] Dynasty =
    [
        ("Aelis", 12), ("Beatrix", 31), ("Cunegond", 4), ("Dagmar", 19), ("Eleanor", 0), ("Frideswide", 26), ("Gisela", 9),
    ];

    public static void Build(Scene scene, GameStates state)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Node root = scene.Root;
        // Added before the views, because ChronicleViews looks up its labels through
        // SpeechAct.diff while building and leaves them blank if that is null.
        var speech = root.Add(new Node("text")).AddBehaviour(new SpeechAct());
        var game = new PreviewGame { state = state };
        var input = root.Add(new Node("input")).AddBehaviour(new PreviewInput());
        KingdomAct ki = KingdomViews.BuildKingdomPanel(root, new ChronicleSettings());
        ki.game = game;
        ki.speech = speech;
        int year = 1000;
        foreach ((string name, int length) in Dynasty)
        {
            ki.StartReign(name, year);
            year += length;
            ki.FinishReign(year, "old_age");
            year++;
        }
        // At game over nobody follows Gisela, so the last record is a finished reign; in the other
        // states Hildegard starts in 1108.
        if (state != GameStates.gameover) ki.StartReign("Hildegard", year);
        // Restart shows a queen whose reign has an end already: 1108 + 6 = 1114. The last record
        // is hers, as the line above has just started her reign.
        if (state == GameStates.restart) ki.reignRecords[^1].end = year + 6;

        ChronicleViews.Built view = ChronicleViews.BuildInterReign(root);
        game.view = view.Root;
        view.Chrono.game = game;
        view.Chrono.input = input;
        view.Chrono.scKi = ki;
        view.DeadKing.game = game;
        view.DeadKing.scKi = ki;
        var host = Platform.Hosting.GameHost.Current;
        if (host != null && host.Resources.HasText("texts/" + ObjectiveSheet.Sheet))
            view.Chrono.stOb = ObjectivesPreview.Table(root, ObjectivesPreview.FromData(host.Resources));
        ModalQueue.Build(root);
        // The view is built inactive, and activating it runs its opening sequence, so this must
        // stay after the links to game, input and kingdom are set.
        view.Root.Active = true;
    }

    /// <summary>The controller's part in the preview: starting the reign shows the chronicle again.</summary>
    private sealed class PreviewGame : IKingdomGame
    {
        public Node? view;
        public int year;
        public GameStates state { get; set; }
        public int GetYear() => year;
        public void UpdateSign() { }
        public int SeenEndCardsCount => 5;
        public int EndCardsCount => 24;
        public int SeenBearersCount => 17;
        public int nbbearer => 40;
        public int GetSeenCardsNb() => 212;
        public int nbcards => 600;
        public string GetFullKingName() => "Hildegard";
        public void StartReign()
        {
            // Switching the view off and on again replays its opening; without a view, as in
            // BuildPanel, there is nothing to replay.
            if (view == null) return;
            view.Active = false;
            view.Active = true;
        }
        /// <summary>
        /// Passed on to the current ModalQueue, and dropped when there is none.
        /// </summary>
        public void PlayModal(ModalTypes type, object instance, float delay, string txtid, bool decal) =>
            ModalQueue.diff?.PlayModal(type, instance, delay, txtid, decal);
        public void DestroyModals() => ModalQueue.diff?.DestroyModals();
    }
}
