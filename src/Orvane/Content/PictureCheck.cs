/*
 * Looks for missing pictures first, then for SVG files that should not or cannot be drawn. The
 * fixed list is checked without any sheet, while portraits are found by dealing the decks through
 * the game's own card reader. ReferenceProblems then scans the SVGs of the data folder, and the
 * hook set by the executable adds its findings for files that scan has not already reported.
 */
using Orvane.Core;
using Orvane.Platform.Storage;

namespace Orvane.Content;

/// <summary>
/// Every picture the cards, the scene and the code ask for has a file: the portraits and their
/// variations, each death's picture, the signs and the interface. Unreadable SVGs are the window's
/// business to find (it owns the renderer) and come through <see cref="ExtraPictureProblems"/>.
/// </summary>
public sealed class PictureCheck : IContentChecker
{
    /// <summary>
    /// Stands in the sheet column for problems that belong to a picture file and not to a row of a
    /// sheet.
    /// </summary>
    public const string SheetName = "pictures";

    /// <summary>Set by the executable: lists pictures that exist but cannot be drawn, as "path: reason".</summary>
    public static Func<string, IEnumerable<string>>? ExtraPictureProblems { get; set; }

    public string Name => SheetName;

    public IEnumerable<ContentProblem> Check(ContentCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var problems = new List<ContentProblem>();
        foreach (string path in RequiredPictures.Fixed())
            if (!context.Resources.HasPicture(path))
                problems.Add(new ContentProblem(SheetName, 0, null, null, $"no picture for \"{path}\"", $"draw content/pictures/{path}.svg"));

        // Reading problems are dropped here; without a card sheet only the portrait part is
        // skipped.
        string? text = context.ReadSheet(CardReader.CardsSheet, []);
        if (text != null)
        {
            // Creating a reader replaces the published CardReader.diff, which ContentCheck.Run
            // puts back when the checks end.
            var reader = new CardReader(context.Resources) { resetOffer = new ResetNotice(print: false) };
            // Shared by all the decks, so a missing portrait is reported once, under the first
            // card that asks for it, however many cards use it.
            var asked = new HashSet<string>(StringComparer.Ordinal);
            // One call gives the cards for one pair of flags, so the ordinary, hidden and
            // inventory decks are asked for in turn.
            foreach ((bool hidden, bool inventory) in new[] { (false, false), (true, false), (false, true) })
            {
                List<Card> deck;
                try
                {
                    deck = reader.GetCards(hidden, inventory);
                }
                catch (SheetFormatException)
                {
                    break; // the card sheet check reports it
                }
                foreach (Card card in deck)
                {
                    // Without a variation, or with a bearer that is no particular person, the card
                    // asks for no portrait of its own.
                    if (string.IsNullOrEmpty(card.bearerVariation) || card.bearer is Bearers.none or Bearers.anyone) continue;
                    string path = RequiredPictures.Portrait(card.bearer, card.bearerVariation);
                    if (asked.Add(path) && !context.Resources.HasPicture(path))
                        problems.Add(new ContentProblem(CardReader.CardsSheet, 0, card.id.ToString(System.Globalization.CultureInfo.InvariantCulture), "bearerVariation",
                            $"card \"{card.name}\" asks for the picture \"{path}\", which has no file", $"draw content/pictures/{path}.svg or change the variation"));
                }
            }
        }

        // Remembers the files reported by the reference scan, so the hook's line about the same
        // file is left out below.
        var refused = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string relative, string problem) in ReferenceProblems(context.DataDir))
        {
            refused.Add(relative);
            problems.Add(new ContentProblem(SheetName, 0, null, null, relative + ": " + problem,
                "use only pictures inside the picture folder or inline data, and no <!DOCTYPE>"));
        }

        // The hook is optional. Its lines are cut at the first ": ", so "effects/lamp.svg: bad
        // path" is matched as "effects/lamp.svg"; the path must be relative and use '/' to match.
        if (ExtraPictureProblems != null)
            foreach (string line in ExtraPictureProblems(context.DataDir))
                if (!refused.Contains(line.Split(": ", 2)[0]))
                    problems.Add(new ContentProblem(SheetName, 0, null, null, line, "fix or redraw the SVG"));
        return problems;
    }

    /// <summary>Every SVG of the data folder that reaches outside it, as ("relative/path.svg", problem).</summary>
    public static IEnumerable<(string Relative, string Problem)> ReferenceProblems(string dataDir)
    {
        if (!Directory.Exists(dataDir)) yield break;
        // Sorted by ordinal path, so the problems come in the same order on every run and file
        // system.
        foreach (string file in Directory.EnumerateFiles(dataDir, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(dataDir, file).Replace(Path.DirectorySeparatorChar, '/');
            // The folder goes along with the text so that relative references can be judged from
            // where the file lies: "effects/lamp.svg" gives "effects", and a file at the top gives
            // an empty string.
            string folder = relative.Contains('/', StringComparison.Ordinal) ? relative[..relative.LastIndexOf('/')] : "";
            string? text = null;
            // C# allows no yield return inside a try block that has a catch, so the message is
            // kept here and handed out afterwards.
            string? unreadable = null;
            try
            {
                byte[]? bytes = BoundedFile.Read(file, PictureReferences.MaxCharacters);
                // Invalid bytes become replacement characters instead of throwing, so a badly
                // encoded file is still scanned.
                if (bytes != null) text = System.Text.Encoding.UTF8.GetString(bytes);
            }
            catch (IOException e)
            {
                unreadable = e.Message;
            }
            if (unreadable != null) yield return (relative, unreadable);
            // Covers both a failed read, already reported above, and a null from the bounded read,
            // which is passed over without a problem.
            if (text == null) continue;
            foreach (string problem in PictureReferences.Problems(text, folder))
                yield return (relative, problem);
        }
    }
}
