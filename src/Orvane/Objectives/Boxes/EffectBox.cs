/*
 * Copies an effect's tag, title and description into whichever display nodes are assigned; the
 * copy is made only in Init, so later changes to the effect need another call.
 */
using Orvane.Effects;
using Orvane.Platform.Nodes;

namespace Orvane.Objectives;

/// <summary>One effect in force: its picture, its title and its description.</summary>
public sealed class EffectBox : Behaviour
{
    public PictureNode? icon;
    public TextNode? title;
    public TextNode? description;
    public List<PictureNode> outcoSlots = [];
    public string imgChurch = "ui/church", imgKing = "ui/kingdom", imgPeople = "ui/people", imgIntrigue = "ui/economy";
    public Node? thisrect;
    public int objId;
    public Effect? effect;

    public void Init(Effect effect)
    {
        // Throws before anything is assigned, so a null leaves the previous effect and its display
        // intact.
        ArgumentNullException.ThrowIfNull(effect);
        this.effect = effect;
        // A tag of "x" gives the picture name "effects/x".
        if (icon != null) icon.Picture = "effects/" + effect.tag;
        // A null title blanks the node, so no earlier text lingers.
        if (title != null) title.Text = effect.title ?? "";
        if (description != null) description.Text = effect.description ?? "";
    }
}
