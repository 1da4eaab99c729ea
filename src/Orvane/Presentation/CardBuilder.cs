/*
 * Assembles the node trees of the table's cards and wires them into the card behaviours. Each
 * public builder takes the same path: Frame lays out the nodes, Fill copies them into a new card's
 * fields, and AddBehaviour attaches the card to the root once any extra parts are in place. That
 * order matters because Awake reads the wired fields: CardAct takes its default picture and answer
 * colour from them, CharacterCard the eyes' rest position and size. CardAct.Awake also parks the
 * card and switches its graphics off, so a new card stays hidden until a call such as InitCard.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation;

/// <summary>
/// Builds the card objects of the table: a 400-unit square with a soft shadow, the picture, the answer
/// band over the lower part and, for portraits, the eyes as their own picture.
/// </summary>
public static class CardBuilder
{
    /// <summary>
    /// Eye positions are converted with this size too, so it has to match the 400-unit frame in
    /// which EyeSettings are measured.
    /// </summary>
    public const float CardSize = 400;
    /// <summary>The band's anchor in the card: with the band 85 below it, the answers sit over the lower part.</summary>
    public static readonly Vector2 BandAnchor = new(0, -55);
    /// <summary>
    /// Shared by the card's ground and the window that clips the band, so the band is cut along the
    /// same curve.
    /// </summary>
    public const float FaceRadius = 28;

    /// <summary>The eyes of one portrait, in the portrait's 400-unit frame (y down).</summary>
    public sealed record EyeSettings(Vector2 centre, Vector2 size, float eyesUpMove, float eyesLatMove, bool hasEyes);

    /// <summary>
    /// With null settings, or settings whose hasEyes is false, the card gets no eye nodes and its
    /// hasEyes stays false, which makes the eye methods that test it return early.
    /// </summary>
    public static CharacterCard Character(Node parent, Bearers bearer, EyeSettings? eyes)
    {
        var parts = Frame(parent, "card_" + bearer, "bearers/" + bearer, withBand: true);
        var card = new CharacterCard { bearer = bearer };
        Fill(card, parts);
        if (eyes is { hasEyes: true })
        {
            // Turns the portrait's top-left, y-down point into an offset from the card's centre
            // with y up: a centre of (200, 150) becomes (0, 50).
            var eyeNode = parts.graphics.Add(new Node("eyes")
            {
                Position = new Vector2(eyes.centre.X - CardSize / 2, CardSize / 2 - eyes.centre.Y),
                Color = CharacterCard.PlainEyes,
            });
            // Drawn after the portrait, before the band.
            eyeNode.DrawOrder = 2;
            var im = eyeNode.Add(new PictureNode("eyesIm", "bearers/eyes/" + bearer) { Size = eyes.size, PreserveAspect = false });
            card.eyes = eyeNode;
            card.eyesIm = im;
            card.blink = "bearers/eyes/" + bearer + "_closed";
            // The closed picture takes the size of the open one, replacing the default of 40 by
            // 16; Awake copies the open size from eyesIm into csize.
            card.bsize = eyes.size;
            card.hasEyes = true;
            card.eyesUpMove = eyes.eyesUpMove;
            card.eyesLatMove = eyes.eyesLatMove;
        }
        parts.root.AddBehaviour(card);
        return card;
    }

    public static IntercaleCard Intercale(Node parent)
    {
        var parts = Frame(parent, "card_intercale", "ui/card_back", withBand: false);
        var card = new IntercaleCard();
        Fill(card, parts);
        // The page lies over the card back at draw order 2 and leaves 35 units of it showing on
        // each side, (400 - 330) / 2.
        var page = parts.graphics.Add(new ShapeNode("page", ShapeKind.RoundedRectangle)
        {
            Size = new Vector2(330, 330),
            CornerRadius = 16,
            Color = Palette.Parchment,
            DrawOrder = 2,
        });
        card.intercaleTxt = page.Add(new TextNode("intercaleTxt")
        {
            Size = new Vector2(290, 290),
            FontSize = 28,
            Color = Palette.Ink,
            BestFit = true,
        });
        parts.root.AddBehaviour(card);
        return card;
    }

    public static EndCard End(Node parent)
    {
        // With no picture given, CardAct.Awake records null as the default image.
        var parts = Frame(parent, "card_end", null, withBand: false);
        var card = new EndCard();
        Fill(card, parts);
        parts.root.AddBehaviour(card);
        return card;
    }

    /// <summary>The deed's card: the card back, a band that never shows.</summary>
    public static ObjectiveCard Objective(Node parent)
    {
        var parts = Frame(parent, "card_objective", "ui/card_back", withBand: true);
        var card = new ObjectiveCard();
        Fill(card, parts);
        parts.root.AddBehaviour(card);
        return card;
    }

    /// <summary>A plain card with answers and no eyes, for the effect and future views.</summary>
    public static CardAct Plain(Node parent, string name, string? picture)
    {
        var parts = Frame(parent, name, picture, withBand: true);
        var card = new CardAct();
        Fill(card, parts);
        parts.root.AddBehaviour(card);
        return card;
    }

    private sealed record Parts(Node root, Node graphics, Node fond, PictureNode sprite, Node? band, ShapeNode? bandShape, TextNode? yes, TextNode? no, PictureNode sign);

    /// <summary>
    /// Without a band, the four band and text parts stay null; CardAct.UpdateCard then returns at
    /// once and ShowDecision only records the decision, starting no animation.
    /// </summary>
    private static Parts Frame(Node parent, string name, string? picture, bool withBand)
    {
        var root = parent.Add(new Node(name) { Size = new Vector2(CardSize, CardSize) });
        var graphics = root.Add(new Node("cardGraphics") { Size = root.Size });
        // Being 8 units larger and shifted by (6, -12), the shadow shows 10 units past the right
        // edge and 16 below, and stays under the card at the left and top.
        graphics.Add(new ShapeNode("shadow", ShapeKind.RoundedRectangle)
        {
            Size = new Vector2(CardSize + 8, CardSize + 8),
            Position = new Vector2(6, -12),
            CornerRadius = 30,
            Color = Palette.Shadow,
            DrawOrder = -2,
        });
        var fond = graphics.Add(new ShapeNode("fond", ShapeKind.RoundedRectangle)
        {
            Size = new Vector2(CardSize, CardSize),
            CornerRadius = FaceRadius,
            Color = Palette.Wine,
            DrawOrder = -1,
        });
        var sprite = graphics.Add(new PictureNode("sprite", picture) { Size = new Vector2(CardSize, CardSize), DrawOrder = 1 });
        Node? band = null;
        ShapeNode? bandShape = null;
        TextNode? yes = null;
        TextNode? no = null;
        if (withBand)
        {
            // The band slides over the card's face and never past its rounded edge.
            var face = graphics.Add(new Node("bandWindow") { Size = new Vector2(CardSize, CardSize), Clip = ClipKind.Rounded, ClipRadius = FaceRadius, DrawOrder = 3 });
            // The offset lives on a parent node because CardAct moves fondyesno itself. A leaning
            // answer brings the band to -85, so its centre lies at -55 - 85 = -140 and its 84
            // units span -182 to -98, inside the lower edge at -200.
            var anchor = face.Add(new Node("bandAnchor") { Position = BandAnchor });
            band = anchor.Add(new Node("fondyesno") { Size = new Vector2(CardSize - 6, 84) });
            bandShape = band.Add(new ShapeNode("band", ShapeKind.RoundedRectangle) { Size = band.Size, CornerRadius = 10, Color = Rgba.Clear });
            // CardAct.Awake takes this colour as the shown colour of both answers, so a change
            // here recolours the no text as well.
            yes = band.Add(new TextNode("yesSign") { Size = new Vector2(CardSize - 40, 76), FontSize = 30, Bold = true, BestFit = true, Color = Palette.Parchment });
            no = band.Add(new TextNode("noSign") { Size = new Vector2(CardSize - 40, 76), FontSize = 30, Bold = true, BestFit = true, Color = Palette.Parchment });
        }
        // Stays inactive until ShowSign receives a picture name that is not empty.
        var sign = graphics.Add(new PictureNode("sign") { Size = new Vector2(54, 54), Position = new Vector2(160, 160), DrawOrder = 4, Active = false });
        return new Parts(root, graphics, fond, sprite, band, bandShape, yes, no, sign);
    }

    /// <summary>
    /// Must run before AddBehaviour, since Awake reads the sprite and yesSign. Null band parts are
    /// passed on as null, which is how CardAct recognises a card without answers.
    /// </summary>
    private static void Fill(CardAct card, Parts p)
    {
        card.cardGraphics = p.graphics;
        card.fond = p.fond;
        card.sprite = p.sprite;
        card.fondyesno = p.band;
        card.bandShape = p.bandShape;
        card.yesSign = p.yes;
        card.noSign = p.no;
        card.signIcon = p.sign;
        card.bandCol = Palette.Band;
    }
}
