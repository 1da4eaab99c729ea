using Orvane.Platform.Logging;
using Orvane.Platform.Hosting;

namespace Orvane.Core;

/// <summary>A reset offer with no dialog behind it: writes each offer to the log and keeps it.</summary>
public sealed class ResetNotice : IResetOffer
{
    private readonly List<string> offers = [];
    private readonly bool print;

    public ResetNotice(bool print = true)
    {
        this.print = print;
    }

    /// <summary>
    /// The offers made so far, as "reset" or "reset all" followed by the text when there is one, "set aside: "
    /// and the files, or "content error: " and the message.
    /// </summary>
    public IReadOnlyList<string> Offers => offers;

    public void OfferReset(bool all, string? overridetxt)
    {
        string line = (all ? "reset all" : "reset") + (string.IsNullOrEmpty(overridetxt) ? "" : ": " + overridetxt);
        Add(line);
    }

    public void OfferSetAside(IReadOnlyList<string> names, IReadOnlyList<string> fileNames) => Add("set aside: " + string.Join(", ", fileNames));

    public void ReportContentError(string message) => Add("content error: " + message);

    private void Add(string line)
    {
        offers.Add(line);
        if (print) LogLine.Write(GameHost.Current?.Platform, LogLevel.Warning, "a reset is offered: " + line);
    }
}
