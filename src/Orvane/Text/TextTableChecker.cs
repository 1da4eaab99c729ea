using Orvane.Content;
using Orvane.Core;

namespace Orvane.Text;

/// <summary>
/// The text table in the content check: the table's own rules (<see cref="TextTableCheck"/>) plus the
/// texts the story needs: a "memento_" for every death of the card sheet and a "_generic" for every
/// regular bearer that presents a card.
/// </summary>
public sealed class TextTableChecker : IContentChecker
{
    public string Name => TextTableCheck.Sheet;

    public IEnumerable<ContentProblem> Check(ContentCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var problems = new List<ContentProblem>();
        string? table = context.ReadSheet(TextTableCheck.Sheet, problems);
        if (table == null) return problems;

        IEnumerable<string> required = TextKeys.Required().Concat(StoryKeys(context));
        foreach (TextTableCheck.Finding f in TextTableCheck.Check(table, required))
            problems.Add(new ContentProblem(TextTableCheck.Sheet, f.Line, f.Key, f.Column, f.Problem, f.Fix));
        return problems;
    }

    /// <summary>Keys the card sheet calls for; none when the sheet cannot be read (its own check says why).</summary>
    private static List<string> StoryKeys(ContentCheckContext context)
    {
        var reader = new CardReader(context.Resources) { resetOffer = new ResetNotice(print: false) };
        var cards = new List<Card>();
        try
        {
            foreach ((bool hidden, bool inventory) in new[] { (false, false), (true, false), (false, true) })
                cards.AddRange(reader.GetCards(hidden, inventory));
        }
        catch (Exception e) when (e is SheetFormatException or IOException or FormatException)
        {
            return [];
        }
        IEnumerable<string> deaths = cards
            .Where(c => c.bearer == Bearers.end && !string.IsNullOrEmpty(c.bearerVariation))
            .Select(c => c.bearerVariation!);
        return TextKeys.FromStory(deaths, cards.Select(c => c.bearer)).Distinct(StringComparer.Ordinal).ToList();
    }
}
