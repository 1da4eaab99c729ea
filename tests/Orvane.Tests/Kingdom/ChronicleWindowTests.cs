/*
 * Plays the game in a real window on a virtual display and judges it by the colours in its
 * screenshots. `Layout` first builds the same scene headless at the same size to learn which pixel
 * rectangles to look at. `Open` then starts the game, `AnswerLeftUntil` plays cards until the
 * death panel shows, and `PressUntil` closes that panel. The tests go on to count light, gold or
 * parchment pixels in the rectangles, and delete their folders once they have passed.
 */
using static Orvane.Tests.Desktop.Pixels;
using System.Numerics;
using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Scenes;
using Orvane.Tests.Desktop;
using Orvane.Tests.Presentation;
using SkiaSharp;

namespace Orvane.Tests.Kingdom;

/// <summary>
/// The chronicle in the real window: a short reign played to its death, the death panel, the ring with the
/// dead queen's arc and the new queen's name, and the next reign opening on the memento; a final card
/// rolling the credits.
/// </summary>
public class ChronicleWindowTests
{
    /// <summary>
    /// Used both for the real window and for the headless layout; the rectangles fit the
    /// screenshots only while the two sizes agree.
    /// </summary>
    private const int Width = 540, Height = 900;

    /// <summary>A herald brings the final vision; answering it ends the dynasty.</summary>
    private const string FinalSheet =
        "thematic;card;id;bearer;sign;weight;lockturn;conditions;question;override_yes;override_no;answer_yes;answer_no;yes_custom;no_custom;custom;load_custom;yes_church;no_church;yes_kingdom;no_kingdom;yes_people;no_people;yes_economy;no_economy\n"
        + "court;herald;1;chamberlain;;max;;;A herald brings the last news.;;;;;add_future and >_final_normal;add_future and >_final_normal;;;;;;;;;;\n"
        + "court;idle;2;farmer;;1;;;The fields are quiet.;;;;;;;;;;;;;;;;\n"
        + "end;_final_normal;3;future;;0;;;What the years will bring.;;;;;>force_end;>force_end;;;;;;;;;;";

    [GameWindowFact]
    public void A_death_opens_the_chronicle_on_the_dead_queen_and_the_next_reign_starts_with_the_memento()
    {
        (string work, string play) = Folders(GameData.ShortReign);
        Spots spots = Layout();
        using VirtualDisplay display = VirtualDisplay.Start();
        using GameWindow game = Open(display, play, work);

        // Always the left answer: the church falls and its death comes.
        bool deathPanel = AnswerLeftUntil(game, 24, 96,
            now => Share(now, spots.deathPanel, IsParchment) > 0.5 && Share(now, spots.corner, IsDark) > 0.9);
        // The shot that ends the loop must show parchment over more than half of the panel's place
        // and a dark corner as well, so parchment in the middle is not enough.
        Assert.True(deathPanel, "the death panel came; the game said: " + game.Said);
        using (SKBitmap panel = game.Shot("death-panel"))
            Assert.True(Count(panel, spots.deathName, IsInk) > 150, "the panel names the queen");

        Assert.True(PressUntil(game, "Return", now => Share(now, spots.deathPanel, IsParchment) < 0.1), "a press once the death panel was seen closed it");
        // Gives the ring time to turn from the dead queen to the new one before it is judged.
        game.Frames(240);
        using SKBitmap ring = game.Shot("ring");
        Assert.True(Share(ring, spots.deathPanel, IsParchment) < 0.1, "the death panel has gone");
        Assert.True(Count(ring, spots.deadArc, IsLight) > 20, "the dead queen's arc lies just behind the top of the ring");
        Assert.True(Count(ring, spots.top, IsGold) > 20, "the new queen's sliver is gold at the top");
        Assert.True(Count(ring, spots.name, IsLight) > 200, "the new queen is named under the ring");
        Assert.True(Count(ring, spots.dial, IsLight) > 100, "the dial shows the year");

        // This press leaves the chronicle. The light pixels at the name's place then have to fall
        // from over 200 to under 40.
        game.Press("Return");
        game.Frames(180);
        using SKBitmap next = game.Shot("next-reign");
        Assert.True(Count(next, spots.name, IsLight) < 40, "the chronicle has gone");
        Assert.True(Share(next, spots.cardMiddle, IsParchment) > 0.5, "the next reign opens on the memento page");
        Assert.False(game.Exited, "the game is still running: " + game.Said);
        // The game is ended by hand here because its folders are deleted next, before the `using`
        // would dispose of it.
        game.Dispose();
        Delete(work, play);
    }

