using Orvane.Core;

namespace Orvane.Tests.Core;

/// <summary>Stands where the controller will be, and keeps what the readers told it.</summary>
internal sealed class RecordingRegistry : ISheetRegistry
{
    public List<Variables> Known { get; } = [];
    public List<string> Custom { get; } = [];
    public List<string> EndCards { get; } = [];

    /// <summary>A sheet read on behalf of this registry.</summary>
    public SheetContext Sheet => new() { registry = this };

    public void AddKnownVariable(Variables var) => Known.Add(var);
    public void AddCustomVariable(string name) => Custom.Add(name);
    public void AddEndCard(string name) => EndCards.Add(name);
}
