namespace Orvane.Tests.Core;

/// <summary>
/// Tests that touch what the sheet readers share process-wide (the published reader, CardReader.diff)
/// run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SheetStatics
{
    public const string Name = "Sheet readers";
}
