/*
 * Plays the game scene in a headless host and checks what a player would see and hear: leaning and
 * answering cards, bar previews, voices, reign changes and layout. A case loads the scene, steps
 * the host until the state is interaction, feeds pointer or key input, steps again and reads the
 * result from the scene's parts. Input has an effect only as the host is stepped, so a click is a
 * press, a step and a release. Start does the common opening; cases that need a certain screen
 * size or scene name build their own host. Canvas coordinates have their origin at the centre,
 * with y growing upward.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Audio.Synthesis;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Input;
using Orvane.Presentation;
using Orvane.Scenes;

namespace Orvane.Tests.Presentation;

public class GameSceneTests
{
    /// <summary>
    /// Returns a host already waiting on its first card, so callers can send input at once. The
    /// seed picks the run, and a null data folder falls back to the shared one.
    /// </summary>
    private static (HeadlessHost host, GameScene.Parts parts) Start(int seed = 3, string? data = null)
    {
        HeadlessHost host = HeadlessHost.InTemp(data ?? GameData.SharedDir, seed);
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        // The parts are asked for after LoadNow, since they belong to the loaded scene.
        GameScene.Parts parts = GameScene.Of(host)!;
        // These cases play past the tutorial, whose first card sways by itself.
        parts.objectives!.Tutorial.Enabled = false;
        // The failure text gathers the state, the first log lines and the dialog's text, because a
        // card that never comes leaves nothing else to look at.
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 60 * 10), "the first card came; " + parts.game.state + " " + string.Join(" | ", host.Machine.LogLines.Take(5)) + " dialog " + parts.dialog.labelTxt?.Text);
        return (host, parts);
    }

    [Fact]
    public void First_card_is_on_the_table_with_its_question_answers_and_name()
    {
        var (host, parts) = Start();
        host.StepSeconds(1);
        var card = Assert.IsAssignableFrom<CardAct>(parts.game.cardSc);
        Assert.True(card.InUse);
        // Compared to one decimal place, so a tiny remainder of the card's movement does not fail
        // the case.
        Assert.Equal(parts.game.centralPos.X, card.Position.X, 1);
        Assert.False(string.IsNullOrEmpty(parts.game.questionText!.Text));
        // The name plate is only required when the drawn card is a character's; another kind of
        // card passes without this check.
        if (card is CharacterCard)
        {
            Assert.True(parts.table.plate.Node.Active);
            Assert.False(string.IsNullOrEmpty(parts.table.plate.mytext.Text));
        }
        Assert.All(parts.bars, b => Assert.Equal(50, b.dataShown));
    }

    [Fact]
    public void Mouse_leans_the_card_previews_the_bars_and_a_click_answers()
    {
        var (host, parts) = Start();
        host.StepSeconds(0.5);
        var game = parts.game;
        // Kept so that the end of the case can tell a new card from this one.
        Card first = game.card!;
        host.MoveMouse(new Vector2(-220, 0));
        host.StepSeconds(0.6);
        var card = (CardAct)game.cardSc!;
        Assert.Equal(-1, game.decision);
        Assert.Equal(-1, card.decision);
        Assert.True(card.Position.X < -30, "the card follows the pointer");
        // Positive rotation is counter-clockwise, so a card pulled to negative x has to show a
        // positive angle.
        Assert.True(card.mytrans.Rotation > 0, "leaning left turns the card counter-clockwise");
        // On a left lean the "no" sign carries its own colour oriCol; the deed card's case below
        // expects clCol on both signs instead.
        Assert.Equal(card.oriCol, card.noSign!.Color);

        // Counts the outcomes of the left answer that change one of the four powers by something
        // other than zero. The "or" patterns all belong to the variable, and the value test then
        // applies to whichever matched.
        int previews = first.no_outcomes.Count(o => o.variable is Variables.church or Variables.kingdom or Variables.people or Variables.economy && o.value != 0);
        // A left answer that moves none of the four powers has nothing to preview, so the bars are
        // only checked when the count is above zero.
        if (previews > 0) Assert.Contains(parts.bars, b => b.isVisible);

        host.MouseDown();
        // One step between press and release lets the game see the button held; without it both
        // changes would fall between two steps.
        host.Step();
        host.MouseUp();
        // Both conditions are needed: the state is already interaction when the click is made, and
        // the new card must also be ready for an answer.
        Assert.True(host.StepUntil(() => game.card != first && game.state == GameStates.interaction, 60 * 5));
        Assert.Equal(1, game.turns);
    }

    [Theory]
    [InlineData(-220f)]
    [InlineData(220f)]
    public void A_deed_card_comes_to_the_table_as_its_own_view_and_never_shows_an_answer(float lean)
    {
        var (host, parts) = Start();
        host.StepSeconds(0.5);
        GameAct game = parts.game;
        // The card type is set before ShowNextCard so that the next card dealt is the deed's,
        // whatever the sheet would have given.
        game.cardType = CardTypes.objective;
        game.ShowNextCard();
        // Waiting for the state alone would succeed at once on the card already lying there, so
        // the view is compared too.
        Assert.True(host.StepUntil(() => game.state == GameStates.interaction && game.cardSc == parts.table.objective, 60 * 5), "the deed's card came");
        ObjectiveCard card = parts.table.objective;
        Assert.True(card.InUse);
        Assert.Equal(parts.game.centralPos, card.Position);
        // The tuples check both positions in one assertion, with exact equality.
        Assert.Equal((new Vector2(0, -85), new Vector2(0, 40)), (card.tpos, card.opos));
        Assert.False(parts.table.plate.Node.Active, "no name under the deed's card");
        // A portrait fails only when it is both in use and active; either flag alone is accepted.
        Assert.All(parts.table.Portraits.Values, p => Assert.False(p.InUse && p.Node.Active, p.Node.Name + " is still on the table"));

        host.MoveMouse(new Vector2(lean, 0));
        host.StepSeconds(0.8);
        // The same 220 units that give a decision of -1 on an ordinary card must leave this one at
        // 0, on both sides.
        Assert.Equal(0, card.decision);
        Assert.Equal(Vector2.Zero, card.fondyesno!.Position);
        Assert.Equal(card.clCol, card.yesSign!.Color);
        Assert.Equal(card.clCol, card.noSign!.Color);
        // Comparing signs serves both rows of data, and a card that stayed at x = 0 also fails,
        // since its sign is 0.
        Assert.True(MathF.Sign(card.Position.X) == MathF.Sign(lean), "the card still follows the pointer");
    }

    [Theory]
    [InlineData("bar_church")]
    [InlineData("bar_economy")]
    [InlineData("plate")]
    [InlineData("king_name")]
    [InlineData("age")]
    [InlineData("year")]
    public void A_click_on_what_surrounds_the_card_does_not_answer_it(string element)
    {
        var (host, parts) = Start();
        var game = parts.game;
        Card first = game.card!;
        host.MoveMouse(new Vector2(-220, 0));
        host.StepSeconds(0.6);
        // Shows that the card is leaned and ready to be answered, so a click that does nothing
        // later is due to where it lands.
        Assert.Equal(-1, game.decision);

        // Only a node that is active along with its parents will do, and First throws when there
        // is none. The pointer then goes 6 units inside its left edge: for a node 100 wide, local
        // x is -50 + 6 = -44.
        Orvane.Platform.Nodes.Node target = host.Scenes.Current!.Root.SelfAndDescendants().First(n => n.Name == element && n.ActiveInHierarchy);
        // Near its left end, where the pointer still leans the card.
        host.MoveMouse(target.ToCanvas(new Vector2(-target.Size.X / 2 + 6, 0)));
        host.StepSeconds(0.3);
        host.MouseDown();
        host.Step();
        host.MouseUp();
        // A full second gives a wrongly accepted click time to count a turn or change the card.
        host.StepSeconds(1);
        Assert.Equal((0, first), (game.turns, game.card));

        // Back on the table the same click answers.
        host.MoveMouse(new Vector2(-220, 0));
        // This second half is the control: without it, a case in which clicks never worked would
        // pass.
        host.StepSeconds(0.6);
        host.MouseDown();
        host.Step();
        host.MouseUp();
        Assert.True(host.StepUntil(() => game.turns == 1, 60 * 5), "a click beside the card answered it");
    }

    [Fact]
    public void After_a_keyboard_answer_the_upright_card_shows_no_preview()
    {
        var (host, parts) = Start();
        var game = parts.game;
        // Checks at most eight cards and stops early if the reign leaves the interaction state.
        for (int i = 0; i < 8 && game.state == GameStates.interaction; i++)
        {
            // An announcement (a deed done) holds the card until it is dismissed.
            var modals = parts.kingdom!.Modals;
            if (modals.Busy)
            {
                // The property pattern is false while ModalAct.diff is null, so the wait covers
                // both the box's arrival and its becoming skippable. Enter is sent only after
                // that.
                Assert.True(host.StepUntil(() => Orvane.Objectives.ModalAct.diff is { isReadyToSkip: true }, 60 * 3));
                host.TapKey(Key.Enter);
                Assert.True(host.StepUntil(() => !modals.Busy, 60 * 10), "the boxes closed");
            }
            Card? shown = game.card;
            // The first arrow only leans the card; the second, after the lean has settled,
            // confirms the answer.
            host.TapKey(Key.Left);
            host.StepSeconds(0.6);
            host.TapKey(Key.Left);
            Assert.True(host.StepUntil(() => game.card != shown && game.state == GameStates.interaction, 60 * 5), "card " + i + " answered");
            // Long enough for the answered change to have counted into the bars.
            host.StepSeconds(2.5);
            // A hidden bar is not visible and its label rests within half a unit of -hiddenAdd.
            // With a hiddenAdd of 40, a LabelY from about -40.5 to -39.5 passes.
            Assert.All(parts.bars, b => Assert.True(!b.isVisible && Math.Abs(b.LabelY + b.hiddenAdd) < 0.5f,
                $"after answering {shown?.name}, {b.Node.Name} still shows {b.labelText} while {game.card?.name} stands upright"));
        }
    }

    [Fact]
    public void Keyboard_plays_cards_after_the_first_arrow_switches_to_it()
    {
        var (host, parts) = Start();
        var game = parts.game;
        for (int i = 0; i < 3; i++)
        {
            Card shown = game.card!;
            // Each new card starts undecided, so every pass needs this leaning press before the
            // confirming one.
            host.TapKey(Key.Right);
            host.StepSeconds(0.4);
            Assert.Equal(Inputs.keyboard, parts.input.curInput);
            Assert.Equal(1, game.decision);
            // Holding the key over one step and releasing it is the confirming press, spelled out
            // instead of using TapKey.
            host.HoldKey(Key.Right);
            host.Step();
            host.ReleaseKey(Key.Right);
            Assert.True(host.StepUntil(() => game.card != shown && game.state == GameStates.interaction, 60 * 5), "card " + i + " answered");
        }
    }

    [Fact]
    public void A_whole_reign_ends_on_its_death_card_and_the_next_queen_follows()
    {
        // The short reign's sheet lets the left answers bring the church down within few cards.
        var (host, parts) = Start(seed: 5, data: GameData.WithSheet(GameData.ShortReign));
        var game = parts.game;
        int guard = 0;
        // The guard counts idle steps as well as answers, so a reign that never ends stops after
        // 400 passes and fails at the assertion below instead of looping forever.
        while (game.state != GameStates.interreign && game.state != GameStates.gameover && guard++ < 400)
        {
            // Between cards only time is advanced; input is sent only when a card can take an
            // answer.
            if (game.state != GameStates.interaction)
            {
                host.Step();
                continue;
            }
            // Always the left answer: the church falls and its death comes.
            host.MoveMouse(new Vector2(-220, 0));
            host.StepSeconds(0.2);
            host.MouseDown();
            host.Step();
            host.MouseUp();
            host.StepSeconds(0.5);
        }
        // Either ending is accepted here. The message lists the powers and bars, which show why a
        // reign kept going.
        Assert.True(game.state is GameStates.interreign or GameStates.gameover, "the reign ended, in " + game.state + " after " + game.turns + " turns, powers " + string.Join(",", GameAct.Powers.Select(p => game.GetFloat(p))) + " card " + game.card?.name + " bars " + string.Join(",", parts.bars.Select(b => b.dataReal)));
        Assert.True(parts.views.chronicle!.Active);
        Assert.False(parts.views.gameUI.Active);

        // A game over has no next queen, so the succession is only followed from the interreign.
        if (game.state == GameStates.interreign)
        {
            // The first click dismisses the death panel; once the ring has turned to the new queen, the next starts her reign.
            for (int click = 0; click < 20 && game.state != GameStates.interaction; click++)
            {
                host.StepSeconds(1);
                host.MouseDown();
                host.Step();
                host.MouseUp();
                // The result is ignored on purpose: a click that does not yet start the reign just
                // leads to the next round, up to twenty.
                host.StepUntil(() => game.state == GameStates.interaction, 30);
            }
            Assert.True(host.StepUntil(() => game.state == GameStates.interaction, 60 * 10), "the next reign began");
            Assert.True(parts.views.gameUI.Active);
            Assert.False(parts.views.chronicle.Active);
        }
    }

    /// <summary>Every node in the order the renderer draws them.</summary>
    private static List<Orvane.Platform.Nodes.Node> DrawSequence(Orvane.Platform.Nodes.Node root)
    {
        var order = new List<Orvane.Platform.Nodes.Node>();
        void Walk(Orvane.Platform.Nodes.Node n)
        {
            // An inactive node is left out together with everything beneath it.
            if (!n.Active) return;
            // A parent is listed before its children, so a node with a higher index is drawn over
            // one with a lower index.
            order.Add(n);
            foreach (var c in n.ChildrenInDrawOrder()) Walk(c);
        }
        Walk(root);
        return order;
    }

    [Theory]
    [InlineData(600, 1000, -1)]
    [InlineData(600, 1000, 1)]
    [InlineData(1080, 2400, -1)]
    [InlineData(1600, 1000, 1)]
    [InlineData(1600, 900, -1)]
    public void A_leaning_card_never_covers_the_question(int w, int h, int side)
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 3);
        // The size is set before the scene is loaded, so the layout is made for this screen.
        host.Screen.SetPixels(w, h);
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        var parts = GameScene.Of(host)!;
        // These cases play past the tutorial, whose first card sways by itself.
        parts.objectives!.Tutorial.Enabled = false;
        var game = parts.game;
        Assert.True(host.StepUntil(() => game.state == GameStates.interaction, 600));
        Vector2 canvas = host.Screen.CanvasSize;
        // As far to the side and as high as the pointer may lean it.
        host.MoveMouse(new Vector2(side * canvas.X * 0.45f, canvas.Y * 0.45f));
        host.StepSeconds(1);
        Assert.Equal(side, game.decision);

        var question = game.questionText!;
        var card = (CardAct)game.cardSc!;
        List<Orvane.Platform.Nodes.Node> order = DrawSequence(host.Scenes.Current!.Root);
        int questionAt = order.IndexOf(question);
        float half = CardBuilder.CardSize / 2;
        // The leaned card is rotated, so its corners are turned into canvas positions one by one
        // rather than derived from its centre and size.
        Vector2[] corners = [.. new[] { new Vector2(-half, -half), new Vector2(half, -half), new Vector2(half, half), new Vector2(-half, half) }.Select(c => card.Node.ToCanvas(c))];
        // Overlap means that a corner lies in the question, or that the card's bounding box rises
        // above the question's lower edge while sharing part of its width. The second test catches
        // a card edge crossing the text with no corner inside it.
        bool overlaps = corners.Any(question.Contains) || corners.Max(c => c.Y) > question.ToCanvas(new Vector2(0, -question.Size.Y / 2)).Y
            && corners.Min(c => c.X) < question.ToCanvas(new Vector2(question.Size.X / 2, 0)).X && corners.Max(c => c.X) > question.ToCanvas(new Vector2(-question.Size.X / 2, 0)).X;
        // Where the card reaches into the question, the question is drawn over it.
        if (overlaps)
            Assert.All(card.Node.SelfAndDescendants().Where(n => n.Active), n => Assert.True(order.IndexOf(n) < questionAt, n.Name + " is drawn over the question"));
    }

    [Theory]
    [InlineData(600, 1000)]   // the reference phone
    [InlineData(1080, 2400)]  // a tall phone
    [InlineData(1600, 1000)]  // a landscape window
    public void Layout_keeps_bars_counters_and_card_on_screen_without_overlap(int w, int h)
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 1);
        host.Screen.SetPixels(w, h);
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        var parts = GameScene.Of(host)!;
        // These cases play past the tutorial, whose first card sways by itself.
        parts.objectives!.Tutorial.Enabled = false;
        host.StepUntil(() => parts.game.state == GameStates.interaction, 600);
        Vector2 canvas = host.Screen.CanvasSize;
        var card = (CardAct)parts.game.cardSc!;
        float cardTop = card.Node.ToCanvas(new Vector2(0, CardBuilder.CardSize / 2)).Y;
        float cardBottom = card.Node.ToCanvas(new Vector2(0, -CardBuilder.CardSize / 2)).Y;
        foreach (DataAnim bar in parts.bars)
        {
            Vector2 p = bar.Node.ToCanvas(Vector2.Zero);
            // Each bar's centre stays at least 100 units above the card and 30 below the top of
            // the canvas.
            Assert.InRange(p.Y, cardTop + 100, canvas.Y / 2 - 30);
            Assert.InRange(p.X, -canvas.X / 2 + 40, canvas.X / 2 - 40);
        }
        float question = parts.game.questionText!.ToCanvas(Vector2.Zero).Y;
        Assert.InRange(question, cardTop, parts.bars[0].Node.ToCanvas(Vector2.Zero).Y - 60);
        float name = parts.game.kingNameText!.ToCanvas(Vector2.Zero).Y;
        float plate = parts.table.plate.Node.ToCanvas(Vector2.Zero).Y;
        // From the bottom up the order is year, queen's name, name plate, card, and the plate
        // keeps 40 units above the name.
        Assert.InRange(plate, name + 40, cardBottom);
        Assert.InRange(parts.game.yearText!.ToCanvas(Vector2.Zero).Y, -canvas.Y / 2 + 20, name);
    }

    /// <summary>
    /// True while a voice source plays a clip from this bearer's folder. The closing slash keeps a
    /// bearer whose name merely begins the same from matching, and a source without a clip counts
    /// as silent.
    /// </summary>
    private static bool Speaking(JukeBox juke, Bearers bearer) =>
        juke.voSources.Any(s => s.IsPlaying && s.Clip?.Name.StartsWith($"{SoundLibrary.VoiceFolder}/{bearer}/", StringComparison.Ordinal) == true);

    [Fact]
    public void Every_character_card_babbles_its_question_in_its_bearers_voice_and_an_answer_is_heard()
    {
        var (host, parts) = Start(seed: 4);
        JukeBox juke = parts.jukebox;
        Assert.Same(juke, JukeBox.diff);
        for (int turn = 0; turn < 6; turn++)
        {
            Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 60 * 10), "no card came: " + parts.game.state);
            // Wholly italic questions are exempt, as are cards that are not a character's; for
            // those only the answering sounds are checked.
            if (parts.game.cardSc is CharacterCard card && !CharacterCard.IsWhollyItalic(parts.game.questionText!.Text))
                Assert.True(host.StepUntil(() => Speaking(juke, card.bearer), 60), $"turn {turn}: {card.bearer} did not speak");
            Card? shown = parts.game.card;
            host.TapKey(Key.Left);
            Assert.True(host.StepUntil(() => juke.FindSound("card_swipe_left")!.lastsource?.IsPlaying == true, 30), $"turn {turn}: the lean was not heard");
            host.StepSeconds(0.6);
            host.TapKey(Key.Left);
            // Either discard sound will do, and a sound that has not been played yet has no last
            // source, which counts as not playing.
            Assert.True(host.StepUntil(() => juke.FindSound("card_discard_left")?.lastsource?.IsPlaying == true
                || juke.FindSound("card_discard_right")?.lastsource?.IsPlaying == true, 30), $"turn {turn}: the card left in silence");
            Assert.True(host.StepUntil(() => parts.game.card != shown, 60 * 5), $"turn {turn}: the card was not answered");
        }
    }
    /// <summary>The crown button sits clear of the question's panel under it and of the two bars beside it.</summary>
    [Theory]
    [InlineData(540, 900, false)]   // the default window
    [InlineData(600, 1000, false)]  // the reference phone
    [InlineData(1080, 2400, false)] // a tall phone
    [InlineData(1600, 1000, false)] // a wide window
    [InlineData(1600, 900, true)]   // a wide window, in the Asian layout
    public void The_crown_button_touches_neither_the_question_panel_nor_the_bars(int w, int h, bool asian)
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 1);
        host.Screen.SetPixels(w, h);
        GameScene.Register(host);
        host.Scenes.LoadNow(asian ? GameScene.AsianName : GameScene.Name);
        var parts = GameScene.Of(host)!;
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 600));
        // Measured where it stands once dropped in.
        Assert.True(host.StepUntil(() => !parts.mainButton.Moving, 120));

        var button = parts.mainButton.Node;
        // Single also fails the case if two nodes carry this name, so the measured panel cannot be
        // ambiguous.
        var panel = host.Scenes.Current!.Root.SelfAndDescendants().Single(n => n.Name == "question_back");
        float buttonBottom = button.ToCanvas(new Vector2(0, -button.Size.Y / 2)).Y, buttonTop = button.ToCanvas(new Vector2(0, button.Size.Y / 2)).Y;
        float panelTop = panel.ToCanvas(new Vector2(0, panel.Size.Y / 2)).Y;
        Assert.True(buttonBottom - panelTop >= 4, $"the button's bottom at {buttonBottom} is {buttonBottom - panelTop} above the panel's top at {panelTop}");
        foreach (DataAnim bar in parts.bars)
        {
            Vector2 c = bar.Node.ToCanvas(Vector2.Zero);
            // True when the button and the bar's tile share some height; only then can they touch
            // sideways.
            bool besideEachOther = buttonTop > c.Y - BarBuilder.Tile / 2 && buttonBottom < c.Y + BarBuilder.Tile / 2;
            // The gap is the distance between centres less both half widths: centres 100 apart, a
            // tile of 60 and a button of 80 leave 100 - 30 - 40 = 30.
            float apart = Math.Abs(c.X - button.ToCanvas(Vector2.Zero).X) - BarBuilder.Tile / 2 - button.Size.X / 2;
            Assert.True(!besideEachOther || apart >= 4, $"the button is {apart} from {bar.Node.Name}");
        }
    }

    /// <summary>The final card's long text stands on the question's panel, under the crown button, in any script.</summary>
    [Theory]
    [InlineData("No new queen is crowned. The people of Orvane govern themselves now, badly and cheerfully, and they keep your portrait in the council hall, slightly crooked.")]
    [InlineData("새 여왕은 즉위하지 않았다. 오르반 백성들은 이제 서툴고도 즐겁게 스스로를 다스린다. 그리고 의회 회당에 당신의 초상화를 조금 비뚤게 걸어 둔다.")]
    public void The_final_card_text_stays_on_the_question_panel(string text)
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 1);
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        var parts = GameScene.Of(host)!;
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 600));
        var future = (Orvane.Kingdom.FutureAct)parts.table.future;
        var card = (CardAct)parts.game.cardSc!;
        // The position copied next is relative to the parent, so it means the same place only if
        // both cards share one.
        Assert.Same(card.Node.Parent, future.Node.Parent);
        future.Node.Position = card.Node.Position;
        future.questBlock!.SetText(text, Rgba.White);

        var panel = host.Scenes.Current!.Root.SelfAndDescendants().Single(n => n.Name == "question_back");
        float panelTop = panel.ToCanvas(new Vector2(0, panel.Size.Y / 2)).Y, panelBottom = panel.ToCanvas(new Vector2(0, -panel.Size.Y / 2)).Y;
        // Slightly more than half a letter: at a shown size of 30, letter centres must stay 18
        // units inside the panel's top and bottom.
        float half = future.questBlock.ShownSize * 0.6f;
        Assert.All(future.questBlock.Letters, l =>
            Assert.InRange(l.ToCanvas(Vector2.Zero).Y, panelBottom + half, panelTop - half));
    }
}
