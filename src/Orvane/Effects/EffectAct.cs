using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Effects;

/// <summary>
/// The effect manager: the effect table read from the effect sheet, the effects open now, and the
/// check after every decision that opens the effects whose story variable is held and closes the
/// ones dropped. Items get a button in the inventory bar; special effects a behaviour of their own.
/// </summary>
public sealed partial class EffectAct : Behaviour, IEffects
{
    public static EffectAct? diff;

    public const string EffectsSheet = "effects";
    /// <summary>Where an effect's sound lies: this folder and the effect's tag.</summary>
    public const string SoundFolder = "effects_sfx/";
    public const string EffectsTranslationSheet = "effects_i18n";

    /// <summary>Every effect of the sheet, in sheet order; the same list the saved game holds.</summary>
    public List<Effect> effects = [];
    /// <summary>Effects opened and not yet closed, in opening order.</summary>
    public List<Effect> cureffects = [];
    /// <summary>Type keys; a key's index is its type number.</summary>
    public List<string> types = [];
    /// <summary>One list of tags per type number; a tag's index is its level.</summary>
    public List<List<string>> levels = [];
    public List<EffectBut> icons = [];
    public Dictionary<string, EffectBut> iconco = new(StringComparer.Ordinal);
    public Dictionary<string, SpecialEffects> specials = new(StringComparer.Ordinal);
    /// <summary>The inventory bar's slots; slot n holds the icon of item line n.</summary>
    public List<Node> backSlots = [];
    public InventoryAct? inventoryGroup;
    /// <summary>The inventory button's look: lit while an item could be played on the card.</summary>
    public bool isLive;
    public WhoAct? scWho;
    /// <summary>Builds one inventory button under the bar.</summary>
    public Func<Node, EffectBut>? iconSlotPrefab;
    public char dele = ';';

    public readonly GameAct game;
    private readonly CardReader reader;
    private readonly Func<string> language;
    private readonly Func<bool> asiaLayout;

    /// <param name="game">The controller whose events the manager hangs on.</param>
    /// <param name="reader">Reads the sheets (and holds overrides of them).</param>
    /// <param name="language">The current language code.</param>
    /// <param name="asiaLayout">Whether the text layout is the Asian one.</param>
    public EffectAct(GameAct game, CardReader reader, Func<string>? language = null, Func<bool>? asiaLayout = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(reader);
        this.game = game;
        this.reader = reader;
        this.language = language ?? (() => "en");
        this.asiaLayout = asiaLayout ?? (() => false);
        game.effects = this;
        game.OnLoad += LoadEffects;
        game.OnSave += SaveEffects;
        game.OnInit += InitEffects;
        game.OnUpdate += CheckEffects;
        game.OnRefresh += ShowEffects;
        game.OnReignEnd += CheckEffects;
        game.OnUpdateCards += UpdateEffects;
    }

