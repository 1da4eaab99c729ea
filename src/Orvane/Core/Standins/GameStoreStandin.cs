namespace Orvane.Core.Standins;

/// <summary>Nothing is stored yet: every load finds no file, every save is only counted.</summary>
public sealed class GameStoreStandin : IGameStore
{
    public int saves;
    public List<GameStates> savedStates = [];

    public void SaveGame(GameAct game)
    {
        saves++;
        savedStates.Add(game.state);
        game.RaiseOnSave(this);
    }

    public void LoadGame(GameAct game) => game.UpdateAfterLoad(null, GameStates.none, null);

    public object? LoadForUpdate(GameAct game) => null;
}
