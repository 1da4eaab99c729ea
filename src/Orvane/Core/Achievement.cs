namespace Orvane.Core;

/// <summary>A first-time discovery made during a reign; stored at the reign's end.</summary>
[Save.SavedName("Orvane.Kingdom.Achievement")]
public class Achievement
{
    /// <summary>Identity of what was discovered: a death card's variation, a card, a bearer or an objective name.</summary>
    public string? name;
    public AchieveTypes type;

    public Achievement()
    {
    }

    public Achievement(string? name, AchieveTypes type)
    {
        this.name = name;
        this.type = type;
    }
}
