namespace Orvane.Platform.Storage;

/// <summary>A folder of the system's temporary directory for one run of a tool, removed with everything in it when done.</summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
    }

    /// <summary>The folder; it is made by whoever first writes into it.</summary>
    public string Path { get; }

    public void Dispose() => Remove(Path);

    /// <summary>Removes a folder and what it holds; one still in use elsewhere is left for the system to clear.</summary>
    public static void Remove(string dir)
    {
        ArgumentNullException.ThrowIfNull(dir);
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
