namespace Orvane.Platform.Storage;

/// <summary>
/// One running copy per data folder. Two copies saving the same dynasty would each overwrite the other's
/// progress, so the first copy holds an exclusive lock on a file in the folder for as long as it runs; the
/// system drops the lock when the process ends, however it ends (a crash or a kill leaves no stale lock).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".running";

    // What the runtime reports when another process holds the lock: the system's "would block" (EAGAIN,
    // 11 on Linux, 35 on macOS), or a sharing violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string folder)
    {
        this.stream = stream;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the folder's lock. Null with a sentence in <paramref name="problem"/> when another copy holds
    /// it; null without a problem when the folder cannot hold a lock at all (a read-only folder: nothing can
    /// be saved there to be lost either, and the save reports that itself).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        problem = null;
        string full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
            var stream = new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, full);
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            problem = $"the game is already running on the data folder {full}: close the other copy first, or give this one another --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
