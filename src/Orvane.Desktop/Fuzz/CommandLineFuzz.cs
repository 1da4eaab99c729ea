/*
 * Builds short arrays of random arguments and gives the same array, one after another, to
 * CommandLine.Read, CommandLine.Parse and the parsers of three tools. Make draws the array from
 * the random source, and Answered checks each reader's result. The first exception ends the input,
 * so the readers after it are not called for that array. The target accepts no exception as a
 * refusal, so readers must refuse by returning an error text.
 */
using Orvane.Content;
using Orvane.Desktop.Art;
using Orvane.Simulation;

namespace Orvane.Desktop.Fuzz;

/// <summary>
/// Command lines for play and every tool. Nothing may throw, and every refusal must come with its
/// sentence: an answer without one is a finding too.
/// </summary>
public static class CommandLineFuzz
{
    /// <summary>
    /// Pick chooses by position, so adding, removing or moving an entry changes what a given seed
    /// makes.
    /// </summary>
    private static readonly string[] Options =
    [
        "--windowed", "--fullscreen", "--size", "--data-dir", "--config-dir", "--seed", "--lang", "--scene", "--frames", "--screenshot",
        "--mute", "--help", "-h", "--player", "--resources", "--content", "--content-dir", "--runs", "-", "--", "-x", "--=", "---",
    ];

    /// <summary>
    /// 2147483648 is one more than an int holds. "--seed" stands here too, so that an option can
    /// turn up where a value is expected.
    /// </summary>
    private static readonly string[] Values =
    [
        "", " ", "0", "-1", "7", "2147483648", "-2147483648", "800x600", "100x100", "x", "en", "jp", "demo", "steady", "random",
        "/tmp/orvane-fuzz", "out.png", "/tmp/orvane-\uFFFD", "a\0b", "=", "--seed", "..", "日本",
    ];

    public static readonly FuzzTarget Target = new(
        "command-line",
        "command lines through CommandLine.Read and Parse and the tools' own readers (simulate, check, contact-sheet)",
        Make,
        input =>
        {
            string[] args = (string[])input;
            var (call, error) = CommandLine.Read(args);
            Answered(call, error, "CommandLine.Read");
            // A tool is handed only the global options that apply to it.
            if (call?.Tool is { } tool && call.ToolArgs.FirstOrDefault(a => CommandLine.GlobalOptions.Contains(a) && !tool.Accepts.Contains(a)) is { } stray)
                throw new InvalidOperationException($"{tool.Name} was handed {stray}, which does not apply to it");
            var (play, playError) = CommandLine.Parse(args);
            Answered(play, playError, "CommandLine.Parse");
            var (sim, simError) = SimulateCommand.Parse(args);
            Answered(sim, simError, "SimulateCommand.Parse");
            var (check, checkError) = CheckCommand.Parse(args);
            Answered(check, checkError, "CheckCommand.Parse");
            var (file, _, help, sheetError) = ContactSheet.Parse(args);
            // A request for help has no file, so the word "help" serves as a non-null answer;
            // otherwise Answered would take it for a silent refusal.
            Answered(file ?? (help ? "help" : null), sheetError, "ContactSheet.Parse");
        },
        _ => false,
        input => "args [" + string.Join(", ", ((string[])input).Select(FuzzText.Literal)) + "]");

    // Exactly one of an answer and a sentence.
    private static void Answered(object? answer, string? error, string reader)
    {
        if (answer == null && string.IsNullOrWhiteSpace(error))
            throw new InvalidOperationException($"{reader} refused the command line without saying why");
        // Even an empty error text beside an answer is reported, since this tests only for null.
        if (answer != null && error != null) throw new InvalidOperationException($"{reader} gave both an answer and a mistake: {error}");
    }

    private static object Make(Random r)
    {
        // From 0 to 8 arguments; 0 gives an empty array.
        int n = r.Next(9);
        var args = new List<string>();
        for (int i = 0; i < n; i++)
        {
            args.Add(r.Next(7) switch
            {
                0 => FuzzText.Pick(r, SubCommands.All).Name,
                1 or 2 => FuzzText.Pick(r, Options),
                3 => FuzzText.Pick(r, Options) + "=" + FuzzText.Pick(r, Values),
                4 => FuzzText.Junk(r, 4),
                _ => FuzzText.Pick(r, Values),
            });
        }
        // Run and Show cast the input to string[], so the list itself would not do.
        return args.ToArray();
    }
}
