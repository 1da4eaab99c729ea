using System.Numerics;

namespace Orvane.Core.Standins;

/// <summary>The input manager as the controller calls it: the slide focus and its suspension.</summary>
public interface IInputFocus
{
    /// <summary>Installs the five slide handlers (dropping the previous focus); true when moves add up.</summary>
    bool GetSlideFocus(Action<Vector2> update, Action stop, Action<Vector2> start, Action<float> valid,
        Func<bool, bool>? down, bool allowCumul, float min, float max);

    void SuspendSlideFocus();
    void RestoreSlideFocus();
}
