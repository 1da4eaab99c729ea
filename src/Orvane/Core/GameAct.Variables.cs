/*
 * Stores the numbers and the court members that card conditions are tested against. Built-in
 * variables are entries in dataVar, and story variables are entries in dataCustom, found through a
 * name index; SetFloat and AddFloat create a missing entry with its default first. AddBearer and
 * RemoveBearer keep bearers, displayCards and the card views in step, so seats should change
 * through them. A removal also ends the lover's role if that bearer held it, and may schedule an
 * event for a later year.
 */
using Orvane.Core.Standins;

namespace Orvane.Core;

// The built-in and story variables, and the court.
public sealed partial class GameAct
{
    public List<DataVariable> dataVar = [];
    public List<DataCustom> dataCustom = [];
    /// <summary>Story variables that count turns ("inc_" names).</summary>
    public List<string> incrCustom = [];
    /// <summary>The court, in order of arrival.</summary>
    public List<Bearer> bearers = [];
    public Dictionary<Bearers, ICardView> displayCards = [];
    public Bearer? curBearer;
    public Bearer? curLover;
    public Bearers lastBearer = Bearers.none;
    public int startage;
    public int startyear;
    public int lastage;
    public int maxage;
    /// <summary>Who may present an "anyone" card; a human who leaves is off it until the scene is loaded again.</summary>
    public List<Bearers> humans;

    private readonly Dictionary<string, DataCustom> customIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// The list and the count the index was built from. FindCustom rebuilds the index when either
    /// differs, as after a load swaps dataCustom or a name is added.
    /// </summary>
    private List<DataCustom>? indexedList;
    private int indexedCount = -1;

    // ---- Variables ----

    public float GetVal(Variables var, string? customname) =>
        var == Variables.custom ? GetFloat(customname ?? "") : GetFloat(var);

    /// <summary>
    /// A missing variable is registered here with its default, so reading can lengthen dataVar;
    /// GetInt falls back on the same default without adding an entry.
    /// </summary>
    public float GetFloat(Variables var)
    {
        DataVariable? entry = FindVar(var);
        if (entry != null) return entry.val;
        AddKnownVariable(var);
        return GetDefaultVariable(var);
    }

    public int GetInt(Variables var)
    {
        DataVariable? entry = FindVar(var);
        return Expression.Truncate(entry?.val ?? GetDefaultVariable(var));
    }

    public float GetFloat(string name) => Custom(name).val;

    public int GetInt(string name) => Expression.Truncate(GetFloat(name));

    public void SetFloat(Variables var, float val) => Var(var).val = val;

    public void SetFloat(string name, float val) => Custom(name).val = val;

    public void AddFloat(Variables var, float val) => Var(var).val += val;

    /// <summary>
    /// The sum stops at 0, unlike for built-in variables: -1 plus 3 gives 2, and 2 minus 5 gives 0.
    /// </summary>
    public void AddFloat(string name, float val)
    {
        DataCustom entry = Custom(name);
        float sum = entry.val + val;
        entry.val = sum < 0 ? 0 : sum;
    }

    public bool Has(Variables var) => FindVar(var) is { } e && e.val > 0;

    /// <summary>
    /// Both -1 and 0 mean no. Unlike GetFloat, this creates nothing for an unknown name.
    /// </summary>
    public bool Has(string name) => FindCustom(name) is { } e && e.val > 0;

    public void AddKnownVariable(Variables var)
    {
        if (FindVar(var) == null) dataVar.Add(new DataVariable(var, GetDefaultVariable(var)));
    }

