using System.Globalization;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Storage;
using Orvane.Platform.Logging;

namespace Orvane.Text;

/// <summary>
/// The current language and every text that is not part of a sheet: interface labels, ordinal and
/// counted forms, bearer names and the pools people and places are named from.
/// </summary>
public sealed class SpeechAct : Behaviour, ISpeech
{
    /// <summary>The one text component of the game scene.</summary>
    public static SpeechAct? diff;

    public const string TablePath = "texts/all_i18n";
    public const string LanguageKey = "language";

    /// <summary>The name pools, in the order a template's tokens are replaced.</summary>
    public static readonly string[] Pools = ["male_names", "female_names", "queen_names", "last_names", "places"];

    /// <summary>The "<...>" token of a template: one of the template's own alternatives.</summary>
    public const string AlternativeToken = "<...>";

    private ResourceStore? resources;
    private Preferences? prefs;
    private Func<string>? deviceLocale;

    public string lang = "en";
    /// <summary>The languages of the game, the one list every other part asks for.</summary>
    public static readonly IReadOnlyList<string> Languages =
        Array.AsReadOnly(["sc", "tc", "ko", "jp", "en", "it", "fr", "es", "de", "ru", "bp", "tu"]);

    public readonly string[] langs = [.. Languages];

    private static readonly string[] EnglishNames =
        ["Simplified Chinese", "Traditional Chinese", "Korean", "Japanese", "English", "Italian", "French", "Spanish", "German", "Russian", "Portuguese", "Turkish"];

    /// <summary>A language's name in English, for authors' messages; empty for a code that is no language of the game.</summary>
    public static string EnglishName(string code)
    {
        for (int i = 0; i < Languages.Count; i++)
            if (Languages[i] == code) return EnglishNames[i];
        return "";
    }
    public readonly string[] langsDisplay =
        ["简体中文", "繁体中文", "한국어", "日本語", "English", "Italian", "Français", "Español", "Deutsch", "РУССКИЙ", "Português", "Türk"];
    public Dictionary<string, List<string>> OtherTexts = new(StringComparer.Ordinal);
    public Dictionary<string, List<string>> UITexts = new(StringComparer.Ordinal);
    public bool asiaLayout;

    /// <summary>The component of the game scene: resources, preferences and device language come from the host.</summary>
    public SpeechAct()
    {
    }

