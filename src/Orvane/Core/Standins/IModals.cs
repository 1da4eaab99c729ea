namespace Orvane.Core.Standins;

/// <summary>The objectives' modal boxes as the controller calls them.</summary>
public interface IModals
{
    /// <summary>Closes every modal box, queued or shown.</summary>
    void DestroyModals();
}
