namespace Orvane.Desktop;

/// <summary>
/// Tools reached through the game's executable (`orvane check`, ...). A command whose tool has not
/// been built into this executable yet says so instead of failing.
/// </summary>
public static class SubCommands
{
    /// <param name="Accepts">The global options (CommandLine.GlobalOptions) that mean something to this command.</param>
    public sealed record Command(string Name, string Summary, Func<string[], int>? Run, IReadOnlyList<string> Accepts);

    public static readonly IReadOnlyList<Command> All =
    [
        new("check", "read every sheet, text and picture of the content (and with --data-dir, --config-dir the player's files) and list the problems",
            Check, ["--data-dir", "--config-dir"]),
        new("simulate", "play many games headless and report what happened", Orvane.Simulation.SimulateCommand.Run,
            ["--data-dir", "--config-dir", "--seed"]),
        new("contact-sheet", "draw every picture side by side into one image", Orvane.Desktop.Art.ContactSheet.Run, []),
        new("soak", "play a long run (--decisions N, a million by default) checking the game's invariants after each decision",
            Orvane.Simulation.SoakCommand.Run, ["--seed"]),
        new("kill-trials", "kill the game again and again while it saves (--trials N) and check every file it leaves",
            Trials.KillTrials.Run, ["--seed"]),
        new("fuzz", "feed generated and damaged inputs to a reader (TARGET or all; --runs N) and report what broke", Fuzz.FuzzCommand.Run, ["--seed"]),
    ];

    // The check in the game library cannot draw SVGs; the executable can, so it adds the pictures that fail to render.
    private static int Check(string[] args)
    {
        Orvane.Content.PictureCheck.ExtraPictureProblems = Orvane.Desktop.Art.ContactSheet.FindBroken;
        return Orvane.Content.CheckCommand.Run(args);
    }

    public static Command? Find(string name) => All.FirstOrDefault(c => c.Name == name);

    /// <summary>Runs the command; its exit code, or 3 when it is not available yet.</summary>
    public static int Run(Command command, string[] args)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (command.Run == null)
        {
            Console.Error.WriteLine($"orvane: '{command.Name}' is not available yet");
            return 3;
        }
        try
        {
            return command.Run(args);
        }
#pragma warning disable CA1031 // the last boundary of a tool: whatever escaped it is said in one line
        catch (Exception e)
#pragma warning restore CA1031
        {
            Console.Error.WriteLine($"orvane: {command.Name} stopped on an unexpected error ({e.GetType().Name}): {e.Message}");
            return 1;
        }
    }

    public static string Listing() =>
        string.Join(Environment.NewLine, All.Select(c => $"  {c.Name,-20} {c.Summary}{(c.Run == null ? " (not available yet)" : "")}"));
}
