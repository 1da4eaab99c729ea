/*
 * Drives the ring of years through routines that share state, curYear, targYear and curRe.
 * OnEnable starts OpenSequ, which builds an arc for each reign, starts the year turn and waits for
 * the player's press. Turning eases curYear toward targYear, redraws through ShowRing and has
 * CheckFocus pass a newly reached reign to SwitchFocus; MoveTexts notices the changed curRe and
 * cross-fades the names. Pointer and keys turn the ring by setting targYear. StartGame clears the
 * arcs and records, stops the routines and hands control to the game.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;
using Orvane.Text;

namespace Orvane.Kingdom;

/// <summary>
/// The chronicle: the dynasty drawn as a ring of years, one arc per queen, turning so that the year shown
/// stands at the top; a dial of years; a ring of the twelve signs turning to the queen in focus. It opens
/// on the death panel, turns to the new queen and waits for the player to start her reign; after the
/// last queen it rolls the credits backward through the dynasty and offers a new game.
/// </summary>
public sealed class ChronoAct : Behaviour
{
    /// <summary>
    /// Set in Awake and cleared in OnDestroy only while it still points at this instance, so
    /// destroying an older instance leaves a newer one in place.
    /// </summary>
    public static ChronoAct? diff;

    public List<Reign> reignRecords = [];
    public List<ChronoCirc> scReignArcs = [];
    public KingdomAct? scKi;
    public IKingdomObjectives? stOb;
    public YearsAct? scYears;
    public IKingdomGame? game;
    public IKingdomInput? input;
    public IKingdomAudio? audio;
    public SpeechAct? speech;

    /// <summary>
    /// Origin of the ring: this year lies at angle zero, and the other angles are counted from it.
    /// </summary>
    public int start = 999;
    /// <summary>
    /// End year of the segment created last; it bounds turning by hand and gives NewReign its next
    /// year.
    /// </summary>
    public int lastyear;
    /// <summary>
    /// curYear is the fractional year now shown, targYear the year it is heading for; callers move
    /// the target and Turning follows.
    /// </summary>
    public float curYear, targYear;
    public GameStates state;
    public Reign? curRe;
    public ChronoCirc? scRe;
    public List<Signs> signsOrder = [];
    public Node?[] signsImg = new Node?[12];
    public float[] signsRotation = new float[12];
    public Node? signTarg;
    public List<Credit> credits = [];
    public int creditId;
    public bool allfill;
    public bool isupdating;
    /// <summary>
    /// When true, pointer movement turns the ring only while the primary button is held;
    /// GetSlideFocus returns it.
    /// </summary>
    public bool cumulativeSlide;
    /// <summary>
    /// A direction vector rather than an angle: where the pointer stood at the last counted
    /// movement.
    /// </summary>
    public Vector2 oldPointerAng;
    public float scratch = 1f;
    /// <summary>Seconds the death panel shows before a press may dismiss it.</summary>
    public float deathPanelReady = 1f;

    public Vector2 bigsize = new(1.4f, 1.4f);
    public Vector2 normalsize = Vector2.One;
    public Vector2 smallsize = new(0.6f, 0.6f);

    public Rgba normalTextColor = Rgba.White;
    public Rgba hiddenTextColor = Rgba.Clear;
    public Rgba normalColor = new(1, 1, 1, 0.35f);
    public Rgba focusColor = Rgba.White;
    /// <summary>Colours given to every new segment.</summary>
    public Rgba segmentYearColor = Rgba.White, segmentFocusColor = Rgba.White, segmentHiddenColor = Rgba.Clear;

    public Node? optionKingdom, fondInter, logoObj, deadKingGroup;
    public List<Node> deadKingElement = [];
    public TextNode? restartTxt, newkingTxt;
    public Node? allobjBox;
    public TextNode? queenName, queenNickname, queenNameAnim, queenNicknameAnim;
    public TextNode? birth, death;
    public Node? yearSign;
    public float slideMin;
    /// <summary>Builds a segment under the given ring; the game's template by default.</summary>
    public Func<Node, ChronoCirc>? reignPrefab;
    public Node? mainReign, reignRingParent;
    public Node? signsParent, signsRotParent;

    private bool woken;
    /// <summary>
    /// The reign the name texts were last filled for; StepTexts refills them when curRe differs
    /// from it.
    /// </summary>
    private Reign? textsFocus;
    /// <summary>
    /// Roles given to the four queen texts; the two pairs swap between incoming and outgoing, so no
    /// node belongs to one role for good.
    /// </summary>
    private TextNode? inName, inNick, outName, outNick;

    private SpeechAct? Speech => speech ?? SpeechAct.diff;
    private float Dt => GameHostClock?.DeltaTime ?? 1f / 60f;
    private static Clock? GameHostClock => Platform.Hosting.GameHost.Current?.Clock;

    protected override void Awake()
    {
        diff = this;
    }

    protected override void OnDestroy()
    {
        if (diff == this) diff = null;
    }

    /// <summary>Takes the origin year into the dial; once, before the chronicle is first shown.</summary>
    public void Wake()
    {
        // OnEnable calls this at each enabling, but the dial takes its origin once, so start must
        // be set before the first.
        if (woken) return;
        woken = true;
        lastyear = start;
        if (scYears != null)
        {
            scYears.initYear = start;
            scYears.curYear = start;
        }
    }

    /// <summary>Text keys of the two prompts under the ring.</summary>
    public string restartKey = "chrono_restart", newkingKey = "chrono_newking";

    protected override void OnEnable()
    {
        Wake();
        if (Speech is SpeechAct sp)
        {
            if (restartTxt != null) restartTxt.Text = sp.GetSceneText(restartKey);
            if (newkingTxt != null) newkingTxt.Text = sp.GetSceneText(newkingKey);
        }
        // Must come before OpenSequ: NewReign picks its sign from signsOrder, and SwitchFocus
        // looks signs up there.
        FillSigns();
        for (int i = 0; i < 12; i++)
            if (signsImg[i] is Node img) FadeTo(img, normalColor, 0.3f);
        StartRoutine("OpenSequ", OpenSequ());
        StartRoutine("MoveTexts", MoveTexts());
    }

    public void FillSigns()
    {
        // The sign arrays hold twelve entries, so the enum may have no more than twelve values
        // below none.
        signsOrder = [.. Enum.GetValues<Signs>().Where(s => s < Signs.none).OrderBy(s => (int)s)];
        for (int i = 0; i < signsOrder.Count; i++)
        {
            // Each holder node must bear the exact name of its enum value, and its first child is
            // the image. A missing one leaves null, which the fades skip.
            Node? holder = signsParent?.Children.FirstOrDefault(c => c.Name == signsOrder[i].ToString());
            signsImg[i] = holder != null && holder.Children.Count > 0 ? holder.Children[0] : null;
            // Ring rotation that brings sign i into place, thirty degrees a step: index 3 gives
            // -90.
            signsRotation[i] = -30f * i;
        }
    }

    // ---- Opening sequence ----

    public IEnumerator OpenSequ()
    {
        // 1
        while (game == null || game.state == GameStates.none) yield return null;
        // 2
        state = game.state;
        foreach (Node b in MenuButtons()) b.Active = false;
        Show(optionKingdom, true);
        if (state == GameStates.interreign)
        {
            Show(deadKingGroup, true);
            Show(logoObj, false);
        }
        else
        {
            Show(logoObj, true);
        }
        input?.LockButtons(true);
        yield return null;
        // 3
        input?.SwitchButtonSize(true);
        // Read again because a frame has passed since the first reading; BuildChrono and the
        // branches below depend on it.
        state = game.state;
        Show(fondInter, true);
        BuildChrono();
        Show(restartTxt, false);
        Show(newkingTxt, false);
        if (state == GameStates.interreign) yield return null;
        else yield return Wait.Seconds(0.8f);
        // 4
        foreach (Node b in MenuButtons())
        {
            b.Active = true;
            MoveIn(b);
        }
        Show(logoObj, false);
        // There is no chronicle to watch at this point, so the game begins at once. StartGame
        // stops all routines, this one included, hence the break.
        if (state == GameStates.start)
        {
            StartGame();
            yield break;
        }
        if (state != GameStates.restart)
        {
            Show(deadKingGroup, true);
            audio?.Play("ui_deathwish");
            input?.UnLockButtons("nextmenu");
            input?.SwitchButtonSize(false);
            // Presses of a player still answering cards must not skip the death: the panel takes
            // them only once it has been seen.
            yield return Wait.Seconds(deathPanelReady);
            // No callback is handed over here; the press is found by polling hasClick below.
            // Without an input object the wait ends immediately.
            input?.GetActionFocus(null, true);
            while (input != null && !input.hasClick) yield return null;
            // 5
            foreach (Node e in deadKingElement) FadeTo(e, e.Color.WithAlpha(0.01f), 0.4f);
            // Runs beside this sequence, so the elements get their full alpha back once the fade
            // is over and the panel is opaque at its next showing.
            StartRoutine(RestoreDeathPanel());
            yield return Wait.Seconds(0.4f);
            // 6
            Show(deadKingGroup, false);
            input?.LockButtons(false);
            input?.SwitchButtonSize(false);
        }
        // 7
        input?.SuspendSlideFocus();
        allfill = false;
        int t = reignRecords.Count > 0 ? reignRecords[^1].end : start;
        // The first year given must match where BuildChrono left the ring, or the ring would jump.
        // Speed is squared in Turning, so 0.1 moves at a hundredth of the pace of 1.
        if (state == GameStates.gameover) StartYearTurn(t, t, 0.1f);
        else StartYearTurn(t - 40, t, 1f);
        // 8
        while ((int)MathF.Round(curYear, MidpointRounding.ToEven) != (int)targYear) yield return null;
        // 9
        allfill = true;
        if (state != GameStates.gameover)
        {
            if (state == GameStates.restart) Show(restartTxt, true);
            else Show(newkingTxt, true);
        }
        yield return Wait.Seconds(1f);
        // 10
        if (state == GameStates.gameover)
        {
            audio?.PlayMusic("end", true);
            // The target is 25 years back while the wait below is for 30. It still ends, because
            // Turning keeps lowering targYear in this state as long as the pointer is not turning
            // the ring.
            StartYearTurn(t, t - 25, 0.096f);
            while (curYear > t - 30) yield return null;
            StartInteraction();
            input?.UnLockButtons("resetmenu");
            input?.GetActionFocus(ResetGame, false);
            yield break;
        }
        // 11
        StartInteraction();
        yield return Wait.Seconds(0.8f);
        // 12
        input?.UnLockButtons("nextmenu");
        ShowObjectivesBox();
        Show(restartTxt, false);
        Show(newkingTxt, false);
        yield return null;
        // 13
        input?.GetActionFocus(StartGame, false);
        // 14
        yield return WatchYearMarker();
    }

    private void ShowObjectivesBox()
    {
        Reign? last = reignRecords.Count > 0 ? reignRecords[^1] : null;
        // True after a death, and on a restart whose last reign has not yet passed a year: 1010 to
        // 1010 gives true, 1010 to 1012 gives false.
        bool thenupdate = state == GameStates.interreign
            || (state == GameStates.restart && last != null && last.start == last.end);
        if (allobjBox != null) stOb?.ShowObjectives(allobjBox, 0, thenupdate);
    }

    private IEnumerator WatchYearMarker()
    {
        while (true)
        {
            // Checked once a frame; the first time the marker passes the limit it counts as one
            // tap and the watch ends. Without a marker the loop idles until the routine is
            // stopped.
            if (yearSign != null && yearSign.Position.X + slideMin > 6f)
            {
                input?.TapAction();
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator RestoreDeathPanel()
    {
        yield return Wait.Seconds(0.4f);
        foreach (Node e in deadKingElement)
        {
            // A colour fade still running would overwrite the restored alpha, so it is cancelled
            // first.
            Transforms.Cancel(e, "Color");
            e.Color = e.Color.WithAlpha(1f);
        }
        Show(deadKingGroup, false);
    }

    /// <summary>
    /// Returns a snapshot, so callers can change the buttons while walking through them.
    /// </summary>
    private IEnumerable<Node> MenuButtons() =>
        optionKingdom == null ? [] : optionKingdom.Children.Where(c => c.HitTarget || c.Name.StartsWith("button", StringComparison.Ordinal)).ToArray();

    /// <summary>A menu button comes up from below into its place.</summary>
    private void MoveIn(Node b) =>
        Transforms.MoveTo(b, b.Position, 0.35f, EasingKind.BackOut, from: b.Position - new Vector2(0, 60f));

    // ---- Building ----

    public void BuildChrono()
    {
        foreach (ChronoCirc c in scReignArcs) c.Node.Destroy();
        scReignArcs.Clear();
        // The stored range indexes arcs that are gone; -1 makes the next UpdateArcs look at the
        // whole list again.
        shownTo = -1;
        reignRecords = scKi == null ? [] : [.. scKi.GetReignRecordsWithCurrent()];
        // With no records, NewReign makes the first reign and its arc. The template stays outside
        // scReignArcs, so clearing that list does not reach it.
        if (reignRecords.Count == 0)
        {
            ChronoCirc template = PlaceSegment();
            scRe = template;
            NewReign();
            return;
        }
        foreach (Reign r in reignRecords) CreateSegment(r);
        // The ring stands where its turn will begin, so the arcs off it are hidden from the first frame:
        // a dynasty of thousands of queens draws only the few that fit.
        int t = reignRecords[^1].end;
        ShowRing(state == GameStates.gameover ? t : t - 40);
    }

    /// <summary>
    /// The segment colours are applied only to the built-in segment; one made by reignPrefab is
    /// returned just as the delegate made it.
    /// </summary>
    private ChronoCirc PlaceSegment()
    {
        Node ring = reignRingParent ?? mainReign ?? Node;
        if (reignPrefab != null) return reignPrefab(ring);
        ChronoCirc c = ChronicleViews.BuildSegment(ring);
        c.yearColor = segmentYearColor;
        c.focusColor = segmentFocusColor;
        c.hiddenColor = segmentHiddenColor;
        c.mainColor = segmentYearColor;
        return c;
    }

    /// <summary>
    /// Call it in the order of reignRecords: CheckFocus pairs records and arcs by index, and
    /// lastyear takes the end of whichever reign came last.
    /// </summary>
    public ChronoCirc CreateSegment(Reign r)
    {
        ChronoCirc c = PlaceSegment();
        scReignArcs.Add(c);
        shownTo = -1;
        c.Setup(r.start, r.end, start);
        lastyear = r.end;
        return c;
    }

    /// <summary>Opens a queen on a game loaded without any record.</summary>
    public void NewReign()
    {
        string name = game?.GetFullKingName() ?? "";
        int n = reignRecords.Count + 1;
        string nick = (Speech?.GetEnumeral(n) ?? n.ToString(CultureInfo.InvariantCulture)) + " " + (Speech?.GetSceneText("queen") ?? "");
        // The reign opens and ends in the same year, right after the last one; with lastyear still
        // at 999 that is 1000.
        int y = lastyear + 1;
        var r = new Reign(name, nick, y, y, false, null, "", Signs.none);
        reignRecords.Add(r);
        // Signs go round in order, so the first record gets index 0 and the thirteenth gets index
        // 0 again. The cast serves when signsOrder does not hold all twelve.
        r.sign = signsOrder.Count == 12 ? signsOrder[(reignRecords.Count - 1) % 12] : (Signs)((reignRecords.Count - 1) % 12);
        CreateSegment(r);
        scKi?.StartReign(name, nick, y);
    }

    // ---- Turning ----

    public float RingAngle(float year) => (year - start) * ChronoCirc.DegreesPerYear;

    /// <summary>
    /// Both years are set here rather than in the routine, so OpenSequ can compare them right after
    /// the call.
    /// </summary>
    public void StartYearTurn(float from, float to, float speed)
    {
        targYear = to;
        curYear = from;
        StartRoutine(Turning(speed));
    }

    private IEnumerator Turning(float speed)
    {
        float t = 0;
        while (true)
        {
            float dt = Dt;
            // During the credits the target slips back a year roughly every 1.04 seconds, unless
            // the player is turning the ring.
            if (state == GameStates.gameover && !isupdating)
            {
                t += 0.96f * dt;
                if (t > 1)
                {
                    t = 0;
                    targYear -= 1;
                }
            }
            int r = (int)MathF.Round(curYear, MidpointRounding.ToEven);
            CheckFocus(r);
            // Close enough to stop: the ring is drawn exactly on the target, then the routine
            // idles until something moves either year by a tenth or more.
            if (Math.Abs(curYear - targYear) < 0.1f)
            {
                ShowRing(targYear);
                do yield return null;
                while (Math.Abs(curYear - targYear) < 0.1f);
                continue;
            }
            // Speed falls with the distance, within a cap. At speed 1, 40 years away gives 24, cut
            // to 20, so 120 years a second; 10 years away gives 6, so 36 a second.
            float d = Math.Clamp(0.6f * (targYear - curYear), -20f, 20f);
            curYear += dt * speed * speed * 6f * d;
            // Draws the ring a hundredth of the way toward the rounded year: 1010.4 with r at 1010
            // is shown as 1010.396. curYear itself is not altered.
            ShowRing(curYear + (r - curYear) * 0.01f);
            yield return null;
        }
    }

    /// <summary>Turns the ring and the dial to the year y.</summary>
    public void ShowRing(float y)
    {
        // The angle is not reduced to one turn, which lets UpdateArcs tell apart arcs that lie on
        // different laps of the ring.
        float a = RingAngle(y);
        if (reignRingParent != null) reignRingParent.Rotation = -a;
        UpdateArcs(a);
        scYears?.UpdateYears(y);
    }

    // The arcs shown at the last turn, [shownFrom, shownTo) of scReignArcs; shownTo -1 when every arc is to
    // be looked at again (after arcs were added or removed).
    private int shownFrom, shownTo = -1;
    /// <summary>
    /// Found during a full pass; halving needs sorted positions, so when this is false every arc is
    /// updated at each turn.
    /// </summary>
    private bool arcsInOrder;

    // Only arcs within a turn of the top can be seen. The arcs lie in the order of their years, so those
    // are found by halving, and only they (and those that just left) are updated: a long dynasty costs
    // no more per frame than a short one.
    private void UpdateArcs(float a)
    {
        if (shownTo < 0 || shownTo > scReignArcs.Count)
        {
            arcsInOrder = true;
            for (int i = 0; i < scReignArcs.Count; i++)
            {
                scReignArcs[i].UpdateForAngle(a);
                if (i > 0 && scReignArcs[i].initpos < scReignArcs[i - 1].initpos) arcsInOrder = false;
            }
            (shownFrom, shownTo) = arcsInOrder ? ArcsWithin(a) : (0, scReignArcs.Count);
            return;
        }
        if (!arcsInOrder)
        {
            foreach (ChronoCirc c in scReignArcs) c.UpdateForAngle(a);
            return;
        }
        (int from, int to) = ArcsWithin(a);
        // Arcs that have just left the range need one last update at the new angle, or they would
        // stay as they were last drawn.
        for (int i = shownFrom; i < shownTo; i++)
            if (i < from || i >= to) scReignArcs[i].UpdateForAngle(a);
        for (int i = from; i < to; i++) scReignArcs[i].UpdateForAngle(a);
        (shownFrom, shownTo) = (from, to);
    }

    // The arcs that UpdateForAngle keeps visible at the angle a: those starting within 358 degrees of it.
    private (int From, int To) ArcsWithin(float a)
    {
        // Must agree with the visibility test in UpdateForAngle. The window is shifted by two
        // degrees: at a = 720 it takes arcs starting from 364 to 1080, both included.
        float ap = a + 2f;
        return (FirstArcFrom(ap - 358f, inclusive: true), FirstArcFrom(ap + 358f, inclusive: false));
    }

    /// <summary>
    /// Index of the first arc at or past pos when inclusive, strictly past it otherwise, and Count
    /// if there is none. For starts 0, 10, 10, 20 and pos 10 that is 1 or 3.
    /// </summary>
    private int FirstArcFrom(float pos, bool inclusive)
    {
        int lo = 0, hi = scReignArcs.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            float p = scReignArcs[mid].initpos;
            if (inclusive ? p < pos : p <= pos) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// The current reign is skipped, so a hit means the focus has changed; a year that no other
    /// reign covers keeps the focus. Reigns must not share a year, or the focus would swap between
    /// them on successive calls.
    /// </summary>
    private void CheckFocus(int r)
    {
        for (int i = 0; i < reignRecords.Count; i++)
        {
            Reign re = reignRecords[i];
            if (ReferenceEquals(re, curRe)) continue;
            if (re.start <= r && r <= re.end)
            {
                SwitchFocus(re, i < scReignArcs.Count ? scReignArcs[i] : null);
                return;
            }
        }
    }

    /// <summary>
    /// A null segment clears the focus and leaves the sign ring alone, as StartGame needs. The old
    /// arc gets its plain colour back before scRe is overwritten.
    /// </summary>
    public void SwitchFocus(Reign? record, ChronoCirc? segment)
    {
        scRe?.SetMainColor(scRe.yearColor);
        if (segment == null)
        {
            curRe = null;
            scRe = null;
            return;
        }
        curRe = record;
        scRe = segment;
        segment.SetMainColor(segment.focusColor);

        // Stopped before the new sign is known, so an earlier turn ends even when the new focus
        // has no sign to show.
        StopRoutine("RotateSigns");
        int signid;
        // While credits remain, each change of focus uses up one credit and the sign comes from
        // it; afterwards the reign's own sign is used again.
        if (state == GameStates.gameover && creditId < credits.Count)
        {
            signid = signsOrder.IndexOf(credits[creditId].sign);
            creditId++;
        }
        else
        {
            signid = record == null ? -1 : signsOrder.IndexOf(record.sign);
        }
        if (signid < 0) return; // a sign outside the twelve leaves the ring where it is
        StartRoutine("RotateSigns", RotateSigns(signid));

        audio?.Play("zodiac_select");
        // The old sign is dimmed before the new one is lit. If both are the same image, the later
        // fade replaces the earlier and the sign stays lit.
        if (signTarg != null)
        {
            int old = Array.IndexOf(signsImg, signTarg);
            FadeTo(signTarg, normalColor, 0.3f);
        }
        signTarg = signsImg[signid];
        if (signTarg != null) FadeTo(signTarg, focusColor, 0.6f);
    }

    /// <summary>
    /// Moves at most four degrees a frame whatever the frame time, so half a turn takes about 45
    /// frames. Without a ring only the sign's sound is played.
    /// </summary>
    private IEnumerator RotateSigns(int signid)
    {
        audio?.Play("zodiac_" + signsOrder[signid]);
        Node? ring = signsParent;
        if (ring == null) yield break;
        float target = signsRotation[signid];
        while (true)
        {
            float delta = DeltaAngle(ring.Rotation, target);
            if (Math.Abs(delta) <= 1f) break;
            ring.Rotation += Math.Clamp(delta, -4f, 4f);
            yield return null;
        }
        // Besides closing the last degree, this drops whole turns: going from -330 to 0 the ring
        // runs on to -360 and is then written as 0, the same position.
        ring.Rotation = target;
        audio?.BigChange();
    }

    /// <summary>The shortest signed turn from a to b, in degrees.</summary>
    public static float DeltaAngle(float a, float b)
    {
        // The remainder keeps its sign and stays within a full turn, so one correction is enough:
        // from -330 to 0 gives 330, then -30.
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    // ---- Name texts ----

    private IEnumerator MoveTexts()
    {
        while (true)
        {
            StepTexts(Dt);
            yield return null;
        }
    }

    /// <summary>
    /// The call that sees a new focus only fills and places the texts; the calls after it ease them
    /// toward their final size and colour.
    /// </summary>
    public void StepTexts(float dt)
    {
        if (curRe == null) return;
        // Sets the direction of the zoom: going forward, names arrive large and leave small; going
        // back, they arrive small and leave large.
        bool forward = curYear < targYear;
        if (!ReferenceEquals(curRe, textsFocus))
        {
            textsFocus = curRe;
            int index = reignRecords.IndexOf(curRe);
            // Neighbouring reigns differ in parity, so the pair that showed the last queen becomes
            // the outgoing one and can fade while the new name appears.
            bool odd = index % 2 == 1;
            (inName, inNick, outName, outNick) = odd
                ? (queenName, queenNickname, queenNameAnim, queenNicknameAnim)
                : (queenNameAnim, queenNicknameAnim, queenName, queenNickname);
            if (state == GameStates.gameover && creditId < credits.Count)
            {
                Credit line = credits[creditId];
                // The credit's name is a text key to be looked up, while its credit line is shown
                // as written.
                SetText(inName, Speech?.GetSceneText(line.name ?? "") ?? "");
                SetText(inNick, line.credit ?? "");
            }
            else
            {
                SetText(inName, curRe.name ?? "");
                SetText(inNick, curRe.nick ?? "");
            }
            SetText(birth, curRe.start.ToString(CultureInfo.InvariantCulture));
            SetText(death, curRe.isDead ? curRe.end.ToString(CultureInfo.InvariantCulture) : " ?");
            outName?.SetAsFirstSibling();
            outNick?.SetAsFirstSibling();
            foreach (TextNode? tx in new[] { inName, inNick })
            {
                if (tx == null) continue;
                tx.Color = hiddenTextColor;
                tx.Scale = forward ? bigsize : smallsize;
            }
            return;
        }
        foreach (TextNode? tx in new[] { inName, inNick })
        {
            if (tx == null) continue;
            tx.Scale = Easing.MoveToward(tx.Scale, normalsize, 8f, dt);
            tx.Color = Easing.MoveToward(tx.Color, normalTextColor, 10f, dt);
        }
        foreach (TextNode? tx in new[] { outName, outNick })
        {
            if (tx == null) continue;
            tx.Color = Easing.MoveToward(tx.Color, hiddenTextColor, 10f, dt);
            tx.Scale = Easing.MoveToward(tx.Scale, forward ? smallsize : bigsize, 8f, dt);
        }
    }

    /// <summary>The pair that carries the name in focus.</summary>
    public (TextNode? Name, TextNode? Nick) IncomingTexts => (inName, inNick);

    private static void SetText(TextNode? t, string s)
    {
        if (t != null) t.Text = s;
    }

    // ---- Turning by hand ----

    public void StartInteraction()
    {
        // Set before the input check, so the keys turn the ring even when there is no pointer
        // input.
        slideOn = true;
        if (input == null) return;
        cumulativeSlide = input.GetSlideFocus(UpdateSlide, StopSlide, StartSlide, ValidSlide, true, 0f, 1f);
    }

    private bool slideOn;

    /// <summary>
    /// Enabling again does not restore the keys; they wait until StartInteraction is reached.
    /// </summary>
    protected override void OnDisable() => slideOn = false;

    protected override void Update()
    {
        if (!slideOn) return;
        var keys = Host.Input;
        int dir = (keys.KeyHeld(Platform.Input.Key.Up) ? 1 : 0) - (keys.KeyHeld(Platform.Input.Key.Down) ? 1 : 0);
        KeyTurn(dir);
    }

    /// <summary>Up and Down turn the ring a couple of years ahead of where it stands, within the dynasty.</summary>
    public void KeyTurn(int dir)
    {
        if (dir == 0) return;
        // From 1010.3, Up aims at 1012, and a held key keeps the target that far ahead as the ring
        // moves. The Max keeps the upper bound from falling below start, where Clamp would throw.
        targYear = Math.Clamp(MathF.Round(curYear + dir * 2f, MidpointRounding.ToEven), start, Math.Max(start, lastyear));
    }

    /// <summary>
    /// Measured from a point slightly off the origin; without input this still yields a fixed,
    /// non-zero direction.
    /// </summary>
    private Vector2 PointerDirection() => (input?.GetPointerVirt() ?? Vector2.Zero) - new Vector2(0, 0.1f);

    public void UpdateSlide(float _)
    {
        float dt = Dt;
        Vector2 b = PointerDirection();
        Vector2 a = oldPointerAng;
        float turn = 0;
        float lengths = a.Length() * b.Length();
        // A pointer on the centre has no direction, so the turn stays zero instead of dividing by
        // zero.
        if (lengths >= 1e-15f)
        {
            // Rounding can push the cosine just past 1, for which Acos returns NaN.
            float cos = Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f);
            turn = MathF.Acos(cos) * 180f / MathF.PI;
            // Acos gives only the size of the turn; the cross product gives its sign. From (0, 1)
            // to (1, 0) the turn is +90, the other way -90.
            if (a.Y * b.X - a.X * b.Y < 0) turn = -turn;
        }
        if (!cumulativeSlide || (input?.PrimaryHeld ?? false))
        {
            // A positive turn goes back in time: one degree in a sixtieth of a second is five
            // years, so 1010.2 aims at 1005.
            float y = MathF.Round(curYear - 300f * turn * dt, MidpointRounding.ToEven);
            targYear = Math.Clamp(y, start, Math.Max(start, lastyear));
            // Moves on only with counted movement; StartSlide takes a fresh base, so a new drag is
            // not measured from where the last one ended.
            oldPointerAng = b;
            isupdating = true;
            scratch = Math.Clamp(scratch + 0.005f * turn, 0.8f, 1.2f);
        }
        else
        {
            isupdating = false;
            scratch = Easing.MoveToward(scratch, 1f, 3f, dt);
        }
        // Softens the effect on the music by a fifth: a scratch of 1.2 becomes 1.16, and 0.8
        // becomes 0.84.
        if (state == GameStates.gameover) audio?.SetMixer("pitchMusic", scratch + (1 - scratch) * 0.2f);
    }

    public void StartSlide()
    {
        isupdating = false;
        oldPointerAng = PointerDirection();
    }

    /// <summary>
    /// Clearing isupdating also lets the credits resume their backward drift.
    /// </summary>
    public void StopSlide()
    {
        isupdating = false;
        oldPointerAng = PointerDirection();
    }

    public void ValidSlide()
    {
    }

    // ---- Leaving ----

    public void StartGame()
    {
        input?.LockButtons(false);
        // Comes before the arcs are destroyed, because it still recolours the arc in focus.
        SwitchFocus(null, null);
        textsFocus = null;
        audio?.GameMusic();
        stOb?.DestroyBoxes();
        foreach (ChronoCirc c in scReignArcs) c.Node.Destroy();
        // Catches segments that scReignArcs does not hold, such as the template of an empty
        // chronicle. The children are copied first because destroying them changes the collection.
        if (reignRingParent != null)
            foreach (Node n in reignRingParent.Children.ToArray())
                if (n.GetBehaviour<ChronoCirc>() != null) n.Destroy();
        scReignArcs.Clear();
        shownTo = -1;
        reignRecords = [];
        // Leaves the years a century before the target but never before start: with start 999,
        // 1250 becomes 1150 and 1050 becomes 999.
        curYear = targYear = Math.Clamp(targYear - 100, start, 10000);
        if (reignRingParent != null) reignRingParent.Rotation = 0;
        if (signsParent != null) signsParent.Rotation = 0;
        Show(fondInter, false);
        Show(optionKingdom, false);
        if (state != GameStates.restart) stOb?.UpdateObjectives();
        // Ends the turning, the texts and any sequence that led here before the game takes over,
        // so none of them goes on working on the cleared chronicle.
        StopAllRoutines();
        game?.StartReign();
    }

    /// <summary>
    /// Enters the last steps of OpenSequ directly: the objectives replace the prompts, and a frame
    /// later a press or the year marker can start the game.
    /// </summary>
    public void OpenObj()
    {
        ShowObjectivesBox();
        Show(restartTxt, false);
        Show(newkingTxt, false);
        StartRoutine("OpenObj", OpenObjSequ());
    }

    private IEnumerator OpenObjSequ()
    {
        yield return null;
        input?.GetActionFocus(StartGame, false);
        yield return WatchYearMarker();
    }

    /// <summary>
    /// Offers the reset, then has ResetWait take the action focus again once the menu has closed,
    /// so a player who declines can ask for it again.
    /// </summary>
    public void ResetGame()
    {
        input?.OfferReset(false);
        StartRoutine("ResetGame", ResetWait());
    }

    private IEnumerator ResetWait()
    {
        while (input != null && input.isInMenu) yield return null;
        yield return Wait.Seconds(0.4f);
        input?.GetActionFocus(ResetGame, false);
    }

    // ---- Helpers ----

    private static void Show(Node? n, bool on)
    {
        if (n != null) n.Active = on;
    }

    /// <summary>Fades a node's colour; a new fade of the same node replaces the running one.</summary>
    private void FadeTo(Node n, Rgba to, float time) => Transforms.ColorTo(n, to, time);
}
