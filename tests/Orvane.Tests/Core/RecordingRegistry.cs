using Orvane.Core;

namespace Orvane.Tests.Core;

/// <summary>Stands where the controller will be, and keeps what the readers told it.</summary>
internal sealed class RecordingRegistry : ISheetRegistry, IDisposable
{
    private readonly ISheetRegistry? before;

    public RecordingRegistry()
    {
        before = SheetRegistry.controller;
        SheetRegistry.controller = this;
    }

    public List<Variables> Known { get; } = [];
    public List<string> Custom { get; } = [];
    public List<string> EndCards { get; } = [];

    public void AddKnownVariable(Variables var) => Known.Add(var);
    public void AddCustomVariable(string name) => Custom.Add(name);
    public void AddEndCard(string name) => EndCards.Add(name);

    public void Dispose() => SheetRegistry.controller = before;
}
