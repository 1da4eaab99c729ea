using Orvane.Core;

namespace Orvane.Content;

/// <summary>
/// The card sheet: every row and cell gone over (layout, ids, bearers, signs, numbers, chains,
/// court moves, deaths), then the three decks read by the game's own reader.
/// </summary>
public sealed class CardSheetCheck : IContentChecker
{
    public string Name => CardReader.CardsSheet;

    public IEnumerable<ContentProblem> Check(ContentCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var problems = new List<ContentProblem>();
        string? text = context.ReadSheet(CardReader.CardsSheet, problems);
        if (text == null) return problems;

        var lint = new CardSheetLint(CardReader.CardsSheet, text, problems);
        lint.Run();
        if (lint.StopsReader) return problems;

        // Notices (broken ids, unknown bearers) were reported cell by cell above; here they stay quiet.
        var reader = new CardReader(context.Resources) { resetOffer = new ResetNotice(print: false) };
        foreach ((bool hidden, bool inventory) in new[] { (false, false), (true, false), (false, true) })
        {
            try
            {
                reader.GetCards(hidden, inventory);
            }
            catch (SheetFormatException e)
            {
                problems.Add(new ContentProblem(CardReader.CardsSheet, e.Line, e.RowId, e.Column, e.Problem, e.Fix));
                break;
            }
        }
        return problems;
    }
}
