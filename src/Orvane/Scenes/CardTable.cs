using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Scenes;

/// <summary>
/// The card objects of the game scene: one portrait card per character, made the first time the
/// character joins the court and kept (hidden) while away; the interlude, effect, death and future
/// cards, the deed's card; the name plate.
/// </summary>
public sealed class CardTable : ICardViews
{
    private readonly Node table;
    private readonly EyeTable eyes;
    private readonly Dictionary<Bearers, CharacterCard> portraits = [];

    private readonly ICardVoice? voice;

    /// <param name="voice">The characters' voices; null leaves them silent.</param>
    /// <param name="audio">The future card's sounds and mixer; null leaves it silent.</param>
    public CardTable(Node table, EyeTable eyes, WhoAct plate, ICardVoice? voice = null, Orvane.Kingdom.IKingdomAudio? audio = null)
    {
        this.table = table;
        this.eyes = eyes;
        this.plate = plate;
        this.voice = voice;
        intercale = CardBuilder.Intercale(table);
        end = CardBuilder.End(table);
        effect = Orvane.Effects.EffectCard.Build(table);
        objective = CardBuilder.Objective(table);
        future = Orvane.Kingdom.FutureCard.Build(table, audio);
    }

    public readonly WhoAct plate;
    public readonly IntercaleCard intercale;
    public readonly EndCard end;
    public readonly Orvane.Effects.EffectCard effect;
    public readonly ObjectiveCard objective;
    public readonly CardAct future;

    public ICardView intercaleSc => intercale;
    public ICardView effectSc => effect;
    public ICardView objectiveSc => objective;
    public ICardView endSc => end;
    public ICardView futureSc => future;

    public IReadOnlyDictionary<Bearers, CharacterCard> Portraits => portraits;

    public ICardView Activate(Bearers bearer)
    {
        if (!portraits.TryGetValue(bearer, out CharacterCard? card))
        {
            card = CardBuilder.Character(table, bearer, eyes.For(bearer.ToString()));
            card.voice = voice;
            portraits[bearer] = card;
        }
        card.Node.Active = true;
        return card;
    }

    public void Deactivate(Bearers bearer)
    {
        if (portraits.TryGetValue(bearer, out CharacterCard? card)) card.Node.Active = false;
    }

    public void ShowName(string name)
    {
        plate.Node.Active = name.Length > 0;
        if (name.Length > 0) plate.ShowName(name);
    }
}
