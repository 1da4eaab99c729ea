using Orvane.Objectives;

namespace Orvane.Core.Standins;

/// <summary>Records the boxes asked for, for games without the modal layer.</summary>
public sealed class ModalsStandin : IModals
{
    public sealed record Request(ModalTypes type, object instance, float delay, string txtid);

    public int destroyed;
    public List<Request> played = [];

    public object? PlayModal(ModalTypes type, object instance, float delay, string txtid, bool decal)
    {
        played.Add(new Request(type, instance, delay, txtid));
        return null;
    }

    public void DestroyModals() => destroyed++;
}
