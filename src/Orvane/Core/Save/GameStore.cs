using Orvane.Core.Standins;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;

namespace Orvane.Core.Save;

/// <summary>
/// The controller's game and statistics files, "game_save" and "stat_save", in the data store. Files that
/// cannot be read raise DamagedSaveException out of the load, naming each, which the scene start turns into
/// the offer to set them aside; a missing file is a new game.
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
        // Both files are read before either is taken over, so a damaged statistics file does not leave a
        // half-loaded game behind the offer; each damaged file is named, and only those are offered to be
        // set aside.
        var damaged = new List<DamagedFile>();
        Game? save = Read<Game>(DataStore.GameSave, damaged);
        Stat? stat = Read<Stat>(DataStore.StatSave, damaged);
        if (damaged.Count > 0) throw new DamagedSaveException(damaged);
        try
        {
            game.UpdateAfterLoad(save);
        }
        catch (Exception e) when (save != null && e is not SheetFormatException and not DamagedSaveException)
        {
            // A save that decodes but cannot be taken over is as damaged as one that does not decode.
            throw new DamagedSaveException([new DamagedFile(DataStore.GameSave, Data.PathOf(DataStore.GameSave), e.Message)]);
        }
        game.UpdateStatAfterLoad(stat);
    }

    private T? Read<T>(string name, List<DamagedFile> damaged) where T : class
    {
        T? record = null;
        try
        {
            Data.Load<T>(name, r => record = Checked(r));
        }
        catch (SaveFormatException e)
        {
            damaged.Add(new DamagedFile(name, Data.PathOf(name), e.Message));
        }
        return record;
    }

    public Game? LoadForUpdate(GameAct game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var damaged = new List<DamagedFile>();
        Game? save = Read<Game>(DataStore.GameSave, damaged);
        if (damaged.Count > 0) throw new DamagedSaveException(damaged);
        if (save != null) game.TakeOver(save);
        return save;
    }

    private static T? Checked<T>(T? record) where T : class
    {
        if (record != null) RecordCheck.Whole(record);
        if (record is Game game) BoundNames(game);
        return record;
    }

    // The queens' names and epithets as read are cut to a name's length; the other texts are bounded by the reader.
    private static void BoundNames(Game game)
    {
        game.title = Name(game.title);
        game.nick = Name(game.nick);
        foreach (Kingdom.Reign r in game.reignRecords ?? [])
        {
            r.name = Name(r.name);
            r.nick = Name(r.nick);
        }
    }

    private static string? Name(string? text)
    {
        if (text == null || text.Length <= NrbfFormat.MaxNameLength) return text;
        int end = NrbfFormat.MaxNameLength;
        if (char.IsHighSurrogate(text[end - 1])) end--;
        return text[..end];
    }
}
