/*
 * Exercises the save store on a temporary folder: round trips, absent and damaged data,
 * interrupted writes, deletion, reset and setting a file aside. The store keeps a record either in
 * a .dat file or in the preferences, chosen by playpref, and the tests look at both places
 * directly. The rule that runs through them is that absent data loads as null while unreadable
 * data throws SaveFormatException, so a damaged save is not taken for a new player. A failed save
 * must leave the previous file loadable.
 */
using Orvane.Core.Save;
using Orvane.Platform;
using Orvane.Platform.Storage;

namespace Orvane.Tests.Save;

public sealed class DataStoreTests : IDisposable
{
    private readonly TempDirectory folder = new();
    /// <summary>
    /// The store gets this same instance, so the tests can read and plant values behind its back.
    /// </summary>
    private readonly Preferences preferences = new();
    private readonly DataStore store;

    public DataStoreTests() => store = new DataStore(folder.Path, preferences);

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saved_record_loads_back(bool playpref)
    {
        var tree = SampleTree.Full();
        store.Save("tree", tree, playpref);

        SampleTree? loaded = null;
        store.Load<SampleTree>("tree", t => loaded = t, playpref);

        Same.Assert(tree, loaded);
        // A record goes to exactly one place: with playpref it is in the preferences and no file
        // is made, without it the reverse.
        Assert.Equal(!playpref, File.Exists(Path.Combine(folder.Path, "tree.dat")));
        Assert.Equal(playpref, preferences.HasKey("tree"));
    }

    [Fact]
    public void Missing_file_calls_back_once_with_none()
    {
        int calls = 0;
        // Starts as something other than null, so the null found later must have come from the
        // callback.
        object? seen = "untouched";

        store.Load<SampleTree>("absent", t => { calls++; seen = t; });

        Assert.Equal(1, calls);
        Assert.Null(seen);
        Assert.Null(store.LoadOld<SampleTree>("absent"));
        Assert.False(store.HasFile("absent"));
    }

    [Fact]
    public void Missing_directory_is_no_saved_game()
    {
        var nowhere = new DataStore(Path.Combine(folder.Path, "not", "yet"));

        Assert.Null(nowhere.LoadOld<SampleTree>(DataStore.GameSave));
        // Loading and resetting come before the save, while the folder does not exist yet; neither
        // may throw. The save then creates both folder levels.
        nowhere.Reset(all: true, nosave: false);
        nowhere.Save(DataStore.GameSave, new SampleTree());
        Assert.True(nowhere.HasFile(DataStore.GameSave));
    }

    [Fact]
    public void Enumeration_value_is_stored_and_loaded()
    {
        store.Save(DataStore.InputKeep, SampleHue.green);

        Assert.Equal(SampleHue.green, store.LoadOld(DataStore.InputKeep, typeof(SampleHue)));
    }

    /// <summary>
    /// LoadKept turns bad content into null, where LoadOld throws for it: a kept value that cannot
    /// be read counts as no value.
    /// </summary>
    [Theory]
    [InlineData("kept", SampleHue.blue)]
    [InlineData("absent", null)]
    [InlineData("damaged", null)]
    [InlineData("another record", null)]
    public void A_kept_value_is_read_back_or_is_none(string what, SampleHue? expected)
    {
        if (what == "kept") store.Save(DataStore.InputKeep, SampleHue.blue);
        if (what == "damaged") File.WriteAllBytes(store.PathOf(DataStore.InputKeep), [0, 1, 2, 3]);
        if (what == "another record") store.Save(DataStore.InputKeep, new SampleTree());

        Assert.Equal(expected, store.LoadKept<SampleHue>(DataStore.InputKeep));
    }

    [Fact]
    public void Shorter_record_over_a_longer_file_loads()
    {
        store.Save("tree", SampleTree.Full());
        var small = new SampleTree { name = "small" };
        // If the new record were written over the old one without cutting the file, the old tail
        // would remain behind it.
        store.Save("tree", small);

        Same.Assert(small, store.LoadOld<SampleTree>("tree"));
    }