    protected override void Awake()
    {
        diff = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(diff, this)) diff = null;
        game.OnLoad -= LoadEffects;
        game.OnSave -= SaveEffects;
        game.OnInit -= InitEffects;
        game.OnUpdate -= CheckEffects;
        game.OnRefresh -= ShowEffects;
        game.OnReignEnd -= CheckEffects;
        game.OnUpdateCards -= UpdateEffects;
        OnDestroySpecials();
    }

    // ---- The sheet ----

    /// <summary>Reads the effect sheet and its translation into fresh records, all closed.</summary>
    public List<Effect> GetEffects()
    {
        if (!reader.tempCards.ContainsKey(EffectsSheet) && reader.resources?.HasText("texts/" + EffectsSheet) != true)
        {
            Console.WriteLine("the effect sheet texts/" + EffectsSheet + " is missing; the game runs without effects");
            return [];
        }
        Dictionary<string, string[]> translations = GetLanguageStrings();
        string[] lines = reader.GetTempText(EffectsSheet).Split('\n');
        string[] header = lines[0].TrimEnd('\r').Split(dele, StringSplitOptions.RemoveEmptyEntries);
        var list = new List<Effect>();
        for (int k = 1; k < lines.Length; k++)
        {
            string line = lines[k].TrimEnd('\r');
            if (line.Length == 0) continue;
            string[] cells = line.Split(dele);
            if (cells.Length < header.Length)
                throw new SheetFormatException($"the row has {cells.Length} cells and the header {header.Length}",
                    "a row holds a cell for every column", EffectsSheet, k + 1);
            list.Add(ReadRow(header, cells, translations));
        }
        return list;
    }

    private Effect ReadRow(string[] header, string[] cells, Dictionary<string, string[]> translations)
    {
        var eff = new Effect();
        string[]? translated = null;
        for (int c = 0; c < header.Length; c++)
        {
            string cell = cells[c];
            switch (header[c])
            {
                case "tag":
                    eff.tag = cell;
                    translations.TryGetValue(cell, out translated);
                    break;
                case "title":
                    eff.title = translated is { } t && t[0].Length > 0 ? t[0] : cell;
                    break;
                case "type":
                    eff.type = GetType(cell);
                    eff.level = GetLevel(eff.tag ?? "", eff.type);
                    break;
                case "description":
                    eff.description = TreatDescription(translated is { } d && d[1].Length > 0 ? d[1] : cell);
                    break;
                case "custom":
                    if (cell.Length > 0) eff.outcomes.AddRange(Outcome.TreatOutcome(cell));
                    break;
                default:
                    if (cell.Length > 0 && !header[c].Contains("vide", StringComparison.Ordinal))
                        eff.outcomes.Add(new Outcome(header[c], cell));
                    break;
            }
        }
        return eff;
    }

    /// <summary>Red emphasis as rich text; line breaks at "+" in the Asian layout.</summary>
    public string TreatDescription(string text)
    {
        text = text.Replace("<*", "<color=#e2081e>", StringComparison.Ordinal).Replace("*>", "</color>", StringComparison.Ordinal);
        return asiaLayout() ? text.Replace("+", "\n", StringComparison.Ordinal) : text;
    }

    /// <summary>Tag to [title, description] in the current language; empty in English.</summary>
    public Dictionary<string, string[]> GetLanguageStrings()
    {
        var map = new Dictionary<string, string[]>(StringComparer.Ordinal);
        string lang = language();
        if (lang == "en") return map;
        if (!reader.tempCards.ContainsKey(EffectsTranslationSheet) && reader.resources?.HasText("texts/" + EffectsTranslationSheet) != true)
            return map;
        return ReadTranslations(reader.GetTempText(EffectsTranslationSheet), lang, dele);
    }

    /// <summary>Reads the translation sheet of effects for one language.</summary>
    public static Dictionary<string, string[]> ReadTranslations(string text, string lang, char dele = ';')
    {
        ArgumentNullException.ThrowIfNull(text);
        var map = new Dictionary<string, string[]>(StringComparer.Ordinal);
        string[] lines = text.Split('\n');
        string[] header = lines[0].TrimEnd('\r').Split(dele);
        int tag = Array.IndexOf(header, "tag");
        int title = Array.IndexOf(header, lang + "_title");
        int description = Array.IndexOf(header, lang + "_description");
        if (tag < 0) return map;
        for (int k = 1; k < lines.Length; k++)
        {
            string line = lines[k].TrimEnd('\r');
            if (line.Length == 0) continue;
            string[] cells = line.Split(dele);
            if (tag >= cells.Length) continue;
            if (map.ContainsKey(cells[tag]))
                throw new SheetFormatException($"the tag \"{cells[tag]}\" is given twice", "give each effect one row", EffectsTranslationSheet, k + 1, cells[tag], "tag");
            map[cells[tag]] =
            [
                title >= 0 && title < cells.Length ? cells[title] : "",
                description >= 0 && description < cells.Length ? cells[description] : "",
            ];
        }
        return map;
    }

    /// <summary>Type number of a type key; "special" and "-1" are -1; new keys are registered.</summary>
    public int GetType(string typ)
    {
        if (typ is "special" or "-1") return -1;
        int i = types.IndexOf(typ);
        if (i >= 0) return i;
        types.Add(typ);
        levels.Add([]);
        return types.Count - 1;
    }

    /// <summary>Level of a tag within its type; new tags are registered.</summary>
    public int GetLevel(string tag, int typ)
    {
        if (typ < 0 || typ >= levels.Count) return -1;
        List<string> line = levels[typ];
        int i = line.IndexOf(tag);
        if (i >= 0) return i;
        line.Add(tag);
        return line.Count - 1;
    }

    // ---- New game, saving, loading, a newer sheet ----

    public void InitEffects()
    {
        CloseAll();
        types.Clear();
        levels.Clear();
        effects = GetEffects();
        FitSlots();
    }

    private void FitSlots()
    {
        if (inventoryGroup != null) backSlots = [.. inventoryGroup.SetSlots(types.Count)];
    }

    public void SaveEffects(Core.Save.Game save)
    {
        ArgumentNullException.ThrowIfNull(save);
        save.effects = effects;
    }

    public void LoadEffects(Core.Save.Game save)
    {
        ArgumentNullException.ThrowIfNull(save);
        CloseAll();
        effects = save.effects ?? [];
        types.Clear();
        levels.Clear();
        foreach (Effect e in effects)
        {
            e.outcomes ??= [];
            GetType(e.type.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        FitSlots();
        foreach (Effect e in effects)
        {
            GetLevel(e.tag ?? "", e.type);
            if (e.active) OpenEffect(e, 0, false);
        }
    }

    /// <summary>Merges a newer sheet into the table: same tags keep their state and take the new texts and outcomes.</summary>
    public void UpdateEffects()
    {
        types.Clear();
        levels.Clear();
        List<Effect> fresh = GetEffects();
        FitSlots();
        foreach (EffectBut b in icons)
            if (b.eff.type >= 0 && b.eff.type < backSlots.Count) b.Node.Position = b.initPos = backSlots[b.eff.type].Position;
        foreach (Effect n in fresh)
        {
            Effect? old = effects.Find(e => e.tag == n.tag);
            if (old == null)
            {
                effects.Add(n);
                continue;
            }
            bool open = old.active && cureffects.Contains(old);
            if (open) game.RemoveEffect(old.outcomes);
            old.description = n.description;
            old.outcomes = n.outcomes;
            old.title = n.title;
            old.type = n.type;
            old.level = GetLevel(old.tag ?? "", old.type);
            if (open) game.SetEffect(old.outcomes, false);
        }
        var tags = new HashSet<string>(fresh.Select(e => e.tag ?? ""), StringComparer.Ordinal);
        foreach (Effect gone in effects.Where(e => !tags.Contains(e.tag ?? "")).ToList())
        {
            if (cureffects.Contains(gone)) CloseEffect(gone);
            effects.Remove(gone);
        }
    }

    /// <summary>Closes every open effect without touching its variable, before the table is replaced.</summary>
    private void CloseAll()
    {
        foreach (Effect e in cureffects.ToList())
        {
            if (e.type >= 0) RemoveIconSlot(e);
            else cureffects.Remove(e);
            game.RemoveEffect(e.outcomes);
            StopSpecial(e.tag ?? "");
        }
        cureffects.Clear();
    }

    // ---- The check after every decision ----

    public void CheckEffects(Card? card) => CheckEffects();

    public void CheckEffects()
    {
        var toclose = new List<Effect>();
        var toopen = new List<Effect>();
        foreach (Effect e in effects)
        {
            bool held = game.Has(e.tag ?? "");
            if (e.active && !held) toclose.Add(e);
            else if (!e.active && held && !(e.type >= 0 && effects.Any(o => o.active && o.type == e.type && o.level > e.level)))
                toopen.Add(e);
        }
        foreach (Effect e in toclose) CloseEffect(e);
        foreach (Effect e in toopen)
        {
            // A lower item opened in this same check may already have been replaced by this one.
            e.active = true;
            EffectBut? but = OpenEffect(e, 0, true);
            if (but != null) inventoryGroup?.ShowGroupThenHide(but);
            game.AddEffectCard(e);
        }
    }

    /// <summary>Opens one effect: it replaces the item just below it, acts on the bars, and an item gets its button.</summary>
    public EffectBut? OpenEffect(Effect effect, float delay, bool single)
    {
        ArgumentNullException.ThrowIfNull(effect);
        _ = delay;
        effect.active = true;
        if (effect.level >= 1 && effect.type >= 0 && effect.type < levels.Count && effect.level - 1 < levels[effect.type].Count)
        {
            string below = levels[effect.type][effect.level - 1];
            Effect? lower = effects.Find(e => e.tag == below);
            if (lower != null && cureffects.Contains(lower)) CloseEffect(lower);
        }
        cureffects.Add(effect);
        game.SetEffect(effect.outcomes, single);
        OpenSpecialEffect(effect.outcomes, effect.tag ?? "");
        if (effect.type < 0) return null;
        EffectBut? but = MakeButton(effect);
        return but;
    }

    private EffectBut? MakeButton(Effect effect)
    {
        if (inventoryGroup == null || iconSlotPrefab == null) return null;
        EffectBut but = iconSlotPrefab(inventoryGroup.Node);
        but.OpenEffect(effect, this, scWho);
        icons.Add(but);
        iconco[effect.tag ?? ""] = but;
        if (backSlots.Count > 0) but.Node.Position = but.initPos = backSlots[Math.Clamp(effect.type, 0, backSlots.Count - 1)].Position;
        // Run by the manager: the bar, and with it the button, may be hidden now.
        Settle(but);
        return but;
    }

    /// <summary>The new icon drops into its line's slot, shrinking from 1.3 to 0.8 of the slot's scale in a third of a second.</summary>
    private void Settle(EffectBut but)
    {
        if (backSlots.Count == 0) return;
        float s = backSlots[0].Scale.X;
        Transforms.ScaleTo(but.Node, new Vector2(s * 0.8f), 1f / 3, from: new Vector2(s * 1.3f));
    }

    public void CloseEffect(Effect obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        SetGlitch(false, 0);
        if (game.FindCustom(obj.tag ?? "") != null) game.SetFloat(obj.tag ?? "", -1);
        obj.active = false;
        if (obj.type >= 0) RemoveIconSlot(obj);
        else cureffects.Remove(obj);
        game.RemoveEffect(obj.outcomes);
        CloseSpecialEffect(obj.tag ?? "");
    }

    public void RemoveIconSlot(Effect eff)
    {
        ArgumentNullException.ThrowIfNull(eff);
        if (iconco.Remove(eff.tag ?? "", out EffectBut? but))
        {
            icons.Remove(but);
            but.Node.Destroy();
        }
        cureffects.Remove(eff);
    }

    // ---- Queries ----

    public bool HasEffect(string tag) => effects.Any(e => e.tag == tag && e.active);

    public List<Effect> GetLiveEffects() => effects.Where(e => e.active).ToList();

    public string GetEffectName(int typ, int lev) => effects.Find(e => e.type == typ && e.level == lev)?.tag ?? "";

    /// <summary>The open list holds the item of that tag or a higher item of its line.</summary>
    public bool HasItemOrBetter_notin(string tag)
    {
        Effect? eff = effects.Find(e => e.tag == tag);
        if (eff == null || eff.type < 0 || eff.type >= levels.Count) return false;
        List<string> line = levels[eff.type];
        for (int l = Math.Max(0, eff.level); l < line.Count; l++)
            if (cureffects.Any(o => o.tag == line[l])) return true;
        return false;
    }
}
