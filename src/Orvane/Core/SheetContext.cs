namespace Orvane.Core;

/// <summary>
/// What an expression needs of the sheet it is read from: where the names it meets are registered
/// (the controller the reader serves, if any) and the names of the rows around it.
/// </summary>
public sealed class SheetContext
{
    /// <summary>Told every variable name and death met; null registers nothing.</summary>
    public ISheetRegistry? registry;
    /// <summary>The row above, which a bare "&lt;" or "&gt;" condition names.</summary>
    public string previousname = "";
    /// <summary>The row below, which a bare "&gt;" outcome names.</summary>
    public string nextname = "";

    internal void Known(Variables var) => registry?.AddKnownVariable(var);

    internal void Custom(string name) => registry?.AddCustomVariable(name);

    internal void EndCard(string name) => registry?.AddEndCard(name);
}