    /// <summary>
    /// The first string is also the file name used by the test. The record of another type is well
    /// formed, so it must be refused for its type and not for its bytes.
    /// </summary>
    public static TheoryData<string, byte[]> BadContents() => new()
    {
        { "empty", [] },
        { "truncated", NrbfWriter.Write(SampleTree.Full())[..40] },
        { "another record", NrbfWriter.Write(new SampleLeaf()) },
        { "text", "hello"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadContents))]
    public void Bad_file_raises_the_format_error_without_calling_back(string what, byte[] contents)
    {
        File.WriteAllBytes(Path.Combine(folder.Path, what + ".dat"), contents);
        bool called = false;

        Assert.Throws<SaveFormatException>(() => store.Load<SampleTree>(what, _ => called = true));
        Assert.Throws<SaveFormatException>(() => store.LoadOld<SampleTree>(what));
        // The callback must stay silent on a bad file, since a call with null would mean that
        // nothing was saved.
        Assert.False(called);
    }

    [Fact]
    public void Bad_preference_raises_the_format_error()
    {
        preferences.SetString("tree", "not Base64 !");

        Assert.Throws<SaveFormatException>(() => store.LoadOld<SampleTree>("tree", playpref: true));
    }

    [Fact]
    public void Save_killed_before_the_rename_leaves_the_old_file_loadable()
    {
        var old = SampleTree.Full();
        store.Save(DataStore.GameSave, old);
        var previous = AtomicFile.BeforeRename;
        // The hook is static and shared, so this one passes the call on to the previous hook and
        // throws only for files in its own folder. It must be put back in the finally block.
        AtomicFile.BeforeRename = temp =>
        {
            previous?.Invoke(temp);
            if (temp.StartsWith(folder.Path, StringComparison.Ordinal))
            {
                // Shows that the new content was already written when the failure struck; only the
                // rename was still to come.
                Assert.True(new FileInfo(temp).Length > 0);
                throw new IOException("killed between write and rename");
            }
        };
        try
        {
            Assert.Throws<IOException>(() => store.Save(DataStore.GameSave, new SampleTree { name = "new" }));
        }
        finally
        {
            AtomicFile.BeforeRename = previous;
        }

        Same.Assert(old, store.LoadOld<SampleTree>(DataStore.GameSave));
    }

    [Fact]
    public void Unsaveable_record_leaves_the_old_file()
    {
        var old = new List<string> { "kept" };
        store.Save("list", old);

        // A list of object is a type the writer does not support; the refusal must come before the
        // stored file is touched.
        Assert.Throws<NotSupportedException>(() => store.Save("list", new List<object>()));

        Same.Assert(old, store.LoadOld<List<string>>("list"));
    }

    [Fact]
    public void RemoveFile_deletes_the_file_and_the_preference()
    {
        store.Save("tree", new SampleTree());
        preferences.SetString("tree", "x");

        store.RemoveFile("tree");

        Assert.False(store.HasFile("tree"));
        Assert.False(preferences.HasKey("tree"));
        // Removing a name that is already gone must not throw.
        store.RemoveFile("tree");
    }

    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData("..")]
    public void Names_are_plain_names(string name)
    {
        // Accepts ArgumentException and its subclasses. The rows cover an empty name, separators
        // and the parent folder, which could lead outside the store's folder.
        Assert.ThrowsAny<ArgumentException>(() => store.PathOf(name));
    }

    [Fact]
    public void Cloud_hooks_do_nothing()
    {
        Assert.False(store.SaveToCloud("tree", new SampleTree(), false));
        Assert.False(store.LoadFromCloud("tree", typeof(SampleTree), _ => Assert.Fail("called back"), false));
    }

    /// <summary>
    /// Holds names ending in both default and other, because the controller's game name decides
    /// which of these a reset removes.
    /// </summary>
    private static readonly string[] Files =
    [
        "game_save", "stat_save", "achievetodisplay_save", "orvane_save", "input_keep",
        "effects_default", "objectives_default", "orvane_default", "effects_other",
    ];

    /// <summary>
    /// Without a controller the names ending in default go and effects_other stays; with the
    /// controller named other it is the reverse. Asking for all removes stat_save too, but
    /// input_keep goes only when there is no controller.
    /// </summary>
    public static TheoryData<bool, bool, bool, string[]> ResetCases() => new()
    {
        // controller, all, nosave: the files left
        { false, false, false, ["stat_save", "input_keep", "effects_other"] },
        { false, true, false, [] },
        { true, false, false, ["stat_save", "input_keep", "effects_default", "objectives_default", "orvane_default"] },
        { true, true, false, ["input_keep", "effects_default", "objectives_default", "orvane_default"] },
        { true, false, true, ["stat_save", "input_keep", "effects_default", "objectives_default", "orvane_default"] },
    };

    [Theory]
    [MemberData(nameof(ResetCases))]
    public void Reset_removes_the_saved_game(bool withController, bool all, bool nosave, string[] left)
    {
        foreach (string name in Files)
        {
            // Each name is stored both as a file and as a preference, so the reset has to clear
            // the two places alike.
            store.Save(name, new List<string> { "old" });
            preferences.SetString(name, "x");
        }
        File.WriteAllText(Path.Combine(folder.Path, "notes.txt"), "not a data file");
        // Created in every row but attached only in some, so the rows without it can check that it
        // saved nothing.
        var controller = new SavingController(store, "other");
        if (withController) store.Controller = controller;

        store.Reset(all, nosave);

        Assert.Equal(left.Order(), Files.Where(store.HasFile).Order());
        Assert.Equal(left.Order(), Files.Where(preferences.HasKey).Order());
        Assert.True(File.Exists(Path.Combine(folder.Path, "notes.txt")));
        Assert.Equal(withController && !nosave ? 1 : 0, controller.Saves);
        if (left.Contains("stat_save"))
            Assert.Equal(withController && !nosave ? "new" : "old", store.LoadOld<List<string>>("stat_save")![0]);
    }

    private sealed class SavingController(DataStore store, string name) : ISaveController
    {
        public int Saves { get; private set; }

        public string gamename => name;

        public void SaveGameWithLogo()
        {
            Saves++;
            store.Save(DataStore.GameSave, new List<string> { "new" });
            store.Save(DataStore.StatSave, new List<string> { "new" });
        }
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("endless device")]
    public void Only_a_regular_file_is_read_and_anything_else_is_a_damaged_save_within_a_bounded_wait(string kind)
    {
        string path = store.PathOf("tree");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            default:
                // A link to a device that yields zeros without end: reading it to the end would
                // never finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        // A pipe with no writer would block an open for ever: the load gives up and names the file.
        var e = Assert.Throws<SaveFormatException>(() => store.LoadOld<SampleTree>("tree"));
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_file_is_set_aside_beside_itself_with_the_date_and_the_others_stay()
    {
        store.Save("tree", SampleTree.Full());
        store.Save("other", SampleTree.Full());
        File.WriteAllBytes(store.PathOf("tree"), [1, 2, 3]);
        // The time is passed in and not read from the clock, so the exact names can be checked.
        var when = new DateTime(2026, 12, 24, 9, 45, 3, DateTimeKind.Local);

        string? first = store.SetAside("tree", when);
        // A second damaged file under the same name and in the same second: its dated name is
        // already taken, so it gets -2 and the first copy keeps its bytes.
        File.WriteAllBytes(store.PathOf("tree"), [4]);
        string? second = store.SetAside("tree", when);

        Assert.Equal(store.PathOf("tree") + ".damaged-20261224-094503", first);
        Assert.Equal(store.PathOf("tree") + ".damaged-20261224-094503-2", second);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(first!));
        // The file is moved and not copied, so its old name is free for a new save.
        Assert.False(File.Exists(store.PathOf("tree")));
        Assert.NotNull(store.LoadOld<SampleTree>("other"));
        Assert.Null(store.SetAside("absent", when));
    }
}
