namespace Orvane.Core.Standins;

/// <summary>
/// Where the game and the statistics are written and read ("game_save", "stat_save"). The save
/// component fills it: SaveGame builds the saved record from the controller and raises
/// GameAct.RaiseOnSave with it; LoadGame reads both files, takes the saved fields over into the
/// controller and ends with GameAct.UpdateAfterLoad (and UpdateStatAfterLoad for the statistics).
/// </summary>
public interface IGameStore
{
    void SaveGame(GameAct game);

    void LoadGame(GameAct game);

    /// <summary>Reads "game_save" for a refresh in place; takes its fields over and returns the record, or null.</summary>
    object? LoadForUpdate(GameAct game);
}
