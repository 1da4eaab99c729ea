/*
 * Checks how command lines are read and refused, both through CommandLine.Read alone and through
 * Program.Main, and how the contact sheet tool answers bad arguments and unwritable output.
 * Refusals are checked twice with the same arguments, first as a returned error and then as exit
 * code 2 with the text on stderr. Tests that touch the disk work in one temporary folder, deleted
 * after each test. Console.Error and the current directory belong to the whole process, so the
 * tests that replace them put them back in a finally block.
 */
using Orvane.Desktop;
using Orvane.Desktop.Art;
using Orvane.Tests.Save;

namespace Orvane.Tests.Desktop;

/// <summary>The global options reach the tools as they reach play; what does not apply is refused.</summary>
public sealed class ToolCommandLineTests : IDisposable
{
    // A name whose bytes were not UTF-8 reaches the program with a replacement character.
    private const string NotUtf8 = "/tmp/orvane-\uFFFD";

    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row holds the arguments typed, the tool expected and the arguments that tool must get.
    /// The tool's own arguments keep their order and come first; global options follow, joined as
    /// --name=value, so "--seed -7 simulate 5" gives "5 --seed=-7". In the row --data-dir=--seed
    /// the equals sign makes a value that looks like an option acceptable; written as two words,
    /// the same pair is refused in the table of refusals below.
    /// </summary>
    public static TheoryData<string[], string, string[]> Accepted => new()
    {
        { ["simulate", "5", "--seed", "7"], "simulate", ["5", "--seed=7"] },
        { ["--seed", "-7", "--data-dir", "/d", "simulate", "5"], "simulate", ["5", "--seed=-7", "--data-dir=/d"] },
        { ["--config-dir=/c", "simulate", "5", "--player", "steady"], "simulate", ["5", "--player", "steady", "--config-dir=/c"] },
        { ["check", "--data-dir", "/d", "--content-dir", "/x"], "check", ["--content-dir", "/x", "--data-dir=/d"] },
        { ["check", "--data-dir=--seed"], "check", ["--data-dir=--seed"] },
        { ["contact-sheet", "out.png", "--help"], "contact-sheet", ["out.png", "--help"] },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Global_options_before_or_after_a_tool_reach_it(string[] args, string tool, string[] toolArgs)
    {
        var (call, error) = CommandLine.Read(args);

        // The parser's error is the assertion's message, so a failing row says why it was refused.
        Assert.True(call != null, error);
        Assert.Equal(tool, call.Tool?.Name);
        Assert.Equal(toolArgs, call.ToolArgs);
    }

    [Theory]
    [InlineData("does not apply to contact-sheet", "contact-sheet", "x.png", "--seed", "3")]
    [InlineData("does not apply to contact-sheet", "--data-dir", "/d", "contact-sheet", "x.png")]
    [InlineData("does not apply to check", "check", "--seed", "3")]
    [InlineData("does not apply to simulate", "simulate", "3", "--fullscreen")]
    [InlineData("does not apply to simulate", "simulate", "3", "--lang", "en")]
    [InlineData("before simulate", "--player=steady", "simulate", "3")]
    [InlineData("--data-dir needs", "simulate", "3", "--data-dir", "")]
    [InlineData("--data-dir needs", "simulate", "3", "--data-dir", "--seed", "4")]
    [InlineData("--seed needs a whole number", "simulate", "3", "--seed", "x")]
    [InlineData("not valid UTF-8", "simulate", "3", "--data-dir", NotUtf8)]
    [InlineData("not valid UTF-8", "check", "--config-dir", NotUtf8)]
    [InlineData("not valid UTF-8", "--data-dir", NotUtf8)]
    [InlineData("not valid UTF-8", "--screenshot", NotUtf8 + ".png")]
    public void What_does_not_apply_or_cannot_be_read_is_refused_with_exit_2(string expected, params string[] args)
    {
        var (call, error) = CommandLine.Read(args);
        Assert.Null(call);
        Assert.Contains(expected, error, StringComparison.Ordinal);

        // The second half runs the same arguments through the real entry point, which must print
        // the same reason and return 2 instead of starting anything.
        var stderr = new StringWriter();
        TextWriter before = Console.Error;
        Console.SetError(stderr);
        try
        {
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains(expected, stderr.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_first_frame()
    {
        // An ordinary file stands where a folder would have to be, so nothing can be created
        // beneath it, whatever rights the test runs with.
        string blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "");
        string inside = Path.Combine(blocker, "shot.png");
        string writable = Path.Combine(folder.Path, "shots", "shot.png");

        Assert.Contains("cannot be written", CommandLine.CheckOutputs(new GameOptions { Screenshot = inside }), StringComparison.Ordinal);
        Assert.Contains("it is a folder", CommandLine.CheckOutputs(new GameOptions { Screenshot = folder.Path }), StringComparison.Ordinal);
        // The folder "shots" does not exist yet, and that alone must not cause a refusal.
        Assert.Null(CommandLine.CheckOutputs(new GameOptions { Screenshot = writable }));
        Assert.False(File.Exists(writable)); // the check leaves nothing behind
        Assert.Equal(2, Program.Main(["--frames", "1", "--screenshot", inside]));
    }

    [Theory]
    [InlineData(0, "usage:", "--help")]
    [InlineData(0, "usage:", "-h")]
    [InlineData(2, "unknown option '-x'", "-x")]
    [InlineData(2, "unknown option '--colour'", "out.png", "--colour")]
    [InlineData(2, "which file?")]
    [InlineData(2, "too many arguments", "a.png", "pictures", "more")]
    public void Contact_sheet_options_are_never_taken_for_file_names(int code, string expected, params string[] args)
    {
        // One writer serves as both output and error, so the rows do not depend on which of the
        // two a message goes to.
        var output = new StringWriter();
        string cwd = Environment.CurrentDirectory;
        // A relative name such as "--colour" or "out.png", wrongly taken as the output, would be
        // written here, where the check for an empty folder finds it.
        Environment.CurrentDirectory = folder.Path;
        try
        {
            Assert.Equal(code, ContactSheet.Run(args, output, output));
        }
        finally
        {
            Environment.CurrentDirectory = cwd;
        }
        Assert.Contains(expected, output.ToString(), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_contact_sheet_that_cannot_be_written_is_a_message_not_a_crash()
    {
        string pictures = Path.Combine(folder.Path, "pictures");
        Directory.CreateDirectory(pictures);
        // A valid picture lets the run get past reading its input, so that writing the sheet is
        // what fails.
        File.WriteAllText(Path.Combine(pictures, "dot.svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect width='4' height='4'/></svg>");
        string blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "");
        var output = new StringWriter();

        int code = ContactSheet.Run([Path.Combine(blocker, "sheet.png"), pictures], output, output);

        // A failed write gives 1, unlike the 2 for wrong arguments.
        Assert.Equal(1, code);
        Assert.Contains("sheet.png cannot be written", output.ToString(), StringComparison.Ordinal);
        // Lines of a .NET stack trace start with this text, so its absence shows that the
        // exception was turned into a message.
        Assert.DoesNotContain("   at ", output.ToString(), StringComparison.Ordinal);
    }
}
