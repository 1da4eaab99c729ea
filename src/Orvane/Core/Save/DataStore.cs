using Orvane.Platform;
using Orvane.Platform.Storage;

namespace Orvane.Core.Save;

/// <summary>
/// The game's data files: one record per key, stored as key + ".dat" in the data directory, each one
/// MS-NRBF message. Files are replaced atomically, so a crash or a full disk during a save leaves the
/// previous file whole rather than a partly rewritten one.
/// </summary>
public sealed class DataStore
{
    public const string Extension = ".dat";
    public const string GameSave = "game_save";
    public const string StatSave = "stat_save";
    public const string AchievementsToDisplay = "achievetodisplay_save";
    public const string InputKeep = "input_keep";

    /// <summary>Reign records of an early build: never read, only removed by a reset.</summary>
    public const string OldReignSave = "orvane_save";

    private readonly Preferences? preferences;

    /// <param name="directory">The persistent data directory, created on the first save.</param>
    /// <param name="preferences">Stored preferences, for keys kept there instead of in files; none when absent.</param>
    public DataStore(string directory, Preferences? preferences = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = Path.GetFullPath(directory);
        this.preferences = preferences;
    }

    /// <summary>The scene's store, published by whoever creates it.</summary>
    public static DataStore? diff { get; set; }

    public string Directory { get; }

    /// <summary>The game controller, when one exists; a reset saves through it and takes its data set's suffix.</summary>
    public ISaveController? Controller { get; set; }