    /// <summary>
    /// The herald has weight `max` and both answers add `_final_normal`, whose answers are both
    /// `&gt;force_end`. Left answers alone therefore reach the end, and eight turns are allowed for
    /// it.
    /// </summary>
    [GameWindowFact]
    public void A_final_card_ends_the_game_and_the_credits_roll()
    {
        (string work, string play) = Folders(FinalSheet);
        Spots spots = Layout();
        using VirtualDisplay display = VirtualDisplay.Start();
        using GameWindow game = Open(display, play, work);

        bool over = AnswerLeftUntil(game, 8, 120, now => Share(now, spots.deathPanel, IsParchment) > 0.5);
        Assert.True(over, "the end of the dynasty came; the game said: " + game.Said);
        Assert.True(PressUntil(game, "Return", now => Share(now, spots.deathPanel, IsParchment) < 0.1), "a press once the last death panel was seen closed it");
        game.Frames(330);
        using SKBitmap a = game.Shot("credits-a");
        // No key is pressed between the two shots, so a change on the dial comes from the credits
        // themselves.
        game.Frames(180);
        using SKBitmap b = game.Shot("credits-b");
        Assert.True(Count(a, spots.name, IsLight) > 200, "a credit line is shown under the ring");
        Assert.True(Changed(a, b, spots.dial) > 0.02, "the years roll back on their own");
        Assert.False(game.Exited, "the game is still running: " + game.Said);
        game.Dispose();
        Delete(work, play);
    }

    private static GameWindow Open(VirtualDisplay display, string play, string work)
    {
        // The fixed seed keeps the draw of cards the same from run to run. Waiting for "plate"
        // keeps key presses from being sent before a card is there.
        GameWindow game = GameWindow.Start(display.Name, play, work, "--scene", GameScene.Name, "--size", $"{Width}x{Height}", "--seed", "4");
        Assert.True(game.Until("plate"), "the first card came with its name plate; the game said: " + game.Said);
        game.Frames(60);
        game.MoveTo(Width / 2, Height / 2);
        return game;
    }

    /// <summary>Leans left and confirms, card after card, until a shot shows what is looked for.</summary>
    private static bool AnswerLeftUntil(GameWindow game, int turns, int settleFrames, Func<SKBitmap, bool> seen)
    {
        for (int i = 0; i < turns; i++)
        {
            // The first press leans the card and the second confirms; the 30 frames between them
            // give the lean time to happen.
            game.Press("Left");
            game.Frames(30);
            game.Press("Left");
            game.Frames(settleFrames);
            using SKBitmap now = game.Shot("turn-" + i);
            if (seen(now)) return true;
        }
        return false;
    }