    /// <param name="resources">Where "texts/all_i18n" and the per-language files are read.</param>
    /// <param name="prefs">The stored preferences that keep the language.</param>
    /// <param name="deviceLocale">The device language as a locale name ("pt_BR.UTF-8"), read only at first start.</param>
    public SpeechAct(ResourceStore resources, Preferences prefs, Func<string> deviceLocale)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(deviceLocale);
        this.resources = resources;
        this.prefs = prefs;
        this.deviceLocale = deviceLocale;
    }

    private ResourceStore Resources => resources ??= Host.Resources;
    private Preferences Prefs => prefs ??= Host.Preferences;

    // Created with the scene, the text table is ready before any other component asks for a text.
    protected override void Awake() => CheckLang();

    /// <summary>
    /// Raised by <see cref="SetLang"/> once the new table is read; the game controller refreshes the
    /// game in place from it (renaming the bearers, redrawing the texts).
    /// </summary>
    public event Action? LangChanged;

    /// <summary>Chooses the language (stored one first, else the device's, stored at once), publishes this component and reads the table.</summary>
    public void CheckLang()
    {
        if (Prefs.HasKey(LanguageKey))
        {
            lang = Prefs.GetString(LanguageKey);
        }
        else
        {
            deviceLocale ??= () => Host.Platform.DeviceLanguage;
            lang = DeviceLanguage.CodeOf(deviceLocale());
            Prefs.SetString(LanguageKey, lang);
        }
        asiaLayout = IsAsian(lang);
        diff = this;
        ReadTable();
    }

    /// <summary>Switches the language, stores it, rereads the table and lets the game refresh itself.</summary>
    public void SetLang(string nlang)
    {
        UseLang(nlang);
        LangChanged?.Invoke();
    }

    /// <summary>Takes a language over without a refresh (a loaded game's): stores it, sets the layout and rereads the table.</summary>
    public void UseLang(string nlang)
    {
        ArgumentNullException.ThrowIfNull(nlang);
        lang = nlang;
        Prefs.SetString(LanguageKey, lang);
        asiaLayout = IsAsian(lang);
        ReadTable();
    }

    public static bool IsAsian(string code) => code is "jp" or "sc" or "tc";

    /// <summary>The letters a language is written in: the kana for Japanese, Cyrillic for Russian, else Latin.</summary>
    public static LetterScript ScriptOf(string code) => code switch
    {
        "jp" => LetterScript.kana,
        "ru" => LetterScript.cyrillic,
        _ => LetterScript.latin,
    };

    /// <summary>Korean, written in syllable blocks: a dropped block reads as a word misheard, as in the Asian layout.</summary>
    public static bool IsKorean(string code) => code == "ko";

    string ISpeech.Language => lang;

    /// <summary>The epithet of the n-th queen before she earns one: Korean and Japanese say the ordinal alone, the others add the word for queen.</summary>
    public string Epithet(int n) => lang is "ko" or "jp" ? GetEnumeral(n) : GetEnumeral(n) + " " + GetSceneText("queen");

    /// <summary>Chinese and Japanese set two sentences of one text apart on lines of their own.</summary>
    public string SentenceSeparator => IsAsian(lang) ? "\n" : " ";

    /// <summary>Japanese counts the queen's age the way it wraps the years in power.</summary>
    public string AgeCounterKey => lang == "jp" ? "year_in_power" : "yearsold";

    /// <summary>What stands between a count of years and the span of a reign: nothing in Japanese, else a space.</summary>
    public string SpanSeparator => lang == "jp" ? "" : " ";

    public bool LaidOutOtherwise(string language) => IsAsian(language) != asiaLayout;

    public string[] GetLangIds() => langs;
    public string[] GetLangDisp() => langsDisplay;

    /// <summary>Rebuilds <see cref="OtherTexts"/> from "texts/all_i18n" in the current language.</summary>
    public void ReadTable()
    {
        string? text;
        try
        {
            text = TextResource.ReadBase64(Resources, TablePath);
        }
        catch (SheetFormatException e)
        {
            WriteLog(LogLevel.Error, e.Message);
            text = null;
        }
        if (text == null)
        {
            WriteLog(LogLevel.Warning, "text table " + TablePath + " is missing or unreadable; texts will be empty");
            OtherTexts = new Dictionary<string, List<string>>(StringComparer.Ordinal);
            return;
        }
        OtherTexts = TextTable.Read(text, lang).Texts;
    }

    // ---- Look-ups ----

    /// <summary>Entry id of the key; "" when the key or the entry is absent. Under the Asian layout "+" breaks the line.</summary>
    public string GetSceneText(string name, int id)
    {
        string entry = Entry(name, id);
        return asiaLayout ? entry.Replace("+", "\n", StringComparison.Ordinal) : entry;
    }

    public string GetSceneText(string name) => GetSceneText(name, 0);

    /// <summary>The form of the key that goes with a count: three Russian forms, or singular and plural.</summary>
    public string GetSceneNum(string name, int num)
    {
        if (!OtherTexts.TryGetValue(name, out List<string>? entries) || entries.Count == 0) return "";
        return entries[CountedForm(lang, entries.Count, num)];
    }

    /// <summary>Which entry of a counted key with this many entries goes with the count.</summary>
    public static int CountedForm(string lang, int entryCount, int num)
    {
        int n = Math.Abs(num % 100);
        int last = n % 10;
        if (lang == "ru" && entryCount == 3)
        {
            if (last == 1 && n != 11) return 0;
            if (last is >= 2 and <= 4 && n is not (12 or 13 or 14)) return 1;
            return 2;
        }
        return num != 1 && entryCount == 2 ? 1 : 0;
    }

    /// <summary>The ordinal of nb in the current language, as in the title of the n-th queen.</summary>
    public string GetEnumeral(int nb)
    {
        string d = nb.ToString(CultureInfo.InvariantCulture);
        if (IsAsian(lang)) return GetSceneText("num", 0) + d + GetSceneText("num", 1);
        return d + GetSceneText("num", OrdinalEntry(lang, nb));
    }

    /// <summary>The entry of "num" that follows the digits of nb (not used by the Asian languages, which wrap them).</summary>
    public static int OrdinalEntry(string lang, int nb)
    {
        int n = Math.Abs(nb % 100);
        int last = n % 10;
        switch (lang)
        {
            case "fr":
                return nb == 1 ? 0 : 1;
            case "en":
                if (last == 1 && n != 11) return 0;
                if (last == 2 && n != 12) return 1;
                if (last == 3 && n != 13) return 2;
                return 3;
            case "es":
                return (last == 1 || last == 3) && nb != 11 ? 0 : 1;
            default:
                return 0;
        }
    }

    /// <summary>
    /// A count and its noun as this language writes them: "3 years in power", "3 года правления",
    /// "在位3年" (Japanese wraps the number of <see cref="TextKeys.JapanWrapped"/> keys), "3年" (the
    /// Chinese, Japanese and Korean counters follow the digits without a space). Every text that puts a
    /// number before a noun of the table goes through here or <see cref="CountParts"/>.
    /// </summary>
    public string CountText(string key, int n)
    {
        (string number, string label) = CountParts(key, n);
        if (label.Length == 0) return number;
        return number + (IsAsian(lang) || lang == "ko" ? "" : " ") + label;
    }

    /// <summary>
    /// The same in two pieces, for a counter with its label beside it: the digits and the counted form,
    /// or, for a key Japanese wraps, the whole wrapped count and no label.
    /// </summary>
    public (string Number, string Label) CountParts(string key, int n)
    {
        if (lang == "jp" && TextKeys.JapanWrapped.Contains(key)) return (JapanNum(key, n), "");
        return (n.ToString(CultureInfo.InvariantCulture), GetSceneNum(key, n));
    }

    /// <summary>Entry 0 of the key, the digits of nb, entry 1: the way Japanese wraps a count.</summary>
    public string JapanNum(string tid, int nb) =>
        GetSceneText(tid, 0) + nb.ToString(CultureInfo.InvariantCulture) + GetSceneText(tid, 1);

    // ---- Per-language block files ----

    /// <summary>The lines of the plain resource "texts/" + lang + "/" + file; none when it is absent.</summary>
    public string[] GetFile(string file) => Lines("texts/" + lang + "/" + file);

    /// <summary>The lines of the plain resource "texts/" + lang.</summary>
    public string[] GetFile() => Lines("texts/" + lang);

    private string[] Lines(string path)
    {
        string? text = Resources.ReadText(path);
        return text == null ? [] : text.Split('\n');
    }

    /// <summary>Fills <see cref="UITexts"/> from the file "ui"; every non-empty line of a block is one entry.</summary>
    public void TreatUITexts()
    {
        UITexts = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        List<string>? block = null;
        foreach (string line in GetFile("ui"))
        {
            if (line.StartsWith("==", StringComparison.Ordinal)) block = Block(UITexts, line[2..]);
            else if (block != null && line.Length > 0) block.Add(line);
        }
    }

    /// <summary>The blocks of a file; lines shorter than two characters are skipped, entry lines split at "/".</summary>
    public Dictionary<string, List<string>> GetTreatTexts(string file)
    {
        var blocks = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        List<string>? block = null;
        foreach (string line in GetFile(file))
        {
            if (line.Length < 2) continue;
            if (line.StartsWith("==", StringComparison.Ordinal)) block = Block(blocks, line[2..]);
            else block?.AddRange(line.Split('/'));
        }
        return blocks;
    }

    // A block named twice goes on filling the same list rather than losing the first part.
    private static List<string> Block(Dictionary<string, List<string>> blocks, string name)
    {
        if (!blocks.TryGetValue(name, out List<string>? block))
        {
            block = [];
            blocks[name] = block;
        }
        return block;
    }

    public string GetUIText(string name, int id)
    {
        if (!UITexts.TryGetValue(name, out List<string>? entries)) return "";
        return id >= 0 && id < entries.Count ? entries[id] : "";
    }

    public string GetUIText(string name) => GetUIText(name, 0);

    public List<string> GetUITexts(string name) => UITexts.TryGetValue(name, out List<string>? entries) ? entries : [];

    // ---- Names ----

    /// <summary>A bearer's display name, freshly drawn from its template in the current language.</summary>
    public string GetName(Bearers bearer) => GetName(bearer.ToString());

    /// <summary>The display name drawn from the template under a key (a bearer's enumeration name).</summary>
    public string GetName(string bearer)
    {
        if (!OtherTexts.TryGetValue(bearer, out List<string>? entries) || entries.Count == 0) return "";
        string name = entries[0];
        if (name.Contains(AlternativeToken, StringComparison.Ordinal))
        {
            // A template without alternatives is a content error the check reports; it reads as "" here.
            string alternative = entries.Count > 1 ? entries[Utils.RandInt(1, entries.Count)] : "";
            name = name.Replace(AlternativeToken, alternative, StringComparison.Ordinal);
        }
        foreach (string pool in Pools) name = FindAndReplace(name, pool);
        return name;
    }

    /// <summary>A queen's name from "queen_names" other than lastwas (unless it is the only one there is).</summary>
    public string GetKingName(string lastwas)
    {
        ArgumentNullException.ThrowIfNull(lastwas);
        if (!OtherTexts.TryGetValue("queen_names", out List<string>? pool) || pool.Count == 0) return "";
        var names = new List<string>(pool);
        if (lastwas.Length > 0) names.Remove(lastwas);
        // A pool holding only lastwas leaves nothing else to give: the dynasty repeats the name.
        if (names.Count == 0) return lastwas;
        return names[Utils.RandInt(0, names.Count)];
    }

    /// <summary>txt with every "&lt;key&gt;" replaced by the same name, drawn once from the pool.</summary>
    public string FindAndReplace(string txt, string key)
    {
        ArgumentNullException.ThrowIfNull(txt);
        string token = "<" + key + ">";
        if (!txt.Contains(token, StringComparison.Ordinal)) return txt;
        return txt.Replace(token, RandName(key), StringComparison.Ordinal);
    }

    /// <summary>One entry drawn from a pool; "" when the pool is absent or empty.</summary>
    public string RandName(string key)
    {
        if (!OtherTexts.TryGetValue(key, out List<string>? pool) || pool.Count == 0) return "";
        return pool[Utils.RandInt(0, pool.Count)];
    }

    private string Entry(string name, int id)
    {
        if (!OtherTexts.TryGetValue(name, out List<string>? entries)) return "";
        return id >= 0 && id < entries.Count ? entries[id] : "";
    }
}