    /// <summary>Path of the file of <paramref name="name"/>.</summary>
    public string PathOf(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.IndexOfAny(['/', '\\']) >= 0 || name == "." || name == "..")
            throw new ArgumentException($"A data file name is a plain name, not a path: \"{name}\".", nameof(name));
        return Path.Combine(Directory, name + Extension);
    }

    /// <summary>Stores <paramref name="instance"/> under <paramref name="name"/>, replacing what was there.</summary>
    /// <param name="playpref">Store the bytes, as Base64 text, in the preference <paramref name="name"/> instead of a file.</param>
    /// <param name="nocloud">Skip offering the record to the remote copy first.</param>
    public void Save(string name, object instance, bool playpref = false, bool nocloud = false)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!nocloud) SaveToCloud(name, instance, playpref);
        // Encoded in full before anything is touched, so a record that cannot be written leaves the old file.
        byte[] bytes = NrbfWriter.Write(instance);
        if (playpref) StoredPreferences().SetString(name, Convert.ToBase64String(bytes));
        else AtomicFile.WriteAllBytes(PathOf(name), bytes);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> exactly once, before returning, with the record stored under
    /// <paramref name="name"/>, or with null when there is none.
    /// </summary>
    /// <exception cref="SaveFormatException">What is stored does not decode into a <typeparamref name="T"/>.</exception>
    public void Load<T>(string name, Action<T?> callback, bool playpref = false, bool nocloud = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        Load(name, typeof(T), value => callback((T?)value), playpref, nocloud);
    }

    /// <inheritdoc cref="Load{T}(string, Action{T}, bool, bool)"/>
    public void Load(string name, Type type, Action<object?> callback, bool playpref = false, bool nocloud = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!nocloud && LoadFromCloud(name, type, callback, playpref)) return;
        callback(LoadOld(name, type, playpref));
    }

    /// <summary>The record stored under <paramref name="name"/>, or null when there is none.</summary>
    /// <exception cref="SaveFormatException">What is stored does not decode into a <typeparamref name="T"/>.</exception>
    public T? LoadOld<T>(string name, bool playpref = false) where T : class => (T?)LoadOld(name, typeof(T), playpref);

    /// <inheritdoc cref="LoadOld{T}(string, bool)"/>
    public object? LoadOld(string name, Type type, bool playpref = false)
    {
        ArgumentNullException.ThrowIfNull(type);
        byte[]? bytes = playpref ? ReadPreference(name) : ReadFile(PathOf(name));
        if (bytes == null) return null;
        return NrbfReader.Read(new MemoryStream(bytes, writable: false), type);
    }

    /// <summary>
    /// A value kept under <paramref name="name"/> (such as the input device in "input_keep"), or null when
    /// there is none or it cannot be read: such a value is only a convenience, never worth a reset.
    /// </summary>
    public T? LoadKept<T>(string name) where T : struct, Enum
    {
        try
        {
            return LoadOld(name, typeof(T)) is T value ? value : null;
        }
        catch (SaveFormatException)
        {
            return null;
        }
    }

    public bool HasFile(string name) => File.Exists(PathOf(name));

    /// <summary>Deletes the file of <paramref name="name"/> when it exists, and the preference of that name.</summary>
    /// <param name="withdat">Not used.</param>
    public void RemoveFile(string name, bool withdat = false)
    {
        _ = withdat;
        string path = PathOf(name);
        if (File.Exists(path)) File.Delete(path);
        if (preferences?.HasKey(name) == true) preferences.DeleteKey(name);
    }

    /// <summary>
    /// Erases the saved game. With a controller, unless <paramref name="nosave"/>, the game and statistics are
    /// saved first, and the files of its data set go; without one, every file with <paramref name="all"/>,
    /// else those of the default data set. With <paramref name="all"/> the statistics go too.
    /// </summary>
    public void Reset(bool all, bool nosave)
    {
        string suffix;
        // A controller whose scene has gone is no controller: there is nothing left to save through it.
        ISaveController? controller = Controller is GameAct g && !ReferenceEquals(GameAct.diff, g) ? null : Controller;
        if (controller != null)
        {
            if (!nosave) controller.SaveGameWithLogo();
            suffix = "_" + controller.gamename + Extension;
        }
        else
        {
            suffix = all ? Extension : "_default" + Extension;
        }
        if (System.IO.Directory.Exists(Directory))
        {
            foreach (string path in System.IO.Directory.GetFiles(Directory))
            {
                string file = Path.GetFileName(path);
                if (file.EndsWith(suffix, StringComparison.Ordinal) && file.Length > Extension.Length)
                    RemoveFile(file[..^Extension.Length]);
            }
        }
        if (all) RemoveFile(StatSave);
        RemoveFile(GameSave);
        RemoveFile(AchievementsToDisplay);
        RemoveFile(OldReignSave);
    }

    /// <summary>Hook for a remote copy of the saves; there is none, so it reports false.</summary>
    public bool SaveToCloud(string filename, object instance, bool playpref)
    {
        _ = (filename, instance, playpref);
        return false;
    }

    /// <summary>Hook for a remote copy of the saves; there is none, so it reports false and never calls back.</summary>
    public bool LoadFromCloud(string filename, Type type, Action<object?> callback, bool playpref)
    {
        _ = (filename, type, callback, playpref);
        return false;
    }

    private Preferences StoredPreferences() =>
        preferences ?? throw new InvalidOperationException("This data store was made without stored preferences.");

    private byte[]? ReadPreference(string name)
    {
        var store = StoredPreferences();
        if (!store.HasKey(name)) return null;
        try
        {
            return Convert.FromBase64String(store.GetString(name));
        }
        catch (FormatException e)
        {
            throw new SaveFormatException($"The preference \"{name}\" holds no saved record.", e);
        }
    }

    // Only a regular file is read, within a bounded wait: a folder, a named pipe or a device in place of a
    // save is a damaged save, never a hang.
    private static byte[]? ReadFile(string path)
    {
        try
        {
            return BoundedFile.Read(path, NrbfFormat.MaxFileBytes);
        }
        catch (UnreadableFileException e)
        {
            throw new SaveFormatException(e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFormatException($"{path} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// Moves what is stored as <paramref name="name"/> (a damaged file, or a folder or pipe in its place)
    /// aside, beside it, under its name with ".damaged-" and the date and time: it is kept, and the game
    /// goes on without it. Returns the new path, or null when there was nothing there.
    /// </summary>
    public string? SetAside(string name, DateTime now)
    {
        string path = PathOf(name);
        bool folder = System.IO.Directory.Exists(path);
        if (!folder && !File.Exists(path) && new FileInfo(path).LinkTarget == null) return null;
        string stamp = path + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = stamp;
        for (int n = 2; File.Exists(target) || System.IO.Directory.Exists(target); n++)
            target = stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (folder) System.IO.Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }
}
