using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Core.Standins;
using Orvane.Objectives;
using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Platform.Routines;
using Orvane.Text;

namespace Orvane.Kingdom;

/// <summary>
/// Keeps the record of every queen of the dynasty and the discoveries of the current reign, and drives the
/// kingdom panel: four progress bars, the markers of new discoveries and the table of the longest-ruling queens.
/// </summary>
public sealed class KingdomAct : Behaviour, IKingdomPanel, IMenuPanel
{
    public static KingdomAct? diff;

    public const string AchievesFile = "achievetodisplay_save";
    public const string OldRecordsPrefix = "orvane_";
    public const string HundredDeaths = "over100deaths2";

    public List<Reign> reignRecords = [];
    public List<Achievement> achieves = [];
    public List<Achievement>? curAchieve;
    public List<Signs> signsOrder = [];

    public IKingdomGame? game;
    public IKingdomObjectives? scObj;
    public IKingdomInput? input;
    public IKingdomAudio? audio;
    public IKingdomStore? store;
    public SpeechAct? speech;

    // Windows of the panel, set up with the scene.
    public Node? kingdomBloc, effectsBloc, objectivesBloc, optionsBloc, bearersBloc, deathsBloc, moreBloc;
    /// <summary>Index 0 objectives, 1 deaths, 2 characters, 3 cards.</summary>
    public TextNode?[] achieveTxts = new TextNode?[4];
    /// <summary>The bars' fills: their horizontal scale is the share reached.</summary>
    public Node?[] achieveSliders = new Node?[4];
    public TextNode?[] scoreKingTxts = new TextNode?[4];
    public TextNode?[] scoreYearsTxts = new TextNode?[4];
    /// <summary>0 new objective, 1 new death, 2 new character.</summary>
    public Node?[] newSigns = new Node?[3];
    /// <summary>The four rows of bars, the window each opens (null: none) and the heights rows take from the top.</summary>
    public Node?[] statRows = new Node?[4];
    public Node?[] statWindows = new Node?[4];
    public float[] statRowY = new float[4];

    /// <summary>The child of a window that its component fills; a window with nothing in it is not built yet.</summary>
    public const string WindowContent = "content";

    public static bool IsBuilt(Node window) => window.Find(WindowContent) is { } content && content.Children.Count > 0;

    private SpeechAct? Speech => speech ?? SpeechAct.diff;

    protected override void Awake()
    {
        diff = this;
        FillSignsOrder();
    }

    private GameAct? subscribed;

    /// <summary>Hangs the save and load handlers on the controller's events; once per controller.</summary>
    public void Subscribe(GameAct controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (ReferenceEquals(subscribed, controller)) return;
        Unsubscribe();
        subscribed = controller;
        controller.OnSave += OnGameSave;
        controller.OnLoad += OnGameLoad;
    }

    private void Unsubscribe()
    {
        if (subscribed == null) return;
        subscribed.OnSave -= OnGameSave;
        subscribed.OnLoad -= OnGameLoad;
        subscribed = null;
    }

    protected override void Start()
    {
        FillSignsOrder();
        if (GameAct.diff is GameAct g) Subscribe(g);
    }

    protected override void OnDestroy()
    {
        if (diff == this) diff = null;
        Unsubscribe();
    }

    private void OnGameSave(object save)
    {
        if (save is Game g) SaveReignRecords(g);
    }

    private void OnGameLoad(object save)
    {
        if (save is Game g) LoadReignRecords(g);
    }

    // The input manager's view of the panel.
    bool IMenuPanel.ShowsSubBlock => IsInSubMenu();
    void IMenuPanel.CloseSubBlocks() => CloseBlocs();
    void IMenuPanel.OpenEffects() => OpenEffects(true);
    void IMenuPanel.OpenOptions() => OpenOptions(true);
    void IMenuPanel.OpenStats() => OpenStats(true);

    // The controller's view of the panel.
    void IKingdomPanel.FinishReign(int nend, string nendcard) => FinishReign(nend, nendcard);
    void IKingdomPanel.SetCurrentNick(string nick, string id) => SetCurrentNick(nick, id);

