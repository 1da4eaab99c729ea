using Orvane.Audio;
using System.Numerics;
using Orvane.Core;
using Orvane.Core.Scene;
using Orvane.Core.Standins;
using Orvane.Kingdom;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Text;

namespace Orvane.Simulation;

/// <summary>
/// A game scene without a window: the controller with its stand-ins on a headless host, fed either
/// with the data folder's sheets or with a sheet given as text. Used by the simulator and the tests.
/// With the kingdom panel, the real <see cref="KingdomAct"/> keeps the reign records in place of the
/// stand-in, so that a saved game carries them as the game scene writes them.
/// </summary>
public sealed class HeadlessGame
{
    public const string SceneName = "orvane_headless";

    public HeadlessHost host;
    public GameAct game = null!;
    public readonly GameSceneSettings settings;
    /// <summary>The kingdom stand-in; null when the game runs with the real kingdom panel.</summary>
    public KingdomStandin kingdom = null!;
    /// <summary>The real kingdom panel, when asked for; null otherwise.</summary>
    public KingdomAct? panel;
    public SocialStandin social = null!;
    public GameViewsStandin gameViews = null!;
    public CardViewsStandin cardViews = null!;
    /// <summary>The audio manager on the host's mixer; null when the game runs without sound.</summary>
    public JukeBox? audio;
    public Effects.EffectAct effects = null!;
    public readonly CardReader reader;

    /// <summary>The objective manager, when asked for; null otherwise.</summary>
    public Objectives.ObjectiveAct? objectives;

    private readonly Action<GameAct>? wire;
    private readonly bool kingdomPanel;
    private readonly bool sound;
    private readonly bool withObjectives;

    /// <param name="host">The host to run on.</param>
    /// <param name="sheet">The card sheet as text; null reads "texts/cards" from the data folder.</param>
    /// <param name="settings">The scene's settings; null takes the shipped ones.</param>
    /// <param name="wire">Called on each new controller before it wakes, to swap components in.</param>
    /// <param name="kingdomPanel">Runs the real kingdom panel (built under headless nodes) instead of the stand-in.</param>
    /// <param name="objectives">Runs the objective manager on the objective sheet ("texts/objectives" or the reader's override).</param>
    /// <param name="sound">Runs the audio manager; without it the game is silent and the mixer idle.</param>
    public HeadlessGame(HeadlessHost host, string? sheet = null, GameSceneSettings? settings = null, Action<GameAct>? wire = null,
        bool kingdomPanel = false, bool objectives = false, bool sound = true)
    {
        withObjectives = objectives;
        this.sound = sound;
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
        this.settings = settings ?? GameSceneSettings.Default();
        this.wire = wire;
        this.kingdomPanel = kingdomPanel;
        reader = new CardReader(host.Resources) { resetOffer = new ResetNotice(print: false) };
        if (sheet != null) reader.tempCards[CardReader.CardsSheet] = sheet;
        host.Scenes.Register(SceneName, Build);
    }

