/*
 * Checks timed changes of node properties (alpha, position, scale, colour) that a behaviour starts
 * through its Transforms: their values, timing, replacement, queueing and cancelling. Setup builds
 * a scene with an owner and a card, then a test starts a transform, steps the host at 60 frames
 * per second and reads the transform's state or the card's property. A transform takes its start
 * value from the property at the moment it begins, so what the card holds before the call matters.
 */
using System.Collections;
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Transforms;

namespace Orvane.Tests.Platform;

public class TransformTests
{
    private sealed class Owner : Behaviour
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Logs the alpha at the moment the routine goes on, which shows whether the end value was
        /// already applied by then.
        /// </summary>
        public IEnumerator FadeThenSay(Node n)
        {
            yield return Transforms.AlphaTo(n, 0f, 0.1f);
            Log.Add("faded at " + n.Color.A.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The card starts fully transparent, so a fade to 1 covers the whole range and its alpha
    /// equals its progress on a straight line.
    /// </summary>
    private static (Orvane.Platform.Hosting.HeadlessHost Host, Owner Owner, Node Card) Setup()
    {
        var (host, root) = TestHost.WithScene();
        Node card = root.Add(new Node("Card") { Color = Rgba.White.WithAlpha(0) });
        return (host, root.AddBehaviour(new Owner()), card);
    }

    [Fact]
    public void PrintsWhatMovesWhenAndBetweenWhichValues()
    {
        var (host, owner, card) = Setup();
        Transform fade = owner.Transforms.AlphaTo(card, 1f, 0.5f);
        Assert.Equal("Card.Alpha 0-500ms 0 -> 1", fade.ToString());
        // Six frames are 100 ms, which is why the move below prints 100-350ms: the times are those
        // of the clock, not counted from the transform's own start.
        host.Step(6);
        Transform move = owner.Transforms.MoveTo(card, new Vector2(10, -4), 0.25f, EasingKind.BackOut);
        Assert.Equal("Card.Position 100-350ms (0, 0) -> (10, -4) BackOut", move.ToString());
        move.Cancel();
        Assert.EndsWith("(cancelled)", move.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added easing kind is tested without a change here.
    /// </summary>
    public static TheoryData<EasingKind> Kinds => [.. Enum.GetValues<EasingKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FollowsItsCurveFrameByFrameAndEndsOnTheEndValue(EasingKind kind)
    {
        var (host, owner, card) = Setup();
        // X is 100 at both ends, so it must hold still even for curves that overshoot, while Y
        // goes from 0 to 60.
        card.Position = new Vector2(100, 0);
        Transform<Vector2> move = owner.Transforms.MoveTo(card, new Vector2(100, 60), 0.5f, kind);
        for (int frame = 1; frame < 30; frame++)
        {
            host.Step();
            // The move lasts 30 frames, so after frame n the progress is n/30. With a linear
            // curve, frame 15 gives Y = 30.
            Assert.Equal(60 * kind.Apply(frame / 30f), card.Position.Y, 2);
            Assert.Equal(100f, card.Position.X, 4);
            Assert.False(move.IsDone);
        }
        host.Step();
        // Compared without tolerance: the last frame must set the end value itself and not a
        // rounded result of the curve.
        Assert.Equal(new Vector2(100, 60), card.Position);
        Assert.True(move.IsDone);
        Assert.Empty(owner.Transforms.Running);
    }

    [Fact]
    public void ANewTransformOfAPropertyReplacesTheRunningOneAndAQueuedOneWaitsForIt()
    {
        var (host, owner, card) = Setup();
        Transform first = owner.Transforms.AlphaTo(card, 1f, 1f);
        host.Step(30);
        // The first fade is 30 of its 60 frames along, so the second starts from alpha 0.5 and not
        // from 0, and the card does not jump.
        Transform second = owner.Transforms.AlphaTo(card, 0.2f, 0.5f);
        Assert.True(first.Cancelled);
        Assert.Equal(0.5f, ((Transform<float>)second).From!.Value, 3);
        // After queues behind the second transform where AlphaTo would cancel it. From stays null
        // until the third begins, as its start value, 0.2, is known only once the second has
        // ended.
        Transform<float> third = owner.Transforms.After(second, card, card.Name, "Alpha", () => card.Color.A, a => card.Color = card.Color.WithAlpha(a), 0.9f, 0.5f);
        Assert.False(second.Cancelled);
        Assert.Null(third.From);
        host.Step(30);
        Assert.True(second.IsDone && !second.Cancelled);
        Assert.Equal(0.2f, card.Color.A, 3);
        Assert.Equal(0.2f, third.From!.Value, 3);
        host.Step(30);
        Assert.Equal(0.9f, card.Color.A, 3);
        // Other properties and other nodes are left alone.
        Transform scale = owner.Transforms.ScaleTo(card, new Vector2(2, 2), 1f);
        Transform color = owner.Transforms.ColorTo(card, Rgba.Black, 1f);
        Assert.False(scale.IsDone || color.IsDone);
    }

    [Fact]
    public void ARoutineThatYieldsATransformGoesOnInTheFrameItEnds()
    {
        var (host, owner, card) = Setup();
        card.Color = Rgba.White;
        owner.StartRoutine("fade", owner.FadeThenSay(card));
        // The fade of 0.1 s takes six frames: after five the routine still waits, and the sixth
        // both ends the fade and resumes the routine.
        host.Step(5);
        Assert.Empty(owner.Log);
        host.Step();
        Assert.Equal(["faded at 0"], owner.Log);
    }

    [Fact]
    public void DisablingTheOwnerStopsItsTransformsWhereTheyAre()
    {
        var (host, owner, card) = Setup();
        Transform fade = owner.Transforms.AlphaTo(card, 1f, 1f);
        host.Step(15);
        owner.Enabled = false;
        Assert.True(fade.Cancelled);
        // Fifteen of 60 frames give 0.25. Cancelling must leave the card there, neither jumping to
        // the end value nor going back.
        float held = card.Color.A;
        host.Step(30);
        Assert.Equal(0.25f, held, 2);
        Assert.Equal(held, card.Color.A);
    }

    [Theory]
    [InlineData(TimeBase.Game, 0f)]
    [InlineData(TimeBase.Real, 1f)]
    public void RunsOnTheClockItNames(TimeBase timeBase, float alphaWhilePaused)
    {
        var (host, owner, card) = Setup();
        // With the game clock standing still, a game-time fade never leaves 0, while a real-time
        // one ends after 30 of the 40 frames.
        host.Clock.TimeScale = 0;
        owner.Transforms.AlphaTo(card, 1f, 0.5f, EasingKind.Linear, timeBase);
        host.Step(40);
        Assert.Equal(alphaWhilePaused, card.Color.A, 4);
    }

    [Fact]
    public void ANodeTransformWithNoTimeEndsAtOnceAndBadOnesSayWhy()
    {
        var (_, owner, card) = Setup();
        // With a duration of 0 the end value is set inside the call, before any frame is stepped.
        Transform now = owner.Transforms.ColorTo(card, Rgba.Black, 0f);
        Assert.True(now.IsDone);
        Assert.Equal(Rgba.Black, card.Color);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => owner.Transforms.AlphaTo(card, 1f, -1f));
        Assert.Contains("less than no time", e.Message, StringComparison.Ordinal);
        // Run is generic over the value type, and int is not a type it can blend, so the call
        // itself throws and names the type.
        var n = Assert.Throws<NotSupportedException>(() => owner.Transforms.Run(card, "Card", "Count", () => 1, _ => { }, 2, 1f));
        Assert.Contains("Int32", n.Message, StringComparison.Ordinal);
    }
}
