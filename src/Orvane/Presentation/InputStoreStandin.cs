namespace Orvane.Presentation;

/// <summary>
/// Keeps the device in memory until the save files exist; the save code replaces it with the real
/// "input_keep" file. Records the resets asked for.
/// </summary>
public sealed class InputStoreStandin : IInputStore
{
    public Inputs? kept;
    public List<bool> resets = [];
    public List<string> setAside = [];

    public void SetAside(IReadOnlyList<string> names) => setAside.AddRange(names);

    public Inputs? LoadInput() => kept;

    public void SaveInput(Inputs input) => kept = input;

    public void Reset(bool all)
    {
        resets.Add(all);
        kept = null;
    }
}
