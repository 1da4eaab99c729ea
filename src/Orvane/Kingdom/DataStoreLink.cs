using Orvane.Core.Save;

namespace Orvane.Kingdom;

/// <summary>The kingdom panel's data files through the game's store; achievements are only logged until the platform link exists.</summary>
public sealed class DataStoreLink : IKingdomStore
{
    private static DataStore? Store => DataStore.diff;

    public void SaveAchieves(string name, List<Achievement> list) => Store?.Save(name, list, false, false);

    public List<Achievement>? LoadAchieves(string name) => Store?.LoadOld<List<Achievement>>(name, false);

    public List<Reign>? LoadReignList(string name) => Store?.LoadOld<List<Reign>>(name, false);

    public void Unlock(string achievement) => Console.WriteLine("achievement " + achievement);
}
