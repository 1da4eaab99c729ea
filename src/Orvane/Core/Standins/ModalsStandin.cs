namespace Orvane.Core.Standins;

public sealed class ModalsStandin : IModals
{
    public int destroyed;

    public void DestroyModals() => destroyed++;
}
