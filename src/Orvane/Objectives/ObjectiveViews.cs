/*
 * Builds the node trees for the modal box, its contents and the objective rows, and attaches to
 * them the behaviours that run them. ModalBox makes the frame and gives its ModalAct functions
 * that build an objective, an achievement, a high score or an effect when called. ObjectiveModal
 * and ListBox share ObjectiveRow, then set where its stars appear; the other contents start from
 * Paper and hand their text and picture nodes to a behaviour. Sizes and colours come from a Look,
 * which the stored functions keep a reference to. Positions are relative to the parent, with zero
 * in the middle.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Text;

namespace Orvane.Objectives;

/// <summary>The boxes of the objectives and the modal queue, built by code: parchment, ink and the court's wine and gold.</summary>
public static class ObjectiveViews
{
    /// <summary>The colours and sizes the boxes share.</summary>
    public sealed class Look
    {
        /// <summary>
        /// The functions stored by ModalBox read these fields when they run. Assigning a new value
        /// therefore affects boxes built later, while existing ones keep the colour or size they
        /// were given.
        /// </summary>
        public Rgba paper = Palette.Parchment;
        public Rgba ink = Palette.Ink;
        public Rgba wine = Palette.Wine;
        public Rgba gold = Palette.Gold;
        /// <summary>
        /// FromHex can return null, and taking Value from null throws, so a colour string that
        /// can't be read would fail as soon as a Look is created.
        /// </summary>
        public Rgba validCol = Rgba.FromHex("#3f6b2e")!.Value;
        public Rgba activeCol = Palette.Ink;
        public Rgba hiddenCol = Rgba.FromHex("#8a7f76")!.Value;
        /// <summary>
        /// The modal contents derive their widths from this value. Some take off fixed amounts of
        /// up to 190 units, so a much smaller width would squeeze or invert their text areas.
        /// </summary>
        public float modalWidth = 540;
        /// <summary>One objective box of a list, in canvas units.</summary>
        public Vector2 listBox = new(520, 50);
    }

    /// <summary>
    /// Gives an empty string when there is no current SpeechAct or it has no text for the key, so
    /// callers never have to handle null.
    /// </summary>
    private static string Text(string key) => SpeechAct.diff?.GetSceneText(key) ?? "";

    /// <summary>An empty modal box: a parchment frame, the place for its content and the continue button.</summary>
    public static ModalAct ModalBox(Node parent, Look l, InputAct? input)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(l);
        var root = parent.Add(new Node("modal"));
        var box = root.Add(new Node("box") { Size = new Vector2(l.modalWidth, 180), HitTarget = true });
        // The shadow is 10 units taller than the box and shifted by (6, -8), so it shows past the
        // edge. Its negative draw order keeps it behind the content.
        box.Add(new ShapeNode("shadow", ShapeKind.RoundedRectangle) { Position = new Vector2(6, -8), Size = new Vector2(l.modalWidth, 190), CornerRadius = 22, Color = Palette.Shadow, DrawOrder = -2 });
        var contentBox = box.Add(new Node("contentBox"));
        // At the default width the button's centre is at x = 540 / 2 - 40 = 230, which leaves its
        // right edge at 252, inside the box edge at 270. It starts inactive, and ModalAct receives
        // it to control.
        var but = box.Add(new Node("but") { Position = new Vector2(l.modalWidth / 2 - 40, -52), Size = new Vector2(44, 44), Active = false });
        but.Add(new ShapeNode("face", ShapeKind.Ellipse) { Size = new Vector2(44, 44), Color = l.wine });
        but.Add(new PictureNode("arrow", "ui/arrow") { Size = new Vector2(22, 22), Rotation = -90, Color = l.paper });
        // No content is built yet: each function waits for a parent node and adds its content
        // there. Achievements and high scores share one layout and differ in the sound name passed
        // on.
        var modal = root.AddBehaviour(new ModalAct
        {
            box = box,
            contentBox = contentBox,
            but = but,
            input = input,
            sceneText = Text,
            objectivePrefab = p => ObjectiveModal(p, l),
            achievementPrefab = p => Achieve(p, l, "ui_achievement_completed"),
            highscorePrefab = p => Achieve(p, l, "ui_highscore"),
            effectPrefab = p => Effect(p, l),
        });
        // The click handler sits on the whole box and not on the round button, so it doesn't
        // depend on that button being active. It has to be attached after ModalAct exists, because
        // it calls that object's method.
        box.AddBehaviour(new UiButton()).OnClick += modal.ForceClose;
        return modal;
    }

    /// <summary>
    /// The width is fixed by the Look, and just the height varies. The heights used in this class
    /// run from 130 to 170, which stays below the 180 of the modal box.
    /// </summary>
    private static ShapeNode Paper(Node parent, string name, Look l, float height) =>
        parent.Add(new ShapeNode(name, ShapeKind.RoundedRectangle)
        {
            Size = new Vector2(l.modalWidth, height), CornerRadius = 22, Color = l.paper,
        });

    /// <summary>The objective of a modal box: "deed done", the check with its stars, the description and the title it gives.</summary>
    public static Node ObjectiveModal(Node parent, Look l)
    {
        var paper = Paper(parent, "objective", l, 170);
        paper.Add(new ShapeNode("rule", ShapeKind.RoundedRectangle) { Position = new Vector2(0, 50), Size = new Vector2(l.modalWidth - 60, 3), CornerRadius = 1, Color = l.gold });
        paper.Add(new TextNode("header", Text("objective_done")) { Position = new Vector2(0, 66), Size = new Vector2(l.modalWidth - 60, 30), FontSize = 22, Bold = true, Color = l.wine, BestFit = true });
        // At the default width this row is 500 by 100, with larger text and a larger check than a
        // list row has.
        ObjectiveBox box = ObjectiveRow(paper, l, new Vector2(l.modalWidth - 40, 100), 26, 30);
        box.Node.Position = new Vector2(0, -14);
        box.starLayer = paper;
        // The star is placed in the paper's coordinates, so the check's position within the row
        // and the row's own offset are added: (-206, 0) + (0, -14) = (-206, -14). Both are read
        // when the star is made, so a row moved later still gets its star in the right place.
        box.starPrefab = p => Star(p, l, box.checkbox!.Parent!.Position + box.Node.Position);
        return paper;
    }

    /// <summary>One objective of a list: a row with its check, description and title.</summary>
    public static ObjectiveBox ListBox(Node parent, Look l)
    {
        ArgumentNullException.ThrowIfNull(l);
        ArgumentNullException.ThrowIfNull(parent);
        // As wide as the area that holds the list, up to the usual width.
        var size = new Vector2(parent.Size.X > 0 ? Math.Min(l.listBox.X, parent.Size.X) : l.listBox.X, l.listBox.Y);
        // A parent without a width gives the usual 520, and one 320 wide gives a row of 320 with
        // texts 246 wide.
        ObjectiveBox box = ObjectiveRow(parent, l, size, 20, 18);
        // The background is added after the row's other nodes, so it needs the negative draw order
        // to lie behind them. The modal version has no such node because its row already lies on a
        // paper.
        box.Node.Add(new ShapeNode("paper", ShapeKind.RoundedRectangle) { Size = size, CornerRadius = 14, Color = l.paper.WithAlpha(0.94f), DrawOrder = -1 });
        box.starLayer = box.Node;
        // Here the star's layer is the row itself, so the check's position is enough. Adding the
        // row's position, as the modal does, would shift the star by the row's place in the list.
        box.starPrefab = p => Star(p, l, box.checkbox!.Parent!.Position);
        return box;
    }

    private static ObjectiveBox ObjectiveRow(Node parent, Look l, Vector2 size, float textSize, float checkRadius)
    {
        var row = parent.Add(new Node("objectiveBox") { Size = size });
        // The check's centre lies its radius plus a margin of 14 from the left edge: for a list
        // row 520 wide with radius 18, -260 + 18 + 14 = -228.
        float left = -size.X / 2 + checkRadius + 14;
        var check = row.Add(new Node("check") { Position = new Vector2(left, 0), Size = new Vector2(checkRadius * 2, checkRadius * 2) });
        check.Add(new ShapeNode("ring", ShapeKind.Ellipse) { Size = check.Size, Outline = 3, Color = l.wine });
        // The fill is 10 units smaller than the ring across, which leaves a rim of 5 all round.
        // With no fill and the tick inactive, a new row looks unfulfilled until its ObjectiveBox
        // changes it.
        var fill = check.Add(new ShapeNode("fill", ShapeKind.RadialFill) { Size = check.Size - new Vector2(10, 10), Color = l.validCol, FillAmount = 0 });
        // Both strokes hang from one node, so a single Active flag shows or hides the whole tick.
        // Their lengths and places scale with the radius, while their thickness stays at 5.
        var tick = check.Add(new Node("tick") { Active = false });
        tick.Add(new ShapeNode("short", ShapeKind.RoundedRectangle) { Position = new Vector2(-checkRadius * 0.28f, -checkRadius * 0.1f), Size = new Vector2(checkRadius * 0.5f, 5), CornerRadius = 2, Rotation = -45, Color = l.paper });
        tick.Add(new ShapeNode("long", ShapeKind.RoundedRectangle) { Position = new Vector2(checkRadius * 0.12f, checkRadius * 0.05f), Size = new Vector2(checkRadius * 0.9f, 5), CornerRadius = 2, Rotation = 50, Color = l.paper });
        float textLeft = left + checkRadius + 12;
        // This comes to size.X - 2 * checkRadius - 38: 446 for the usual list row and 402 for the
        // default modal row. A row must be wider than 2 * checkRadius + 38 to leave any room for
        // text.
        float width = size.X / 2 - textLeft - 12;
        // A node's position is its middle, so half the width is added to make the text begin at
        // textLeft. The title has 0.8 of the description's font size and doesn't wrap.
        var nick = row.Add(new TextNode("nick") { Position = new Vector2(textLeft + width / 2, size.Y * 0.22f), Size = new Vector2(width, size.Y * 0.4f), FontSize = textSize * 0.8f, Bold = true, Align = TextAlign.Left, BestFit = true, Wrap = false });
        var text = row.Add(new TextNode("text") { Position = new Vector2(textLeft + width / 2, -size.Y * 0.18f), Size = new Vector2(width, size.Y * 0.58f), FontSize = textSize, Align = TextAlign.Left, BestFit = true });
        // starLayer and starPrefab are left unset because they depend on what the row lies on. A
        // new caller has to set both, as ObjectiveModal and ListBox do.
        return row.AddBehaviour(new ObjectiveBox
        {
            validCol = l.validCol, activeCol = l.activeCol, hiddenCol = l.hiddenCol, checkbox = fill, tick = tick, text = text, nick = nick, thisrect = row,
        });
    }

    /// <summary>A gold star that bursts from the check and fades.</summary>
    public static Node Star(Node parent, Look l, Vector2 at)
    {
        // The position must be given in the coordinates of the parent passed in, so the caller's
        // starLayer and the point it computes have to match.
        var star = parent.Add(new PictureNode("star", "ui/star") { Position = at, Size = new Vector2(34, 34), Color = l.gold, DrawOrder = -1 });
        star.AddBehaviour(new StarBurst());
        return star;
    }

    /// <summary>A title over a line, the title blinking a third text when given.</summary>
    public static Node Achieve(Node parent, Look l, string sfx)
    {
        var paper = Paper(parent, "achieve", l, 170);
        var title = paper.Add(new TextNode("title") { Position = new Vector2(0, 44), Size = new Vector2(l.modalWidth - 60, 44), FontSize = 28, Bold = true, Color = l.wine, BestFit = true });
        paper.Add(new ShapeNode("rule", ShapeKind.RoundedRectangle) { Position = new Vector2(0, 16), Size = new Vector2(l.modalWidth - 60, 3), CornerRadius = 1, Color = l.gold });
        var text = paper.Add(new TextNode("description") { Position = new Vector2(0, -34), Size = new Vector2(l.modalWidth - 60, 84), FontSize = 24, Color = l.ink, BestFit = true });
        // Both texts are blank at this point. AchieveBox receives the nodes, so the layout needs
        // no knowledge of which achievement or score it will show.
        paper.AddBehaviour(new AchieveBox { titleTxt = title, descriptTxt = text, sfx = sfx });
        return paper;
    }

    /// <summary>New cards: a fan of three card backs and the achievement text.</summary>
    public static Node Newset(Node parent, Look l, Action<bool>? showBacks)
    {
        var paper = Paper(parent, "newset", l, 170);
        // At the default width the backs stand at x = -200, -186 and -172, turned by 12, 0 and -12
        // degrees. The texts begin at x = -125, just clear of the fan; a wider fan would run into
        // them.
        for (int i = 0; i < 3; i++)
            paper.Add(new PictureNode("back" + i, "ui/card_back") { Position = new Vector2(-l.modalWidth / 2 + 70 + i * 14, -4), Size = new Vector2(62, 92), Rotation = (1 - i) * 12 });
        paper.Add(new TextNode("header", Text("newcards_title")) { Position = new Vector2(50, 52), Size = new Vector2(l.modalWidth - 190, 36), FontSize = 24, Bold = true, Color = l.wine, BestFit = true });
        var set = paper.Add(new TextNode("setTxt") { Position = new Vector2(50, -20), Size = new Vector2(l.modalWidth - 190, 100), FontSize = 22, Color = l.ink, BestFit = true });
        paper.AddBehaviour(new NewsetBox { setTxt = set, showBacks = showBacks });
        return paper;
    }

    /// <summary>The tip for a player who slid through the first cards: take the time to read the bars.</summary>
    public static Node Tuto(Node parent, Look l)
    {
        var paper = Paper(parent, "tuto", l, 170);
        paper.Add(new PictureNode("hand", "ui/arrow") { Position = new Vector2(-l.modalWidth / 2 + 60, 0), Size = new Vector2(56, 56), Rotation = -90, Color = l.wine });
        // The tip is looked up while the box is built, so it keeps the language of that moment.
        // Its left edge at -159 leaves room for the hand, which ends at -182.
        var text = paper.Add(new TextNode("tutoTxt", Text("tuto_tip")) { Position = new Vector2(36, 0), Size = new Vector2(l.modalWidth - 150, 130), FontSize = 24, Color = l.ink, BestFit = true });
        paper.AddBehaviour(new TutoBox { tutoTxt = text });
        return paper;
    }

    /// <summary>The two answers of the card, for the stream's audience.</summary>
    public static Node Twitch(Node parent, Look l)
    {
        var paper = Paper(parent, "twitch", l, 130);
        // The yes answer stands on the right and the no answer on the left. At the default width
        // each is 240 wide around x = 135 and -135, which leaves a gap of 30 between them.
        var yes = paper.Add(new TextNode("yest") { Position = new Vector2(l.modalWidth / 4, 0), Size = new Vector2(l.modalWidth / 2 - 30, 100), FontSize = 24, Color = l.ink, BestFit = true });
        var no = paper.Add(new TextNode("not") { Position = new Vector2(-l.modalWidth / 4, 0), Size = new Vector2(l.modalWidth / 2 - 30, 100), FontSize = 24, Color = l.ink, BestFit = true });
        paper.AddBehaviour(new TwitchboxAct { yest = yes, not = no });
        return paper;
    }

    /// <summary>An effect in force: its picture, title and description.</summary>
    public static Node Effect(Node parent, Look l)
    {
        var paper = Paper(parent, "effect", l, 150);
        // The picture node gets no image here; EffectBox receives it along with the two texts. It
        // ends at x = -174 and the texts start at -150, so a larger icon would need them moved.
        var icon = paper.Add(new PictureNode("icon") { Position = new Vector2(-l.modalWidth / 2 + 60, 0), Size = new Vector2(72, 72) });
        var title = paper.Add(new TextNode("title") { Position = new Vector2(40, 36), Size = new Vector2(l.modalWidth - 160, 40), FontSize = 26, Bold = true, Color = l.wine, BestFit = true });
        var text = paper.Add(new TextNode("description") { Position = new Vector2(40, -24), Size = new Vector2(l.modalWidth - 160, 70), FontSize = 22, Color = l.ink, BestFit = true });
        paper.AddBehaviour(new EffectBox { icon = icon, title = title, description = text, thisrect = paper });
        return paper;
    }
}
