/*
 * Pins the names and numbers of the game's enums and the strict way EnumNames reads them from
 * text. Listed holds the expected names in order, and the first test compares each enum with its
 * list. The other tests cover TryParse, which answers false, and Parse, which throws.
 */
using Orvane.Core;

namespace Orvane.Tests.Core;

public class EnumNamesTests
{
    // The names and numbers are written in sheets, resource paths and save files: they must not drift.
    public static TheoryData<Type, string> Listed => new()
    {
        { typeof(Variables), "custom church kingdom people economy age overall year chain add remove end destroy dynasty sign" },
        { typeof(Bearers), "none end anyone lover bastard cat comtesse doctor father frog fox mother handmaid handmaid2 cow perle hunter future chamberlain judge king lady lady1 monument nobleman nun owl piratel priestess princess alchemist snake tutor vampire witch archbishop prince merchant ravenna mirror farmer doe cossack explorer doctor_male general banker maze wheel dog frprincess" },
        { typeof(Signs), "aquarius pisces aries taurus gemini cancer leo virgo libra scorpio sagittarius capricorn none dark light" },
        { typeof(Conditions), "above below equal round notequal" },
        { typeof(CardTypes), "none character objective effect end intercale custom duel" },
        { typeof(DataDisplay), "none hidden moving locked" },
        { typeof(GameStates), "start restart interreign interaction transition gameover none" },
        { typeof(SpecialEffects), "lover deaf drunk stone mothervisit devilcurse nochurch dungeon crusade colonies clarity" },
    };

    [Theory]
    [MemberData(nameof(Listed))]
    public void Values_are_numbered_in_the_listed_order(Type type, string names)
    {
        string[] expected = names.Split(' ');
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(type));
        Assert.Equal(expected, Enum.GetNames(type));
        // GetNames gives the order but would not reveal a gap in the numbering, so each value is
        // compared with its position too.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(i, Convert.ToInt32(Enum.Parse(type, expected[i]), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The framework's own Enum.TryParse would accept surrounding spaces, comma lists and undefined
    /// numbers such as 15; these must be refused here. A refused text leaves custom, the value
    /// numbered 0.
    /// </summary>
    [Theory]
    [InlineData("church", true, Variables.church)]
    [InlineData("5", true, Variables.age)]
    [InlineData("14", true, Variables.sign)]
    [InlineData("Church", false, Variables.custom)]
    [InlineData(" church", false, Variables.custom)]
    [InlineData("church, kingdom", false, Variables.custom)]
    [InlineData("15", false, Variables.custom)]
    [InlineData("-1", false, Variables.custom)]
    [InlineData("", false, Variables.custom)]
    public void Variables_read_by_exact_name_or_listed_number(string text, bool readable, Variables expected)
    {
        Assert.Equal(readable, EnumNames.TryParse(text, out Variables value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Parse_names_the_type_when_a_name_is_unknown()
    {
        // Numbers count from none as 0, which makes frprincess, the last bearer, 50.
        Assert.Equal(Bearers.frprincess, EnumNames.Parse<Bearers>("50"));
        // Leo fails only because of its capital letter, and the message has to say which enum was
        // being read.
        var e = Assert.Throws<FormatException>(() => EnumNames.Parse<Signs>("Leo"));
        Assert.Contains("Signs", e.Message, StringComparison.Ordinal);
    }
}
