/*
 * Runs the reign cycle as a state machine: assigning the state property calls ConfigureState,
 * which performs the entry actions of the new state. The start state resets everything in NewGame,
 * which ends in StartReign; there a routine waits for the views and then moves to transition,
 * which shows the next card. EndReign either forces a reprieve card or starts DoEndReign, which
 * closes the records, prepares the next queen, and ends in interreign or gameover with a save.
 * Start-up loads the game when the stored version matches; a version or language change goes
 * through UpdateAll instead, which merges the decks, saves and reloads the scene.
 */
using System.Collections;
using Orvane.Core.Standins;
using Orvane.Platform.Routines;
using Orvane.Text;

using Orvane.Kingdom;
using Orvane.Platform.Logging;

namespace Orvane.Core;

// The game states and the reign cycle: new game, reign start and end, the memento, the refresh.
public sealed partial class GameAct
{
    /// <summary>
    /// Write through the state property: assigning this field directly would skip both oldstate and
    /// the entry actions.
    /// </summary>
    private GameStates stateValue = GameStates.none;

    public GameStates oldstate = GameStates.none;
    public string version;
    public string gamename;
    /// <summary>The reigning queen's given name.</summary>
    public string title = "";
    /// <summary>Her epithet, "" until one is earned.</summary>
    public string nickname = "";
    /// <summary>
    /// True from StartReign until DoEndReign has read the final age and year.
    /// </summary>
    public bool isLive;
    /// <summary>A final card was shown: the game ends with this reign.</summary>
    public bool isOver;
    /// <summary>Every death known from the sheet.</summary>
    public List<string> endCards = [];
    public List<string> seenEndCards = [];

    /// <summary>Setting the state, even to the same value, runs its entry actions.</summary>
    public GameStates state
    {
        get => stateValue;
        set
        {
            // Must come before the new value is stored, since ConfigureState and StartReign read
            // it to learn where the game came from.
            oldstate = stateValue;
            stateValue = value;
            ConfigureState();
        }
    }

    public void ConfigureState()
    {
        switch (stateValue)
        {
            case GameStates.start:
                NewGame();
                break;
            case GameStates.restart:
            case GameStates.interreign:
            case GameStates.gameover:
                gameViews.ShowGameUI(false);
                gameViews.ShowInterUI(true, stateValue);
                break;
            case GameStates.transition:
                // A new game has already linked its fresh dataVar in NewGame, so only the other
                // two ways into a reign link it here.
                if (oldstate is GameStates.restart or GameStates.interreign) jukebox?.LinkVar(dataVar);
                ShowNextCard();
                break;
        }
    }

    // ---- Scene start ----

    private void SceneStart()
    {
        try
        {
            var prefs = Host.Preferences;
            string stored = prefs.GetString("version", "");
            // A first run, or a fresh config folder, stores this build's version just below.
            WriteLog(LogLevel.Info, "version is " + (stored.Length > 0 ? stored : version));
            if (SpeechAct.diff != null) SpeechAct.diff.LangChanged += OnLangChanged;
            // Returns without storing the new version. UpdateAll stores it once the decks are
            // merged and saved, so a failed merge is tried again at the next start.
            if (prefs.HasKey("version") && stored != version)
            {
                UpdateGame(true);
                return;
            }
            prefs.SetString("version", version);
            gameViews.ShowCardId(version);
            LoadGame();
        }
        catch (Save.DamagedSaveException e)
        {
            // Only what is damaged is offered to be set aside; the intact files and the settings stay.
            WriteLog(LogLevel.Error, "the game could not start: " + e.Message);
            // Both lists come from e.Files in the same order, so entry n of one matches entry n of
            // the other.
            ResetOffer.current.OfferSetAside(e.Files.Select(f => f.name).ToList(), e.Files.Select(f => f.FileName).ToList());
        }
        catch (SheetFormatException e)
        {
            // The game's own cards are broken: the player's saves have nothing to do with it.
            WriteLog(LogLevel.Error, "the game could not start: " + e.Message);
            ResetOffer.current.ReportContentError(e.Message);
        }
        catch (Exception e)
        {
            WriteLog(LogLevel.Error, "the game could not start: " + e);
            ResetOffer.current.ReportContentError(e.Message);
        }
    }

