using Orvane.Content;

namespace Orvane.Text;

/// <summary>
/// The content build's step for the text table: content/texts/all_i18n/&lt;code&gt;.txt, one per
/// language, assembled into the Base64 resource "texts/all_i18n". A source problem stops the build
/// with every problem listed, file and line.
/// </summary>
public sealed class TextTableStep : IContentStep
{
    public string Name => "text table";
    public int Version => 1;

    public IEnumerable<ContentJob> Plan(string contentDir, IReadOnlySet<string> claimed)
    {
        ArgumentNullException.ThrowIfNull(contentDir);
        string folder = Path.Combine(contentDir, "texts", TextTableAssembler.SourceFolder);
        if (!Directory.Exists(folder)) yield break;
        string[] sources = Directory.GetFiles(folder, "*.txt")
            .Where(f => !ContentBuilder.IsHidden(folder, f))
            .Order(StringComparer.Ordinal)
            .ToArray();
        yield return new ContentJob("texts/" + TextTableAssembler.SourceFolder + ".txt", sources, () =>
        {
            var problems = new List<string>();
            string table = TextTableAssembler.AssembleFolder(folder, problems);
            if (problems.Count > 0) throw new InvalidDataException(string.Join("\n", problems));
            return ContentText.Encode(table);
        });
    }
}
