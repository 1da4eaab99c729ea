namespace Orvane.Tests.Core;

/// <summary>
/// Tests that touch what the sheet readers share process-wide (CardReader.diff, the controller in
/// SheetRegistry, the reset offer) run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SheetStatics
{
    public const string Name = "Sheet readers";
}
