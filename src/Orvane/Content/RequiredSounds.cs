using Orvane.Audio.Synthesis;
using Orvane.Core;

namespace Orvane.Content;

/// <summary>
/// The sounds the game asks for by name outside the card sheet: the table, the interface, the
/// chronicle, the sequences. Code that plays a new sound names it here so the check sees it.
/// </summary>
public static class RequiredSounds
{
    public static readonly string[] Named =
    [
        "card_swipe_left", "card_swipe_right", "card_discard_left", "card_discard_right", "card_stacking",
        "ui_ageup", "ui_death_drone", "ui_button_next", "ui_menu_open", "ui_menu_close", "ui_error", "ui_deathwish",
        "ui_intro", "ui_steps", "ui_high_score_menu", "ui_achievement_completed", "ui_achievement_unlock",
        "ui_effect_received", "ui_new_cards", "ui_inventory_open", "ui_inventory_close", "ui_inventory_select",
        "amb_mementomori", "amb_maze", "endgame_chime", "zodiac_tic", "zodiac_select",
        "duel_step", "duel_pistol_shot", "duel_bullet_impact",
        "maze_footstep", "maze_eclipse", "maze_windgust_vail", "maze_starling_flight", "maze_grasshoppers",
        "maze_distant_hounds", "maze_laughter_fades", "maze_guest_laugh_rustle", "maze_sobbing", "maze_scream",
        "dungeon_break_wall", "dungeon_kick_door", "dungeon_open_chest", "dungeon_acquire_torch",
        "dungeon_acquire_potion", "dungeon_acquire_key", "dungeon_acquire_excalibur",
        "ceremony_step_forward", "ceremony_step_two_back", "ceremony_clap_softly",
        "great_mother_glitches", "great_mother_whisper_loop",
    ];

    /// <summary>Music groups the game plays by itself: the chronicle's and the dynasty's last.</summary>
    public static readonly Bearers[] MusicGroups = [Bearers.end, Bearers.doe];

    /// <summary>Bearers that never speak: no card of theirs has a face to babble.</summary>
    public static readonly Bearers[] Silent = [Bearers.none, Bearers.anyone, Bearers.end];

    public static IEnumerable<string> Fixed()
    {
        foreach (string n in Named) yield return n;
        foreach (Signs s in Enum.GetValues<Signs>())
            if (s is not (Signs.none or Signs.dark or Signs.light)) yield return "zodiac_" + s;
    }

    /// <summary>Where a named sound's first variant lies in the data folder.</summary>
    public static string FirstVariant(string name) => name.Contains('/', StringComparison.Ordinal)
        ? name
        : $"{SoundLibrary.SoundsFolder}/{name}{SoundLibrary.VariantMark}1";

    public static IEnumerable<Bearers> Voiced() => Enum.GetValues<Bearers>().Where(b => !Silent.Contains(b));
}
