/*
 * Announces an effect on a card with an icon, a title and a description. Build creates the node
 * tree, hands its nodes to a new EffectCard and attaches that behaviour to the root. InitEffect
 * then fills the nodes from an Effect and passes its tag and title on to the inherited InitCard.
 * Decisions change nothing here, and hiding the card only runs onHide.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Effects;

/// <summary>The one-turn card that announces a new effect: its icon, title and description.</summary>
public sealed class EffectCard : CardAct
{
    public PictureNode? icon;
    public TextNode? titleTxt;
    public TextNode? descriptionTxt;
    /// <summary>Called when the card leaves the table: the bars' preview hides and the glitch ends.</summary>
    public Action? onHide;

    public EffectCard()
    {
        tpos = new Vector2(0, -85);
        opos = new Vector2(0, 40);
    }

    public void InitEffect(Effect effect, int dec)
    {
        ArgumentNullException.ThrowIfNull(effect);
        // Each node may be unset and is then skipped, so InitCard is reached either way.
        if (icon != null) icon.Picture = "effects/" + effect.tag;
        if (titleTxt != null) titleTxt.Text = effect.title ?? "";
        if (descriptionTxt != null) descriptionTxt.Text = effect.description ?? "";
        InitCard(effect.tag ?? "", effect.title ?? "", "", dec);
    }

    public override void ShowDecision(int dec) { }

    /// <summary>
    /// Nothing happens while onHide is null; the base method is not called.
    /// </summary>
    public override void HideCard() => onHide?.Invoke();

    /// <summary>A card frame with the icon above, the title and the description below.</summary>
    public static EffectCard Build(Node parent)
    {
        const float size = CardBuilder.CardSize;
        var root = parent.Add(new Node("card_effect") { Size = new Vector2(size, size) });
        var graphics = root.Add(new Node("cardGraphics") { Size = root.Size });
        // DrawOrder stacks the parts: shadow at -2, fond at -1, icon at 1, both texts at 2. The
        // shadow is 8 larger than the card and shifted by (6, -12), so it shows at the right and
        // the bottom.
        graphics.Add(new ShapeNode("shadow", ShapeKind.RoundedRectangle) { Size = new Vector2(size + 8, size + 8), Position = new Vector2(6, -12), CornerRadius = 30, Color = Palette.Shadow, DrawOrder = -2 });
        var fond = graphics.Add(new ShapeNode("fond", ShapeKind.RoundedRectangle) { Size = new Vector2(size, size), CornerRadius = 28, Color = Palette.Parchment, DrawOrder = -1 });
        graphics.Add(new ShapeNode("frame", ShapeKind.RoundedRectangle) { Size = new Vector2(size - 24, size - 24), CornerRadius = 20, Outline = 3, Color = Palette.Gold });
        var card = new EffectCard
        {
            cardGraphics = graphics,
            fond = fond,
            icon = graphics.Add(new PictureNode("icon") { Size = new Vector2(150, 150), Position = new Vector2(0, 75), DrawOrder = 1 }),
            titleTxt = graphics.Add(new TextNode("title") { Size = new Vector2(size - 60, 44), Position = new Vector2(0, -28), FontSize = 30, Bold = true, Color = Palette.Wine, BestFit = true, DrawOrder = 2 }),
            descriptionTxt = graphics.Add(new TextNode("description") { Size = new Vector2(size - 60, 110), Position = new Vector2(0, -110), FontSize = 20, Color = Palette.Ink, BestFit = true, DrawOrder = 2 }),
        };
        root.AddBehaviour(card);
        return card;
    }
}
