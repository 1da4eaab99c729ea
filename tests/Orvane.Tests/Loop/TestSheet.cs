using System.Globalization;

namespace Orvane.Tests.Loop;

/// <summary>Small card sheets written for one case: one row per card, the columns most cases need.
/// As in every card sheet, the name sits in the second cell and the id in the third.</summary>
internal static class TestSheet
{
    public const string Header =
        "thematic;card;id;bearer;sign;weight;lockturn;conditions;question;override_yes;override_no;answer_yes;answer_no;"
        + "yes_custom;no_custom;load_custom;yes_church;no_church;yes_people;no_people";

    private static int nextId;

    public static string Of(params string[] rows) => Header + "\n" + string.Join("\n", rows);

    public static string Row(string name, string bearer, string weight = "1", string lockturn = "", string conditions = "",
        string question = "", string yes = "", string no = "", string load = "", string yesChurch = "", string noChurch = "",
        string yesPeople = "", string noPeople = "", string answerYes = "", string answerNo = "", string sign = "", int id = 0)
    {
        int rowId = id != 0 ? id : ++nextId + 100;
        string q = question.Length > 0 ? question : "question of " + name;
        return string.Join(";", "test", name, rowId.ToString(CultureInfo.InvariantCulture), bearer, sign, weight, lockturn, conditions,
            q, "", "", answerYes, answerNo, yes, no, load, yesChurch, noChurch, yesPeople, noPeople);
    }
}