    /// <summary>The folders of a test that passed; a failing one keeps them, with its screenshots.</summary>
    private static void Delete(string work, string play)
    {
        // `data` in the play folder may be a link. Its target is read first, since the link goes
        // with the folder, and a recursive delete removes a link without following it.
        // `LinkTarget` is null for a plain folder, which needs no further step.
        string? data = new DirectoryInfo(Path.Combine(play, "data")).LinkTarget;
        Directory.Delete(work, recursive: true);
        Directory.Delete(play, recursive: true);
        if (data != null && Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    /// <summary>Presses the key, shot after shot, until a shot shows the view it closes has gone: a view takes presses once it is ready.</summary>
    private static bool PressUntil(GameWindow game, string key, Func<SKBitmap, bool> gone, int tries = 6)
    {
        for (int i = 0; i < tries; i++)
        {
            game.Press(key);
            game.Frames(30);
            using SKBitmap now = game.Shot("press-" + i);
            // Returns at the first shot without the view, because one more press would go to
            // whatever opens next; on the ring, Return starts the next reign.
            if (gone(now)) return true;
        }
        return false;
    }

    private static (string Work, string Play) Folders(string sheet)
    {
        string work = Path.Combine(Path.GetTempPath(), "orvane-chronicle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        return (work, GameWindow.PlayFolder(GameData.WithSheet(sheet)));
    }

    /// <summary>
    /// Rectangles in window pixels, one for each place the tests look at. They share one type, so a
    /// swapped pair in the constructor call would still compile.
    /// </summary>
    private sealed record Spots(SKRectI deathPanel, SKRectI deathName, SKRectI corner, SKRectI deadArc, SKRectI top, SKRectI name, SKRectI dial, SKRectI cardMiddle);

    /// <summary>Where to look, in window pixels, from the scene as built for this window size.</summary>
    private static Spots Layout()
    {
        // Nothing is drawn here; the scene is built for its node positions. The pixel size is set
        // before the scene loads and one step is run before positions are read.
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 1);
        host.Screen.SetPixels(Width, Height);
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        host.Step();
        GameScene.Parts parts = GameScene.Last!;
        ChronoAct c = parts.kingdom!.Chronicle.Chrono;
        Screen s = host.Screen;
        // Turns a centre and half size on the canvas into a pixel rectangle. Taking the smaller
        // and larger of each coordinate keeps it well ordered whichever way the two vertical axes
        // run.
        SKRectI Box(Vector2 centre, Vector2 half)
        {
            Vector2 p = s.CanvasToPixel(centre - half), q = s.CanvasToPixel(centre + half);
            return new SKRectI((int)Math.Min(p.X, q.X), (int)Math.Min(p.Y, q.Y), (int)Math.Max(p.X, q.X), (int)Math.Max(p.Y, q.Y));
        }
        Vector2 At(Node? n) => n!.ToCanvas(Vector2.Zero);
        var settings = new ChronicleSettings();
        Vector2 ring = At(c.mainReign);
        // The radius of the middle of the arc's band, so that the boxes on the ring sit on colour
        // and not on its edge.
        float r = settings.arcRadius - settings.arcThickness / 2;
        // Two to eight degrees clockwise of the top: the last years of the queen who just died.
        float a = (90f - 5f) * MathF.PI / 180f;
        // At 85 degrees the cosine is about 0.09 and the sine about 0.996, which puts the point
        // just right of the top.
        Vector2 dead = ring + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        return new Spots(
            Box(At(c.deadKingGroup!.Find("panel")), new Vector2(200, 110)),
            Box(At(c.deadKingGroup.Find("highscoreTxt")), new Vector2(200, 22)),
            Box(new Vector2(-s.CanvasSize.X / 2 + 14, 320), new Vector2(10, 20)),
            Box(dead, new Vector2(9, 9)),
            Box(ring + new Vector2(0, r), new Vector2(5, 10)),
            Box(At(c.queenName), new Vector2(200, 24)),
            Box(At(c.scYears!.Node), new Vector2(70, 30)),
            Box(parts.game.centralPos, new Vector2(80, 80)));
    }




    /// <summary>
    /// These tests add the three channels, from 0 for black to 765 for white. Parchment sums to 679
    /// and so counts as light too, which means `IsLight` tells text apart only on a dark ground.
    /// </summary>
    private static bool IsDark(SKColor c) => c.Red + c.Green + c.Blue < 150;
    private static bool IsLight(SKColor c) => c.Red + c.Green + c.Blue > 480;
    private static bool IsInk(SKColor c) => c.Red + c.Green + c.Blue < 200;
    private static bool IsGold(SKColor c) => c.Red > 200 && c.Green > 150 && c.Green < 215 && c.Blue < 120;

    /// <summary>
    /// Each channel may be up to 27 away from (241, 230, 208), which leaves room for shading.
    /// </summary>
    private static bool IsParchment(SKColor c) => Math.Abs(c.Red - 241) < 28 && Math.Abs(c.Green - 230) < 28 && Math.Abs(c.Blue - 208) < 28;
}
