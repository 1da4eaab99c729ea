namespace Orvane.Presentation;

/// <summary>The game's data files as the input manager needs them: the kept device and the reset.</summary>
public interface IInputStore
{
    /// <summary>The device kept in "input_keep", or null when there is none or it cannot be read.</summary>
    Inputs? LoadInput();

    void SaveInput(Inputs input);

    /// <summary>Erases the saved game; with all, the statistics too.</summary>
    void Reset(bool all);

    /// <summary>Moves the saved files of these keys aside as dated copies beside them; the others stay.</summary>
    void SetAside(IReadOnlyList<string> names);
}
