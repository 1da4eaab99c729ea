/*
 * Plans one copy job for each file under the pictures folder that is neither claimed nor hidden,
 * in ordinal path order; a picture's bytes are read only when its job's delegate runs.
 */
namespace Orvane.Content;

/// <summary>Everything under content/pictures copied to the same path under the data folder.</summary>
public sealed class PictureStep : IContentStep
{
    public string Name => "pictures";
    public int Version => 1;

    public IEnumerable<ContentJob> Plan(string contentDir, IReadOnlySet<string> claimed)
    {
        string root = Path.Combine(contentDir, "pictures");
        if (!Directory.Exists(root)) yield break;
        foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (claimed.Contains(file) || ContentBuilder.IsHidden(root, file)) continue;
            // The path is relative to the pictures folder itself, so content/pictures/ui/star.svg
            // is planned as ui/star.svg.
            string relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            string source = file;
            yield return new ContentJob(relative, [source], () => File.ReadAllBytes(source));
        }
    }
}
