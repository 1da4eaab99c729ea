namespace Orvane.Core;

/// <summary>Where failures go to offer a reset. The input manager puts itself here when it is created.</summary>
public static class ResetOffer
{
    /// <summary>Until the input manager exists, offers are printed and kept.</summary>
    public static IResetOffer current = new ResetNotice();
}
