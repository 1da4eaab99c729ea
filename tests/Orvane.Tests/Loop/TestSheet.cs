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

    /// <summary>A data folder under <paramref name="parent"/> holding <paramref name="sheet"/> as the content build leaves it; its path.</summary>
    public static string Resources(string parent, string sheet)
    {
        string resources = Path.Combine(parent, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "texts"));
        File.WriteAllText(Path.Combine(resources, "texts", "cards.txt"), Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(sheet)));
        return resources;
    }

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