    /// <summary>A game on a throw-away data folder, seeded.</summary>
    public static HeadlessGame InTemp(string? sheet, int seed, GameSceneSettings? settings = null, string? resourcesRoot = null,
        Action<GameAct>? wire = null)
    {
        string root = resourcesRoot ?? Path.Combine(Path.GetTempPath(), "orvane-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        HeadlessHost host = HeadlessHost.InTemp(root, seed);
        if (resourcesRoot == null) host.DeleteWithHost(root);
        return new HeadlessGame(host, sheet, settings, wire);
    }

    /// <summary>Loads the game scene; the controller starts (new game or saved one) on the next frame.</summary>
    public HeadlessGame Load()
    {
        CardReader.diff = reader;
        host.Scenes.LoadNow(SceneName);
        return this;
    }

    private void Build(Platform.Scenes.Scene scene)
    {
        CardReader.diff = reader;
        kingdom = kingdomPanel ? null! : new KingdomStandin();
        panel = null;
        social = new SocialStandin();
        gameViews = new GameViewsStandin();
        cardViews = new CardViewsStandin();
        audio = sound ? new JukeBox(host.Mixer, host.Resources, host.Preferences) : null;
        game = new GameAct(settings, host.Resources)
        {
            social = social,
            gameViews = gameViews,
            views = cardViews,
            jukebox = audio,
            reader = reader,
        };
        // Four bars, as the game scene has, though nobody sees them.
        var bars = scene.Root.Add(new Platform.Nodes.Node("bars"));
        foreach (Variables power in GameAct.Powers)
            game.uielements.Add(new UIelement { var = power, datanim = bars.Add(new Platform.Nodes.Node("bar_" + power)).AddBehaviour(new Presentation.DataAnim { variable = power }) });
        if (audio != null)
        {
            audio.Subscribe(game);
            scene.Root.Add(new Platform.Nodes.Node("audio")).AddBehaviour(audio);
        }
        if (kingdomPanel)
        {
            // As the game scene links it, less the input and the sounds: the records and the
            // discoveries' file are what a headless game needs of it.
            panel = KingdomViews.BuildKingdomPanel(scene.Root.Add(new Platform.Nodes.Node("kingdom")), new ChronicleSettings());
            panel.game = new GameActLink();
            panel.store = new DataStoreLink();
            panel.Subscribe(game);
            game.scKi = panel;
        }
        else game.scKi = kingdom;
        objectives = withObjectives ? Objectives.ObjectivesInstall.Manager(scene.Root.Add(new Platform.Nodes.Node("objectives")), game) : null;
        if (panel != null && objectives != null)
        {
            panel.scObj = objectives;
            objectives.updateNicks = panel.UpdateNicks;
        }
        wire?.Invoke(game);
        // The text component comes first so that names and texts are ready when the game starts;
        // without a text table the game runs on the bearers' enumeration names.
        if (host.Resources.HasText(SpeechAct.TablePath)) scene.Root.Add(new Platform.Nodes.Node("text")).AddBehaviour(new SpeechAct());
        else SpeechAct.diff = null;
        // The effect manager hangs on the controller's events before the game starts.
        effects = scene.Root.Add(new Platform.Nodes.Node("effects")).AddBehaviour(
            new Effects.EffectAct(game, reader, () => SpeechAct.diff?.lang ?? "en", () => SpeechAct.diff?.asiaLayout ?? false));
        scene.Root.Add(new Platform.Nodes.Node("game")).AddBehaviour(game);
    }

    public GameStates State => game.state;

    /// <summary>Steps until a card waits for an answer (or the reign is over); false when nothing came.</summary>
    public bool UntilCard(int maxFrames = 60 * 30) =>
        host.StepUntil(() => game.state is GameStates.interaction or GameStates.interreign or GameStates.gameover or GameStates.restart, maxFrames)
        && game.state == GameStates.interaction;

    /// <summary>Leans the card to a side (-1 left, 1 right) and lets go, as the slide does.</summary>
    public void Answer(int side)
    {
        if (game.state != GameStates.interaction)
            throw new InvalidOperationException($"no card waits for an answer: the game is in {game.state}");
        game.StartSlide(new Vector2(side * 0.5f, 0));
        game.UpdateSlide(new Vector2(side * 0.5f, 0));
        game.ValidSlide(side * 0.5f);
    }

    /// <summary>Waits for the card, answers it, and waits for the next one. The name of the card answered.</summary>
    public string Play(int side)
    {
        if (!UntilCard()) throw new InvalidOperationException($"no card came: the game is in {game.state}");
        string name = game.card?.name ?? "(interlude)";
        Answer(side);
        host.Step();
        return name;
    }

    /// <summary>From the inter-reign view, the player leaves the chronicle and the next reign starts.</summary>
    public void NextReign()
    {
        if (game.state is not (GameStates.interreign or GameStates.restart))
            throw new InvalidOperationException($"not between two queens: the game is in {game.state}");
        // As the chronicle does on leaving: the objectives advance, unless a saved game resumes mid-reign.
        if (game.state != GameStates.restart) objectives?.UpdateObjectives();
        game.StartReign();
        host.StepUntil(() => game.state is not (GameStates.interreign or GameStates.restart));
    }
}
