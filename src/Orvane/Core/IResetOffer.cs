namespace Orvane.Core;

/// <summary>The reset dialog, as the input manager shows it: a failure offers to start again.</summary>
public interface IResetOffer
{
    /// <summary>Offers a reset of the current game, or of everything when all; overridetxt replaces the label when not empty.</summary>
    void OfferReset(bool all, string? overridetxt);

    /// <summary>
    /// Saved files could not be read at start-up: offers to move just those aside (kept as dated copies) and
    /// go on with the rest. <paramref name="fileNames"/> are the files as named in the data folder.
    /// </summary>
    void OfferSetAside(IReadOnlyList<string> names, IReadOnlyList<string> fileNames);

    /// <summary>The game's own content is broken: says so with its message; nothing of the player's is offered for erasing.</summary>
    void ReportContentError(string message);
}
