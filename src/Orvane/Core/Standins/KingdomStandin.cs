/*
 * Keeps reigns in order in one list whose last entry is the current queen. Both StartReign
 * overloads end in Append, and closing a reign, renaming and reading the sign act on that last
 * entry only. Starts, finishes and window closings are also logged as text in calls.
 */
using Orvane.Text;

using Orvane.Kingdom;

namespace Orvane.Core.Standins;

/// <summary>
/// Keeps the reign records the controller needs (names, signs, deaths) and records every other call.
/// Signs follow the calendar from aquarius, one per queen, as the chronicle orders them.
/// </summary>
public sealed class KingdomStandin : IKingdomPanel
{
    private readonly List<ReignRecord> records = [];

    public List<string> calls = [];
    public List<(string name, AchieveTypes type)> achieves = [];

    public void StartReign(string name, int start)
    {
        int n = records.Count + 1;
        SpeechAct? text = SpeechAct.diff;
        // The third queen gets "3" without a SpeechAct, the bare numeral in ko or jp, and
        // otherwise the numeral, a space and the "queen" text.
        string nick = text == null ? n.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : text.lang is "ko" or "jp" ? text.GetEnumeral(n) : text.GetEnumeral(n) + " " + text.GetSceneText("queen");
        Append(name, nick, start);
    }

    public void StartReign(string name, string nick, int start) => Append(name, nick, start);

    public void FinishReign(int nend, string nendcard)
    {
        calls.Add($"FinishReign({nend}, {nendcard})");
        if (records.Count == 0) return;
        ReignRecord last = records[^1];
        last.end = nend;
        last.endCard = nendcard;
        last.isDead = true;
    }

    public Signs GetSign() => records.Count == 0 ? Signs.none : records[^1].sign;

    public void SetCurrentNick(string nick, string id)
    {
        if (records.Count > 0) records[^1].nick = nick;
    }

    public void AddAchieve(string nam, AchieveTypes typ) => achieves.Add((nam, typ));

    public bool CheckHighScore(int age) =>
        records.Count != 1 && records.All(r => r.end - r.start + 1 <= age);

    /// <summary>
    /// Hands out the live list, so later reigns show up in a result already taken.
    /// </summary>
    public IReadOnlyList<ReignRecord> GetReignRecordsWithCurrent() => records;

    public void CloseWindows() => calls.Add("CloseWindows");

    private void Append(string name, string nick, int start)
    {
        calls.Add($"StartReign({name}, {nick}, {start})");
        // Count is read before the add, so the first record gets sign 0 and the thirteenth gets 0
        // again. The end equals the start until FinishReign.
        records.Add(new ReignRecord { name = name, nick = nick, start = start, end = start, sign = (Signs)((records.Count) % 12) });
    }
}
