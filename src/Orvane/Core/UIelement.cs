namespace Orvane.Core;

/// <summary>Binds a power to its bar. Set up with the scene, never saved.</summary>
public class UIelement
{
    public Variables var;
    /// <summary>The bar component; typed loosely until the bars exist, the bar code casts it.</summary>
    public object? datanim;
}
