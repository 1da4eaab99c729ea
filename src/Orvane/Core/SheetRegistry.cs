namespace Orvane.Core;

/// <summary>
/// Where the readers find the controller. Names are registered only while one is set: the
/// controller sets itself when it is created and clears the field when it goes.
/// </summary>
public static class SheetRegistry
{
    public static ISheetRegistry? controller;

    internal static void Known(Variables var) => controller?.AddKnownVariable(var);

    internal static void Custom(string name) => controller?.AddCustomVariable(name);

    internal static void EndCard(string name) => controller?.AddEndCard(name);
}
