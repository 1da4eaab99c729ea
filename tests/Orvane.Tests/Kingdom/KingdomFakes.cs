/*
 * Stands in for the game, store, objectives, audio and input that the kingdom code talks to, and
 * supplies a small set of texts per language. The fakes do hardly any work: they count calls, note
 * arguments or keep callbacks, and a test reads those public fields afterwards. Values a test
 * wants to feed in, such as the year or the table of objectives, are set on the same fields.
 * FakeInput goes one step further and lets a test fire the action that was armed.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Objectives;
using Orvane.Platform.Nodes;
using Orvane.Text;

namespace Orvane.Tests.Kingdom;

internal sealed class FakeGame : IKingdomGame
{
    public GameStates state { get; set; } = GameStates.interaction;
    public int year = 1000;
    public int signUpdates;
    public int reignStarts;
    public string fullName = "Mary the 2nd queen";
    /// <summary>
    /// Modals in the order they were asked for. DestroyModals only counts and leaves this list as
    /// it is, so a test can still look at a box after it was closed.
    /// </summary>
    public List<(ModalTypes Type, object Instance)> modals = [];
    public int destroyModals;
    public int GetYear() => year;
    public void UpdateSign() => signUpdates++;
    public int SeenEndCardsCount { get; set; } = 3;
    public int EndCardsCount { get; set; } = 12;
    public int SeenBearersCount { get; set; } = 5;
    public int nbbearer { get; set; } = 20;
    public int GetSeenCardsNb() => 42;
    public int nbcards { get; set; } = 300;
    public string GetFullKingName() => fullName;
    public void StartReign() => reignStarts++;
    /// <summary>
    /// Only the type and the content are kept; the delay, text id and decal are dropped, so no test
    /// can check them here.
    /// </summary>
    public void PlayModal(ModalTypes type, object instance, float delay, string txtid, bool decal) => modals.Add((type, instance));
    public void DestroyModals() => destroyModals++;
}

/// <summary>
/// Keeps saves in memory by name, so a test can look at what was written or put an old save in
/// place.
/// </summary>
internal sealed class FakeStore : IKingdomStore
{
    public Dictionary<string, List<Achievement>> files = [];
    public List<string> unlocked = [];
    public Dictionary<string, List<Reign>> oldLists = [];
    /// <summary>
    /// Copies the list, because KingdomAct empties its own after saving and would otherwise empty
    /// the saved one too.
    /// </summary>
    public void SaveAchieves(string name, List<Achievement> list) => files[name] = [.. list];
    /// <summary>
    /// Null stands for a name that was never saved; a saved list comes back as a copy, so changing
    /// it leaves the save alone.
    /// </summary>
    public List<Achievement>? LoadAchieves(string name) => files.TryGetValue(name, out var l) ? [.. l] : null;
    /// <summary>
    /// Returns the stored list itself, which lets a test check by reference that it was taken over.
    /// </summary>
    public List<Reign>? LoadReignList(string name) => oldLists.TryGetValue(name, out var l) ? l : null;
    /// <summary>
    /// Repeated unlocks are all added, so a double unlock would show in the count.
    /// </summary>
    public void Unlock(string achievement) => unlocked.Add(achievement);
}

internal sealed class FakeObjectives : IKingdomObjectives
{
    public List<Objective> table = [];
    public int shown, destroyed, updated;
    public bool lastThenUpdate;
    /// <summary>
    /// Each objective is cloned, so a reign's record does not change with the table.
    /// </summary>
    public List<Objective> GetAssignedCopy() => [.. table.Where(o => o.state == ObjectiveStates.assigned).Select(o => new Objective(o))];
    public int FulfilledCount => table.Count(o => o.state is ObjectiveStates.assigned or ObjectiveStates.archived);
    public int ObjectiveCount => table.Count;
    /// <summary>
    /// The first objective of that name wins; an unknown name gives null.
    /// </summary>
    public Objective? GetObjective(string name) => table.FirstOrDefault(o => o.name == name);
    public void ShowObjectives(Node box, float cstpos, bool thenupdate) { shown++; lastThenUpdate = thenupdate; }
    public void DestroyBoxes() => destroyed++;
    public void UpdateObjectives() => updated++;
}

internal sealed class FakeAudio : IKingdomAudio
{
    public List<string> played = [];
    public List<string> music = [];
    public Dictionary<string, float> mixer = [];
    public int bigChanges, taps;
    public void Play(string name) => played.Add(name);
    /// <summary>
    /// The volume is dropped, so both overloads leave the same trace.
    /// </summary>
    public void Play(string name, float volume) => played.Add(name);
    public void PlayMusic(string group, bool forceStop) => music.Add(group);
    public void GameMusic() => music.Add("game");
    /// <summary>
    /// Keeps the last value per parameter; earlier ones are overwritten.
    /// </summary>
    public void SetMixer(string parameter, float value) => mixer[parameter] = value;
    public void BigChange() => bigChanges++;
    public void TapLight() => taps++;
}

internal sealed class FakeInput : IKingdomInput
{
    public bool isSuspended { get; set; }
    public bool hasClick { get; set; }
    public bool isInMenu { get; set; }
    public Action? armed;
    public bool slideSuspended;
    public int taps, resets, locks, releases;
    public List<string> unlocks = [];
    public Vector2 pointer = Vector2.Zero;
    public bool PrimaryHeld { get; set; }
    public bool cumulative = true;
    public Action<float>? update;
    public Action? stop, start;
    public int focusAsked;
    /// <summary>
    /// Arming replaces any earlier action and clears a click left over from before, so that click
    /// cannot set off the new action.
    /// </summary>
    public void GetActionFocus(Action? action, bool suspendSlide) { armed = action; hasClick = false; focusAsked++; }
    /// <summary>
    /// The armed action is cleared before it runs, because it may arm the next one itself; clearing
    /// afterwards would throw that one away. With nothing armed only the tap is counted.
    /// </summary>
    public void TapAction() { taps++; Action? a = armed; armed = null; a?.Invoke(); }
    public void SuspendSlideFocus() => slideSuspended = true;
    public Vector2 GetPointerVirt() => pointer;
    public bool GetSlideFocus(Action<float> update, Action stop, Action start, Action valid, bool cumulative, float min, float max)
    {
        // The callbacks are kept so a test can play the slide by calling them. Asking for the
        // slide also lifts an earlier suspension.
        this.update = update; this.stop = stop; this.start = start; slideSuspended = false;
        // Answers with the field a test can set, not with the parameter of the same name.
        return this.cumulative;
    }
    public void OfferReset(bool full) => resets++;
    public void LockButtons(bool direct) => locks++;
    public void UnLockButtons(string mode) => unlocks.Add(mode);
    public void SwitchButtonSize(bool tall) { }
    public void ReleaseButtons() => releases++;
}

internal static class KingdomTexts
{
    /// <summary>A text component in the language with the few texts the kingdom uses.</summary>
    public static SpeechAct In(string lang)
    {
        var s = new SpeechAct { lang = lang };
        // The order of the entries matters, as the text code picks them by position: for "num" in
        // French the first is for 1 (1re) and the second for the rest (2e).
        void Put(string key, params string[] entries) => s.OtherTexts[key] = [.. entries];
        switch (lang)
        {
            case "jp":
                // Japanese puts the number between two entries, 第3代, where the other languages
                // only add an ending.
                Put("num", "第", "代");
                Put("year_in_power", "在位", "年");
                Put("queen", "女王");
                break;
            case "ko":
                Put("num", "번째");
                Put("year_in_power", "년");
                Put("queen", "여왕");
                break;
            case "fr":
                Put("num", "re", "e");
                Put("year_in_power", "an", "ans");
                Put("queen", "reine");
                break;
            default:
                // English needs four endings: 1st, 2nd, 3rd, and th for the others, 11th included.
                Put("num", "st", "nd", "rd", "th");
                Put("year_in_power", "year", "years");
                Put("queen", "queen");
                break;
        }
        Put("nomemory", "no memory");
        Put("isgone", "The dynasty is no more.");
        Put("isdead", "The queen is dead.");
        Put("highscore_stats", "No queen ruled longer!");
        Put("highscore_label", "", "STILL REIGNING");
        // Russian has no case in the switch and takes the English words there, but its counts need
        // three forms: 1 карта, 2 карты, 5 карт.
        if (lang == "ru")
        {
            Put("objective_count", "деяние", "деяния", "деяний");
            Put("card_count", "карта", "карты", "карт");
        }
        else
        {
            Put("objective_count", "objective", "objectives");
            Put("card_count", "card", "cards");
        }
        Put("endcard_count", "death", "deaths");
        Put("character_count", "character", "characters");
        return s;
    }
}
