using Orvane.Audio;
using Orvane.Audio.Synthesis;
using Orvane.Core;

namespace Orvane.Content;

/// <summary>
/// Every sound the game asks for comes out of a recipe: the named sounds, a theme for each music
/// group the cards name ("mus_" outcomes) and the game plays itself, and a voice bank for every bearer.
/// </summary>
public sealed class SoundCheck : IContentChecker
{
    public const string SheetName = "sounds";

    public string Name => SheetName;

    public IEnumerable<ContentProblem> Check(ContentCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var problems = new List<ContentProblem>();
        foreach (string name in RequiredSounds.Fixed())
            if (!context.Resources.HasSound(RequiredSounds.FirstVariant(name)))
                problems.Add(new ContentProblem(SheetName, 0, null, null, $"no recipe makes the sound \"{name}\"",
                    $"write 'sound {name}' with its layers in a file of content/sounds"));

        var groups = ThemeList.Read(context.Resources).Select(t => t.character).ToHashSet();
        foreach (Bearers g in RequiredSounds.MusicGroups)
            if (!groups.Contains(g))
                problems.Add(new ContentProblem(SheetName, 0, null, null, $"no theme plays for the music group {g}",
                    $"write 'theme NAME group={g}' in content/sounds/music.txt"));

        foreach ((Card card, Bearers group) in CardMusic(context))
            if (!groups.Contains(group))
                problems.Add(new ContentProblem(SheetName, 0, card.id.ToString(System.Globalization.CultureInfo.InvariantCulture), null,
                    $"card \"{card.name}\" plays the music mus_{group}, and no theme has group={group}",
                    $"write 'theme NAME group={group}' in content/sounds/music.txt"));

        foreach (Bearers b in RequiredSounds.Voiced())
            if (context.Resources.List($"{SoundLibrary.VoiceFolder}/{b}").Count == 0)
                problems.Add(new ContentProblem(SheetName, 0, null, null, $"{b} has no voice",
                    $"write 'voice {b} f0=... syllables=...' in content/sounds/voices.txt"));
        return problems;
    }

    private static IEnumerable<(Card, Bearers)> CardMusic(ContentCheckContext context)
    {
        if (context.ReadSheet(CardReader.CardsSheet, []) == null) yield break;
        var reader = new CardReader(context.Resources) { resetOffer = new ResetNotice(print: false) };
        var seen = new HashSet<Bearers>();
        foreach ((bool hidden, bool inventory) in new[] { (false, false), (true, false), (false, true) })
        {
            List<Card> deck;
            try
            {
                deck = reader.GetCards(hidden, inventory);
            }
            catch (SheetFormatException)
            {
                yield break; // the card sheet check reports it
            }
            foreach (Card card in deck)
                foreach (Outcome o in card.yes_outcomes.Concat(card.no_outcomes).Concat(card.load_outcomes))
                    if (o.variable == Variables.custom && o.custom_name is { } n && n.StartsWith("mus_", StringComparison.Ordinal) && n != "mus_stop" && seen.Add(o.bearer))
                        yield return (card, o.bearer);
        }
    }
}
