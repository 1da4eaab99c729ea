using Orvane.Core.Save;
using Orvane.Platform.Logging;

namespace Orvane.Core;

// Saving and loading: when the game is written and how a loaded game is taken over. The files
// belong to the save component behind store (GameStore writes them, see IGameStore).
public sealed partial class GameAct : ISaveController
{
    string ISaveController.gamename => gamename;

    /// <summary>A failed save has been shown to the player; the next one that succeeds clears it.</summary>
    private bool saveFailureShown;

    /// <summary>
    /// Writes the game and the statistics; the first queen's reign is never saved. A save that fails
    /// (a full disk, a data folder that is read-only, missing or a file) does not stop the game: the
    /// player is told once, with a short notice, until a save succeeds again.
    /// </summary>
    public void SaveGame() => SaveGame(firstReign: false);

    /// <summary>
    /// Writes the game; with <paramref name="firstReign"/> the first queen's reign too, for a refresh in
    /// place, which reloads the scene from the saved files and would otherwise lose her.
    /// </summary>
    public void SaveGame(bool firstReign)
    {
        if (cards.Count == 0 || bearers.Count == 0 || (!firstReign && GetFloat(Variables.dynasty) < 2)) return;
        try
        {
            store.SaveGame(this);
            saveFailureShown = false;
        }
        catch (Exception e)
        {
            // The previous files stay whole: each one is replaced only once written in full.
            WriteLog(LogLevel.Warning, "the game could not be saved: " + e);
            if (saveFailureShown) return;
            saveFailureShown = true;
            gameViews.ShowNotice(Text.SpeechAct.diff?.GetSceneText(SaveFailedKey) ?? "");
        }
    }

    /// <summary>The text of the notice of a failed save.</summary>
    public const string SaveFailedKey = "save_failed";

    public void SaveGameWithLogo()
    {
        gameViews.ShowLogo(true, false);
        SaveGame();
    }

    /// <summary>
    /// A new saved record of the game as it stands. The lists are the controller's own, written out at
    /// once; the effects, objectives and reign records are put in by the listeners of OnSave.
    /// </summary>
    public Game MakeSave() => new()
    {
        cards = cards,
        hiddencards = hiddenCards,
        inventorycards = inventoryCards,
        variables = dataVar,
        custom = dataCustom,
        bearers = bearers,
        postponeevents = postponeEvents,
        title = title,
        nick = nickname,
        state = state,
        nextcard = nextCard,
        lastage = lastage,
        turns = turns,
        endcards = endCards,
        maxage = maxage,
        language = Text.SpeechAct.diff?.lang ?? "",
    };

    /// <summary>The statistics across games, as they stand.</summary>
    public Stat MakeStat() => new() { seenbearers = seenBearers, seenendcards = seenEndCards, seencards = seenCards };

    /// <summary>Called by the save component while it fills the saved record.</summary>
    public void RaiseOnSave(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        OnSave?.Invoke(game);
    }

    public void LoadGame() => store.LoadGame(this);

    /// <summary>
    /// The fields a load and a refresh take over from a saved game: decks, court, scheduled events,
    /// variables, names, the card named next, ages, turns and the known deaths.
    /// </summary>
    public void TakeOver(Game save)
    {
        ArgumentNullException.ThrowIfNull(save);
        cards = save.cards;
        hiddenCards = save.hiddencards;
        inventoryCards = save.inventorycards;
        bearers = save.bearers;
        postponeEvents = save.postponeevents;
        dataVar = save.variables;
        dataCustom = save.custom;
        title = save.title ?? "";
        nickname = save.nick ?? "";
        nextCard = save.nextcard ?? "";
        lastage = save.lastage;
        maxage = save.maxage;
        turns = save.turns;
        endCards = save.endcards;
    }

    /// <summary>A load: takes the saved game over and enters its state; without one a new game starts.</summary>
    public void UpdateAfterLoad(Game? save)
    {
        if (save == null)
        {
            UpdateAfterLoad(null, GameStates.none, null);
            return;
        }
        TakeOver(save);
        UpdateAfterLoad(save, save.state, save.language);
    }

    /// <summary>
    /// The end of a load, once the saved fields are taken over: rebuilds what follows from them and
    /// enters the saved state (a game saved mid-reign resumes at the inter-reign view). Without a
    /// save a new game starts.
    /// </summary>
    public void UpdateAfterLoad(Game? save, GameStates savedState, string? language)
    {
        if (save == null)
        {
            state = GameStates.start;
            return;
        }
        RebuildIncrCustom();
        Text.SpeechAct? text = Text.SpeechAct.diff;
        bool otherLayout = false;
        if (text != null && language is { Length: 2 } && language != text.lang)
        {
            // The saved cards are in the save's language: the table and the layout follow it.
            otherLayout = Text.SpeechAct.IsAsian(language) != text.asiaLayout;
            text.UseLang(language);
        }
        OnLoad?.Invoke(save);
        // Older saves may hold a seated "lover" entry, which never belongs in the court.
        bearers.RemoveAll(b => b.bearer is Bearers.future or Bearers.lover);
        displayCards.Clear();
        foreach (Bearer b in bearers) displayCards[b.bearer] = InstantiateCard(b, b.overridesprite);
        state = savedState is GameStates.start or GameStates.interreign or GameStates.gameover ? savedState : GameStates.restart;
        // The scene is laid out for one script: a save in the other one starts again in its own scene.
        if (otherLayout) gameViews.ReloadStartup();
    }

    /// <summary>Takes over the statistics read from "stat_save"; without a record the empty lists stay.</summary>
    public void UpdateStatAfterLoad(Stat? stat)
    {
        if (stat != null) UpdateStatAfterLoad(stat.seenbearers, stat.seenendcards, stat.seencards);
    }

    public void UpdateStatAfterLoad(List<Bearers>? seenbearers, List<string>? seenendcards, List<string>? seencards)
    {
        if (seenbearers != null) seenBearers = seenbearers;
        if (seenendcards != null) seenEndCards = seenendcards;
        if (seencards != null) seenCards = seencards;
    }
}
