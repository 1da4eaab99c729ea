using Orvane.Core;
using Orvane.Objectives;

namespace Orvane.Kingdom;

/// <summary>
/// One queen of the dynasty. Saved inside the game record; the fields keep this order
/// because the save file lists them so.
/// </summary>
public class Reign
{
    /// <summary>The queen's given name.</summary>
    public string? name;
    /// <summary>Her epithet: the ordinal at first, later the title of an objective she fulfilled.</summary>
    public string? nick;
    /// <summary>Objective whose title is the epithet; empty while the epithet is the ordinal.</summary>
    public string? nickId;
    /// <summary>Variation of the death card that ended the reign; empty while she lives.</summary>
    public string? endCard;
    /// <summary>Kept for the saved layout; never set.</summary>
    public bool isRemarkable;
    public bool isDead;
    public int start;
    public Signs sign;
    /// <summary>Year the reign ended; follows the current year while she lives.</summary>
    public int end;
    /// <summary>Objectives assigned at the start of the reign, replaced by those assigned at its end.</summary>
    public List<Objective>? achievements;

    public Reign()
    {
    }

    public Reign(string? name, string? nick, int start, int end, bool isDead, IEnumerable<Objective>? achievements, string? endCard, Signs sign)
    {
        this.name = name;
        this.nick = nick;
        nickId = "";
        this.start = start;
        this.end = end;
        this.isDead = isDead;
        this.achievements = achievements == null ? [] : [.. achievements];
        this.endCard = endCard;
        this.sign = sign;
    }

    /// <summary>
    /// Years on the throne, counting the first and the last as the queen's counter does (a queen starts in
    /// her first year and dies in the year of her death card), so every screen shows one figure.
    /// </summary>
    public int Length => end - start + 1;
}
