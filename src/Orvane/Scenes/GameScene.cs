using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Core.Scene;
using Orvane.Frontend;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Platform.Scenes;
using Orvane.Presentation;
using Orvane.Text;

namespace Orvane.Scenes;

/// <summary>
/// The game scene: the card table in the middle, the four power bars along the top, the question above
/// the card and the name plate below it, the queen's name, her years on the throne, the year and the
/// reign's sign along the bottom. "orvane_mo_jp" is the same scene laid out for the Asian scripts.
/// </summary>
public static class GameScene
{
    public const string Name = "orvane_mo";
    public const string AsianName = "orvane_mo_jp";

    /// <summary>Registers both game scenes on the host.</summary>
    public static void Register(GameHost host, Func<GameSceneSettings>? settings = null, GameSceneLayout? layout = null, bool desktopDevices = true)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.Register(Name, s => Build(s, host, settings?.Invoke() ?? GameSceneSettings.Default(), layout ?? new GameSceneLayout(), asian: false, desktopDevices));
        host.Scenes.Register(AsianName, s => Build(s, host, settings?.Invoke() ?? GameSceneSettings.Default(), layout ?? new GameSceneLayout(), asian: true, desktopDevices));
    }

    /// <summary>The scene for the language in use: the Asian layout for Japanese and Chinese.</summary>
    public static string NameFor(string lang) => SpeechAct.IsAsian(lang) ? AsianName : Name;

    /// <summary>What the builder made, for tests and for the components still to come; kept on the scene's root.</summary>
    public sealed class Parts : Behaviour
    {
        public GameAct game = null!;
        public InputAct input = null!;
        public JukeBox jukebox = null!;
        public CardTable table = null!;
        public List<DataAnim> bars = [];
        public GameViews views = null!;
        public DialogAct dialog = null!;
        public Orvane.Kingdom.KingdomViews.Installed? kingdom;
        public Orvane.Objectives.ObjectivesInstall.Installed? objectives;
        public MainButAct mainButton = null!;
        public Orvane.Presentation.Prompt.AnimBut prompt = null!;
        public Orvane.Presentation.Backgrounds.BackgroundAct background = null!;
        public Orvane.Presentation.Backgrounds.HapticAct haptic = null!;
        public Orvane.Effects.EffectAct effects = null!;
        public Orvane.Effects.InventoryAct inventory = null!;
    }

    /// <summary>The parts of the game scene the host is running, or null when it runs another scene.</summary>
    public static Parts? Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Scenes.Current?.Root.GetBehaviour<Parts>();
    }

    public static Parts Build(Scene scene, GameHost host, GameSceneSettings settings, GameSceneLayout layout, bool asian, bool desktopDevices)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(layout);
        var parts = new Parts();
        Node root = scene.Root;
        var fit = root.Add(new Node("layout")).AddBehaviour(new CanvasFit { root = root });

        Node backdrop = Backdrop(root, fit);

        SpeechAct? speech = host.Resources.HasText(SpeechAct.TablePath) ? root.Add(new Node("text")).AddBehaviour(new SpeechAct()) : null;
        // The audio manager wakes before the controller, so the levels are set when the first card speaks.
        var jukebox = root.Add(new Node("audio")).AddBehaviour(new JukeBox(host.Mixer, host.Resources, host.Preferences));
        parts.jukebox = jukebox;

        var dialog = BuildDialog(root, asian);
        parts.dialog = dialog;
        var input = new InputAct { curInput = Inputs.mouse, DiaPrefab = dialog, jukebox = jukebox };
        if (desktopDevices) input.extraInputs = [Inputs.keyboard, Inputs.mouse];
        parts.input = root.Add(new Node("input")).AddBehaviour(input);

        // ---- The game view ----
        var gameUI = root.Add(new Node("gameUI"));
        fit.fullScreen.Add(gameUI);
        var top = gameUI.Add(new Node("top") { Anchor = new Vector2(0.5f, 1) });
        var bottom = gameUI.Add(new Node("bottom") { Anchor = new Vector2(0.5f, 0) });
        fit.top = top;
        fit.bottom = bottom;
        var tableNode = gameUI.Add(new Node("table"));

        top.Add(new ShapeNode("top_band", ShapeKind.Rectangle)
        {
            // Reaches far above the edge, so a top group lowered on a tall window leaves no seam.
            Size = new Vector2(4000, 1146), Position = new Vector2(0, 427), Color = Palette.Night.WithAlpha(0.55f), DrawOrder = -1,
        });
        top.Add(new ShapeNode("top_rule", ShapeKind.Rectangle)
        {
            Size = new Vector2(4000, 3), Position = new Vector2(0, -146), Color = Palette.Gold.WithAlpha(0.45f), DrawOrder = -1,
        });
        // The main button, which opens the kingdom panel, stands on the rule under the bars. Its heights are
        // counted from the centre of the reference canvas, which lies half its height below the top.
        var mainAnchor = top.Add(new Node("main_anchor") { Position = new Vector2(0, -host.Screen.ReferenceSize.Y / 2) });
        var mainBut = mainAnchor.Add(new Node("mainBut") { Size = new Vector2(layout.mainButtonSize, layout.mainButtonSize), HitTarget = true });
        mainBut.Add(new ShapeNode("main_face", ShapeKind.Ellipse) { Size = mainBut.Size, Color = Palette.Night });
        mainBut.Add(new ShapeNode("main_ring", ShapeKind.Ellipse) { Size = mainBut.Size, Outline = 3, Color = Palette.Gold });
        mainBut.Add(new PictureNode("main_crown", "ui/crown") { Size = mainBut.Size * 0.62f });
        parts.mainButton = mainBut.AddBehaviour(new MainButAct { restY = layout.mainButtonRest + layout.mainButtonDrop, dropY = layout.mainButtonRest });
        mainBut.AddBehaviour(new UiButton()).OnClick += input.OpenStats;
        // Drawn over the table, so the question's panel passes under the button, not over it.
        top.DrawOrder = 1;

        var uielements = new List<UIelement>();
        for (int i = 0; i < GameAct.Powers.Length; i++)
        {
            Variables power = GameAct.Powers[i];
            var bar = BarBuilder.Build(top, power, new Vector2((i - 1.5f) * layout.barSpacing, -layout.barsFromTop));
            parts.bars.Add(bar);
            uielements.Add(new UIelement { var = power, datanim = bar });
        }

        tableNode.Add(new ShapeNode("question_back", ShapeKind.RoundedRectangle)
        {
            // Over the cards, as is the question: a leaning card slides under the question it asks.
            Position = layout.questionPos, Size = layout.questionSize + new Vector2(30, 16), CornerRadius = 18, Color = Palette.Night.WithAlpha(0.5f), DrawOrder = 6,
        });
        var question = tableNode.Add(new TextNode("question")
        {
            Position = layout.questionPos,
            Size = layout.questionSize,
            FontSize = asian ? layout.questionFont - 2 : layout.questionFont,
            LineSpacing = asian ? 1.35f : 1.15f,
            Color = Palette.Parchment,
            BestFit = true,
            DrawOrder = 7,
        });

        var cards = tableNode.Add(new Node("cards"));
        var plate = PlateBuilder.Build(tableNode, layout.platePos);
        plate.Node.DrawOrder = 5;
        plate.Node.Active = false;
        var table = new CardTable(cards, new EyeTable(host.Resources), plate, jukebox, new Orvane.Kingdom.AudioLink(jukebox));
        parts.table = table;

        bottom.Add(new ShapeNode("bottom_band", ShapeKind.Rectangle)
        {
            Size = new Vector2(4000, 1186), Position = new Vector2(0, 186 - 593), Color = Palette.Night.WithAlpha(0.55f), DrawOrder = -1,
        });
        bottom.Add(new ShapeNode("bottom_rule", ShapeKind.Rectangle)
        {
            Size = new Vector2(4000, 3), Position = new Vector2(0, 186), Color = Palette.Gold.WithAlpha(0.45f), DrawOrder = -1,
        });
        var kingName = bottom.Add(new TextNode("king_name")
        {
            Position = new Vector2(0, layout.nameFromBottom), Size = new Vector2(560, 48), FontSize = 36, Bold = true, Color = Palette.Gold, BestFit = true,
        });
        var age = bottom.Add(new TextNode("age")
        {
            // Left-aligned: the label beside it moves right by a digit's width as the number grows.
            // Wide enough for the Japanese counter, which writes the whole phrase here and leaves the label empty.
            Position = new Vector2(-130, layout.countersFromBottom), Size = new Vector2(220, 44), FontSize = 30, Bold = true,
            Align = TextAlign.Left, Wrap = false, Color = Palette.Gold,
        });
        var ageLabel = bottom.Add(new TextNode("age_label")
        {
            Position = new Vector2(-114, layout.countersFromBottom), Size = new Vector2(200, 44), FontSize = 19,
            Align = TextAlign.Left, Color = Palette.Parchment, Wrap = true, BestFit = true,
        });
        var year = bottom.Add(new TextNode("year")
        {
            Position = new Vector2(195, layout.countersFromBottom), Size = new Vector2(150, 44), FontSize = 34, Bold = true, Color = Palette.Gold,
        });
        var sign = bottom.Add(new PictureNode("sign") { Position = new Vector2(80, layout.countersFromBottom), Size = new Vector2(50, 50), Active = false });
        var prompt = Orvane.Presentation.Prompt.PromptBuilder.Build(bottom, new Vector2(0, 34), name => jukebox.PlaySound(name));
        prompt.menuOpen = () => input.isInMenu;
        input.prompt = prompt;
        prompt.UpdateControl(input.curInput);
        parts.prompt = prompt;
        var cardId = bottom.Add(new TextNode("card_id") { Anchor = new Vector2(1, 0), Position = new Vector2(-40, 14), Size = new Vector2(80, 20), FontSize = 14, Color = Palette.Parchment.WithAlpha(0.35f) });

        var logo = root.Add(new ShapeNode("logo", ShapeKind.Rectangle) { Size = new Vector2(4000, 4000), Color = Palette.Night, DrawOrder = 50, Active = false });
        var logoText = logo.Add(new TextNode("logo_text") { Size = new Vector2(500, 80), FontSize = 28, Color = Palette.Parchment });
        var spinner = root.Add(new TextNode("spinner", "...") { Anchor = new Vector2(1, 0), Position = new Vector2(-40, 40), Size = new Vector2(60, 30), FontSize = 30, Color = Palette.Gold, Active = false, DrawOrder = 60 });

        // A click on what surrounds the card is not an answer.
        input.interfaceNodes.AddRange(parts.bars.Select(b => b.Node));
        input.interfaceNodes.AddRange([plate.Node, kingName, age, ageLabel, year, sign, cardId]);

        var views = new GameViews
        {
            gameUI = gameUI,
            spinner = spinner,
            logo = logo,
            logoText = logoText,
            sign = sign,
            cardId = cardId,
            notice = NoticeAct.Build(root, asian),
        };
        parts.views = views;

        settings.centralPos = layout.centralPos;
        // The cards are read in the text component's language and layout, so a change of language
        // rereads the translation sheet in the new one.
        var reader = new CardReader(host.Resources)
        {
            language = () => speech?.lang ?? "en",
            asiaLayout = () => speech?.asiaLayout ?? false,
        };
        CardReader.diff = reader;
        var game = new GameAct(settings, host.Resources)
        {
            reader = reader,
            jukebox = jukebox,
            views = table,
            gameViews = views,
            inputFocus = input,
            uielements = uielements,
            questionText = question,
            ageText = age,
            ageLabel = ageLabel,
            yearText = year,
            kingNameText = kingName,
        };
        // The scene's data files, in the data folder: the saved game, the statistics and the kept input device.
        var saves = Orvane.Core.Save.GameStore.Install(game, host);
        input.store = new InputKeepStore(saves.Data);
        jukebox.Subscribe(game);
        parts.game = root.Add(new Node("game")).AddBehaviour(game);
        // The crown drops in from among the bars at every game start.
        game.OnStart += _ => parts.mainButton.Move();
        var haptic = root.Add(new Node("haptic")).AddBehaviour(new Orvane.Presentation.Backgrounds.HapticAct { game = game });
        parts.haptic = haptic;
        var background = Orvane.Presentation.Backgrounds.BackgroundBuilder.Build(host, root, backdrop, cards, layout.centralPos, CardBuilder.CardSize,
            question, plate.mytext, game, parts.haptic, (name, volume) => jukebox.PlaySound(name, false, volume: volume));
        game.background = background;
        parts.background = background;
        table.end.scba = background.FadeToBlack;
        table.end.removeObjectiveBoxes = () => game.modals.DestroyModals();
        if (table.future is Orvane.Kingdom.FutureAct future)
        {
            future.openGlitch = (strength, onglitch) => background.OpenGlitch(strength, onglitch);
            future.closeGlitch = background.CloseGlitch;
        }
        // The kingdom panel, the chronicle (the view between two queens) and the modal boxes.
        var kingdom = Orvane.Kingdom.KingdomViews.Install(game, root, root, root, jukebox: jukebox);
        views.chronicle = kingdom.Chronicle.Root;
        parts.kingdom = kingdom;
        // The effects and the inventory bar, which slides up from the bottom edge over the counters.
        var effects = root.Add(new Node("effects")).AddBehaviour(new Orvane.Effects.EffectAct(game, reader, () => speech?.lang ?? "en", () => speech?.asiaLayout ?? false)
        {
            scWho = table.plate,
            // Effect cards and the mother's visit glitch the whole screen.
            glitch = (on, strength) =>
            {
                if (on) background.OpenGlitch(strength);
                else background.CloseGlitch();
            },
            // Deafness muffles the whole mix while it lasts.
            snapshot = jukebox.TransitionToSnapshot,
        });
        var inventoryAnchor = bottom.Add(new Node("inventory_anchor") { Position = new Vector2(0, 40), DrawOrder = 20 });
        parts.inventory = Orvane.Effects.InventoryBuilder.Build(inventoryAnchor, game, effects);
        parts.inventory.raiseNode = bottom;
        parts.effects = effects;
        // The tutorial's inventory card shows the inventory control on the prompt for devices without a pointer.
        effects.unlockInventory = () => prompt.UnLock(Orvane.Presentation.Prompt.ControlModes.inventorymenu, false);
        // On the rule over the counters, at the right, as the main button sits on the rule under the bars.
        var inventoryButton = Orvane.Effects.InventoryButton.Build(bottom, new Vector2(250, 186), layout.mainButtonSize, effects);
        input.interfaceNodes.AddRange([inventoryButton.Node.Children[0], parts.inventory.Node]);
        input.inventory = effects;
        if (kingdom.Kingdom.effectsBloc?.Find(Orvane.Kingdom.KingdomAct.WindowContent) is { } effectsContent)
        {
            Orvane.Effects.EffectsWindow.Build(effectsContent, effects);
            // The kingdom window's corner opposite its × opens the effects in force.
            if (kingdom.Kingdom.kingdomBloc is { } kingdomWindow)
                Orvane.Effects.EffectsWindow.OpenButton(kingdomWindow, () => kingdom.Kingdom.OpenEffects(false));
        }
        // The objectives, the tutorial of the first cards and the side list of wide windows.
        parts.objectives = Orvane.Objectives.ObjectivesInstall.Install(game, kingdom, root, gameUI,
            haptic: haptic, showBacks: background.ShowBacks);
        root.AddBehaviour(parts);
        return parts;
    }

    private static Node Backdrop(Node root, CanvasFit fit)
    {
        var back = root.Add(new Node("backdrop") { DrawOrder = -100 });
        var fill = back.Add(new ShapeNode("backdrop_fill", ShapeKind.Rectangle) { Color = Palette.DeepWine });
        fit.fullScreen.Add(fill);
        var room = back.Add(new PictureNode("backdrop_room", "sides/defaut") { Size = new Vector2(600, 1080), PreserveAspect = false, Color = new Rgba(0.62f, 0.6f, 0.6f, 1) });
        fit.cover.Add((room, new Vector2(600, 1080)));
        back.Add(new ShapeNode("glow", ShapeKind.Ellipse) { Size = new Vector2(760, 900), Position = new Vector2(0, 40), Color = Palette.Gold.WithAlpha(0.07f) });
        back.Add(new ShapeNode("glow_core", ShapeKind.Ellipse) { Size = new Vector2(520, 620), Position = new Vector2(0, 40), Color = Palette.Gold.WithAlpha(0.07f) });
        return back;
    }

    private static DialogAct BuildDialog(Node root, bool asian)
    {
        var node = root.Add(new Node("dialog") { DrawOrder = 1000 });
        node.Add(new ShapeNode("dim", ShapeKind.Rectangle) { Size = new Vector2(4000, 4000), Color = new Rgba(0, 0, 0, 0.6f), HitTarget = true });
        var panel = node.Add(new PictureNode("panel", "ui/dialog") { Size = new Vector2(520, 347), PreserveAspect = false });
        var label = panel.Add(new TextNode("label") { Position = new Vector2(0, 50), Size = new Vector2(440, 150), FontSize = asian ? 28 : 30, Color = Palette.Ink, BestFit = true });
        // Each button is a plain node holding its shape and its caption side by side: colours multiply
        // down the tree, so a caption under the shape would take the shape's colour.
        var confirmNode = panel.Add(new Node("confirm") { Position = new Vector2(105, -100), Size = new Vector2(180, 64) });
        confirmNode.Add(new ShapeNode("confirm_shape", ShapeKind.RoundedRectangle) { Size = confirmNode.Size, CornerRadius = 14, Color = Palette.Wine });
        var action = confirmNode.Add(new TextNode("action") { Size = new Vector2(170, 56), FontSize = 26, Bold = true, Color = Palette.Parchment, BestFit = true });
        var cancelNode = panel.Add(new Node("cancel") { Position = new Vector2(-105, -100), Size = new Vector2(180, 64) });
        cancelNode.Add(new ShapeNode("cancel_shape", ShapeKind.RoundedRectangle) { Size = cancelNode.Size, CornerRadius = 14, Outline = 3, Color = Palette.Wine });
        cancelNode.Add(new TextNode("cancel_mark", "\u2715") { Size = new Vector2(170, 56), FontSize = 30, Bold = true, Color = Palette.Wine });
        // The ring that shows which button keys and pads would press.
        Node Ring(Node button) => button.Add(new ShapeNode(button.Name + "_focus", ShapeKind.RoundedRectangle)
        {
            Size = button.Size + new Vector2(18, 18), CornerRadius = 20, Outline = 4, Color = Palette.Gold, Active = false,
        });
        var confirm = confirmNode.AddBehaviour(new UiButton { focusMark = Ring(confirmNode) });
        var cancel = cancelNode.AddBehaviour(new UiButton { focusMark = Ring(cancelNode) });
        var dialog = node.AddBehaviour(new DialogAct { labelTxt = label, actionTxt = action, confirmBut = confirm, cancelBut = cancel });
        node.Active = false;
        return dialog;
    }
}