    IReadOnlyList<ReignRecord> IKingdomPanel.GetReignRecordsWithCurrent() =>
        [.. reignRecords.Select(r => new ReignRecord
        {
            name = r.name ?? "", nick = r.nick ?? "", endCard = r.endCard ?? "", isDead = r.isDead, start = r.start, end = r.end, sign = r.sign,
        })];

    public void FillSignsOrder()
    {
        signsOrder = [.. Enum.GetValues<Signs>().OrderBy(s => (int)s)];
    }

    private string Text(string key, int id = 0) => Speech?.GetSceneText(key, id) ?? "";
    private string Count(string key, int n) => Speech?.CountText(key, n) ?? n.ToString(CultureInfo.InvariantCulture);
    private string Lang => Speech?.lang ?? "en";

    // ---- Reign records ----

    /// <summary>Opens the record of the next queen after a death; her epithet is her place in the dynasty.</summary>
    public void StartReign(string name, int start)
    {
        int n = reignRecords.Count + 1;
        string ordinal = Speech?.GetEnumeral(n) ?? n.ToString(CultureInfo.InvariantCulture);
        string nick = Lang is "ko" or "jp" ? ordinal : ordinal + " " + Text("queen");
        StartReign(name, nick, start);
    }

    /// <summary>Opens a record with the given epithet (the first queen of a game; the chronicle's new queen).</summary>
    public void StartReign(string name, string nick, int start)
    {
        List<Objective> assigned = scObj?.GetAssignedCopy() ?? [];
        var record = new Reign(name, nick, start, start, false, assigned, "", Signs.none);
        reignRecords.Add(record);
        record.sign = SignFor(reignRecords.Count);
    }

    /// <summary>The sign of the count-th queen: the twelve signs in turn from aquarius.</summary>
    public Signs SignFor(int count)
    {
        if (signsOrder.Count == 0) FillSignsOrder();
        return signsOrder[(count - 1) % 12];
    }

    public void FinishReign(int nend, string? nendcard)
    {
        if (reignRecords.Count == 0) return;
        Reign last = reignRecords[^1];
        last.achievements = scObj?.GetAssignedCopy() ?? [];
        last.endCard = nendcard ?? "";
        last.end = nend;
        last.isDead = true;
        if (reignRecords.Count >= 100) store?.Unlock(HundredDeaths);
        store?.SaveAchieves(AchievesFile, achieves);
        achieves = [];
    }

    /// <summary>The list to put into the save record; the living queen's end year follows the current year.</summary>
    public List<Reign> SaveReignRecords()
    {
        if (reignRecords.Count > 0 && game != null) reignRecords[^1].end = game.GetYear();
        return reignRecords;
    }

    public void LoadReignRecords(List<Reign>? saved)
    {
        reignRecords = saved ?? [];
    }

    /// <summary>The controller's save handler: the record carries this very list.</summary>
    public void SaveReignRecords(Game save)
    {
        ArgumentNullException.ThrowIfNull(save);
        save.reignRecords = SaveReignRecords();
    }

    /// <summary>The controller's load handler.</summary>
    public void LoadReignRecords(Game save)
    {
        ArgumentNullException.ThrowIfNull(save);
        LoadReignRecords(save.reignRecords);
    }

    public void LoadOldReignRecords(string name)
    {
        reignRecords = store?.LoadReignList(OldRecordsPrefix + name) ?? [];
    }

    public List<Reign> GetReignRecordsWithCurrent() => reignRecords;

    public Reign? GetLastDead() => reignRecords.LastOrDefault(r => r.isDead);

    public Signs GetSign() => reignRecords.Count == 0 ? Signs.none : reignRecords[^1].sign;

    public void SetSign(Signs id)
    {
        if (reignRecords.Count == 0) return;
        reignRecords[^1].sign = id;
        game?.UpdateSign();
    }

    public void SetCurrentNick(string nick, string? id)
    {
        if (reignRecords.Count == 0) return;
        reignRecords[^1].nick = nick;
        if (!string.IsNullOrEmpty(id)) reignRecords[^1].nickId = id;
    }

