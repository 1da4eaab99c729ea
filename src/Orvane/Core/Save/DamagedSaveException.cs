namespace Orvane.Core.Save;

/// <summary>One saved file that could not be read at start-up: its key, its file and why.</summary>
public sealed record DamagedFile(string name, string path, string reason)
{
    /// <summary>The file's name as the player sees it in the folder, "stat_save.dat".</summary>
    public string FileName => Path.GetFileName(path);
}

/// <summary>
/// Saved files that could not be read when the game started. Only these are offered to be set aside;
/// the files that were read stay as they are.
/// </summary>
public sealed class DamagedSaveException : Exception
{
    public DamagedSaveException(IReadOnlyList<DamagedFile> files)
        : base("damaged: " + string.Join("; ", (files ?? throw new ArgumentNullException(nameof(files))).Select(f => f.FileName + " (" + f.reason + ")")))
    {
        Files = files;
    }

    public DamagedSaveException() : this([]) { }

    public DamagedSaveException(string message) : base(message) => Files = [];

    public DamagedSaveException(string message, Exception inner) : base(message, inner) => Files = [];

    public IReadOnlyList<DamagedFile> Files { get; }
}