    /// <summary>
    /// Nothing is loaded from disk here: UpdateAll gets null and merges the decks already in
    /// memory.
    /// </summary>
    private void OnLangChanged() => UpdateGame(false);

    // ---- New game ----

    private void NewGame()
    {
        // A fresh controller holds these already; clearing them lets a new game follow a finished
        // one without reloading the scene.
        dataVar = [];
        dataCustom = [new DataCustom("mobile_keep", 1)];
        incrCustom = [];
        bearers = [];
        displayCards.Clear();
        postponeEvents = [];
        endCards = [];
        nextCard = "";
        turns = 0;
        lastage = 0;
        maxage = 0;
        startyear = settings.startyear;
        isOver = false;
        curLover = null;
        curBearer = null;
        lastBearer = Bearers.none;
        card = lastCard = forceCard = null;
        decision = 0;

        // The first flag selects the hidden deck, the second the inventory deck, and neither
        // selects the main one. UpdateAll must pass the same pairs.
        cards = reader.GetCards(false, false);
        hiddenCards = reader.GetCards(true, false);
        inventoryCards = reader.GetCards(false, true);

        GetNewKingName();
        SpeechAct? text = SpeechAct.diff;
        // The first queen's nick is the text for 1 followed by the word for queen; without a text
        // source it is just "1 ".
        string nick = (text?.GetEnumeral(1) ?? "1") + " " + (text?.GetSceneText("queen") ?? "");
        scKi.StartReign(title, nick, startyear);
        OnInit?.Invoke();
        foreach (Bearers b in settings.defaultBearers) AddBearer(b);
        // dataVar was replaced by a new list above, so the jukebox has to be pointed at the new
        // one.
        jukebox?.LinkVar(dataVar);
        StartReign();
    }

    // ---- Reign start ----

    public void StartReign()
    {
        // DoEndReign removes the whole family, so the members who are also default bearers come
        // back here for each reign.
        foreach (Bearers b in settings.defaultBearers)
            if (settings.family.Contains(b)) AddBearer(b);
        UpdateSign();
        if (questionText != null) questionText.Text = "";
        isLive = true;
        // The state the game came from: before the set-up for a new game, else the view the
        // chronicle starts the reign from (interreign after a death, restart after a load).
        OnStart?.Invoke(state == GameStates.start ? oldstate : state);
        gameViews.ShowGameUI(true);
        gameViews.ShowInterUI(false, stateValue);
        HideDecision();
        InitNumbers();
        cardType = CardTypes.character;
        decision = 0;
        // The routine waits at least 0.8 s before it enters transition, so the memento that
        // IntercaleStart sets up right after this call is in place before the first card is drawn.
        StartRoutine(nameof(YieldStart), YieldStart());
        IntercaleStart();
    }

    private IEnumerator YieldStart()
    {
        gameViews.LockButtons(false);
        yield return Wait.Seconds(0.2f);
        gameViews.ShowLogo(false, false);
        yield return Wait.Seconds(0.6f);
        if (OnSuspendStart != null)
        {
            // Polled once per frame until every handler returns true in the same pass. All stops
            // at the first false, so later handlers are not asked until the earlier ones agree.
            while (!OnSuspendStart.GetInvocationList().Cast<Func<bool, bool>>().All(f => f(false)))
                yield return null;
            yield return Wait.Seconds(0.8f);
        }
        // Handlers hold back one start only; they must subscribe again to delay the next reign.
        OnSuspendStart = null;
        StartInteraction();
        state = GameStates.transition;
    }

    public void UpdateSign() => gameViews.ShowSign("zodiac/" + scKi.GetSign());

    // ---- The memento between two queens ----

