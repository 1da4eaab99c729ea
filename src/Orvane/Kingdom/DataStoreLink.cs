using Orvane.Core.Save;
using Orvane.Platform.Logging;
using Orvane.Platform.Hosting;

namespace Orvane.Kingdom;

/// <summary>The kingdom panel's data files through the game's store; achievements are only logged until the platform link exists.</summary>
public sealed class DataStoreLink : IKingdomStore
{
    private static DataStore? Store => DataStore.diff;

    public void SaveAchieves(string name, List<Achievement> list)
    {
        // Like every save, a failure here must not stop the reign from closing.
        try
        {
            Store?.Save(name, list, false, false);
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            Log(LogLevel.Warning, "could not save " + name + ": " + e.Message);
        }
    }

    public List<Achievement>? LoadAchieves(string name) => Read<List<Achievement>>(name);

    public List<Reign>? LoadReignList(string name) => Read<List<Reign>>(name);

    /// <summary>A file that cannot be read counts as none: the panel shows no discoveries rather than failing.</summary>
    private static T? Read<T>(string name) where T : class
    {
        try
        {
            return Store?.LoadOld<T>(name, false);
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            Log(LogLevel.Warning, "could not read " + name + ": " + e.Message);
            return null;
        }
    }

    public void Unlock(string achievement) => Log(LogLevel.Info, "achievement " + achievement);

    private static void Log(LogLevel level, string message) => LogLine.Write(GameHost.Current?.Platform, level, message);
}
