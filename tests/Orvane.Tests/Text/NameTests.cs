/*
 * Tests how SpeechAct builds names from a small text table: fixed names, tokens drawn from pools,
 * alternatives listed under a key, and the queen's name that avoids the last one. Each test starts
 * speech in one language from the shared fixture. Since draws are random, tests either repeat them
 * until every outcome should have appeared or use a pool with a single possible result.
 */
using Orvane.Core;
using Orvane.Text;

namespace Orvane.Tests.Text;

public sealed class NameTests : IDisposable
{
    /// <summary>
    /// Enough to see every outcome if draws are even: one given pair out of six is missed with a
    /// chance of (5/6)^200, about 10^-16.
    /// </summary>
    private const int Draws = 200;

    /// <summary>
    /// A row with an empty key adds an entry to the key above, so cat has its template and three
    /// alternatives for "&lt;...&gt;". The frog has the token but no alternatives.
    /// </summary>
    private readonly TextFixture data = new(TextFixture.Lines(
        "key;en;fr",
        "male_names;Aldric|Bertram|Cedric;Arnaud|Benoît",
        "female_names;Ada|Bea;Agnès",
        "queen_names;Mathilde|Isolde;Aliénor",
        "last_names;Ashby|Brook|Crane;Dubois",
        "places;Elmreach|Fenwick;Valmont",
        "perle;Pearl;Perle",
        "cat;<...>;<...>",
        ";Tibbles;Minou",
        ";Smudge;Grisou",
        ";Pounce;Chaussette",
        "king;King <male_names>, son of <male_names>;Roi <male_names>",
        "doctor;Dr <female_names> <last_names> of <places>;",
        "hunter;<...> <last_names>;",
        ";Old;",
        ";Young;",
        "frog;<...>;"));

    public void Dispose() => data.Dispose();

    private static readonly string[] EnglishCats = ["Tibbles", "Smudge", "Pounce"];

    [Fact]
    public void TemplateWithoutTokensIsTheFixedName()
    {
        SpeechAct speech = data.StartIn("en");
        Assert.Equal("Pearl", speech.GetName(Bearers.perle));
        speech.SetLang("fr");
        Assert.Equal("Perle", speech.GetName(Bearers.perle));
    }

    [Fact]
    public void AlternativeTokenDrawsAmongTheAlternativesOnly()
    {
        SpeechAct speech = data.StartIn("en");
        var seen = new HashSet<string>();
        for (int i = 0; i < Draws; i++) seen.Add(speech.GetName(Bearers.cat));
        Assert.Equal(EnglishCats.Order(), seen.Order());
    }

    [Fact]
    public void SameTokenTwiceGetsTheSameName()
    {
        SpeechAct speech = data.StartIn("en");
        for (int i = 0; i < 50; i++)
        {
            // "King Aldric, son of Aldric" without its comma splits so that words 1 and 4 are the
            // two names. Separate draws from three names would soon differ within 50 rounds.
            string name = speech.GetName(Bearers.king);
            string[] words = name.Replace(",", "", StringComparison.Ordinal).Split(' ');
            Assert.Equal(words[1], words[4]);
        }
    }

    [Fact]
    public void DifferentPoolsDrawIndependently()
    {
        SpeechAct speech = data.StartIn("en");
        var seen = new HashSet<string>();
        for (int i = 0; i < Draws; i++)
        {
            string[] words = speech.GetName(Bearers.doctor).Split(' ');
            Assert.Equal(5, words.Length);
            Assert.Contains(words[1], new[] { "Ada", "Bea" });
            Assert.Contains(words[2], new[] { "Ashby", "Brook", "Crane" });
            Assert.Contains(words[4], new[] { "Elmreach", "Fenwick" });
            seen.Add(words[1] + words[2]);
        }
        // Two first names times three last names make six pairs; fewer would mean that one draw
        // steers the other.
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void AlternativeAndPoolTokensTogether()
    {
        SpeechAct speech = data.StartIn("en");
        string[] words = speech.GetName(Bearers.hunter).Split(' ');
        Assert.Contains(words[0], new[] { "Old", "Young" });
        Assert.Contains(words[1], new[] { "Ashby", "Brook", "Crane" });
    }

    [Fact]
    public void NamesFollowTheLanguage()
    {
        // The French king template has one token, so only the pool's two names can follow "Roi".
        SpeechAct speech = data.StartIn("fr");
        Assert.Contains(speech.GetName(Bearers.king), new[] { "Roi Arnaud", "Roi Benoît" });
        Assert.Contains(speech.GetName(Bearers.cat), new[] { "Minou", "Grisou", "Chaussette" });
    }

    /// <summary>
    /// A token with nothing to draw from and a key that is not in the table both read as empty text
    /// and do not throw.
    /// </summary>
    [Theory]
    [InlineData("frog", "")]
    [InlineData("absent", "")]
    public void BrokenTemplatesReadEmpty(string key, string expected) => Assert.Equal(expected, data.StartIn("en").GetName(key));

    /// <summary>
    /// The last name is left out of the draw, so a pool of two leaves one answer; 50 rounds would
    /// expose a plain draw.
    /// </summary>
    [Theory]
    [InlineData("Mathilde", "Isolde")]
    [InlineData("Isolde", "Mathilde")]
    public void KingNameWithTwoNamesIsAlwaysTheOther(string lastwas, string expected)
    {
        SpeechAct speech = data.StartIn("en");
        for (int i = 0; i < 50; i++) Assert.Equal(expected, speech.GetKingName(lastwas));
    }

    /// <summary>
    /// An empty last name, or one that is not in the pool, excludes nothing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Ragnhild")]
    public void KingNameDrawsFromTheWholePool(string lastwas)
    {
        SpeechAct speech = data.StartIn("en");
        var seen = new HashSet<string>();
        for (int i = 0; i < Draws; i++) seen.Add(speech.GetKingName(lastwas));
        Assert.Equal(["Isolde", "Mathilde"], seen.Order());
    }

    /// <summary>
    /// Leaving out the last name would empty this pool of one, so the name is given again.
    /// </summary>
    [Fact]
    public void KingNameFromAPoolOfOnlyTheLastNameRepeatsIt() => Assert.Equal("Aliénor", data.StartIn("fr").GetKingName("Aliénor"));

    /// <summary>
    /// The French places pool holds one name, which makes the result certain. Both places tokens
    /// are filled, while a token of another pool stays as written.
    /// </summary>
    [Theory]
    [InlineData("Hello", "Hello")]
    [InlineData("<places> and <places>", "Valmont and Valmont")]
    [InlineData("<male_names>", "<male_names>")]
    public void FindAndReplaceTouchesOnlyThePoolToken(string txt, string expected) =>
        Assert.Equal(expected, data.StartIn("fr").FindAndReplace(txt, "places"));

    [Theory]
    [InlineData("places", "Valmont")]
    [InlineData("female_names", "Agnès")]
    [InlineData("absent", "")]
    public void RandNameDrawsFromThePool(string key, string expected) => Assert.Equal(expected, data.StartIn("fr").RandName(key));
}
