using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Effects;

// Effects that change how the game behaves while they are open: the lover who cannot be refused,
// the deaf queen who misreads the questions, the glitch of the mother's visit, clarity's numbers.
public sealed partial class EffectAct
{
    /// <summary>The queen's lover while a lover effect is open.</summary>
    public Bearers lover = Bearers.none;

    /// <summary>Switches the screen's glitch on or off at an intensity; the scene hands in the background's.</summary>
    public Action<bool, float>? glitch;
    /// <summary>Moves the audio mix to a named snapshot over seconds; the scene hands in the audio manager's.</summary>
    public Action<string, float>? snapshot;
    /// <summary>Whether the glitch is on now.</summary>
    public bool glitchOn;

    // Each pair swaps letters that look or sound alike; entry n of the first becomes entry n of the second.
    public string latinScramble1 = "aeioubdmt";
    public string latinScramble2 = "eaouipbnd";
    public string japanScramble1 = "かきくけこさしすせたちつてとはひふへ";
    public string japanScramble2 = "がぎぐげござじずぜだぢづでどばびぶべ";
    public string russianScramble1 = "аоеиубдмт";
    public string russianScramble2 = "оаиеюптнд";

    private void SetGlitch(bool on, float intensity)
    {
        glitchOn = on;
        glitch?.Invoke(on, intensity);
    }

    /// <summary>The special kind an effect's outcomes name, if any: the first story-variable outcome decides.</summary>
    public static SpecialEffects? KindOf(List<Outcome> outco)
    {
        ArgumentNullException.ThrowIfNull(outco);
        Outcome? first = outco.Find(o => o.variable == Variables.custom);
        string name = first?.custom_name ?? "";
        if (name.Length < 8 || !name.StartsWith("special_", StringComparison.Ordinal)) return null;
        return Enum.TryParse(name[8..], false, out SpecialEffects kind) && Enum.IsDefined(kind) && !char.IsDigit(name[8]) ? kind : null;
    }

    public void OpenSpecialEffect(List<Outcome> outco, string tag)
    {
        if (KindOf(outco) is not { } kind) return;
        switch (kind)
        {
            case SpecialEffects.lover:
                lover = game.SetLover();
                game.OnCharacter += CheckLover;
                break;
            case SpecialEffects.deaf:
                game.OnQuestion += ScrambleQuestion;
                snapshot?.Invoke(Audio.MixerLayout.DeafSnapshot, 8f);
                break;
            case SpecialEffects.mothervisit:
                SetGlitch(true, 1f);
                break;
            case SpecialEffects.nochurch:
                game.OnCharacter += CheckChurch;
                break;
            case SpecialEffects.clarity:
                game.ShowBar(false);
                break;
        }
        specials[tag] = kind;
    }

    /// <summary>Undoes a registered special behaviour; reshow says whether the question is shown again.</summary>
    private void CloseSpecialEffect(string tag)
    {
        if (!specials.TryGetValue(tag, out SpecialEffects kind)) return;
        StopSpecial(tag);
        if (kind == SpecialEffects.deaf) game.ResetQuestion();
    }

    private void StopSpecial(string tag)
    {
        if (!specials.Remove(tag, out SpecialEffects kind)) return;
        switch (kind)
        {
            case SpecialEffects.lover:
                lover = Bearers.none;
                game.UnsetLover();
                game.OnCharacter -= CheckLover;
                break;
            case SpecialEffects.deaf:
                game.OnQuestion -= ScrambleQuestion;
                snapshot?.Invoke(Audio.MixerLayout.DefaultSnapshot, 2.5f);
                break;
            case SpecialEffects.mothervisit:
                SetGlitch(false, 0);
                break;
            case SpecialEffects.nochurch:
                game.OnCharacter -= CheckChurch;
                break;
            case SpecialEffects.clarity:
                game.ShowBar(true);
                break;
        }
    }

    private void OnDestroySpecials()
    {
        game.OnCharacter -= CheckLover;
        game.OnCharacter -= CheckChurch;
        game.OnQuestion -= ScrambleQuestion;
    }

    /// <summary>A card of the lover can only be answered yes.</summary>
    public void CheckLover(Bearers bearer) =>
        game.onlyYes = bearer == Bearers.lover || (bearer == lover && lover != Bearers.none);

    /// <summary>Listens while the church is gone; the cards that test the effect do the rest.</summary>
    public void CheckChurch(Bearers bearer) { }

    /// <summary>The question as a deaf queen hears it: alike letters swapped, and in the Asian scripts and Korean a few dropped.</summary>
    public string ScrambleQuestion(string question)
    {
        ArgumentNullException.ThrowIfNull(question);
        if (question.Length >= 8 && (question.StartsWith("<i>", StringComparison.Ordinal) || question.EndsWith("</i>", StringComparison.Ordinal)))
            return question;
        string lang = language();
        (string first, string second) = lang switch
        {
            "jp" => (japanScramble1, japanScramble2),
            "ru" => (russianScramble1, russianScramble2),
            _ => (latinScramble1, latinScramble2),
        };
        string text = question;
        for (int n = 0; n < first.Length && n < second.Length; n++) text = SwitchChar(text, first[n], second[n]);
        if (asiaLayout() || lang == "ko")
        {
            for (int k = 0; k < 7; k++)
            {
                if (text.Length <= 6) continue;
                int i = Utils.RandInt(0, text.Length - 1);
                // A character of a rich-text tag stays, or the tag would show as letters.
                if ("<i>/+".Contains(text[i], StringComparison.Ordinal) || InTag(text, i)) continue;
                text = text.Remove(i, 1);
            }
        }
        return text;
    }

    /// <summary>One step of deafness: by a coin's throw, every ch becomes byc or the text stays.</summary>
    public string SwitchChar(string source, char ch, char byc)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (Utils.Rand(0f, 1f) > 0.5f) return source;
        // Letters inside rich-text tags (<color=...>, <i>) are left alone, so the markup still reads.
        char[] chars = source.ToCharArray();
        bool tag = false;
        for (int i = 0; i < chars.Length; i++)
        {
            if (chars[i] == '<') tag = true;
            else if (chars[i] == '>') tag = false;
            else if (!tag && chars[i] == ch) chars[i] = byc;
        }
        return new string(chars);
    }

    private static bool InTag(string text, int index)
    {
        int open = text.LastIndexOf('<', index);
        if (open < 0) return false;
        int close = text.IndexOf('>', open);
        return close < 0 || close >= index;
    }
}
