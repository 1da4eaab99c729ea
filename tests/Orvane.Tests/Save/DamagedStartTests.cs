/*
 * Plays a short reign to get real save files, damages one of them or the card sheet, starts the
 * scene again on the same paths and checks the dialog and the files on disk. PlayFirstReign comes
 * first in every test, then the damage, then Start; Confirm or Cancel answers the dialog. The
 * current scene is reached through the static GameScene.Last, which refers to a new set of parts
 * after a restart. Other static state is remembered on construction and put back in Dispose, so
 * one test does not leak into the next.
 */
using System.Diagnostics;
using Orvane.Content;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Orvane.Presentation;
using Orvane.Scenes;
using Orvane.Tests.Presentation;

namespace Orvane.Tests.Save;

/// <summary>
/// The whole game scene started on damaged files: the offer names what is damaged, moves only that aside
/// (kept, dated, beside it) and the intact files go on; a broken card sheet is a content error, never an
/// offer to erase the player's saves; closing the dialog with × quits and leaves every file alone.
/// </summary>
public sealed class DamagedStartTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body and before any scene starts, so these two
    /// hold the values from before the test.
    /// </summary>
    private readonly IInputStore previousInputStore = InputAct.store;
    private readonly IResetOffer previousOffer = ResetOffer.current;
    /// <summary>
    /// A resource folder made for this test, with a card sheet of its own; Dispose deletes it.
    /// </summary>
    private readonly string resources = GameData.WithSheet(GameData.ShortReign);
    private readonly TempDirectory folder = new();
    private readonly GamePaths paths;

    public DamagedStartTests()
    {
        paths = new GamePaths(Path.Combine(folder.Path, "config"), Path.Combine(folder.Path, "data"));
    }

    public void Dispose()
    {
        InputAct.store = previousInputStore;
        ResetOffer.current = previousOffer;
        // Cleared and not restored, unlike the two values above.
        DataStore.diff = null;
        folder.Dispose();
        Directory.Delete(resources, true);
    }

    private string PathOf(string name) => Path.Combine(paths.DataDir, name + DataStore.Extension);

    /// <summary>
    /// The paths are the same at each call, so a second Start acts as the same player's next
    /// launch. Only the broken sheet test passes other resources.
    /// </summary>
    private HeadlessHost Start(string? resourcesRoot = null) => SceneDynasty.Start(paths, resourcesRoot ?? resources);

    // The first queen dies, so a dynasty of two queens, its statistics and the settings are saved.
    private string PlayFirstReign()
    {
        HeadlessHost host = SceneDynasty.PlayFirstReign(paths, resources);
        // A recognisable setting: finding 0.25 again after the restart shows that the preferences
        // were kept.
        host.Preferences.SetFloat("volMusic", 0.25f);
        // Both files must exist before one is damaged, or a later check could pass or fail for the
        // wrong reason.
        Assert.True(File.Exists(PathOf(DataStore.GameSave)) && File.Exists(PathOf(DataStore.StatSave)));
        return GameScene.Last!.game.title;
    }

    private static void Damage(string path, string how)
    {
        switch (how)
        {
            case "noise":
                // The bytes look random but are the same on every run: i = 7 gives 259 % 251 = 8.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37 % 251))]);
                break;
            case "truncated":
                byte[] good = File.ReadAllBytes(path);
                File.WriteAllBytes(path, good[..(good.Length / 2)]);
                break;
            case "folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                // The file inside makes the folder non-empty, so it has content that must be moved
                // along with it.
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case "pipe":
                // A named pipe cannot be created over an existing file, so the save goes first.
                // Opening a pipe for reading blocks while nobody writes to it.
                File.Delete(path);
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            default:
                // A misspelt kind of damage fails the test instead of leaving the file intact.
                throw new ArgumentException(how);
        }
    }

    private static string DialogLabel() => GameScene.Last!.dialog.labelTxt!.Text;

    private static void Confirm(HeadlessHost host)
    {
        host.StepSeconds(0.3); // past the guard that keeps the opening press from closing it
        GameScene.Last!.dialog.ActionDo();
        // Gives the answer a few frames to take effect, which may replace GameScene.Last; parts
        // fetched earlier then belong to the old scene.
        host.Step(3);
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { DataStore.StatSave, "noise" },
        { DataStore.StatSave, "folder" },
        { DataStore.GameSave, "truncated" },
        { DataStore.GameSave, "folder" },
        { DataStore.GameSave, "pipe" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void The_offer_names_the_damaged_file_and_sets_only_it_aside(string damagedName, string how)
    {
        string queen = PlayFirstReign();
        string intactName = damagedName == DataStore.GameSave ? DataStore.StatSave : DataStore.GameSave;
        // Taken after the reign and before the restart, so the comparison below shows that neither
        // the start nor the answer rewrote the intact file.
        byte[] intact = File.ReadAllBytes(PathOf(intactName));
        Damage(PathOf(damagedName), how);

        HeadlessHost host = Start();
        GameScene.Parts parts = GameScene.Last!;
        Assert.True(parts.dialog.IsShowing, "no offer was shown");
        Assert.Contains(damagedName + DataStore.Extension, DialogLabel(), StringComparison.Ordinal);
        Assert.DoesNotContain(intactName + DataStore.Extension, DialogLabel(), StringComparison.Ordinal);
        Assert.False(parts.game.isLive);

        Confirm(host);

        // Looks for files and folders alike, because in the folder rows what was moved aside is a
        // directory. The existence check below asks for both for the same reason.
        string[] aside = Directory.GetFileSystemEntries(paths.DataDir, damagedName + DataStore.Extension + ".damaged-*");
        Assert.Single(aside);
        Assert.Matches(@"\.damaged-\d{8}-\d{6}$", aside[0]);
        Assert.False(File.Exists(PathOf(damagedName)) || Directory.Exists(PathOf(damagedName)));
        Assert.Equal(intact, File.ReadAllBytes(PathOf(intactName)));
        Assert.Equal(0.25f, host.Preferences.GetFloat("volMusic"));

        // The scene starts again on the intact files.
        GameScene.Parts again = GameScene.Last!;
        Assert.NotSame(parts, again);
        Assert.False(again.dialog.IsShowing);
        host.Step(3);
        // With damaged statistics the saved game carries on, between reigns and with the same
        // queen. With a damaged game save a new game begins at dynasty 1, yet already has seen
        // cards.
        if (damagedName == DataStore.StatSave)
        {
            Assert.Equal(GameStates.interreign, again.game.state);
            Assert.Equal(queen, again.game.title);
        }
        else
        {
            Assert.True(host.StepUntil(() => again.game.state == GameStates.interaction, 600));
            Assert.Equal(1, again.game.GetInt(Variables.dynasty));
            Assert.NotEmpty(again.game.seenCards);
        }
    }

    [Fact]
    public void Closing_the_offer_with_the_cross_quits_and_leaves_every_file_as_it_was()
    {
        PlayFirstReign();
        Damage(PathOf(DataStore.StatSave), "noise");
        byte[] game = File.ReadAllBytes(PathOf(DataStore.GameSave));
        // The damaged bytes are kept as well: quitting must not repair, move or rewrite them.
        byte[] stat = File.ReadAllBytes(PathOf(DataStore.StatSave));

        HeadlessHost host = Start();
        Assert.True(GameScene.Last!.dialog.IsShowing);
        host.StepSeconds(0.3);
        GameScene.Last!.dialog.Cancel();
        host.Step();

        Assert.True(host.QuitRequested);
        Assert.Equal(game, File.ReadAllBytes(PathOf(DataStore.GameSave)));
        Assert.Equal(stat, File.ReadAllBytes(PathOf(DataStore.StatSave)));
        Assert.Empty(Directory.GetFileSystemEntries(paths.DataDir, "*.damaged-*"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_broken_card_sheet_is_a_content_error_and_the_saves_are_not_offered_for_erasing(bool newBuild)
    {
        PlayFirstReign();
        // A new build merges the sheet into the saved decks; without a saved game a new one reads it.
        if (newBuild) new Preferences(paths.PreferencesFile).SetString("version", "0.9");
        else File.Delete(PathOf(DataStore.GameSave));
        // Listed after the version change or the deletion above, so the list describes the folder
        // just as the next start finds it.
        string[] before = [.. Directory.GetFiles(paths.DataDir).Order(StringComparer.Ordinal)];
        byte[] stat = File.ReadAllBytes(PathOf(DataStore.StatSave));
        // The header has four columns and the row only two cells, which is what the message with
        // the word cells reports.
        string broken = GameData.WithSheet("thematic;card;id;bearer\ncourt;tithe");
        try
        {
            HeadlessHost host = Start(broken);
            GameScene.Parts parts = GameScene.Last!;
            Assert.True(parts.dialog.IsShowing, string.Join("\n", host.Machine.LogLines) + " state " + parts.game.state);
            Assert.Contains("cells", DialogLabel(), StringComparison.Ordinal);
            Assert.DoesNotContain("Burn", DialogLabel(), StringComparison.Ordinal);

            Confirm(host);

            // Confirming this dialog quits, where confirming the offer for a damaged save starts
            // the scene again.
            Assert.True(host.QuitRequested);
            Assert.Equal(before, Directory.GetFiles(paths.DataDir).Order(StringComparer.Ordinal));
            Assert.Equal(stat, File.ReadAllBytes(PathOf(DataStore.StatSave)));
        }
        finally
        {
            Directory.Delete(broken, true);
        }
    }

    [Fact]
    public void One_bad_byte_in_the_stored_version_starts_the_saved_dynasty_without_an_offer()
    {
        string queen = PlayFirstReign();
        byte[] prefs = File.ReadAllBytes(paths.PreferencesFile);
        string text = System.Text.Encoding.UTF8.GetString(prefs);
        // Finds the first character of the version's value. If the key were absent, -1 + 12 = 11
        // would fail the check below. The index counts characters but is used on bytes, which
        // agree only while the text before it is ASCII.
        int at = text.IndexOf("\"version\": \"", StringComparison.Ordinal) + "\"version\": \"".Length;
        Assert.True(at > 20, text);
        // Swaps one byte and keeps the length. 0xff cannot occur in valid UTF-8, so the value no
        // longer decodes cleanly.
        byte[] damaged = [.. prefs[..at], 0xff, .. prefs[(at + 1)..]];
        File.WriteAllBytes(paths.PreferencesFile, damaged);

        HeadlessHost host = Start();

        GameScene.Parts parts = GameScene.Last!;
        Assert.False(parts.dialog.IsShowing, DialogLabel());
        Assert.Equal(queen, parts.game.title);
        Assert.Equal(0.25f, host.Preferences.GetFloat("volMusic"));
    }
}
