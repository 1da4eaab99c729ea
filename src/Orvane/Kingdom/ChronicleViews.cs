using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Kingdom;

/// <summary>
/// Builds the node trees of the inter-reign view (chronicle, dial, sign ring, death panel) and of a ring
/// segment. The game scene adds the returned subtree under its inter-reign layer and wires the links.
/// </summary>
public static class ChronicleViews
{
    /// <summary>The clipped band that holds the deeds list: under the dates (their foot at -318), over the buttons (their top at -422).</summary>
    public const string ObjectiveWindow = "allobjWindow";
    public const float ObjectiveWindowY = -370;
    public const float ObjectiveWindowHeight = 92;

    /// <summary>What the scene needs to reach after building the inter-reign view.</summary>
    public sealed record Built(Node Root, ChronoAct Chrono, YearsAct Years, DeadKingAct DeadKing);

    /// <summary>A segment: an arc of the ring filled counter-clockwise from its start at the top.</summary>
    public static ChronoCirc BuildSegment(Node ring) => BuildSegment(ring, new ChronicleSettings());

    public static ChronoCirc BuildSegment(Node ring, ChronicleSettings s)
    {
        ArgumentNullException.ThrowIfNull(ring);
        var seg = ring.Add(new Node("reign"));
        var fill = seg.Add(new ShapeNode("fill", ShapeKind.RadialFill)
        {
            Size = new Vector2(2 * s.arcRadius, 2 * s.arcRadius),
            InnerRadius = (s.arcRadius - s.arcThickness) / s.arcRadius,
            FillStart = 90f,
            Clockwise = false,
            FillAmount = 0f,
        });
        var c = seg.AddBehaviour(new ChronoCirc { fill = fill });
        return c;
    }

