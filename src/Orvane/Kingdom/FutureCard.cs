using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Kingdom;

/// <summary>Builds the future card: its glitching picture, the two answers and the question as scattering letters.</summary>
public static class FutureCard
{
    public const float Size = CardBuilder.CardSize;

    /// <summary>How high the question's letters may stand: its panel less a little margin, clear of the crown button above.</summary>
    public const float QuestionHeight = 100;

    public static FutureAct Build(Node table, IKingdomAudio? audio = null)
    {
        ArgumentNullException.ThrowIfNull(table);
        var root = table.Add(new Node("card_future") { Size = new Vector2(Size, Size) });
        var graphics = root.Add(new Node("cardGraphics") { Size = root.Size });
        graphics.Add(new ShapeNode("shadow", ShapeKind.RoundedRectangle) { Size = new Vector2(Size + 8, Size + 8), Position = new Vector2(6, -12), CornerRadius = 30, Color = Palette.Shadow, DrawOrder = -2 });
        var fond = graphics.Add(new ShapeNode("fond", ShapeKind.RoundedRectangle) { Size = new Vector2(Size, Size), CornerRadius = 28, Color = Palette.Night, DrawOrder = -1 });
        var back = graphics.Add(new PictureNode("backImage", "bearers/future") { Size = new Vector2(Size, Size), DrawOrder = 1 });
        // The question sits above the card, on the question's panel (108 high, its centre 250 above the
        // card's), the answers to either side of its lower half.
        var quest = graphics.Add(new Node("questBlock") { Position = new Vector2(0, Size / 2 + 50), DrawOrder = 4 });
        var yes = graphics.Add(new Node("yesBlock") { Position = new Vector2(-Size / 4, -Size / 2 + 60), DrawOrder = 4 });
        var no = graphics.Add(new Node("noBlock") { Position = new Vector2(Size / 4, -Size / 2 + 60), DrawOrder = 4 });
        graphics.Add(new PictureNode("logo", "zodiac/light") { Position = new Vector2(0, Size / 2 - 34), Size = new Vector2(40, 40), Active = false, DrawOrder = 5, Color = Palette.Gold });

        var card = new FutureAct
        {
            cardGraphics = graphics,
            sprite = back,
            fond = fond,
            backImage = back,
            sprites = ["bearers/future", "ui/card_back", "sides/maze", "bearers/future"],
            yesBlock = new LetterBlock(yes, 26, Size / 2 - 20),
            noBlock = new LetterBlock(no, 26, Size / 2 - 20),
            questBlock = new LetterBlock(quest, 28, 520, QuestionHeight),
            seenCol = Palette.Parchment,
            hideCol = Palette.Parchment.WithAlpha(0),
            audio = audio,
            subscribeQuestion = filter =>
            {
                if (GameAct.diff is GameAct g) g.OnQuestion += filter;
            },
        };
        root.AddBehaviour(card);
        return card;
    }
}
