
namespace Orvane.Core.Standins;

/// <summary>The kingdom panel as the controller calls it: the reign records, the sign and the discoveries.</summary>
public interface IKingdomPanel
{
    /// <summary>Appends the next queen's record after a death; the panel builds her epithet.</summary>
    void StartReign(string name, int start);

    /// <summary>Appends a record with a given epithet (the first queen of a new game).</summary>
    void StartReign(string name, string nick, int start);

    /// <summary>Closes the last record with its end year and death.</summary>
    void FinishReign(int nend, string nendcard);

    /// <summary>The sign of the last record.</summary>
    Signs GetSign();

    void SetCurrentNick(string nick, string id);

    void AddAchieve(string nam, AchieveTypes typ);

    /// <summary>Whether this age beats every earlier reign of the dynasty (false in the first reign).</summary>
    bool CheckHighScore(int age);

    /// <summary>Every record of the dynasty, the living queen last.</summary>
    IReadOnlyList<Reign> GetReignRecordsWithCurrent();

    /// <summary>Hides the panel's windows and gives the card input back.</summary>
    void CloseWindows();
}
