namespace Orvane.Core;

/// <summary>
/// What the sheet readers tell the game controller while they read: every variable name they meet
/// and every death they find. The controller implements it and hands itself to SheetRegistry.
/// </summary>
public interface ISheetRegistry
{
    /// <summary>A built-in variable is used; create its entry with its default when absent.</summary>
    void AddKnownVariable(Variables var);

    /// <summary>A story variable is used; create its entry with its default when absent.</summary>
    void AddCustomVariable(string name);

    /// <summary>A death card's variation; list it among all deaths unless empty or already listed.</summary>
    void AddEndCard(string name);
}
