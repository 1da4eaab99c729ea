using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Content;

/// <summary>What a checker reads: the built data folder, through the same store the game uses.</summary>
public sealed class ContentCheckContext
{
    public ContentCheckContext(string dataDir, string? contentDir = null)
    {
        DataDir = Path.GetFullPath(dataDir);
        ContentDir = contentDir == null ? null : Path.GetFullPath(contentDir);
        Resources = new ResourceStore(DataDir);
    }

    public string DataDir { get; }

    /// <summary>The content folder the data was built from, when the check built it; null for a bare data folder.</summary>
    public string? ContentDir { get; }
    public ResourceStore Resources { get; }

    /// <summary>
    /// The decoded text of "texts/" + name, or null with a problem added when it is missing or
    /// cannot be decoded.
    /// </summary>
    public string? ReadSheet(string name, List<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        string? stored = Resources.ReadText("texts/" + name);
        if (stored == null)
        {
            problems.Add(new ContentProblem(name, 0, null, null, "the sheet is missing from the data folder",
                $"write content/texts/{name}.txt and build the content"));
            return null;
        }
        try
        {
            return CardReader.GetDecode(stored, "texts/" + name);
        }
        catch (SheetFormatException e)
        {
            problems.Add(new ContentProblem(name, 0, null, null, e.Problem, e.Fix));
            return null;
        }
    }
}
