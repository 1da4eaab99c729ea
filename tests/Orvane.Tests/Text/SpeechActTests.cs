/*
 * Tests SpeechAct against a small table of twelve languages and a few French text files. The cases
 * cover how the language is chosen and stored at start, how ordinals and counted forms are picked
 * by each language's rule, how missing entries read, and how block files are parsed. StartIn gives
 * a speech object in a set language, while Start lets stored preferences or the device locale
 * decide.
 */
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Text;

namespace Orvane.Tests.Text;

public sealed class SpeechActTests : IDisposable
{
    /// <summary>
    /// "|" separates the entries of one cell. Empty cells are deliberate cases for the fallback to
    /// English. In the files a "==" line opens a block; title is opened twice and empty holds no
    /// line.
    /// </summary>
    private readonly TextFixture data = new(
        TextFixture.Lines(
            "key;en;sc;tc;ko;jp;it;fr;es;de;ru;bp;tu",
            "num;st|nd|rd|th;第|位;第|位;번째;第|代;ª;re|e;A|B;.;-я;ª;.",
            "years;year|years;年;年;년;在位|年;anno|anni;an|ans;año|años;Jahr|Jahre;год|года|лет;ano|anos;yıl",
            "plus;a+b;甲+乙;甲+乙;;甲+乙;;a+b;;;;;",
            "one;single;;;;;;;;;;;",
            "ru2;one|many;;;;;;;;;один|много;;"),
        ("texts/fr/ui", TextFixture.Lines("before any block", "==title", "Bonjour", "", "Monde", "==empty", "==title", "Encore")),
        ("texts/fr/lists", TextFixture.Lines("==colours", "rouge/vert", "b", "", "bleu", "==x", "==")),
        ("texts/fr", TextFixture.Lines("une", "deux")));

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("pt_BR.UTF-8", "bp")]
    [InlineData("zh_CN.UTF-8", "sc")]
    [InlineData("nl_NL.UTF-8", "en")]
    public void FirstStartChoosesFromDeviceAndStoresAtOnce(string locale, string code)
    {
        // The choice is written to the preferences during the start itself, without any call to
        // SetLang, and diff then refers to this instance.
        SpeechAct speech = data.Start(locale);
        Assert.Equal(code, speech.lang);
        Assert.Equal(code, data.Prefs.GetString(SpeechAct.LanguageKey));
        Assert.Same(speech, SpeechAct.diff);
    }

    [Fact]
    public void AsSceneComponentItTakesResourcesPreferencesAndDeviceLanguageFromTheHost()
    {
        HeadlessHost host = HeadlessHost.InTemp(data.Root);
        host.Machine.DeviceLanguage = "ru_RU.UTF-8";
        // The host must be current before the behaviour is added, because the language is already
        // settled when AddBehaviour returns.
        host.MakeCurrent();
        SpeechAct speech = new Node("speech").AddBehaviour(new SpeechAct());
        Assert.Equal("ru", speech.lang);
        Assert.Equal("ru", host.Preferences.GetString(SpeechAct.LanguageKey));
        Assert.Equal("года", speech.GetSceneNum("years", 3));
    }

    /// <summary>
    /// The stored code is not checked against the known ones: the French device is ignored, and
    /// since no column is called "xx", texts read in English.
    /// </summary>
    [Fact]
    public void StoredLanguageWinsEvenWhenUnknown()
    {
        data.Prefs.SetString(SpeechAct.LanguageKey, "xx");
        SpeechAct speech = data.Start("fr_FR.UTF-8");
        Assert.Equal("xx", speech.lang);
        Assert.False(speech.asiaLayout);
        Assert.Equal("years", speech.GetSceneNum("years", 2));
    }

    /// <summary>
    /// Ids and display names are two arrays matched by index, so a change to one must be made at
    /// the same place in the other.
    /// </summary>
    [Fact]
    public void LanguagesInMenuOrderWithDisplayNames()
    {
        SpeechAct speech = data.Start();
        Assert.Equal(12, speech.GetLangIds().Length);
        Assert.Equal(12, speech.GetLangDisp().Length);
        Assert.Equal(("sc", "简体中文"), (speech.GetLangIds()[0], speech.GetLangDisp()[0]));
        Assert.Equal(("it", "Italian"), (speech.GetLangIds()[5], speech.GetLangDisp()[5]));
        Assert.Equal(("ru", "РУССКИЙ"), (speech.GetLangIds()[9], speech.GetLangDisp()[9]));
        Assert.Equal(("tu", "Türk"), (speech.GetLangIds()[11], speech.GetLangDisp()[11]));
    }

    /// <summary>
    /// English goes by the last digit, except that 11, 12 and 13 take "th", as does 111. In Spanish
    /// 1, 3, 13, 21 and 111 take the first entry but 11 the second, so the exception is the number
    /// 11 itself and not its ending. Chinese and Japanese put the digits between two entries.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "1st")]
    [InlineData("en", 2, "2nd")]
    [InlineData("en", 3, "3rd")]
    [InlineData("en", 4, "4th")]
    [InlineData("en", 11, "11th")]
    [InlineData("en", 12, "12th")]
    [InlineData("en", 13, "13th")]
    [InlineData("en", 111, "111th")]
    [InlineData("en", 21, "21st")]
    [InlineData("en", 22, "22nd")]
    [InlineData("en", 23, "23rd")]
    [InlineData("en", 101, "101st")]
    [InlineData("es", 1, "1A")]
    [InlineData("es", 3, "3A")]
    [InlineData("es", 11, "11B")]
    [InlineData("es", 13, "13A")]
    [InlineData("es", 2, "2B")]
    [InlineData("es", 21, "21A")]
    [InlineData("es", 111, "111A")]
    [InlineData("fr", 1, "1re")]
    [InlineData("fr", 2, "2e")]
    [InlineData("fr", 21, "21e")]
    [InlineData("jp", 7, "第7代")]
    [InlineData("sc", 12, "第12位")]
    [InlineData("tc", 1, "第1位")]
    [InlineData("de", 3, "3.")]
    [InlineData("ru", 2, "2-я")]
    [InlineData("ko", 5, "5번째")]
    public void Ordinals(string lang, int nb, string expected) => Assert.Equal(expected, data.StartIn(lang).GetEnumeral(nb));

    /// <summary>
    /// Russian looks at the last two digits first: 11, 12, 14 and 112 take the third form.
    /// Otherwise a last digit of 1 takes the first, 2 to 4 the second, and the rest, 0 included,
    /// the third. In French 21 is plural, and Turkish has one form for all numbers.
    /// </summary>
    [Theory]
    [InlineData("ru", 1, "год")]
    [InlineData("ru", 21, "год")]
    [InlineData("ru", 101, "год")]
    [InlineData("ru", 2, "года")]
    [InlineData("ru", 3, "года")]
    [InlineData("ru", 4, "года")]
    [InlineData("ru", 22, "года")]
    [InlineData("ru", 0, "лет")]
    [InlineData("ru", 5, "лет")]
    [InlineData("ru", 11, "лет")]
    [InlineData("ru", 12, "лет")]
    [InlineData("ru", 14, "лет")]
    [InlineData("ru", 25, "лет")]
    [InlineData("ru", 112, "лет")]
    [InlineData("en", 1, "year")]
    [InlineData("en", 0, "years")]
    [InlineData("en", 2, "years")]
    [InlineData("fr", 1, "an")]
    [InlineData("fr", 21, "ans")]
    [InlineData("tu", 1, "yıl")]
    [InlineData("tu", 7, "yıl")]
    public void CountedForms(string lang, int num, string expected) => Assert.Equal(expected, data.StartIn(lang).GetSceneNum("years", num));

    /// <summary>
    /// With two entries only the number 1 itself takes the first: 21 gives the second, though it
    /// would read like 1 under the three-form rule.
    /// </summary>
    [Theory]
    [InlineData(1, "один")]
    [InlineData(5, "много")]
    [InlineData(21, "много")]
    public void RussianKeyWithTwoEntriesUsesTheTwoFormRule(int num, string expected) =>
        Assert.Equal(expected, data.StartIn("ru").GetSceneNum("ru2", num));

    [Theory]
    [InlineData("en", "a+b")]
    [InlineData("fr", "a+b")]
    [InlineData("jp", "甲\n乙")]
    [InlineData("sc", "甲\n乙")]
    [InlineData("tc", "甲\n乙")]
    public void PlusBreaksTheLineOnlyUnderTheAsianLayout(string lang, string expected) =>
        Assert.Equal(expected, data.StartIn(lang).GetSceneText("plus"));

    /// <summary>
    /// The line break belongs to GetSceneText; GetSceneNum returns the entry as stored, even in
    /// Japanese. The key has a single entry, so a count of 3 reads that one.
    /// </summary>
    [Fact]
    public void CountedFormKeepsThePlus()
    {
        SpeechAct speech = data.StartIn("jp");
        Assert.Equal("甲+乙", speech.GetSceneNum("plus", 3));
    }

    /// <summary>
    /// The key "one" has a single entry, so index 1 lies just past its end and -1 before its start;
    /// both read empty, like an unknown key.
    /// </summary>
    [Theory]
    [InlineData("missing", 0)]
    [InlineData("one", 1)]
    [InlineData("one", -1)]
    public void AbsentKeyOrEntryReadsEmpty(string key, int id)
    {
        SpeechAct speech = data.StartIn("fr");
        Assert.Equal("", speech.GetSceneText(key, id));
        Assert.Equal("", speech.GetSceneNum("missing", 2));
    }

    [Fact]
    public void EmptyTranslationFallsBackToEnglish() => Assert.Equal("single", data.StartIn("ko").GetSceneText("one"));

    /// <summary>
    /// The first entry goes before the digits and the second after them: 在位, 12, 年.
    /// </summary>
    [Fact]
    public void JapanNumWrapsTheDigits() => Assert.Equal("在位12年", data.StartIn("jp").JapanNum("years", 12));

    [Fact]
    public void SetLangSwitchesStoresRereadsAndRefreshes()
    {
        SpeechAct speech = data.StartIn("jp");
        Assert.True(speech.asiaLayout);
        int refreshed = 0;
        // Subscribed after the start, so the count of 1 below comes from SetLang alone.
        speech.LangChanged += () => refreshed++;

        speech.SetLang("en");

        Assert.Equal("en", speech.lang);
        Assert.False(speech.asiaLayout);
        Assert.Equal("en", data.Prefs.GetString(SpeechAct.LanguageKey));
        Assert.Equal("years", speech.GetSceneNum("years", 3));
        Assert.Equal(1, refreshed);
    }

    /// <summary>
    /// Without a table the ordinal has no suffix to add, and the bare digits remain.
    /// </summary>
    [Fact]
    public void MissingTableLeavesEveryKeyEmpty()
    {
        using var empty = new TextFixture(null);
        SpeechAct speech = empty.Start();
        Assert.Equal("", speech.GetSceneText("yes"));
        Assert.Equal("1", speech.GetEnumeral(1));
    }

    [Fact]
    public void UiBlocksTakeEveryNonEmptyLine()
    {
        SpeechAct speech = data.StartIn("fr");
        // Blocks stay empty until TreatUITexts is called; starting in a language does not fill
        // them.
        Assert.Empty(speech.UITexts);
        speech.TreatUITexts();
        // Blank lines are dropped, the line ahead of the first block is not taken in, and the
        // second title block adds to the first instead of replacing it.
        Assert.Equal(["Bonjour", "Monde", "Encore"], speech.GetUITexts("title"));
        Assert.Equal("Monde", speech.GetUIText("title", 1));
        Assert.Equal("Bonjour", speech.GetUIText("title"));
        Assert.Empty(speech.GetUITexts("empty"));
        Assert.Equal("", speech.GetUIText("nothing"));
        Assert.Empty(speech.GetUITexts("nothing"));
    }

    /// <summary>
    /// "rouge/vert" gives two entries, while the one-letter line "b" is skipped. A block without
    /// lines still has its key, and a bare "==" opens a block whose name is empty.
    /// </summary>
    [Fact]
    public void TreatTextsSplitEntriesAtSlashAndSkipShortLines()
    {
        Dictionary<string, List<string>> blocks = data.StartIn("fr").GetTreatTexts("lists");
        Assert.Equal(["rouge", "vert", "bleu"], blocks["colours"]);
        Assert.Empty(blocks["x"]);
        Assert.True(blocks.ContainsKey(""));
    }

    [Fact]
    public void FilesAreReadForTheCurrentLanguage()
    {
        SpeechAct speech = data.StartIn("fr");
        // Without a name GetFile reads the file called after the language itself; with one, it
        // looks in that language's folder.
        Assert.Equal(["une", "deux"], speech.GetFile());
        Assert.Empty(speech.GetFile("absent"));
        speech.SetLang("de");
        Assert.Empty(speech.GetFile("ui"));
        // There is no German ui file, so the French blocks must not show up after the switch.
        speech.TreatUITexts();
        Assert.Empty(speech.UITexts);
    }
}