    /// <summary>Builds the chronicle under parent, hidden; showing it (Active) runs its opening sequence.</summary>
    public static Built BuildInterReign(Node parent, ChronicleSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ChronicleSettings s = settings ?? new ChronicleSettings();
        var root = new Node("chronicle") { Active = false, DrawOrder = 20 };

        var fond = root.Add(new Node("fondInter"));
        fond.Add(new ShapeNode("night") { Size = new Vector2(4000, 4000), Color = s.background });
        // A soft halo behind the rings so the arcs sit in a pool of light.
        fond.Add(new ShapeNode("halo", ShapeKind.Ellipse) { Position = new Vector2(0, s.ringY), Size = new Vector2(720, 720), Color = s.backgroundGlow.WithAlpha(0.55f) });
        fond.Add(new ShapeNode("halo2", ShapeKind.Ellipse) { Position = new Vector2(0, s.ringY), Size = new Vector2(520, 520), Color = s.backgroundGlow.WithAlpha(0.6f) });

        var logo = root.Add(new TextNode("logo", "ORVANE") { Position = new Vector2(0, 440), Size = new Vector2(560, 70), FontSize = 54, Bold = true, Color = s.gold });

        var main = root.Add(new Node("mainReign") { Position = new Vector2(0, s.ringY) });
        var ring = main.Add(new Node("reignRingParent"));
        float picture = s.arcRadius * 2 * 300f / 270f * 1.02f;
        ring.Add(new PictureNode("ringPicture", "ui/chronicle_ring") { Size = new Vector2(picture, picture), DrawOrder = -10, Color = s.parchment.WithAlpha(0.55f) });

        // The top of the ring is now: a gold notch over the arcs.
        main.Add(new ShapeNode("marker", ShapeKind.RoundedRectangle) { Position = new Vector2(0, s.arcRadius - s.arcThickness / 2), Size = new Vector2(5, s.arcThickness + 22), CornerRadius = 2, Color = s.gold, DrawOrder = 5 });
        main.Add(new ShapeNode("markerDot", ShapeKind.Ellipse) { Position = new Vector2(0, s.arcRadius + 16), Size = new Vector2(12, 12), Color = s.gold, DrawOrder = 5 });

        var signsRot = main.Add(new Node("signsRotParent"));
        var signs = signsRot.Add(new Node("signsParent"));
        for (int i = 0; i < 12; i++)
        {
            Signs sign = (Signs)i;
            float a = (90f + 30f * i) * MathF.PI / 180f;
            var holder = signs.Add(new Node(sign.ToString()) { Position = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s.signRadius, Rotation = 30f * i });
            holder.Add(new PictureNode("img", "zodiac/" + sign) { Size = new Vector2(s.signSize, s.signSize), Color = s.signNormal });
        }

        // The dial: the year in the middle of the ring with its neighbours on a drum.
        var dial = main.Add(new Node("years"));
        dial.Add(new PictureNode("dialPicture", "ui/chronicle_dial") { Size = new Vector2(230, 92), DrawOrder = -1 });
        // The window inside the dial's gold frame: the neighbours swing out of sight behind it.
        var drum = dial.Add(new Node("drum") { Position = DrumWindow.Centre, Size = DrumWindow.Size, Clip = ClipKind.Rounded, ClipRadius = DrumWindow.Radius });
        var y0 = drum.Add(YearText("year0", s, 40, 1f));
        var y1 = drum.Add(YearText("year1", s, 26, 0.45f));
        var y2 = drum.Add(YearText("year2", s, 26, 0.45f));
        var years = dial.AddBehaviour(new YearsAct { year0 = y0, year1 = y1, year2 = y2 });

        var names = root.Add(new Node("names") { Position = new Vector2(0, -205) });
        TextNode Name(string n, float y, float size, bool italic) => names.Add(new TextNode(n, "")
        {
            Position = new Vector2(0, y), Size = new Vector2(560, size * 1.4f), FontSize = size, Color = s.textHidden,
            BestFit = true, Wrap = false, Bold = !italic,
        });
        var qn = Name("queenName", 0, 44, false);
        var qk = Name("queenNickname", -46, 28, true);
        var qna = Name("queenNameAnim", 0, 44, false);
        var qka = Name("queenNicknameAnim", -46, 28, true);
        var birth = names.Add(new TextNode("birth", "") { Position = new Vector2(-150, -96), Size = new Vector2(200, 34), FontSize = 26, Color = s.parchment.WithAlpha(0.75f), Align = TextAlign.Right });
        var death = names.Add(new TextNode("death", "") { Position = new Vector2(150, -96), Size = new Vector2(200, 34), FontSize = 26, Color = s.parchment.WithAlpha(0.75f), Align = TextAlign.Left });
        names.Add(new ShapeNode("dash", ShapeKind.RoundedRectangle) { Position = new Vector2(0, -96), Size = new Vector2(60, 3), CornerRadius = 1.5f, Color = s.gold.WithAlpha(0.8f) });

        var restart = root.Add(new TextNode("restartTxt", Text("chrono_restart")) { Position = new Vector2(0, -370), Size = new Vector2(540, 40), FontSize = 26, Color = s.parchment, Active = false });
        var newking = root.Add(new TextNode("newkingTxt", Text("chrono_newking")) { Position = new Vector2(0, -370), Size = new Vector2(540, 40), FontSize = 26, Color = s.parchment, Active = false });
        // The deeds in play, in the band between the queen's dates and the buttons: a long list shows its
        // middle there and is cut at the band's edges, never drawn over the name or the buttons.
        var objWindow = root.Add(new Node(ObjectiveWindow) { Position = new Vector2(0, ObjectiveWindowY), Size = new Vector2(540, ObjectiveWindowHeight), Clip = ClipKind.Rounded, ClipRadius = 14 });
        var objBox = objWindow.Add(new Node("allobjBox") { Size = new Vector2(540, 120) });

        var menu = root.Add(new Node("optionKingdom") { Active = false });
        var next = menu.Add(MenuButton("button_next", Text("action_next"), new Vector2(110, -450), s));
        var obj = menu.Add(MenuButton("button_objectives", Text("objective_stats"), new Vector2(-110, -450), s));

        var dead = root.Add(new Node("deadKingGroup") { Active = false, DrawOrder = 20 });
        dead.Add(new ShapeNode("veil") { Size = new Vector2(4000, 4000), Color = s.background.WithAlpha(0.82f) });
        var panel = dead.Add(new PictureNode("panel", "ui/dialog") { Position = new Vector2(0, 20), Size = new Vector2(520, 347), PreserveAspect = false });
        var skull = dead.Add(new PictureNode("skull", "ui/skull") { Position = new Vector2(0, 130), Size = new Vector2(64, 64), Color = s.wine });
        var isdead = dead.Add(new TextNode("isdead", "") { Position = new Vector2(0, 66), Size = new Vector2(440, 40), FontSize = 28, Color = s.wine });
        var hs = dead.Add(new TextNode("highscoreTxt", "") { Position = new Vector2(0, 6), Size = new Vector2(460, 64), FontSize = 36, Bold = true, BestFit = true, Color = Rgba.FromHex("#2a2430")!.Value });
        var yt = dead.Add(new TextNode("yearsTxt", "") { Position = new Vector2(0, -52), Size = new Vector2(440, 44), FontSize = 32, Color = s.wine });
        var deadKing = dead.AddBehaviour(new DeadKingAct { highscoreTxt = hs, yearsTxt = yt, isdead = isdead });

        var chrono = root.AddBehaviour(new ChronoAct
        {
            start = s.start,
            scYears = years,
            credits = [.. s.credits],
            normalTextColor = s.textNormal,
            hiddenTextColor = s.textHidden,
            normalColor = s.signNormal,
            focusColor = s.signFocus,
            segmentYearColor = s.arcEven,
            segmentFocusColor = s.arcFocus,
            segmentHiddenColor = s.arcHidden,
            optionKingdom = menu,
            fondInter = fond,
            logoObj = logo,
            deadKingGroup = dead,
            deadKingElement = [panel, skull, isdead, hs, yt],
            restartTxt = restart,
            newkingTxt = newking,
            allobjBox = objBox,
            queenName = qn,
            queenNickname = qk,
            queenNameAnim = qna,
            queenNicknameAnim = qka,
            birth = birth,
            death = death,
            yearSign = main.Find("marker"),
            slideMin = 0f,
            mainReign = main,
            reignRingParent = ring,
            signsParent = signs,
            signsRotParent = signsRot,
        });
        int count = 0;
        chrono.reignPrefab = r =>
        {
            ChronoCirc c = BuildSegment(r, s);
            // Neighbours alternate tones; the count restarts with every build of the ring.
            if (chrono.scReignArcs.Count == 0) count = 0;
            c.yearColor = count++ % 2 == 0 ? s.arcEven : s.arcOdd;
            c.mainColor = c.yearColor;
            c.focusColor = s.arcFocus;
            c.hiddenColor = s.arcHidden;
            return c;
        };
        next.GetBehaviour<UiButton>()!.OnClick += () => chrono.input?.TapAction();
        root.AddBehaviour(new TapCatcher()).OnTap += () => chrono.input?.TapAction();
        obj.GetBehaviour<UiButton>()!.OnClick += chrono.OpenObj;
        parent.Add(root);
        return new Built(root, chrono, years, deadKing);
    }

