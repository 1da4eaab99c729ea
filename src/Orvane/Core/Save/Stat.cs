namespace Orvane.Core.Save;

/// <summary>Statistics across games, stored under "stat_save"; they outlive a reset of the game. Fields in this order.</summary>
public class Stat
{
    public List<Bearers> seenbearers = [];
    public List<string> seenendcards = [];
    public List<string> seencards = [];
}