    /// <summary>Epithets that name an objective follow its title (after a change of language).</summary>
    public void UpdateNicks()
    {
        if (scObj == null) return;
        foreach (Reign r in reignRecords)
        {
            if (string.IsNullOrEmpty(r.nickId)) continue;
            Objective? o = scObj.GetObjective(r.nickId);
            if (o != null) r.nick = o.title;
        }
    }

    /// <summary>True once the living queen has ruled as long as any queen before her (never for the first queen).</summary>
    public bool CheckHighScore(int age)
    {
        if (reignRecords.Count == 1) return false;
        return !reignRecords.Any(r => r.Length > age);
    }

    /// <summary>True when the record is strictly the longest reign of a dynasty of three queens or more.</summary>
    public bool IsHighScore(Reign? last)
    {
        if (reignRecords.Count < 3 || last == null) return false;
        return ReferenceEquals(ByLength().First(), last);
    }

    /// <summary>Longest first; equal lengths keep the order of succession.</summary>
    private IEnumerable<Reign> ByLength() => reignRecords.OrderByDescending(r => r.Length);

    public string FormatPower(Reign? re)
    {
        if (re == null) return "";
        string span = re.isDead
            ? "(" + re.start.ToString(CultureInfo.InvariantCulture) + "-" + re.end.ToString(CultureInfo.InvariantCulture) + ")"
            : "(" + re.start.ToString(CultureInfo.InvariantCulture) + "-???)";
        string years = Speech?.CountText("year_in_power", re.Length) ?? re.Length.ToString(CultureInfo.InvariantCulture);
        return years + (Lang == "jp" ? "" : " ") + span;
    }

    public string GetKingWithDeath(string end)
    {
        Reign? r = reignRecords.FirstOrDefault(x => x.endCard == end);
        if (r == null) return Text("nomemory");
        return r.name + " " + r.nick + " (" + r.start.ToString(CultureInfo.InvariantCulture) + "-" + r.end.ToString(CultureInfo.InvariantCulture) + ")";
    }

    // ---- Discoveries ----

    public void AddAchieve(string nam, AchieveTypes typ) => achieves.Add(new Achievement(nam, typ));

    /// <summary>Reads back the discoveries of the last finished reign.</summary>
    public List<Achievement>? GetAchieves()
    {
        curAchieve = store?.LoadAchieves(AchievesFile);
        return curAchieve;
    }

    public List<Achievement> GetAchieves(AchieveTypes type) =>
        curAchieve == null ? [] : [.. curAchieve.Where(a => a.type == type)];

    // ---- Panel ----

    public void ClearWindows(bool openmenu)
    {
        if (input != null) input.isSuspended = true;
        StopAllRoutines();
        Show(optionsBloc, false);
        Show(kingdomBloc, false);
        Show(effectsBloc, false);
        audio?.Play(openmenu ? "ui_menu_open" : "ui_button_next");
    }

    public void OpenStats(bool openmenu)
    {
        ClearWindows(openmenu);
        Show(kingdomBloc, true);
        UpdateStats();
    }

    public void OpenEffects(bool openmenu)
    {
        ClearWindows(openmenu);
        Show(effectsBloc, true);
    }

    public void OpenOptions(bool openmenu)
    {
        ClearWindows(openmenu);
        Show(optionsBloc, true);
    }

    public void OpenObjectives() => OpenSub(objectivesBloc);
    public void OpenBearers() => OpenSub(bearersBloc);
    public void OpenDeaths() => OpenSub(deathsBloc);

    private void OpenSub(Node? bloc)
    {
        Show(kingdomBloc, false);
        Show(bloc, true);
        audio?.Play("ui_button_next");
    }

    public void CloseStats() => CloseOne(kingdomBloc);
    public void CloseEffects() => CloseOne(effectsBloc);
    public void CloseOptions() => CloseOne(optionsBloc);

    private void CloseOne(Node? bloc)
    {
        if (input != null) input.isSuspended = false;
        Show(bloc, false);
    }

    public void CloseWindows()
    {
        if (input != null) input.isSuspended = false;
        Show(optionsBloc, false);
        Show(kingdomBloc, false);
        Show(effectsBloc, false);
        input?.ReleaseButtons();
        audio?.Play("ui_menu_close");
    }

