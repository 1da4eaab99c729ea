using Orvane.Core;

namespace Orvane.Content;

/// <summary>
/// Reads every sheet of a built data folder through the game's own readers, and looks for what
/// the readers accept but the game cannot use. Each kind of content adds its checker here.
/// </summary>
public static class ContentCheck
{
    public static readonly List<IContentChecker> Checkers =
    [
        new CardSheetCheck(),
        new CardTranslationCheck(),
        new CardTranslationSourceCheck(),
        new EffectSheetCheck(),
        new Objectives.ObjectiveSheetCheck(),
        new PictureCheck(),
        new SoundCheck(),
        new Text.TextTableChecker(),
    ];

    /// <summary>
    /// Every problem every checker finds, in checker order, each checker's by sheet and line. With
    /// the content folder the data was built from, the sources are checked as well.
    /// </summary>
    public static List<ContentProblem> Run(string dataDir, string? contentDir = null) => Run(dataDir, Checkers, contentDir);

    public static List<ContentProblem> Run(string dataDir, IEnumerable<IContentChecker> checkers, string? contentDir = null)
    {
        ArgumentNullException.ThrowIfNull(checkers);
        var context = new ContentCheckContext(dataDir, contentDir);
        var problems = new List<ContentProblem>();

        // The readers publish themselves; a check must leave whatever game is running exactly as it
        // found it. Its own readers serve no controller, so they register no name anywhere.
        CardReader? reader = CardReader.diff;
        try
        {
            foreach (IContentChecker checker in checkers)
            {
                try
                {
                    problems.AddRange(checker.Check(context).OrderBy(p => p.Sheet, StringComparer.Ordinal).ThenBy(p => p.Line));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or SheetFormatException or FormatException)
                {
                    problems.Add(new ContentProblem(checker.Name, 0, null, null, "the check could not finish: " + e.Message, null));
                }
            }
        }
        finally
        {
            CardReader.diff = reader;
        }
        return problems;
    }
}
