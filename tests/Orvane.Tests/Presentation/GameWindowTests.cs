/*
 * Plays the built game in a real window and judges it only by its screenshots. Layout builds the
 * same scene headless at the same size to learn which pixel rectangles to look at, and Play then
 * drives the window and measures colours and changes inside them. The pixel predicates at the end
 * decide what counts as white, dark or parchment. Shots are compared with earlier ones taken at
 * rest, so the order of moves, waits and shots matters.
 */
using static Orvane.Tests.Desktop.Pixels;
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Presentation;
using Orvane.Scenes;
using Orvane.Tests.Desktop;
using SkiaSharp;

namespace Orvane.Tests.Presentation;

/// <summary>
/// The real game under a virtual display, on a short sheet whose church falls in two left answers:
/// the card follows the mouse, the bars preview and change, the keyboard leans and confirms, and the
/// death card comes and ends the reign.
/// </summary>
public class GameWindowTests
{
    /// <summary>
    /// Used both for the window and for the headless layout; the rectangles only fit the
    /// screenshots while the two agree.
    /// </summary>
    private const int Width = 540, Height = 900;

    [GameWindowFact]
    public void A_reign_is_played_with_the_mouse_and_the_keyboard_to_its_death_card()
    {
        string work = Path.Combine(Path.GetTempPath(), "orvane-reign-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        string data = GameData.WithSheet(GameData.ShortReign);
        string play = GameWindow.PlayFolder(data);
        Spots spots = Layout();
        // Play closes the window and the display before it returns, so nothing is using the
        // folders when they are deleted. Deleting the play folder removes its links, not what they
        // point to.
        Play(work, play, spots);
        // The screenshots stay behind only when the test fails.
        foreach (string dir in new[] { work, play, data }) Directory.Delete(dir, recursive: true);
    }

    private static void Play(string work, string play, Spots spots)
    {
        using VirtualDisplay display = VirtualDisplay.Start();
        using GameWindow game = GameWindow.Start(display.Name, play, work, "--scene", GameScene.Name, "--size", $"{Width}x{Height}", "--seed", "4");
        Assert.True(game.Until("plate"), "the first card came with its name plate; the game said: " + game.Said);
        // The centred pointer leaves the card upright, which makes the next shot the baseline for
        // the mouse checks.
        game.MoveTo(Width / 2, Height / 2);
        game.Frames(60);
        using SKBitmap rest = game.Shot("rest");
        Assert.True(Share(rest, spots.plate, IsParchment) > 0.3, "the first card has its name plate; the game said: " + game.Said);
        // No white pixel may show where the dots appear, or the preview check after the lean would
        // prove nothing.
        Assert.All(spots.dots, d => Assert.Equal(0, Count(rest, d, IsWhite)));

        // The mouse: the card follows the pointer to the left, the bars show the preview dots.
        game.MoveTo(40, Height / 2);
        game.Frames(60);
        using SKBitmap lean = game.Shot("mouse-lean");
        Assert.True(Changed(rest, lean, spots.cardRight) > 0.3, "the card left its place on the right");
        Assert.True(Changed(rest, lean, spots.cardLeftOutside) > 0.2, "the card moved over the table on the left");
        Assert.Contains(spots.dots, d => Count(lean, d, IsWhite) > 4);

        game.Click();
        // 150 frames are 2.5 seconds of game time, enough for the answer to reach the bars.
        game.Frames(150);
        using SKBitmap answered = game.Shot("mouse-answered");
        Assert.Contains(spots.tiles, t => Changed(rest, answered, t) > 0.04);

        // The keyboard: a released arrow leans the card, a second press confirms.
        game.MoveTo(Width / 2, Height / 2);
        game.Frames(60);
        using SKBitmap centred = game.Shot("centred");
        // This press only leans the card. It stays unanswered, so the first press in the loop
        // below confirms it.
        game.Press("Left");
        game.Frames(60);
        using SKBitmap keyLean = game.Shot("key-lean");
        Assert.True(Changed(centred, keyLean, spots.cardRight) > 0.3, "the arrow leaned the card");

        bool deathSeen = false;
        bool deathBlack = false;
        bool reignOver = false;
        // Each pass confirms the card leaned before it, waits two seconds, takes a shot of what
        // came next, then leans that for the following pass. Sixteen passes bound a reign that
        // does not end.
        for (int i = 0; i < 16 && !reignOver; i++)
        {
            game.Press("Left");
            game.Frames(120);
            using SKBitmap now = game.Shot("card-" + i);
            // Both signs are required: a parchment panel alone could be an interlude's page, and a
            // dark corner alone could be the death card's field.
            reignOver = Share(now, spots.panel, IsParchment) > 0.35 && Share(now, spots.corner, IsDark) > 0.9;
            if (reignOver) break;
            // A card on the table (not the parchment page of an interlude) with no name plate under it; the
            // death card darkens the field around it.
            bool fieldBlack = Share(now, spots.cardLeftOutside, IsDark) > 0.9;
            // The field beside the card must look as it did at rest or be almost wholly dark, and
            // the middle must not be mostly parchment.
            bool card = (Changed(now, centred, spots.cardLeftOutside) < 0.2 || fieldBlack) && Share(now, spots.cardMiddle, IsParchment) < 0.5;
            if (card && Share(now, spots.plate, IsParchment) < 0.05)
            {
                deathSeen = true;
                // Remembered across passes, because the field need not be black in the same shot
                // that first shows the missing plate.
                deathBlack |= fieldBlack;
            }
            game.Press("Left");
            game.Frames(36);
        }
        Assert.True(deathSeen, "a card without a name plate, the death card, came; the game said: " + game.Said);
        Assert.True(deathBlack, "the field faded to black around the death card");
        Assert.True(reignOver, "the reign ended on the view between two queens");
        Assert.False(game.Exited, "the game is still running: " + game.Said);
    }

    /// <summary>Where to look, in window pixels, from the scene as built for this window size.</summary>
    private sealed record Spots(SKRectI plate, SKRectI cardRight, SKRectI cardLeftOutside, SKRectI cardMiddle, SKRectI panel, SKRectI corner, List<SKRectI> dots, List<SKRectI> tiles);

    /// <summary>
    /// Only positions are read from this scene, so its seed and cards need not match those of the
    /// window's game.
    /// </summary>
    private static Spots Layout()
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 1);
        host.Screen.SetPixels(Width, Height);
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        host.Step();
        GameScene.Parts parts = GameScene.Of(host)!;
        Screen s = host.Screen;
        Vector2 centre = parts.game.centralPos;
        float half = CardBuilder.CardSize / 2;
        SKRectI Box(Vector2 a, Vector2 b)
        {
            // Canvas y grows upward and pixel y downward, so the smaller and larger values are
            // sorted out again after conversion to give a proper rectangle.
            Vector2 p = s.CanvasToPixel(a), q = s.CanvasToPixel(b);
            return new SKRectI((int)Math.Min(p.X, q.X), (int)Math.Min(p.Y, q.Y), (int)Math.Max(p.X, q.X), (int)Math.Max(p.Y, q.Y));
        }
        Vector2 plate = parts.table.plate.Node.ToCanvas(parts.table.plate.showPos);
        var dots = new List<SKRectI>();
        var tiles = new List<SKRectI>();
        foreach (DataAnim bar in parts.bars)
        {
            // The spot where the preview dot stands when shown, below the bar's own origin by
            // shownAdd.
            Vector2 dot = bar.Node.ToCanvas(new Vector2(0, -bar.shownAdd));
            dots.Add(Box(dot - new Vector2(14, 14), dot + new Vector2(14, 14)));
            Vector2 tile = bar.Node.ToCanvas(Vector2.Zero);
            tiles.Add(Box(tile - new Vector2(30, 30), tile + new Vector2(30, 30)));
        }
        Vector2 panel = parts.views.chronicle!.Find("deadKingGroup")!.Find("panel")!.ToCanvas(Vector2.Zero);
        return new Spots(
            Box(plate - new Vector2(120, 12), plate + new Vector2(120, 12)),
            Box(centre + new Vector2(half - 60, -60), centre + new Vector2(half - 10, 60)),
            Box(centre + new Vector2(-half - 40, -60), centre + new Vector2(-half - 5, 60)),
            Box(centre - new Vector2(80, 80), centre + new Vector2(80, 80)),
            Box(panel - new Vector2(200, 120), panel + new Vector2(200, 120)),
            Box(new Vector2(-s.CanvasSize.X / 2 + 4, 300), new Vector2(-s.CanvasSize.X / 2 + 24, 340)),
            dots, tiles);
    }




    private static bool IsWhite(SKColor c) => c.Red > 225 && c.Green > 225 && c.Blue > 225;

    /// <summary>
    /// The three channels together stay under 150: (40, 50, 55) sums to 145 and is dark, (50, 50,
    /// 50) is not.
    /// </summary>
    private static bool IsDark(SKColor c) => c.Red + c.Green + c.Blue < 150;

    private static bool IsParchment(SKColor c)
    {
        Rgba p = Palette.Parchment;
        // Palette channels run from 0 to 1 and are scaled to 255 first. A channel of 0.8 becomes
        // 204, so pixel values from 177 to 231 match.
        return Math.Abs(c.Red - p.R * 255) < 28 && Math.Abs(c.Green - p.G * 255) < 28 && Math.Abs(c.Blue - p.B * 255) < 28;
    }
}
