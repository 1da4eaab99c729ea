namespace Orvane.Core.Standins;

/// <summary>The platform's achievements and leaderboard.</summary>
public interface ISocial
{
    /// <summary>Reports the achievement as complete.</summary>
    void AddAchieve(string id);

    /// <summary>Reports the years in power of the queen who just died.</summary>
    void SetScore(int years);
}