    public void IntercaleStart()
    {
        IReadOnlyList<ReignRecord> records = scKi.GetReignRecordsWithCurrent();
        // The first reign has no predecessor to remember, and a reign resumed at age 5, say, is
        // past its opening; neither gets a memento.
        if (records.Count < 2 || GetFloat(Variables.age) > 1) return;
        ShowDataCol(false);
        ReignRecord prev = records[^2];
        ReignRecord cur = records[^1];
        SpeechAct? text = SpeechAct.diff;
        string lang = text?.lang ?? "en";
        // These languages put the two sentences on separate lines; the others join them with a
        // space.
        string separator = lang is "jp" or "tc" or "sc" ? "\n" : " ";
        string memento = (text?.GetSceneText("memento_" + prev.endCard) ?? "") + separator
            + (text?.GetSceneText("zodiac_" + cur.sign) ?? "");
        string last = prev.name + (string.IsNullOrEmpty(prev.nick) ? "" : " " + prev.nick);
        memento = memento.Replace("<last_queen>", last, StringComparison.Ordinal)
            .Replace("<new_queen>", cur.name, StringComparison.Ordinal);
        SetIntercale(memento);
        nextCard = "";
        ChangeQuestion(text?.GetSceneText("endcard_stats") ?? "");
        // Removing before adding keeps a single subscription even if the previous memento card was
        // never closed.
        OnCardClose -= IntercaleEnd;
        OnCardClose += IntercaleEnd;
        jukebox?.PlaySound("amb_mementomori");
    }

    public void IntercaleEnd(int dec)
    {
        // Unsubscribes itself so that closing later cards does not trigger it again.
        OnCardClose -= IntercaleEnd;
        ShowDataCol(true);
    }

    // ---- Reign end ----

    public void EndReign(bool forcend)
    {
        if (!forcend)
        {
            // The first hidden card with this name whose conditions hold is forced as the next
            // card and the reign goes on. Passing forcend as true skips this chance.
            Card? reprieve = hiddenCards.FirstOrDefault(c => c.name == "_after_death" && TestCond(c.conditions));
            if (reprieve != null)
            {
                forceCard = reprieve;
                cardType = CardTypes.character;
                return;
            }
        }
        StartRoutine(nameof(DoEndReign), DoEndReign());
        gameViews.ShowSpinner(true);
    }

    /// <summary>
    /// Only sets the flag: the reign continues until DoEndReign reads it and goes to gameover
    /// without naming a new queen.
    /// </summary>
    public void GameOver() => isOver = true;

    private IEnumerator DoEndReign()
    {
        if (cardSc != null) StartRoutine(nameof(HideCard), HideCard(cardSc));
        DoDestroy();
        lastType = cardType;
        jukebox?.FadeOutAmbient();
        yield return Wait.Seconds(0.4f);
        yield return Wait.Seconds(0.2f);

        // Age and year are read before the reset below, because the achievements and the score
        // need the final age.
        lastage = GetInt(Variables.age);
        startyear = GetInt(Variables.year);
        SetDefaultVariable(Variables.age);

        // The limits are exclusive at the top: age 2 earns the first, 50 earns none, 51 the
        // second, and 101 both the second and the third.
        if (lastage <= 2) social.AddAchieve("below3y2");
        if (lastage > 50) social.AddAchieve("over50y2");
        if (lastage > 100) social.AddAchieve("over100y2");
        if (isOver && card?.name is "_final_good" or "_final_missed" or "_final_normal") social.AddAchieve(card.name!);

        isLive = false;
        // Needs card and cardSc, so it runs before they are cleared, and before the year advances,
        // so the finished reign is closed with its own last year.
        Ignoring("closing the reign", () =>
        {
            cardSc?.Unset();
            modals.DestroyModals();
            scKi.FinishReign(GetInt(Variables.year), card?.bearerVariation ?? "");
            social.SetScore(lastage);
        });
        nextCard = "";
        card = null;
        cardSc = null;
        if (!isOver)
        {
            // The dynasty is raised before naming, since the fallback name uses it: from 3 it
            // gives "Queen 4". A reign that ended in 1250 is followed by one recorded from 1251.
            AddFloat(Variables.dynasty, 1);
            AddFloat(Variables.year, 1);
            SetDefaultVariable(Variables.age);
            GetNewKingName();
            scKi.StartReign(title, GetInt(Variables.year));
        }
        Ignoring("clearing the reign", () =>
        {
            Equalize();
            foreach (Bearers b in settings.family) RemoveBearer(b);
            foreach (DataCustom c in dataCustom)
                if (c.var != null && c.var.Contains("_reign", StringComparison.Ordinal)) SetDefaultCustom(c);
            // Events tied to a bearer survive the reign even if their card name contains "_reign".
            postponeEvents.RemoveAll(e => e.bear == Bearers.none && e.card != null && e.card.Contains("_reign", StringComparison.Ordinal));
            // Cards with this lock value get the turn after the current one: at turn 40, nextturn
            // becomes 41. Other cards keep theirs.
            foreach (Card c in cards.Concat(hiddenCards).Concat(inventoryCards))
                if (c.lockturn == -10) c.nextturn = turns + 1;
            OnReignEnd?.Invoke();
        });
        state = isOver ? GameStates.gameover : GameStates.interreign;
        // Saved only after the next queen, the year and the cleared decks are set.
        SaveGame();
        gameViews.ShowSpinner(false);
    }

