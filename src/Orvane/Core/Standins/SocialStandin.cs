namespace Orvane.Core.Standins;

/// <summary>No platform service: keeps the achievements unlocked and the scores reported.</summary>
public sealed class SocialStandin : ISocial
{
    public List<string> achievements = [];
    public List<int> scores = [];

    public void AddAchieve(string id) => achievements.Add(id);
    public void SetScore(int years) => scores.Add(years);
}
