/*
 * Reads the command line, then runs either a sub-command or the game and returns its result as the
 * exit code; bad arguments or outputs give 2, an exception from the game gives 1.
 */
namespace Orvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var (call, error) = CommandLine.Read(args);
        if (call == null)
        {
            Console.Error.WriteLine($"orvane: {error}");
            Console.Error.WriteLine("orvane: --help lists the options");
            return 2;
        }
        if (call.Tool != null) return SubCommands.Run(call.Tool, [.. call.ToolArgs]);
        GameOptions options = call.Options;
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            Console.WriteLine(SubCommands.Listing());
            return 0;
        }
        // Checked before the game starts, but after help, which needs no outputs.
        if (CommandLine.CheckOutputs(options) is { } unwritable)
        {
            Console.Error.WriteLine($"orvane: {unwritable}");
            return 2;
        }
        try
        {
            return DesktopGame.Run(options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"orvane: the game stopped on an error: {e}");
            return 1;
        }
    }
}
