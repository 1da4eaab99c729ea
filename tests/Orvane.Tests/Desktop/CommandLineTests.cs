/*
 * Checks how command line arguments become GameOptions or an error message, and how subcommands
 * are looked up. Parse returns a pair in which one side is null: options on success, a message on
 * a mistake.
 */
using Orvane.Desktop;

namespace Orvane.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // A value may follow its option or be joined with "=", as --config-dir shows. "-7" is
        // taken as the seed in spite of its dash, and the ending .WAV is accepted in capitals.
        var (o, err) = CommandLine.Parse(["--fullscreen", "--data-dir", "/d", "--config-dir=/c", "--seed", "-7", "--frames", "12",
            "--screenshot", "out.png", "--lang", "tu", "--scene", "demo", "--size", "800x600", "--mute", "--record-audio", "heard.WAV", "--stats"]);
        Assert.Null(err);
        Assert.NotNull(o);
        Assert.True(o.Fullscreen);
        Assert.True(o.Stats);
        Assert.Equal("heard.WAV", o.RecordAudio);
        Assert.Equal(("/d", "/c", -7, 12, "out.png", "tu", "demo", 800, 600, true),
            (o.DataDir, o.ConfigDir, o.Seed, o.Frames, o.Screenshot, o.Language, o.Scene, o.Width, o.Height, o.Mute));
        Assert.Equal(new GameOptions(), CommandLine.Parse([]).Options);
    }

    /// <summary>
    /// The rows cover unknown words, missing values, values out of range or of the wrong kind,
    /// switches given a value, and two options that exclude each other. ".wav" is refused as an
    /// ending without a name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("play")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--lang", "xx")]
    [InlineData("--size", "100")]
    [InlineData("--data-dir")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--mute=yes")]
    [InlineData("--record-audio")]
    [InlineData("--record-audio", "heard.mp3")]
    [InlineData("--record-audio", ".wav")]
    [InlineData("--driven=1")]
    [InlineData("--stats=on")]
    public void MistakesComeBackAsMessages(params string[] args)
    {
        var (o, err) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(err));
    }

    /// <summary>
    /// --driven turns on the fixed step as well, while --fixed-step leaves the window undriven.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false, "--fixed-step")]
    [InlineData(true, true, "--driven")]
    public void TestsCanAskForAFixedStepOrADrivenWindow(bool fixedStep, bool driven, params string[] args)
    {
        GameOptions o = CommandLine.Parse(args).Options!;
        Assert.Equal((fixedStep, driven), (o.FixedStep, o.Driven));
    }

    [Fact]
    public void ToolsNotBuiltInYetSaySo()
    {
        SubCommands.Command? simulate = SubCommands.Find("simulate");
        Assert.NotNull(simulate);
        // A command can be listed with a null Run; running it then returns 3. Once simulate has a
        // Run, this check is skipped.
        if (simulate.Run == null) Assert.Equal(3, SubCommands.Run(simulate, []));
        Assert.NotNull(SubCommands.Find("check")?.Run);
        Assert.Null(SubCommands.Find("--help"));
    }
}
