/*
 * Exercises the card and name plate views without the game scene around them: portrait, interlude
 * and death cards, and the plate that shows who speaks. Tests build a view on a bare root,
 * initialise it, drive it with calls such as ShowDecision or ShowName, and step the host so that
 * fades and slides advance. Checks made straight after a call cover its immediate effect; those
 * after about half a second cover the resting state.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Tests.Presentation;

public class CardViewTests
{
    private sealed class VoiceRecorder : ICardVoice
    {
        /// <summary>
        /// Filled by Speak in call order; only the text is kept, so pitch, filter and volume go
        /// unchecked.
        /// </summary>
        public readonly List<string> spoken = [];

        public void Speak(string text, Bearers bearer, float pitch, float centerFrequ, float frequGain, float overlap, float volume) =>
            spoken.Add(text);
    }

    private static (HeadlessHost host, Node root) Scene() => Platform.TestHost.WithScene();

    private static CharacterCard Portrait(Node root) =>
        CardBuilder.Character(root, Bearers.cat, new CardBuilder.EyeSettings(new Vector2(200, 170), new Vector2(75, 24), 1, 1, true));

    [Fact]
    public void Showing_the_side_already_shown_does_not_restart_the_fades()
    {
        var (host, root) = Scene();
        var card = Portrait(root);
        card.InitCharacCard("yes", "no", "", 1, 0, false);
        card.ShowDecision(1);
        host.Step(5);
        float alphaAfterFive = card.yesSign!.Color.A;
        Vector2 bandAfterFive = card.fondyesno!.Position;
        // The second identical call lands in mid-fade. The next step must carry the sign's alpha
        // and the band's descent on from where they were, which a restart from the beginning would
        // undo.
        card.ShowDecision(1);
        host.Step();
        Assert.True(card.yesSign.Color.A > alphaAfterFive);
        Assert.True(card.fondyesno.Position.Y < bandAfterFive.Y);
        host.StepSeconds(0.6);
        Assert.Equal(card.oriCol, card.yesSign.Color);
        Assert.Equal(card.clCol, card.noSign!.Color);
        Assert.Equal(card.tpos, card.fondyesno.Position);
    }

    [Fact]
    public void Leaning_left_shows_the_no_answer_and_upright_hides_both()
    {
        var (host, root) = Scene();
        var card = Portrait(root);
        card.InitCharacCard("yes", "no", "", 1, 0, false);
        card.ShowDecision(-1);
        host.StepSeconds(0.6);
        Assert.Equal(card.clCol, card.yesSign!.Color);
        Assert.Equal(card.oriCol, card.noSign!.Color);
        // A decision of 0 is the upright card: the answer that was showing fades back to clCol and
        // the band returns to opos, where a lean would hold it at tpos.
        card.ShowDecision(0);
        host.StepSeconds(0.6);
        Assert.Equal(card.clCol, card.noSign.Color);
        Assert.Equal(card.opos, card.fondyesno!.Position);
    }

    /// <summary>
    /// The divisor stays at 2 for short holds, 0.45 included, and has risen to 7 at 1.0 and 40 at
    /// 10.0.
    /// </summary>
    [Theory]
    [InlineData(0.1, 2f)]
    [InlineData(0.45, 2f)]
    [InlineData(1.0, 7f)]
    [InlineData(10.0, 40f)]
    public void Throw_divisor_grows_with_the_time_the_card_was_held(double held, float b) =>
        Assert.Equal(b, CardAct.ThrowB(held), 3);

    [Fact]
    public void A_card_thrown_at_once_flies_by_vec_times_three_halves()
    {
        var (host, root) = Scene();
        var card = Portrait(root);
        card.InitCharacCard("yes", "no", "", 1, 0, false);
        // Starting from zero makes the position after Disappear equal to the displacement itself:
        // 10 becomes 15 with no further step of the host.
        card.GoToPos(Vector2.Zero);
        card.ShowDecision(1);
        host.Step();
        card.Disappear(new Vector2(10, 0), false);
        Assert.Equal(2f, card.lastThrowB);
        Assert.Equal(15f, card.mytrans.Position.X, 3);
        Assert.True(card.mytrans.Rotation < 0, "a card thrown right turns clockwise");

        // Without a decision the hold time no longer sets the divisor, which becomes 0.3 instead
        // of 2.
        card.Disappear(new Vector2(10, 0), nodecision: true);
        Assert.Equal(0.3f, card.lastThrowB);
    }

    [Fact]
    public void Tilting_turns_the_card_toward_its_lean()
    {
        var (host, root) = Scene();
        var card = Portrait(root);
        card.InitCharacCard("yes", "no", "", 1, 0, false);
        // SlerpToPos covers only part of the way per call, so it is repeated each frame until the
        // rotation settles at -0.0012 * 80 * 90 = -8.64.
        for (int i = 0; i < 120; i++)
        {
            card.SlerpToPos(80, 90);
            host.Step();
        }
        Assert.Equal(-0.0012f * 80 * 90, card.mytrans.Rotation, 2);
    }

    [Theory]
    [InlineData("<i>a whisper</i>", false, false)]
    [InlineData("<i>a whisper</i>", true, true)]
    [InlineData("Hi!", false, true)]
    [InlineData("A plain question?", false, true)]
    public void Questions_wholly_in_italics_are_not_spoken_unless_forced(string question, bool force, bool spoken)
    {
        var (_, root) = Scene();
        var voice = new VoiceRecorder();
        var card = Portrait(root);
        // The voice and the force flag must be set before InitCharacCard, since that call is what
        // speaks the question.
        card.voice = voice;
        card.voForceVO = force;
        card.InitCharacCard("yes", "no", question, 1, 0, false);
        Assert.Equal(spoken ? [question] : [], voice.spoken);
    }

    [Fact]
    public void Custom_picture_hides_the_eyes_and_the_default_brings_them_back_only_after_one()
    {
        var (host, root) = Scene();
        var card = Portrait(root);
        card.InitCharacCard("yes", "no", "", 1, 0, false);
        host.Step();
        Assert.True(card.eyes!.ActiveInHierarchy);
        card.CustomImage("cat/dark");
        Assert.Equal("bearers/cat/dark", card.sprite!.Picture);
        Assert.False(card.eyes.Active);
        card.DefaultImage();
        Assert.True(card.eyes.Active);
        Assert.Equal("bearers/cat", card.sprite.Picture);

        // With no custom picture since the last reset, DefaultImage must leave the eyes as they
        // are, so eyes hidden for another reason stay hidden.
        card.eyes.Active = false;
        card.DefaultImage();
        Assert.False(card.eyes.Active);
    }

    [Fact]
    public void First_appearance_does_not_blink_until_initialised_again()
    {
        var (host, root) = Scene();
        var card = Portrait(root);
        card.InitCharacCard("yes", "no", "", 1, 0, false);
        Assert.False(card.hasEvil);
        Assert.False(card.IsRunning(CharacterCard.BlinkRoutine));
        // The second initialisation starts the blink routine at once; no host step is needed
        // between the call and the check.
        card.InitCharacCard("yes", "no", "", 1, 0, false);
        Assert.True(card.IsRunning(CharacterCard.BlinkRoutine));
    }

    /// <summary>
    /// The delay falls into three bands. Negative votes wait briefly, from 1.875 at -1 to 2.875 at
    /// -5; 0 and 1.5 fit 10 minus the vote; 2 and 5 fit 20 minus the vote, so the delay jumps from
    /// 8.5 to 18 between 1.5 and 2.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2.875f)]
    [InlineData(-1f, 1.875f)]
    [InlineData(0f, 10f)]
    [InlineData(1.5f, 8.5f)]
    [InlineData(2f, 18f)]
    [InlineData(5f, 15f)]
    public void Blinks_come_sooner_the_less_the_bearer_likes_the_queen(float vote, float delay) =>
        Assert.Equal(delay, CharacterCard.BlinkDelay(vote), 3);

    [Fact]
    public void Eyes_follow_the_lean_of_the_card()
    {
        var (host, root) = Scene();
        var card = Portrait(root);
        card.InitCharacCard("yes", "no", "", 1, 0, false);
        card.GoToPos(new Vector2(80, 90));
        host.Step(20);
        // Both offsets derive from the horizontal lean of 80, not from the height of 90: the
        // targets are -5.6 and 6.4. After 20 frames at 0.2 each, 0.8 to the 20th or about 0.012 of
        // the way remains, some 0.07 units, which fits the 0.1 margin.
        Vector2 moved = card.eyes!.Position - card.epos;
        // 0.2 of the way each frame for the first third of a second: within a few hundredths.
        Assert.InRange(moved.X, 80 * -0.07f, 80 * -0.07f + 0.1f);
        Assert.InRange(moved.Y, 80 * 0.08f - 0.1f, 80 * 0.08f);
    }

    [Fact]
    public void Hiding_a_portrait_reports_its_picture_and_decision()
    {
        var (host, root) = Scene();
        var card = Portrait(root);
        // Both start as null so that an event that was not raised differs from one that reported a
        // value.
        string? choice = null;
        int? made = null;
        card.OnChoice += c => choice = c;
        card.OnDecisionMade += d => made = d;
        card.InitCharacCard("yes", "no", "", 1, 0, false);
        card.ShowDecision(-1);
        card.HideCard();
        Assert.Equal("bearers/cat", choice);
        Assert.Equal(-1, made);
        // HideCard resets the decision, yet listeners must still receive the -1 that stood before
        // the reset.
        Assert.Equal(0, card.decision);
    }

    [Fact]
    public void Interlude_card_ignores_every_lean()
    {
        var (host, root) = Scene();
        var card = CardBuilder.Intercale(root);
        card.InitCard("", "", "Years pass.", 0);
        Assert.Equal("Years pass.", card.intercaleTxt!.Text);
        // The lean is dropped at the source: decision stays 0, so there is no answer to report
        // later.
        card.ShowDecision(1);
        Assert.Equal(0, card.decision);
        Assert.True(card.InUse);
        card.Unset();
        Assert.False(card.InUse);
    }

    [Fact]
    public void Death_card_darkens_the_background_and_has_no_answers()
    {
        var (host, root) = Scene();
        var card = CardBuilder.End(root);
        int darkened = 0;
        card.scba = () => darkened++;
        card.InitCard("yes", "no", "", 1);
        Assert.Equal(1, darkened);
        card.HideCard();
        Assert.Equal(1, darkened);
        // Hiding calls scba only once isFinalFree is set; the earlier HideCard leaves the count at
        // the one call made by InitCard.
        card.isFinalFree = true;
        card.HideCard();
        Assert.Equal(2, darkened);
    }

    [Fact]
    public void Plate_asked_for_the_name_it_shows_restarts_nothing()
    {
        var (host, root) = Scene();
        var plate = PlateBuilder.Build(root, new Vector2(0, -150));
        plate.ShowName("Lady Mira");
        host.StepSeconds(0.5);
        Assert.Equal("Lady Mira", plate.mytext.Text);
        Assert.Equal(plate.showPos, plate.myrect.Position);

        plate.ShowName("Lady Mira");
        Assert.False(plate.IsRunning(WhoAct.PlateRoutine));
        Assert.Equal(plate.showPos, plate.myrect.Position);

        plate.ShowName("Brother Anselm");
        host.Step();
        // The text changes only after the old name has sunk, so one step into the change the plate
        // still reads the previous name while already moving down.
        Assert.Equal("Lady Mira", plate.mytext.Text);
        Assert.True(plate.myrect.Position.Y < plate.showPos.Y, "the old name sinks first");
        host.StepSeconds(0.5);
        Assert.Equal("Brother Anselm", plate.mytext.Text);
        Assert.Equal(plate.showPos, plate.myrect.Position);
    }

    [Fact]
    public void Plate_hidden_while_it_changes_name_comes_back_at_rest_with_the_new_name()
    {
        var (host, root) = Scene();
        var plate = PlateBuilder.Build(root, new Vector2(0, -150));
        plate.ShowName("Lady Mira");
        host.Step(2);
        // Deactivating the node cuts the name change off halfway. Asking for the same name again
        // must then not count as already shown, or the plate would stay half risen and faded.
        plate.Node.Active = false;
        host.Step();
        plate.Node.Active = true;
        plate.ShowName("Lady Mira");
        host.Step();
        Assert.Equal("Lady Mira", plate.mytext.Text);
        Assert.Equal(plate.showPos, plate.myrect.Position);
        Assert.Equal(1f, plate.mytext.Color.A, 3);
    }

    [Fact]
    public void Plate_goes_back_to_the_name_after_an_item()
    {
        var (host, root) = Scene();
        var plate = PlateBuilder.Build(root, new Vector2(0, -150));
        plate.ShowName("Lady Mira");
        host.StepSeconds(0.5);
        plate.ShowItem("Poison");
        host.StepSeconds(0.5);
        Assert.Equal("Poison", plate.mytext.Text);
        // The text passed here is not what appears: the plate returns to the last name given to
        // ShowName, not to the item or to this argument.
        plate.ShowNameIf("something else");
        host.StepSeconds(0.5);
        Assert.Equal("Lady Mira", plate.mytext.Text);
    }
}
