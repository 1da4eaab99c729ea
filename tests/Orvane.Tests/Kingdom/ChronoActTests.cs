/*
 * Tests the chronicle from its parts up to the whole. Single ring segments and the year dial are
 * set up by hand and read after one call. The later tests use `ChronoFixture`, which holds a
 * dynasty, fake input, audio and objectives and a stepped host: they show a game state, step until
 * a condition holds, press or tap through the fakes, and read what changed. The state shown
 * decides the path, with a death panel for an interreign or game over, none for a start or
 * restart.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Tests.Kingdom;

public sealed class ChronoActTests
{
    /// <summary>
    /// The two colours differ in red, blue and alpha, so a blend of them shows how far the fade has
    /// gone. The origin year 999 puts a reign that starts in 1000 at angle 0.
    /// </summary>
    private static ChronoCirc Segment(int s, int e, int o = 999)
    {
        var c = ChronicleViews.BuildSegment(new Node("ring"));
        c.yearColor = new Rgba(1, 0, 0);
        c.hiddenColor = new Rgba(0, 0, 1, 0);
        c.Setup(s, e, o);
        return c;
    }

    [Theory]
    [InlineData(1000, 1000, 0.015f)]   // a reign of no years still shows a sliver
    [InlineData(1000, 1001, 0.015f)]
    [InlineData(1000, 1030, 0.25f)]
    [InlineData(1000, 1120, 1f)]
    [InlineData(1000, 1300, 2.5f)]
    public void SegmentLengthIsAShareOfOneHundredTwentyYears(int s, int e, float length)
    {
        // A full circle is 120 years, so 30 years give 0.25 and 300 give 2.5, with no cap at one
        // turn. One year would be 0.0083, which is raised to the smallest length of 0.015.
        ChronoCirc c = Segment(s, e);
        Assert.Equal(length, c.length, 4);
        // Three degrees a year, counted from the year after the origin: a start in 1000 gives 0,
        // one in 1001 gives 3.
        Assert.Equal((s - 999 - 1) * 3f, c.initpos);
        // Half of three degrees for each year of the reign leads to the segment's middle.
        Assert.Equal(c.initpos + (e - s) * 1.5f, c.middlepos);
        Assert.Equal(c.initpos, c.Node.Rotation);
    }

    [Theory]
    // ring angle, expected fill, expected fade, shown
    [InlineData(-10f, 0f, 0f, true)]           // before its start: empty
    [InlineData(31f, 0.0833333f, 0f, true)]    // 30 degrees past the start
    [InlineData(178f, 0.25f, 0f, true)]        // capped at its length
    [InlineData(316f, 0.25f, 0.5f, true)]      // middle 270 degrees away: half faded
    [InlineData(600f, 0f, 0f, false)]          // beyond start + 358: hidden
    [InlineData(-400f, 0f, 0f, false)]
    public void SegmentFillsAndFadesWithTheRingAngle(float angle, float fill, float fade, bool shown)
    {
        // The expected values run two degrees ahead of the angle passed in: 31 is 28 degrees past
        // the start, yet the fill is 30/360. In the same way 316 is 268 past the middle and counts
        // as 270, where the fade is one half.
        ChronoCirc c = Segment(1001, 1031); // initpos 3, length 0.25, middle 48
        c.UpdateForAngle(angle);
        Assert.Equal(shown, c.visible);
        Assert.Equal(shown, c.Node.Active);
        // A hidden segment's fill and fade are not checked, so the zeros in those rows play no
        // part.
        if (!shown) return;
        Assert.Equal(fill, c.fill!.FillAmount, 4);
        Assert.Equal(fade, c.Fade, 4);
        Assert.Equal(Rgba.Lerp(c.yearColor, c.hiddenColor, fade), c.fill.Color);
    }

    [Fact]
    public void ASegmentFadingPastHalfGoesBehindTheOthersOnce()
    {
        var ring = new Node("ring");
        ChronoCirc a = ChronicleViews.BuildSegment(ring);
        ChronoCirc b = ChronicleViews.BuildSegment(ring);
        a.Setup(1000, 1010, 999);
        b.Setup(1011, 1020, 999);
        // The middle of `b` is at 46.5: its start at 33 plus nine years at 1.5 degrees.
        b.UpdateForAngle(b.middlepos + 330f);
        Assert.True(b.repos);
        Assert.Same(b.Node, ring.Children[0]);
        // Puts `a` first by hand, so that a second move of `b` would show. `repos` remembers that
        // the move was made and is cleared once `b` is no longer faded.
        a.Node.SetAsFirstSibling();
        b.UpdateForAngle(b.middlepos + 331f); // still faded: stays where it is
        Assert.Same(a.Node, ring.Children[0]);
        b.UpdateForAngle(b.middlepos);
        Assert.False(b.repos);
    }

    [Fact]
    public void DialShowsNeighboursOnADrumAndTicksAtMostEveryTenthOfASecond()
    {
        // The dial reads its time from `now`, which the test moves by hand, so the ticks do not
        // depend on the machine's speed.
        var audio = new FakeAudio();
        double now = 0;
        var dial = new Node("dial").AddBehaviour(new YearsAct
        {
            year0 = new TextNode(), year1 = new TextNode(), year2 = new TextNode(), audio = audio, realTime = () => now, curYear = 1000,
        });
        dial.UpdateYears(1010.25f);
        Assert.Equal(("1010", "1011", "1009"), (dial.year0!.Text, dial.year1!.Text, dial.year2!.Text));
        // A year is 40 degrees on the drum. A quarter of a year past 1010 turns it by 10, with the
        // next year 40 degrees below that at -30 and the previous one 40 above at 50.
        Assert.Equal((10f, -30f, 50f), (dial.year0.Rotation, dial.year1.Rotation, dial.year2.Rotation));
        Assert.Equal(1, audio.played.Count(p => p == "zodiac_tic"));
        for (int i = 1; i <= 20; i++) { now += 0.01; dial.UpdateYears(1010 + i); } // 20 years in 0.2 s
        // The loop adds one tick to the first: it comes shortly after 0.1 s, and the clock stops
        // near 0.2 s, before a third is due.
        Assert.Equal(2, audio.played.Count(p => p == "zodiac_tic"));
        now += 0.2;
        dial.UpdateYears(1030.4f); // same whole year: no tick
        Assert.Equal(2, audio.played.Count(p => p == "zodiac_tic"));
        Assert.Equal(1030, dial.curYear);
        dial.UpdateYears(1031f);
        Assert.Equal(3, audio.played.Count(p => p == "zodiac_tic"));
        Assert.Equal(3, audio.taps);
    }

    [Fact]
    public void InterreignOpensOnTheDeathPanelThenTurnsToTheNewQueenAndStartsHerReign()
    {
        using var f = new ChronoFixture();
        // The reigns run 1000 to 1010 and 1011 to 1031, so the dead queen is Q1 and Cleo follows
        // in 1032.
        f.Dynasty(true, 10, 20);
        f.ki.StartReign("Cleo", 1032);
        f.Show(GameStates.interreign);
        f.host.Step(3);
        Assert.True(f.Chrono.deadKingGroup!.Active);
        Assert.Equal("Q1 2nd queen", f.view.DeadKing.highscoreTxt!.Text);
        Assert.Equal("1011 - 1031", f.view.DeadKing.yearsTxt!.Text);
        Assert.Contains("ui_deathwish", f.audio.played);
        Assert.Equal(3, f.Chrono.scReignArcs.Count);
        f.host.Step(60);
        Assert.True(f.Chrono.deadKingGroup.Active); // waits for the confirm press
        // Stands for the confirm press that the death panel waits for; the ring turns to the new
        // queen after it.
        f.input.hasClick = true;
        Assert.True(f.host.StepUntil(() => f.Chrono.allfill, 600));
        Assert.False(f.Chrono.deadKingGroup.Active);
        Assert.Equal(1032f, f.Chrono.targYear);
        Assert.Equal("Cleo", f.Chrono.curRe!.name);
        Assert.True(f.Chrono.newkingTxt!.Active);
        // `armed` is set once the chronicle is ready to take the tap that starts the reign, so the
        // test waits for it before calling `TapAction`.
        Assert.True(f.host.StepUntil(() => f.input.armed != null, 600));
        Assert.Equal(1, f.objectives.shown);
        Assert.True(f.objectives.lastThenUpdate);
        f.input.TapAction();
        Assert.Equal(1, f.game.reignStarts);
        // The deeds were shown with an update still due, and the tap carries it out once.
        Assert.Equal(1, f.objectives.updated);
        Assert.Empty(f.Chrono.scReignArcs);
        Assert.False(f.Chrono.fondInter!.Active);
    }

    [Fact]
    public void StartPassesStraightToTheReign()
    {
        using var f = new ChronoFixture();
        f.Show(GameStates.start);
        // No press is given: a start goes on to the reign by itself.
        Assert.True(f.host.StepUntil(() => f.game.reignStarts > 0, 200));
        Assert.DoesNotContain("ui_deathwish", f.audio.played);
        // A game without records gets its first queen from the chronicle.
        Assert.Single(f.ki.reignRecords);
        Assert.Equal("1st queen", f.ki.reignRecords[0].nick);
        Assert.Equal(1000, f.ki.reignRecords[0].start);
    }

    [Fact]
    public void RestartSkipsTheDeathPanelAndShowsTheRestartText()
    {
        using var f = new ChronoFixture();
        f.Dynasty(false, 10, 5);
        f.Show(GameStates.restart);
        Assert.True(f.host.StepUntil(() => f.Chrono.allfill, 600));
        Assert.False(f.Chrono.deadKingGroup!.Active);
        Assert.DoesNotContain("ui_deathwish", f.audio.played);
        Assert.True(f.Chrono.restartTxt!.Active);
        Assert.True(f.host.StepUntil(() => f.input.armed != null, 600));
        Assert.False(f.objectives.lastThenUpdate); // her reign had begun before the save
        f.input.TapAction();
        // As no update was due when the deeds were shown, the tap leaves them as they are.
        Assert.Equal(0, f.objectives.updated);
    }

    [Fact]
    public void GameOverRollsTheCreditsBackwardAndOffersAReset()
    {
        using var f = new ChronoFixture();
        f.Dynasty(true, 8, 8, 8, 8, 8);
        f.Show(GameStates.gameover);
        // The death panel takes the confirm press once it has been seen.
        Assert.True(f.host.StepUntil(() => f.input.focusAsked == 1, 60 * 5));
        Assert.True(f.Chrono.deadKingGroup!.Active);
        Assert.Equal("The dynasty is no more.", f.view.DeadKing.isdead!.Text);
        f.input.hasClick = true;
        Assert.True(f.host.StepUntil(() => f.input.armed != null, 60 * 60));
        Assert.Contains("end", f.audio.music);
        Assert.True(f.Chrono.creditId >= 1);
        // Read after the tap is armed, so the fall of more than three years shows that the credits
        // go on rolling while the game waits.
        float year = f.Chrono.curYear;
        f.host.StepSeconds(5);
        Assert.True(f.Chrono.curYear < year - 3); // still rolling back
        f.input.TapAction();
        // The same tap that starts a reign after an interreign resets the game here.
        Assert.Equal(1, f.input.resets);
        Assert.Equal(0, f.game.reignStarts);
    }

    [Fact]
    public void FocusAlternatesTheTextPairsAndNamesTheQueen()
    {
        using var f = new ChronoFixture();
        f.Dynasty(true, 10, 10, 10);
        // Dora makes a fourth record after the three dead queens, so records and arcs have indexes
        // 0 to 3.
        f.ki.StartReign("Dora", 1033);
        f.Show(GameStates.restart);
        f.host.Step(2);
        ChronoAct c = f.Chrono;
        var seen = new List<(Reign, TextNode?)>();
        for (int i = 0; i < 4; i++)
        {
            c.SwitchFocus(c.reignRecords[i], c.scReignArcs[i]);
            // One frame has to pass before the incoming pair carries the new name.
            c.StepTexts(1f / 60);
            seen.Add((c.reignRecords[i], c.IncomingTexts.Name));
            Assert.Equal(c.reignRecords[i].name, c.IncomingTexts.Name!.Text);
        }
        // Two sets of text nodes take turns, so that one can leave while the other comes in; the
        // same set comes back at every second switch.
        Assert.Same(c.queenNameAnim, seen[0].Item2);
        Assert.Same(c.queenName, seen[1].Item2);
        Assert.Same(c.queenNameAnim, seen[2].Item2);
        Assert.Same(c.queenName, seen[3].Item2);
        Assert.Equal(" ?", c.death!.Text); // the living queen
        // The focus colour belongs to the arc focused last, and the arc before it has gone back to
        // its own year colour.
        Assert.Equal(c.segmentFocusColor, c.scReignArcs[3].mainColor);
        Assert.Equal(c.scReignArcs[2].yearColor, c.scReignArcs[2].mainColor);
    }

    [Fact]
    public void TurningByHandStaysBetweenTheOriginAndTheLastYear()
    {
        using var f = new ChronoFixture();
        f.Dynasty(true, 10, 10);
        f.Show(GameStates.restart);
        f.host.Step(2);
        ChronoAct c = f.Chrono;
        c.cumulativeSlide = true;
        f.input.PrimaryHeld = true;
        c.curYear = 1005;
        // Quarter turns one way, then the other, far more than the dynasty spans.
        Vector2[] dirs = [new(0, 0.5f), new(-0.4f, 0.1f), new(0, -0.3f), new(0.4f, 0.1f)];
        // The pointer is placed before `StartSlide`, so that the slide begins from a known
        // direction.
        f.input.pointer = dirs[0];
        c.StartSlide();
        for (int i = 1; i < 200; i++)
        {
            f.input.pointer = dirs[i % 4];
            c.UpdateSlide(0);
            // Checked after each step, since a target that left the range and came back would not
            // show at the end.
            Assert.InRange(c.targYear, c.start, c.lastyear);
        }
        Assert.Equal(c.lastyear, c.targYear);
        // Going through the points in reverse order turns the ring back, and the target stops at
        // the first year.
        for (int i = 200; i > 0; i--)
        {
            f.input.pointer = dirs[i % 4];
            c.UpdateSlide(0);
        }
        Assert.Equal(c.start, c.targYear);
        Assert.InRange(c.scratch, 0.8f, 1.2f);
    }

    [Fact]
    public void KeysTurnTheRingWithinTheDynasty()
    {
        using var f = new ChronoFixture();
        f.Dynasty(true, 10, 10);
        f.Show(GameStates.restart);
        // Keys have no effect on the ring until the chronicle has set `update`, so the key is held
        // down after that.
        Assert.True(f.host.StepUntil(() => f.input.update != null, 600));
        f.host.HoldKey(Orvane.Platform.Input.Key.Down);
        f.host.StepSeconds(3);
        Assert.True(f.Chrono.curYear < 1010, "the ring went back into the first queen's years");
        Assert.Equal("Q0", f.Chrono.curRe!.name);
        f.host.StepSeconds(3);
        // The key is still down after six seconds in all, and the target rests at the first year
        // instead of running past it.
        Assert.Equal(f.Chrono.start, f.Chrono.targYear);
        f.host.ReleaseKey(Orvane.Platform.Input.Key.Down);
        f.host.HoldKey(Orvane.Platform.Input.Key.Up);
        f.host.StepSeconds(8);
        Assert.Equal(f.Chrono.lastyear, f.Chrono.targYear);
    }

    [Fact]
    public void TurningWithoutTheButtonHeldOnlyEasesTheScratch()
    {
        using var f = new ChronoFixture();
        f.Dynasty(true, 10);
        f.Show(GameStates.restart);
        f.host.Step(2);
        ChronoAct c = f.Chrono;
        c.cumulativeSlide = true;
        // `PrimaryHeld` is left unset, so the moved pointer must not turn the ring; the scratch
        // starts at 1.2 to leave it room to ease down.
        c.scratch = 1.2f;
        c.targYear = 1003;
        f.input.pointer = new Vector2(0.4f, 0.1f);
        c.UpdateSlide(0);
        Assert.Equal(1003f, c.targYear);
        Assert.False(c.isupdating);
        Assert.True(c.scratch < 1.2f);
    }
}
