/*
 * Pins how a system locale string becomes one of the game's language codes, and which environment
 * variable supplies that string; variables are passed in as a function, so the real environment
 * plays no part.
 */
using Orvane.Text;

namespace Orvane.Tests.Text;

public class DeviceLanguageTests
{
    /// <summary>
    /// Encoding and modifier suffixes do not change the result. Region decides for Chinese: TW and
    /// HK give tc, while CN or no region gives sc.
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", "bp")]
    [InlineData("pt_PT", "bp")]
    [InlineData("zh_CN.UTF-8", "sc")]
    [InlineData("zh", "sc")]
    [InlineData("zh_TW.UTF-8", "tc")]
    [InlineData("zh_HK", "tc")]
    [InlineData("zh-Hant-TW", "tc")]
    [InlineData("ja_JP.UTF-8", "jp")]
    [InlineData("ko_KR.UTF-8", "ko")]
    [InlineData("it_IT", "it")]
    [InlineData("fr_CA.UTF-8", "fr")]
    [InlineData("es_MX", "es")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("ru_RU.KOI8-R", "ru")]
    [InlineData("tr_TR.UTF-8", "tu")]
    [InlineData("nl_NL.UTF-8", "en")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    public void LocaleGivesCode(string locale, string code) => Assert.Equal(code, DeviceLanguage.CodeOf(locale));

    /// <summary>
    /// An empty variable counts as unset, and none set gives "", which CodeOf reads as "en".
    /// </summary>
    [Theory]
    [InlineData("de_DE", "fr_FR", "it_IT", "de_DE")]
    [InlineData(null, "fr_FR", "it_IT", "fr_FR")]
    [InlineData("", "", "it_IT", "it_IT")]
    [InlineData(null, null, null, "")]
    public void FirstSetVariableWins(string? all, string? messages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, DeviceLanguage.Locale(name => env.GetValueOrDefault(name)));
    }
}
