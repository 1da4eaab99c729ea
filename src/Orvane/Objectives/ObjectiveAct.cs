using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Kingdom;
using Orvane.Platform.Nodes;

namespace Orvane.Objectives;

/// <summary>
/// The dynasty's objectives: the table read from the objective sheet, tested after every decision, revealed
/// down the tree as parents are fulfilled, and announced in modal boxes. Also lays out the list of the
/// objectives in play (see the List part).
/// </summary>
public sealed partial class ObjectiveAct : Behaviour, IKingdomObjectives
{
    public static ObjectiveAct? diff;

    /// <summary>The objective table in sheet order; the very list the save carries.</summary>
    public List<Objective> objectives = [];
    /// <summary>Hidden, waiting and active objectives: the ones tested after each decision.</summary>
    public List<Objective> objectivesActive = [];
    public char dele = ';';
    /// <summary>Grows whenever the table is replaced or its states advance at a reign start, for the lists that show it.</summary>
    public int tableVersion;

    /// <summary>The controller: conditions, card locks, the modal queue, the kingdom panel.</summary>
    public GameAct? game;
    /// <summary>Refreshes the epithets that name an objective (the kingdom panel's UpdateNicks).</summary>
    public Action? updateNicks;
    /// <summary>The new-content box shown when a fulfilled objective unlocks cards.</summary>
    public Template? newcardsPrefab;

    // Objectives archived from assigned at the last reign start: their new cards are recalled as the reign opens.
    private readonly List<Objective> closedLastReign = [];
    private GameAct? subscribed;

    protected override void Awake() => diff = this;

    protected override void Start()
    {
        game ??= GameAct.diff;
        if (game != null) Subscribe(game);
    }

    protected override void OnDestroy()
    {
        if (diff == this) diff = null;
        Unsubscribe();
    }

    /// <summary>Hangs the handlers on the controller's events; once per controller.</summary>
    public void Subscribe(GameAct controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (ReferenceEquals(subscribed, controller)) return;
        Unsubscribe();
        game = controller;
        subscribed = controller;
        controller.OnLoad += LoadObjectives;
        controller.OnSave += SaveObjectives;
        controller.OnInit += InitObjectives;
        controller.OnUpdate += CheckObjectives;
        controller.OnStart += ShowAchievements;
        controller.OnUpdateCards += UpdatAllObjectives;
    }

    private void Unsubscribe()
    {
        if (subscribed == null) return;
        subscribed.OnLoad -= LoadObjectives;
        subscribed.OnSave -= SaveObjectives;
        subscribed.OnInit -= InitObjectives;
        subscribed.OnUpdate -= CheckObjectives;
        subscribed.OnStart -= ShowAchievements;
        subscribed.OnUpdateCards -= UpdatAllObjectives;
        subscribed = null;
    }

    // ---- The sheet ----

    private CardReader? Reader => game?.reader ?? CardReader.diff;

    /// <summary>Reads the sheet and its translation; unless nostatechange, blocked objectives lock their cards.</summary>
    public List<Objective> GetObjectives(bool nostatechange)
    {
        CardReader reader = Reader ?? throw new InvalidOperationException("no card reader to read the objective sheet with");
        List<Objective> list = ObjectiveSheet.Read(reader.GetTempText(ObjectiveSheet.Sheet), GetLanguageStrings(), dele);
        if (!nostatechange)
        {
            foreach (Objective o in list)
                if (o.id != 1 && !o.accessible) Lock(o.conditions, true);
        }
        return list;
    }

    /// <summary>Name to [title, description, achievement] in the current language; empty in English.</summary>
    public Dictionary<string, string[]> GetLanguageStrings()
    {
        CardReader? reader = Reader;
        string lang = reader?.language() ?? "en";
        if (reader == null || lang == "en") return new Dictionary<string, string[]>(StringComparer.Ordinal);
        return ObjectiveSheet.ReadTranslations(reader.GetTempText(ObjectiveSheet.TranslationSheet), lang, dele);
    }

    public void InitObjectives()
    {
        tableVersion++;
        objectives = GetObjectives(false);
        closedLastReign.Clear();
        UpdateActives();
    }

    public void SaveObjectives(Game save)
    {
        ArgumentNullException.ThrowIfNull(save);
        save.objectives = objectives;
    }

    /// <summary>Takes the table of a loaded game; card locks travel with the saved cards.</summary>
    public void LoadObjectives(Game save)
    {
        tableVersion++;
        ArgumentNullException.ThrowIfNull(save);
        objectives = save.objectives ?? [];
        closedLastReign.Clear();
        UpdateActives();
    }

    /// <summary>
    /// Merges a newer sheet: rows matched by name take the new texts, conditions and parent and keep their id
    /// and state; new rows are appended; objectives whose id no new row has are dropped.
    /// </summary>
    public void UpdatAllObjectives()
    {
        tableVersion++;
        List<Objective> fresh = GetObjectives(true);
        foreach (Objective n in fresh)
        {
            Objective? old = objectives.FirstOrDefault(o => o.name == n.name);
            if (old == null)
            {
                objectives.Add(n);
                continue;
            }
            old.achievement = n.achievement;
            old.conditions = n.conditions;
            old.description = n.description;
            old.name = n.name;
            old.title = n.title;
            old.pid = n.pid;
        }
        var ids = fresh.Select(n => n.id).ToHashSet();
        objectives.RemoveAll(o => !ids.Contains(o.id));
        UpdateActives();
        updateNicks?.Invoke();
    }