    /// <summary>
    /// An exception skips the rest of that step but is logged and swallowed, so DoEndReign still
    /// reaches its state change, its save and the hiding of the spinner.
    /// </summary>
    private static void Ignoring(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            WriteLog(LogLevel.Error, "error while " + what + ": " + e);
        }
    }

    // ---- Names ----

    public string GetNewKingName()
    {
        // The current title is passed in, so it must not be cleared before this call.
        string? next = SpeechAct.diff?.GetKingName(title);
        title = string.IsNullOrEmpty(next) ? "Queen " + GetInt(Variables.dynasty) : next;
        nickname = "";
        return title;
    }

    public string GetFullKingName()
    {
        // Reading the name can change state: with no title yet, a queen is named here and the
        // nickname emptied.
        if (title.Length == 0) GetNewKingName();
        return nickname.Length == 0 ? title : title + " " + nickname;
    }

    /// <summary>Queues a modal box (the modal layer's queue); the box, or null when nothing was queued.</summary>
    public object? PlayModal(Objectives.ModalTypes type, object instance, float delay, string txtid, bool decal) =>
        modals.PlayModal(type, instance, delay, txtid, decal);

    public void DestroyModals() => modals.DestroyModals();

    public void SetNick(string txt, string id)
    {
        nickname = txt ?? "";
        if (kingNameText != null) kingNameText.Text = GetFullKingName();
        scKi.SetCurrentNick(nickname, id);
    }

    public void AddEndCard(string name)
    {
        if (!string.IsNullOrEmpty(name) && !endCards.Contains(name)) endCards.Add(name);
    }

    public void AddSeenEndCard(string name)
    {
        if (seenEndCards.Contains(name)) return;
        seenEndCards.Add(name);
        // Checked only when a new name is added: with 12 known deaths, the twelfth different one
        // seen earns it.
        if (seenEndCards.Count == endCards.Count) social.AddAchieve("alldeaths2");
        scKi.AddAchieve(name, AchieveTypes.endcard);
    }

    // ---- Refresh in place ----

    public void UpdateGame(bool loadfirst) => UpdateAll(loadfirst ? store.LoadForUpdate(this) : null);

    /// <summary>
    /// Merges the sheet into the decks and reloads the start-up scene. With a save, the save component
    /// has already taken its fields over.
    /// </summary>
    public void UpdateAll(Save.Game? save)
    {
        // Subscribers take over the save first, so that the merge below works on the loaded decks.
        if (save != null) OnLoad?.Invoke(save);
        gameViews.ShowLogo(true, true);
        scKi.CloseWindows();
        inputFocus?.SuspendSlideFocus();
        gameViews.LockButtons(false);
        try
        {
            cards = reader.UpdateCards(cards, false, false);
            hiddenCards = reader.UpdateCards(hiddenCards, true, false);
            inventoryCards = reader.UpdateCards(inventoryCards, false, true);
            OnUpdateCards?.Invoke();
        }
        catch (SheetFormatException e)
        {
            WriteLog(LogLevel.Error, "the decks could not be updated: " + e);
            // Returns before SaveGame and the version write, so a failed merge is not written over
            // the save.
            ResetOffer.current.ReportContentError(e.Message);
            return;
        }
        catch (Exception e)
        {
            // The sheet reads: what cannot be merged is the saved decks.
            WriteLog(LogLevel.Error, "the decks could not be updated: " + e);
            ResetOffer.current.OfferSetAside([Save.DataStore.GameSave], [Save.DataStore.GameSave + Save.DataStore.Extension]);
            return;
        }
        RenameBearers();
        // The save and the version must both be written before the reload, so that start-up finds
        // equal versions and loads the merged game instead of updating again.
        SaveGame(firstReign: true);
        Host.Preferences.SetString("version", version);
        gameViews.ReloadStartup();
    }
}
