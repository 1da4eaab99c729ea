using Orvane.Core.Standins;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;

namespace Orvane.Core.Save;

/// <summary>
/// The controller's game and statistics files, "game_save" and "stat_save", in the data store. A file
/// that cannot be read raises SaveFormatException out of the load, which the scene start turns into
/// the full-reset offer; a missing file is a new game.
/// </summary>
public sealed class GameStore(DataStore data) : IGameStore
{
    public DataStore Data { get; } = data ?? throw new ArgumentNullException(nameof(data));

    /// <summary>
    /// Gives the game scene its store: the data files in <paramref name="dataDir"/> become the scene's
    /// DataStore.diff, with <paramref name="game"/> as the controller a reset saves through, and the
    /// controller saves and loads through them. Call it when the scene is built, before it starts.
    /// </summary>
    public static GameStore Install(GameAct game, string dataDir, Preferences? preferences = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var store = new GameStore(new DataStore(dataDir, preferences) { Controller = game });
        DataStore.diff = store.Data;
        game.store = store;
        return store;
    }

    /// <summary>The same, on the host's data folder (the command line's, or $XDG_DATA_HOME/orvane) and preferences.</summary>
    public static GameStore Install(GameAct game, GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Install(game, host.Paths.DataDir, host.Preferences);
    }

    public void SaveGame(GameAct game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Game save = game.MakeSave();
        game.RaiseOnSave(save);
        Data.Save(DataStore.GameSave, save);
        Data.Save(DataStore.StatSave, game.MakeStat());
    }

    public void LoadGame(GameAct game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // Both files are read before either is taken over, so a damaged statistics file does not
        // leave a half-loaded game behind the reset offer.
        Game? save = null;
        Stat? stat = null;
        Data.Load<Game>(DataStore.GameSave, g => save = Checked(g));
        Data.Load<Stat>(DataStore.StatSave, s => stat = Checked(s));
        game.UpdateAfterLoad(save);
        game.UpdateStatAfterLoad(stat);
    }

    public Game? LoadForUpdate(GameAct game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Game? save = null;
        Data.Load<Game>(DataStore.GameSave, g => save = Checked(g));
        if (save != null) game.TakeOver(save);
        return save;
    }

    private static T? Checked<T>(T? record) where T : class
    {
        if (record != null) RecordCheck.Whole(record);
        return record;
    }
}