    /// <summary>The × of a window: the menu closes as a whole, so the card leans again and Escape quits again.</summary>
    public void CloseMenu()
    {
        if (input?.CloseMenu() != true) CloseWindows();
    }

    public void CloseBlocs()
    {
        Show(bearersBloc, false);
        Show(deathsBloc, false);
        Show(objectivesBloc, false);
        OpenStats(false);
    }

    public void CloseMore()
    {
        Show(moreBloc, false);
        OpenOptions(false);
    }

    public bool IsInSubMenu() => Shown(bearersBloc) || Shown(deathsBloc) || Shown(objectivesBloc);

    private static void Show(Node? n, bool on)
    {
        if (n != null) n.Active = on;
    }

    private static bool Shown(Node? n) => n != null && n.Active;

    public void UpdateStats()
    {
        SetAchieve("objective_stats", 0, scObj?.FulfilledCount ?? 0, scObj?.ObjectiveCount ?? 0, false);
        SetAchieve("endcard_stats", 1, game?.SeenEndCardsCount ?? 0, game?.EndCardsCount ?? 0, false);
        SetAchieve("character_stats", 2, game?.SeenBearersCount ?? 0, game?.nbbearer ?? 0, false);
        SetAchieve("card_stats", 3, game?.GetSeenCardsNb() ?? 0, game?.nbcards ?? 0, true);

        LayOutRows();

        List<Achievement>? found = GetAchieves();
        if (found != null)
        {
            Show(newSigns[0], found.Any(a => a.type == AchieveTypes.objective));
            Show(newSigns[1], found.Any(a => a.type == AchieveTypes.endcard));
            Show(newSigns[2], found.Any(a => a.type == AchieveTypes.character));
        }

        if (reignRecords.Count > 0 && game != null && game.state != GameStates.interreign)
            reignRecords[^1].end = game.GetYear();

        List<Reign> ordered = [.. ByLength()];
        for (int i = 0; i < 4 && i < ordered.Count; i++)
        {
            Reign r = ordered[i];
            if (r.Length <= 0) break;
            string years = FormatPower(r);
            if (scoreKingTxts[i] is TextNode king) king.Text = r.name + " " + r.nick;
            if (scoreYearsTxts[i] is TextNode yt) yt.Text = years;
            if (!r.isDead) StartRoutine("StillAlive" + i.ToString(CultureInfo.InvariantCulture), StillAlive(i, years));
        }
    }

    /// <summary>A row whose window is not built yet does not show; the others close up from the top.</summary>
    private void LayOutRows()
    {
        int shown = 0;
        for (int i = 0; i < statRows.Length; i++)
        {
            if (statRows[i] is not Node row) continue;
            bool on = statWindows[i] is not Node window || IsBuilt(window);
            row.Active = on;
            if (on) row.Position = row.Position with { Y = statRowY[shown++] };
        }
    }

    /// <summary>
    /// Fills bar id: "cur / max label", or "cur label" in the short form. The label is the counted form
    /// (<see cref="TextKeys.CountOf"/> the bar's key) of the number it follows: max, or cur in the short form.
    /// </summary>
    public void SetAchieve(string txtid, int id, int cur, int max, bool shorttxt)
    {
        string key = TextKeys.CountOf(txtid);
        if (achieveTxts[id] is TextNode t)
            t.Text = shorttxt ? Count(key, cur) : cur.ToString(CultureInfo.InvariantCulture) + " / " + Count(key, max);
        if (achieveSliders[id] is Node bar)
            bar.Scale = new Vector2(max <= 0 ? 0f : Math.Clamp((float)cur / max, 0f, 1f), bar.Scale.Y);
    }

    /// <summary>The living queen's row flashes its label, then shows her years again.</summary>
    private IEnumerator StillAlive(int id, string alt)
    {
        TextNode? t = scoreYearsTxts[id];
        yield return Wait.Seconds(1f);
        while (true)
        {
            for (int i = 0; i < 4; i++)
            {
                if (t != null) t.Text = Text("highscore_label", 1);
                yield return Wait.Seconds(0.4f);
                if (t != null) t.Text = "";
                yield return Wait.Seconds(0.2f);
            }
            if (t != null) t.Text = alt;
            yield return Wait.Seconds(0.2f);
        }
    }
}
