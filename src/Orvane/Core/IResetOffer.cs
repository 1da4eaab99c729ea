namespace Orvane.Core;

/// <summary>The reset dialog, as the input manager shows it: a failure offers to start again.</summary>
public interface IResetOffer
{
    /// <summary>Offers a reset of the current game, or of everything when all; overridetxt replaces the label when not empty.</summary>
    void OfferReset(bool all, string? overridetxt);
}
