using System.Numerics;
using Orvane.Core;
using Orvane.Objectives;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Kingdom;

/// <summary>
/// Puts the kingdom panel, the inter-reign view and the modal layer into the game scene and links them to
/// the controller. The scene builder calls <see cref="Install"/> once, after the controller exists.
/// </summary>
public static class KingdomViews
{
    public sealed record Installed(KingdomAct Kingdom, ChronicleViews.Built Chronicle, ModalQueue Modals);

    /// <param name="jukebox">The audio manager the panels play through; null leaves them silent.</param>
    public static Installed Install(GameAct game, Node interLayer, Node panelLayer, Node modalLayer, ChronicleSettings? settings = null, Orvane.Audio.JukeBox? jukebox = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var gameLink = new GameActLink();
        var input = new InputActLink();
        var audio = new AudioLink(jukebox);

        KingdomAct ki = BuildKingdomPanel(panelLayer, settings ?? new ChronicleSettings());
        ki.game = gameLink;
        ki.input = input;
        ki.audio = audio;
        ki.store = new DataStoreLink();
        ki.Subscribe(game);
        game.scKi = ki;

        ChronicleViews.Built chrono = ChronicleViews.BuildInterReign(interLayer, settings);
        chrono.Chrono.game = gameLink;
        chrono.Chrono.input = input;
        chrono.Chrono.audio = audio;
        chrono.Chrono.scKi = ki;
        chrono.Years.audio = audio;
        chrono.DeadKing.game = gameLink;
        chrono.DeadKing.scKi = ki;

        ModalQueue modals = ModalQueue.Build(modalLayer);
        game.modals = modals;
        if (InputAct.diff is InputAct ia) ia.scKi = ki;
        return new Installed(ki, chrono, modals);
    }

    /// <summary>
    /// The kingdom window: four progress bars with their new-discovery markers, the table of the four
    /// longest-ruling queens, and the buttons to the other windows. Built hidden; the windows it opens are empty
    /// holders until their own components fill them.
    /// </summary>
    public static KingdomAct BuildKingdomPanel(Node parent, ChronicleSettings s)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(s);
        var root = parent.Add(new Node("kingdomPanel") { DrawOrder = 40 });
        var ki = root.AddBehaviour(new KingdomAct());

        // Each window's × does one thing: a main window leaves the menu, a sub-window goes back to its parent.
        Node Window(string name, Action closed)
        {
            var w = root.Add(new Node(name) { Active = false });
            w.Add(new ShapeNode("veil") { Size = new Vector2(4000, 4000), Color = s.background.WithAlpha(0.9f) });
            w.Add(new PictureNode("frame", "ui/dialog") { Size = new Vector2(560, 860), PreserveAspect = false });
            var close = w.Add(new Node("close") { Position = new Vector2(250, 400), Size = new Vector2(52, 52), HitTarget = true });
            close.Add(new ShapeNode("face", ShapeKind.Ellipse) { Size = new Vector2(52, 52), Color = s.wine });
            close.Add(new TextNode("x", "×") { Size = new Vector2(40, 40), FontSize = 34, Color = s.parchment });
            close.AddBehaviour(new UiButton()).OnClick += closed;
            // What the window's own component will show goes here; empty, the window is not built yet.
            w.Add(new Node(KingdomAct.WindowContent));
            return w;
        }

        var kingdom = Window("kingdomBloc", ki.CloseMenu);
        ki.kingdomBloc = kingdom;
        ki.effectsBloc = Window("effectsBloc", ki.CloseMenu);
        ki.optionsBloc = Window("optionsBloc", ki.CloseMenu);
        ki.objectivesBloc = Window("objectivesBloc", ki.CloseBlocs);
        ki.bearersBloc = Window("bearersBloc", ki.CloseBlocs);
        ki.deathsBloc = Window("deathsBloc", ki.CloseBlocs);
        ki.moreBloc = Window("moreBloc", ki.CloseMore);

        Rgba ink = Rgba.FromHex("#2a2430")!.Value;
        Action[] opens = [ki.OpenObjectives, ki.OpenDeaths, ki.OpenBearers, () => { }];
        ki.statWindows = [ki.objectivesBloc, ki.deathsBloc, ki.bearersBloc, null];
        for (int i = 0; i < 4; i++)
        {
            float y = 300 - i * 92;
            var row = kingdom.Add(new Node("stat" + i) { Position = new Vector2(0, y), Size = new Vector2(460, 80), HitTarget = true });
            ki.statRows[i] = row;
            ki.statRowY[i] = y;
            ki.achieveTxts[i] = row.Add(new TextNode("label", "") { Position = new Vector2(0, 18), Size = new Vector2(440, 34), FontSize = 24, Color = ink, Align = TextAlign.Left });
            row.Add(new ShapeNode("track", ShapeKind.RoundedRectangle) { Position = new Vector2(0, -16), Size = new Vector2(440, 16), CornerRadius = 8, Color = ink.WithAlpha(0.18f) });
            ki.achieveSliders[i] = row.Add(new ShapeNode("fill", ShapeKind.RoundedRectangle)
            {
                Position = new Vector2(-220, -16), Pivot = new Vector2(0, 0.5f), Size = new Vector2(440, 16), CornerRadius = 8, Color = s.wine, Scale = new Vector2(0, 1),
            });
            if (i < 3) ki.newSigns[i] = row.Add(new ShapeNode("new", ShapeKind.Ellipse) { Position = new Vector2(222, 18), Size = new Vector2(16, 16), Color = s.gold, Active = false });
            Action open = opens[i];
            row.AddBehaviour(new UiButton()).OnClick += open;
        }

        kingdom.Add(new PictureNode("crown", "ui/kingdom") { Position = new Vector2(0, -90), Size = new Vector2(48, 48) });
        for (int i = 0; i < 4; i++)
        {
            float y = -150 - i * 62;
            ki.scoreKingTxts[i] = kingdom.Add(new TextNode("king" + i, "") { Position = new Vector2(-75, y), Size = new Vector2(290, 40), FontSize = 24, Bold = i == 0, Color = ink, Align = TextAlign.Left, BestFit = true, Wrap = false });
            ki.scoreYearsTxts[i] = kingdom.Add(new TextNode("years" + i, "") { Position = new Vector2(145, y), Size = new Vector2(180, 40), FontSize = 20, Color = s.wine, Align = TextAlign.Right, BestFit = true, Wrap = false });
        }
        return ki;
    }
}
