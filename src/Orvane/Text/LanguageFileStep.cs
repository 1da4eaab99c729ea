/*
 * Plans one content job for each text file under the folder of a language in
 * TextTableAssembler.Columns, passing over languages without a folder. Planning only lists the
 * files; each is read and encoded when its job's delegate runs.
 */
using System.Text;
using Orvane.Content;

namespace Orvane.Text;

/// <summary>
/// The per-language block files, content/texts/&lt;code&gt;/**.txt: copied to data/texts/&lt;code&gt;/
/// as plain UTF-8, since the game reads them undecoded (unlike the sheets, which are Base64).
/// </summary>
public sealed class LanguageFileStep : IContentStep
{
    public string Name => "language files";
    public int Version => 1;

    public IEnumerable<ContentJob> Plan(string contentDir, IReadOnlySet<string> claimed)
    {
        ArgumentNullException.ThrowIfNull(contentDir);
        ArgumentNullException.ThrowIfNull(claimed);
        string root = Path.Combine(contentDir, "texts");
        foreach (string code in TextTableAssembler.Columns)
        {
            string folder = Path.Combine(root, code);
            if (!Directory.Exists(folder)) continue;
            // Ordinal sorting keeps the job order independent of the file system and the culture.
            foreach (string file in Directory.EnumerateFiles(folder, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                if (claimed.Contains(file) || ContentBuilder.IsHidden(root, file)) continue;
                // Relative to root, so the code stays in the path: texts/fr/ui.txt gives
                // "fr/ui.txt", with "/" on every platform.
                string relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
                string source = file;
                yield return new ContentJob("texts/" + relative, [source], () => Encoding.UTF8.GetBytes(ContentText.ReadSource(source)));
            }
        }
    }
}
