using Orvane.Core;

namespace Orvane.Text;

/// <summary>
/// The one list of the text-table keys the game asks for, with the shape each must have. The content
/// check holds the table to it; a key the code starts using is added here.
/// </summary>
public static class TextKeys
{
    /// <summary>Interface texts read by key.</summary>
    public static readonly string[] Interface =
    [
        "yes", "no", "queen", "num", "yearsold", "year_in_power", "effects", "noeffect", "updating",
        "endcard_stats", "objective_stats", "character_stats", "card_stats", "highscore_label", "highscore_stats",
        "nomemory", "isgone", "isdead", "quit_label", "quit", "reset_label", "resetall_label", "reset", "save_failed",
        "damaged_label", "damaged_action", "content_error_label",
    ];

    /// <summary>Labels of the action prompt's modes.</summary>
    public static readonly string[] PromptActions =
        ["action_next", "action_leap", "action_menu", "action_select", "action_back", "action_reset", "action_inventory"];

    /// <summary>Input devices whose start hint reads "action_" + the device name.</summary>
    public static readonly string[] Devices = ["xbox", "ps", "keyboard", "mouse", "leap", "touch", "none", "tv", "twitch"];

    /// <summary>The ordinal suffix key.</summary>
    public const string Ordinal = "num";

    /// <summary>The counted noun of each statistics bar, by the bar's key ("card_stats": "card_count").</summary>
    public static readonly IReadOnlyDictionary<string, string> StatCounts = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["objective_stats"] = "objective_count",
        ["endcard_stats"] = "endcard_count",
        ["character_stats"] = "character_count",
        ["card_stats"] = "card_count",
    };

    /// <summary>The counted key of a statistics bar's key.</summary>
    public static string CountOf(string statKey) => StatCounts.TryGetValue(statKey, out string? key) ? key : statKey;

    /// <summary>Keys read in counted form, each with the forms of <see cref="FormsNeeded"/>.</summary>
    public static readonly string[] Counted = ["year_in_power", "yearsold", .. StatCounts.Values];

    /// <summary>
    /// How many forms a counted key has in a language: Russian three (1, 2-4, 5 and more); the languages
    /// that put a noun after a number in the plural, singular and plural; Chinese, Japanese, Korean and
    /// Turkish, whose nouns do not change after a number, one. Japanese wraps some keys instead (two
    /// entries, before and after the digits).
    /// </summary>
    public static int FormsNeeded(string lang, string key) => lang switch
    {
        "ru" => 3,
        "jp" when JapanWrapped.Contains(key) => 2,
        "sc" or "tc" or "ko" or "jp" or "tu" => 1,
        _ => 2,
    };

    /// <summary>Keys whose entry 1 is read: the record blink.</summary>
    public static readonly string[] TwoEntries = ["highscore_label"];

    /// <summary>Keys Japanese wraps around a number (<see cref="SpeechAct.JapanNum"/>), needing entries 0 and 1 in "jp".</summary>
    public static readonly string[] JapanWrapped = ["year_in_power"];

    /// <summary>Least entries of every name pool in every language, so names rarely repeat within a court.</summary>
    public const int PoolMinimum = 30;

    /// <summary>
    /// Keys that deliberately read the English text in some languages (key to those language codes).
    /// Any other empty translation is a content error.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> EnglishFallbacks = new Dictionary<string, string[]>(StringComparer.Ordinal);

    /// <summary>The twelve signs a queen is born under.</summary>
    public static IEnumerable<Signs> BirthSigns => Enum.GetValues<Signs>().Where(s => s < Signs.none);

    /// <summary>Bearers who can join the court and so need a name template (death cards and "anyone" never join).</summary>
    public static IEnumerable<Bearers> NamedBearers => Enum.GetValues<Bearers>().Where(b => b is not (Bearers.end or Bearers.anyone));

    /// <summary>Bearers listed in the bearer statistics, each shown with its "_generic" text.</summary>
    public static IEnumerable<Bearers> RegularBearers => Enum.GetValues<Bearers>().Where(b => b is not (
        Bearers.none or Bearers.anyone or Bearers.end or Bearers.lover or Bearers.bastard or Bearers.tutor
        or Bearers.fox or Bearers.vampire or Bearers.doctor_male));

    /// <summary>Every key the code of this game asks for that the text table itself must hold.</summary>
    public static IEnumerable<string> Required()
    {
        foreach (string key in Interface) yield return key;
        foreach (string key in StatCounts.Values) yield return key;
        foreach (string key in PromptActions) yield return key;
        foreach (string device in Devices) yield return "action_" + device;
        foreach (Signs sign in BirthSigns) yield return "zodiac_" + sign;
        foreach (string pool in SpeechAct.Pools) yield return pool;
        foreach (Bearers bearer in NamedBearers) yield return bearer.ToString();
    }

    /// <summary>Keys the story content calls for: a memento for each death, a description of each regular bearer met.</summary>
    public static IEnumerable<string> FromStory(IEnumerable<string> deathIds, IEnumerable<Bearers> presenters)
    {
        ArgumentNullException.ThrowIfNull(deathIds);
        ArgumentNullException.ThrowIfNull(presenters);
        var regular = RegularBearers.ToHashSet();
        foreach (string death in deathIds) yield return "memento_" + death;
        foreach (Bearers bearer in presenters.Where(regular.Contains)) yield return bearer + "_generic";
    }
}
