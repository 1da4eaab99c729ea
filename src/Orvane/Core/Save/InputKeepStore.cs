using Orvane.Presentation;

namespace Orvane.Core.Save;

/// <summary>The input manager's files: the device kept in "input_keep", and the reset of the saved game.</summary>
public sealed class InputKeepStore(DataStore data) : IInputStore
{
    private readonly DataStore data = data ?? throw new ArgumentNullException(nameof(data));

    public Inputs? LoadInput() => data.LoadKept<Inputs>(DataStore.InputKeep);

    public void SaveInput(Inputs input) => data.Save(DataStore.InputKeep, input);

    /// <summary>Saves the game first, through the controller when there is one, so the statistics outlive a reset of the game.</summary>
    public void Reset(bool all) => data.Reset(all, nosave: false);

    public void SetAside(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (string name in names) data.SetAside(name, DateTime.Now);
    }
}
