/*
 * Plans one encoding job for each .txt file under the texts folder that is neither claimed nor
 * hidden, in ordinal path order; a source is read and encoded only when its job's delegate runs.
 */
namespace Orvane.Content;

/// <summary>content/texts/&lt;path&gt;.txt (readable UTF-8) to data/texts/&lt;path&gt;.txt (Base64).</summary>
public sealed class TextResourceStep : IContentStep
{
    public string Name => "texts";
    public int Version => 1;

    public IEnumerable<ContentJob> Plan(string contentDir, IReadOnlySet<string> claimed)
    {
        string root = Path.Combine(contentDir, "texts");
        if (!Directory.Exists(root)) yield break;
        foreach (string file in Directory.EnumerateFiles(root, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (claimed.Contains(file) || ContentBuilder.IsHidden(root, file)) continue;
            string relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            string source = file;
            // Subfolder and extension are kept, so content/texts/cards.txt becomes
            // texts/cards.txt; CardReader.GetDecode expects stored texts as Base64.
            yield return new ContentJob("texts/" + relative, [source], () => ContentText.Encode(ContentText.ReadSource(source)));
        }
    }
}
