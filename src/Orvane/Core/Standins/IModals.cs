using Orvane.Objectives;

namespace Orvane.Core.Standins;

/// <summary>The modal boxes as the controller calls them.</summary>
public interface IModals
{
    /// <summary>Queues a box; the box made, or null when nothing was queued.</summary>
    object? PlayModal(ModalTypes type, object instance, float delay, string txtid, bool decal);

    /// <summary>Closes every modal box, queued or shown.</summary>
    void DestroyModals();
}