    /// <summary>
    /// The inside of the dial picture's frame, in the dial's units: the picture's 300 x 120 drawing is shown
    /// at 230 x 92, and its frame (280 x 90, corners 18, a stroke of 4) sits 5 below the middle.
    /// </summary>
    private static class DrumWindow
    {
        private const float Scale = 230f / 300f;
        public static readonly Vector2 Centre = new(0, -5 * Scale);
        public static readonly Vector2 Size = new(276 * Scale, 86 * Scale);
        public const float Radius = 16 * Scale;
    }

    private static TextNode YearText(string name, ChronicleSettings s, float size, float alpha) => new(name, "")
    {
        // The pivot lies well below the text, so turning the text swings it along a drum.
        Size = new Vector2(120, 50),
        Pivot = new Vector2(0.5f, -1.6f),
        Position = new Vector2(0, -108) - DrumWindow.Centre,
        FontSize = size,
        Bold = true,
        Wrap = false,
        Color = s.parchment.WithAlpha(alpha),
    };

    private static Node MenuButton(string name, string label, Vector2 at, ChronicleSettings s)
    {
        // The colour of a node tints its children, so the face and the label are siblings under a plain node.
        var b = new Node(name) { Position = at, Size = new Vector2(190, 56), HitTarget = true };
        b.Add(new ShapeNode("face", ShapeKind.RoundedRectangle) { Size = new Vector2(190, 56), CornerRadius = 14, Color = s.wine });
        b.Add(new ShapeNode("rim", ShapeKind.RoundedRectangle) { Size = new Vector2(190, 56), CornerRadius = 14, Outline = 2, Color = s.gold.WithAlpha(0.7f) });
        b.Add(new TextNode("label", label) { Size = new Vector2(180, 50), FontSize = 24, Color = s.parchment, BestFit = true, Wrap = false });
        b.AddBehaviour(new UiButton());
        return b;
    }

    private static string Text(string key) => Orvane.Text.SpeechAct.diff?.GetSceneText(key) ?? "";
}