    public void UpdateActives() =>
        objectivesActive = [.. objectives.Where(o => o.state is ObjectiveStates.hidden or ObjectiveStates.waiting or ObjectiveStates.active)];

    // ---- Card locks ----

    private void Lock(List<Condition>? conds, bool locked)
    {
        if (game == null || conds == null) return;
        foreach (Condition c in conds)
        {
            bool story = c.variable == Variables.custom && c.bearer == Bearers.none;
            bool bearer = c.bearer != Bearers.none;
            if ((story && c.condition == Conditions.equal && c.value == 1) || (bearer && c.condition == Conditions.equal && c.value == 0))
                game.LockCards(c, locked);
            if ((story && c.condition == Conditions.equal && c.value == -1) || (bearer && c.condition == Conditions.notequal && c.value == 0))
                game.LockCardsOutcome(c, locked);
        }
    }

    /// <summary>Releases the card locks of a blocked objective.</summary>
    public void UnlockCards(List<Condition>? conds) => Lock(conds, false);

    // ---- The turn ----

    /// <summary>After each decision: fulfils every objective in play whose conditions hold. The card is not used.</summary>
    public void CheckObjectives(Card? card)
    {
        if (game == null) return;
        bool any = false;
        foreach (Objective o in objectivesActive.ToArray())
        {
            if (o.state is not (ObjectiveStates.hidden or ObjectiveStates.waiting or ObjectiveStates.active)) continue;
            if (!game.TestCond(o.conditions)) continue;
            any = true;
            Fulfil(o);
        }
        if (any) UpdateActives();
    }

    private void Fulfil(Objective o)
    {
        foreach (Objective child in objectives)
        {
            if (child.pid != o.id || ReferenceEquals(child, o)) continue;
            if (o.state is ObjectiveStates.active or ObjectiveStates.waiting)
            {
                if (child.state == ObjectiveStates.hidden) child.state = ObjectiveStates.waiting;
            }
            else if (o.state == ObjectiveStates.hidden)
            {
                child.pid = o.pid;
            }
        }
        if (o.state == ObjectiveStates.active)
        {
            o.state = ObjectiveStates.assigned;
        }
        else
        {
            o.state = ObjectiveStates.archived;
            o.pid = -1;
            UnlockCards(o.conditions);
        }
        foreach (ObjectiveBox box in objBoxes)
            if (box.IsActiveAndEnabled && box.obj?.name == o.name) box.Validate();
        game!.PlayModal(ModalTypes.objective, o, 3, "", true);
        if (!string.IsNullOrEmpty(o.achievement) && newcardsPrefab != null)
            game.PlayModal(ModalTypes.custom, newcardsPrefab, 3, o.achievement, true);
        game.scKi.AddAchieve(o.name ?? "", AchieveTypes.objective);
        if (o.name == "collector") game.social.AddAchieve("collector");
        if (o.name == "indefatiguable") game.social.AddAchieve("romantic");
    }

    // ---- Reign start ----

    /// <summary>At a reign start: waiting objectives become active (their cards unlocked), assigned ones archived.</summary>
    public void UpdateObjectives()
    {
        tableVersion++;
        bool any = false;
        closedLastReign.Clear();
        foreach (Objective o in objectives)
        {
            if (o.state == ObjectiveStates.waiting)
            {
                o.state = ObjectiveStates.active;
                UnlockCards(o.conditions);
                any = true;
            }
            else if (o.state == ObjectiveStates.assigned)
            {
                o.state = ObjectiveStates.archived;
                closedLastReign.Add(o);
            }
        }
        if (any) UpdateActives();
    }

    /// <summary>
    /// After the inter-reign view: recalls the new cards of the objectives fulfilled in the reign just ended,
    /// whether the reign start already archived them or not.
    /// </summary>
    public void ShowAchievements(GameStates oldstate)
    {
        if (oldstate != GameStates.interreign || game == null) return;
        foreach (Objective o in objectives)
        {
            bool fulfilledLastReign = o.state == ObjectiveStates.assigned || closedLastReign.Contains(o);
            if (fulfilledLastReign && !string.IsNullOrEmpty(o.achievement))
                game.PlayModal(ModalTypes.character, o.achievement!, 2, "", true);
        }
        closedLastReign.Clear();
    }

    // ---- Look-ups ----

    public Objective? GetObjective(string id) => objectives.FirstOrDefault(o => o.name == id);

    public List<Objective> GetDisplayed() =>
        [.. objectives.Where(o => o.state is ObjectiveStates.assigned or ObjectiveStates.active or ObjectiveStates.waiting)];

    public List<Objective> GetAssigned() => [.. objectives.Where(o => o.state == ObjectiveStates.assigned)];

    public List<Objective> GetFulfilled() => [.. objectives.Where(o => o.state is ObjectiveStates.assigned or ObjectiveStates.archived)];

    public List<Objective> GetAll() => [.. objectives];

    // The kingdom components' view.
    List<Objective> IKingdomObjectives.GetAssignedCopy() => [.. GetAssigned().Select(o => new Objective(o))];
    int IKingdomObjectives.FulfilledCount => GetFulfilled().Count;
    int IKingdomObjectives.ObjectiveCount => objectives.Count;
    void IKingdomObjectives.ShowObjectives(Node box, float cstpos, bool thenupdate) => ShowObjectives(box, cstpos, thenupdate);
}
