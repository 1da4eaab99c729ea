namespace Orvane.Platform;

/// <summary>
/// Text, pictures and sounds by path under the data folder: "texts/cards", "bearers/cat", "zodiac/leo".
/// Paths use '/' and carry no extension; each kind of resource has its own extensions.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ""];
    private static readonly string[] PictureExtensions = [".svg", ".png"];
    private static readonly string[] SoundExtensions = [".wav", ".ogg"];

    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public string? FindText(string path) => Find(path, TextExtensions);
    public string? FindPicture(string path) => Find(path, PictureExtensions);
    public string? FindSound(string path) => Find(path, SoundExtensions);

    public bool HasText(string path) => FindText(path) != null;
    public bool HasPicture(string path) => FindPicture(path) != null;
    public bool HasSound(string path) => FindSound(path) != null;

    /// <summary>The text at path, or null when there is none.</summary>
    public string? ReadText(string path)
    {
        string? file = FindText(path);
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>Resource paths (without extension) directly inside a folder, sorted.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        string? dir = Resolve(folder);
        if (dir == null || !Directory.Exists(dir)) return [];
        string prefix = folder.TrimEnd('/');
        return Directory.GetFiles(dir)
            .Select(f => (prefix.Length == 0 ? "" : prefix + "/") + Path.GetFileNameWithoutExtension(f))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private string? Find(string path, string[] extensions)
    {
        string? basePath = Resolve(path);
        if (basePath == null) return null;
        foreach (string ext in extensions)
        {
            string candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    // Resource paths come from sheets and saves; a path that climbs out of the data folder finds nothing.
    private string? Resolve(string path)
    {
        if (path.Contains('\0', StringComparison.Ordinal)) return null;
        string full = Path.GetFullPath(Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar)));
        string rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full == Root || full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }
}
