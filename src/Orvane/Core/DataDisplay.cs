namespace Orvane.Core;

/// <summary>How an outcome shows on a power bar.</summary>
public enum DataDisplay
{
    none = 0,
    hidden = 1,
    moving = 2,
    locked = 3,
}
