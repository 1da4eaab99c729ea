using Orvane.Core;
namespace Orvane.Kingdom;

/// <summary>Data files and platform achievements the kingdom panel uses.</summary>
public interface IKingdomStore
{
    /// <summary>Writes the list to the data file of that name, replacing it.</summary>
    void SaveAchieves(string name, List<Achievement> list);
    /// <summary>The list in the data file of that name; null when there is none or it cannot be read.</summary>
    List<Achievement>? LoadAchieves(string name);
    List<Reign>? LoadReignList(string name);
    void Unlock(string achievement);
}
