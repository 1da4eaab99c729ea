/*
 * Runs the check command in-process on bad options and on damaged player files, and judges it by
 * exit code and printed text. In these tests code 2 means a wrong command line, 1 means problems
 * were found and 0 means a clean pass. Both tests go through Check. The second first proves that
 * intact files pass, then damages two of them and repeats the same command, so the new problems
 * can only come from the damage.
 */
using Orvane.Content;
using Orvane.Core.Save;
using Orvane.Tests.Core;
using Orvane.Tests.Save;

namespace Orvane.Tests.Content;

/// <summary>The check's options and the player's own files it reads with --data-dir and --config-dir.</summary>
[Collection(SheetStatics.Name)]
public sealed class CheckPlayerFilesTests : IDisposable
{
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Gives the command one writer for both its output and its errors, so an assertion finds a
    /// message whichever of the two carried it.
    /// </summary>
    private static (int Code, string Output) Check(params string[] args)
    {
        var output = new StringWriter();
        int code = CheckCommand.Run(args, output, output);
        return (code, output.ToString());
    }

    /// <summary>
    /// The first value is the expected text and the rest become the arguments. An option followed
    /// by another option, by nothing after its equals sign or by a blank counts as having no
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("--content-dir needs a folder", "--content-dir")]
    [InlineData("--content-dir needs a folder", "--content-dir", "--resources", "x")]
    [InlineData("--resources needs a folder", "--resources=")]
    [InlineData("--data-dir needs a folder", "--data-dir", " ")]
    [InlineData("not valid UTF-8", "--content-dir", "/tmp/\uFFFD")]
    [InlineData("unknown option '--seed'", "--seed", "3")]
    [InlineData("check takes no argument 'cards'", "cards")]
    [InlineData("--help takes no value", "--help=yes")]
    public void Mistakes_name_the_option(string expected, params string[] args)
    {
        var (code, output) = Check(args);
        Assert.Equal(2, code);
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    [Fact]
    public void Damaged_saves_and_preferences_are_named_and_intact_ones_pass()
    {
        string data = Path.Combine(folder.Path, "data");
        string config = Path.Combine(folder.Path, "config");
        var store = new DataStore(data);
        store.Save(DataStore.GameSave, new Game());
        store.Save(DataStore.StatSave, new Stat());
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "preferences.json"), "{\"language\": \"fr\"}");
        string resources = Path.Combine(folder.Path, "resources");
        ContentBuilder.Build(CheckCommand.FindContent()!, resources);

        var (sound, soundOutput) = Check("--resources", resources, "--data-dir", data, "--config-dir", config);
        Assert.True(sound == 0, soundOutput);

        // Three bytes replace one save and the preferences JSON stops before its value, while the
        // game save stays intact: hence exactly two problems below and no mention of the game
        // save.
        File.WriteAllBytes(store.PathOf(DataStore.StatSave), [0, 1, 2]);
        File.WriteAllText(Path.Combine(config, "preferences.json"), "{\"language\": ");
        var (code, output) = Check("--resources", resources, "--data-dir", data, "--config-dir", config);

        Assert.Equal(1, code);
        Assert.Contains(store.PathOf(DataStore.StatSave) + ": cannot be read", output, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(config, "preferences.json") + ": ", output, StringComparison.Ordinal);
        Assert.DoesNotContain(store.PathOf(DataStore.GameSave), output, StringComparison.Ordinal);
        Assert.Contains("check: 2 problem(s)", output, StringComparison.Ordinal);
    }
}
