/*
 * Compares the sounds, music themes and voices the game needs with what the built resources hold,
 * and returns a problem with a suggested recipe line for each gap. Check gathers the needs from
 * RequiredSounds and from two lazy helpers, EffectTags and CardMusic, which read the effect and
 * card sheets. A sheet that cannot be read yields no needs here, so the remaining checks still
 * run.
 */
using Orvane.Audio;
using Orvane.Audio.Synthesis;
using Orvane.Core;
using Orvane.Effects;

namespace Orvane.Content;

/// <summary>
/// Every sound the game asks for comes out of a recipe: the named sounds, a theme for each music
/// group the cards name ("mus_" outcomes) and the game plays itself, a voice bank for every bearer,
/// and the sound of every effect of the effect sheet (effects_sfx/ and its tag).
/// </summary>
public sealed class SoundCheck : IContentChecker
{
    public const string SheetName = "sounds";

    public string Name => SheetName;

    public IEnumerable<ContentProblem> Check(ContentCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var problems = new List<ContentProblem>();
        // Only the first variant is looked up; a sound with further variants passes on that one
        // alone.
        foreach (string name in RequiredSounds.Fixed())
            if (!context.Resources.HasSound(RequiredSounds.FirstVariant(name)))
                problems.Add(new ContentProblem(SheetName, 0, null, null, $"no recipe makes the sound \"{name}\"",
                    $"write 'sound {name}' with its layers in a file of content/sounds"));

        var groups = ThemeList.Read(context.Resources).Select(t => t.character).ToHashSet();
        foreach (Bearers g in RequiredSounds.MusicGroups)
            if (!groups.Contains(g))
                problems.Add(new ContentProblem(SheetName, 0, null, null, $"no theme plays for the music group {g}",
                    $"write 'theme NAME group={g}' in content/sounds/music.txt"));

        // CardMusic yields a group once, so a missing theme is reported against the first card
        // found to name it, not against every such card.
        foreach ((Card card, Bearers group) in CardMusic(context))
            if (!groups.Contains(group))
                problems.Add(new ContentProblem(SheetName, 0, card.id.ToString(System.Globalization.CultureInfo.InvariantCulture), null,
                    $"card \"{card.name}\" plays the music mus_{group}, and no theme has group={group}",
                    $"write 'theme NAME group={group}' in content/sounds/music.txt"));

        // A path holding '/' comes back from FirstVariant unchanged, so such an effect sound is
        // looked up without a variant number.
        foreach (string tag in EffectTags(context))
            if (!context.Resources.HasSound(RequiredSounds.FirstVariant(EffectAct.SoundFolder + tag)))
                problems.Add(new ContentProblem(SheetName, 0, tag, null, $"the effect \"{tag}\" has no sound {EffectAct.SoundFolder}{tag}",
                    $"write 'sound {EffectAct.SoundFolder}{tag}' with its layers in content/sounds/effects.txt"));

        foreach (Bearers b in RequiredSounds.Voiced())
            if (context.Resources.List($"{SoundLibrary.VoiceFolder}/{b}").Count == 0)
                problems.Add(new ContentProblem(SheetName, 0, null, null, $"{b} has no voice",
                    $"write 'voice {b} f0=... syllables=...' in content/sounds/voices.txt"));
        return problems;
    }

    // The tags of the effect sheet; the effect sheet's own check reports a sheet it cannot read.
    private static IEnumerable<string> EffectTags(ContentCheckContext context)
    {
        string? text = context.ReadSheet(EffectAct.EffectsSheet, []);
        if (text == null) yield break;
        string[] lines = text.Split('\n');
        // The carriage return is trimmed first, or a last column would read "tag\r" and not match;
        // "id;tag\r" gives column 1.
        int column = Array.IndexOf(lines[0].TrimEnd('\r').Split(';'), "tag");
        if (column < 0) yield break;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string line in lines.Skip(1))
        {
            string[] cells = line.TrimEnd('\r').Split(';');
            // A row too short to reach the column, an empty tag and a repeated tag are skipped:
            // with column 1, "a" gives nothing and "a;fire" gives "fire" once.
            if (cells.Length > column && cells[column].Length > 0 && seen.Add(cells[column])) yield return cells[column];
        }
    }

    private static IEnumerable<(Card, Bearers)> CardMusic(ContentCheckContext context)
    {
        if (context.ReadSheet(CardReader.CardsSheet, []) == null) yield break;
        // Constructing a reader also stores it in CardReader.diff, replacing the one there; its
        // notices go to this ResetNotice instead of ResetOffer.current.
        var reader = new CardReader(context.Resources) { resetOffer = new ResetNotice(print: false) };
        // Shared by the three decks, so a group named in the regular deck is not yielded again for
        // a hidden or inventory card.
        var seen = new HashSet<Bearers>();
        foreach ((bool hidden, bool inventory) in new[] { (false, false), (true, false), (false, true) })
        {
            // C# does not allow yield return inside a try with a catch, so only the reading is
            // guarded and the cards are walked afterwards.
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