    /// <summary>
    /// Keeps an existing entry and its value. A new name starting with "inc_" also joins the turn
    /// counters, so CountTurns sees it without a rebuild.
    /// </summary>
    public void AddCustomVariable(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindCustom(name) != null) return;
        dataCustom.Add(new DataCustom(name, GetDefaultCustom(name)));
        if (name.Length >= 4 && name.StartsWith("inc_", StringComparison.Ordinal) && !incrCustom.Contains(name))
            incrCustom.Add(name);
    }

    /// <summary>
    /// Year and age come from the start fields, which the constructor copies from the settings; the
    /// four powers fall under the general 50.
    /// </summary>
    public float GetDefaultVariable(Variables var) => var switch
    {
        Variables.dynasty => 1,
        Variables.year => startyear,
        Variables.age => startage,
        _ => 50,
    };

    public void SetDefaultVariable(Variables var)
    {
        if (FindVar(var) is { } entry) entry.val = GetDefaultVariable(var);
    }

    public void SetDefaultVariable(DataVariable entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entry.val = GetDefaultVariable(entry.var);
    }

    /// <summary>
    /// A name such as "nb_bells" starts at 0 and "bells" at -1; Has answers false for both.
    /// </summary>
    public static float GetDefaultCustom(string name) =>
        name.StartsWith("nb_", StringComparison.Ordinal) ? 0 : -1;

    public static void SetDefaultCustom(DataCustom entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entry.val = GetDefaultCustom(entry.var ?? "");
    }

    public void Equalize()
    {
        foreach (Variables v in (Variables[])[Variables.kingdom, Variables.church, Variables.people, Variables.economy, Variables.overall])
            Equalize(v);
    }

    public void Equalize(Variables var) => Var(var).val = 50;

    public int GetAge() => GetInt(Variables.age);

    public int GetYear() => GetInt(Variables.year);

    /// <summary>
    /// Compares with the record as it was before this call, and equalling it counts: with maxage
    /// 40, age 39 gives false, 40 gives true, and 41 gives true and raises the record to 41.
    /// </summary>
    public bool IsMaxAge(int age)
    {
        int previous = maxage;
        if (age >= maxage) maxage = age;
        return age >= previous;
    }

    /// <summary>After every decision: every "inc_" counter already running counts one more turn.</summary>
    public void CountTurns()
    {
        // A counter at -1 or 0 stays put and one at 1 becomes 2. GetFloat may create a missing
        // entry, but a name already listed is not added again, so the list does not change while
        // it is walked.
        foreach (string name in incrCustom)
            if (GetFloat(name) > 0) AddFloat(name, 1);
    }

    /// <summary>Rebuilds the turn-counting list from the story variables (after a load).</summary>
    public void RebuildIncrCustom()
    {
        incrCustom = dataCustom
            .Select(c => c.var ?? "")
            .Where(n => n.Length >= 4 && n.StartsWith("inc_", StringComparison.Ordinal))
            .Distinct(StringComparer.Ordinal)
            .ToList();
    }

    private DataVariable? FindVar(Variables var)
    {
        foreach (DataVariable v in dataVar)
            if (v.var == var) return v;
        return null;
    }

    // A variable nobody registered is created with its default rather than failing the game: the
    // readers register every name they meet, so this only happens to names the code itself uses.
    private DataVariable Var(Variables var)
    {
        DataVariable? entry = FindVar(var);
        if (entry != null) return entry;
        AddKnownVariable(var);
        return FindVar(var)!;
    }

    /// <summary>
    /// Returns null for an unknown name and adds nothing. If two entries share a name, the first in
    /// the list is the one read and written.
    /// </summary>
    public DataCustom? FindCustom(string name)
    {
        if (!ReferenceEquals(indexedList, dataCustom) || indexedCount != dataCustom.Count)
        {
            customIndex.Clear();
            foreach (DataCustom c in dataCustom)
                if (c.var != null) customIndex.TryAdd(c.var, c);
            indexedList = dataCustom;
            indexedCount = dataCustom.Count;
        }
        return customIndex.GetValueOrDefault(name);
    }

    private DataCustom Custom(string name)
    {
        DataCustom? entry = FindCustom(name);
        if (entry != null) return entry;
        AddCustomVariable(name);
        return FindCustom(name)!;
    }

    // ---- The court ----

    public Bearer? GetBearer(Bearers b)
    {
        foreach (Bearer x in bearers)
            if (x.bearer == b) return x;
        return null;
    }

    public bool IsPresent(Bearers b) => GetBearer(b) != null;

    public void AddBearer(Bearers b)
    {
        // The lover is a role of a seated bearer, not a seat of its own: "<lover>" names the person.
        if (b is Bearers.end or Bearers.anyone or Bearers.lover || IsPresent(b)) return;
        string name = Speech?.GetName(b.ToString()) ?? b.ToString();
        var bearer = new Bearer(b, name, settings.family.Contains(b), settings.pets.Contains(b), settings.susceptible.Contains(b), "");
        ICardView view = InstantiateCard(bearer, "");
        // Seated only once its view exists, so a view that throws leaves the court as it was.
        bearers.Add(bearer);
        displayCards[b] = view;
    }

    public ICardView InstantiateCard(Bearer bearer, string? sprite)
    {
        ArgumentNullException.ThrowIfNull(bearer);
        ICardView view = views.Activate(bearer.bearer);
        view.Init(bearer);
        if (!string.IsNullOrEmpty(sprite)) view.CustomImage(bearer.bearer + "/" + sprite);
        return view;
    }

    /// <summary>
    /// Does nothing for a bearer who is not seated, so a repeated call schedules no second event.
    /// </summary>
    public void RemoveBearer(Bearers b)
    {
        Bearer? bearer = GetBearer(b);
        if (bearer == null) return;
        int stayDead = settings.StayDead(b);
        // -1 means no event; otherwise the delay is added to the current year, so 10 in year 700
        // gives an event for 710.
        if (stayDead != -1) postponeEvents.Add(new PostponeEvent(GetInt(Variables.year) + stayDead, b));
        bearers.Remove(bearer);
        views.Deactivate(b);
        displayCards.Remove(b);
        // curLover must not keep pointing at someone who has left, or lover cards would still pass
        // that check in TestCard.
        if (curLover != null && curLover.bearer == b)
        {
            curLover = null;
            SetFloat("isLover", -1);
        }
        humans.Remove(b);
    }

    public static List<Bearers> GetRegularBearers() =>
        Enum.GetValues<Bearers>()
            .Where(b => b is not (Bearers.none or Bearers.anyone or Bearers.end or Bearers.lover or Bearers.bastard
                or Bearers.tutor or Bearers.fox or Bearers.vampire or Bearers.doctor_male))
            .ToList();

    public float GetVote(Bearers b) => GetBearer(b)?.vote ?? 0;

    /// <summary>
    /// Looks up lastBearer in the court; if that bearer is not seated, curLover becomes null, yet
    /// lastBearer is still returned.
    /// </summary>
    public Bearers SetLover()
    {
        curLover = GetBearer(lastBearer);
        return lastBearer;
    }

    public void UnsetLover() => curLover = null;

    /// <summary>
    /// Touches only bearers who are both listed in oriScramble and have a view.
    /// UnScrambleCharacters applies the same test again, so someone who left in between is passed
    /// over.
    /// </summary>
    public void ScrambleCharacters()
    {
        foreach (Bearer b in bearers)
            if (settings.oriScramble.Contains(b.bearer) && displayCards.TryGetValue(b.bearer, out ICardView? view))
                view.CustomImage(b.bearer + "/champi");
    }

    public void UnScrambleCharacters()
    {
        foreach (Bearer b in bearers)
            if (settings.oriScramble.Contains(b.bearer) && displayCards.TryGetValue(b.bearer, out ICardView? view))
                view.DefaultImage();
    }

    /// <summary>Draws every present bearer's name again (after a language switch or an update).</summary>
    public void RenameBearers()
    {
        foreach (Bearer b in bearers)
            b.name = Speech?.GetName(b.bearer.ToString()) ?? b.bearer.ToString();
    }
}
