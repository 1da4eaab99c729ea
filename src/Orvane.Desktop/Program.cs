namespace Orvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && SubCommands.Find(args[0]) is { } command)
            return SubCommands.Run(command, args[1..]);

        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"orvane: {error}");
            Console.Error.WriteLine("orvane: --help lists the options");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            Console.WriteLine(SubCommands.Listing());
            return 0;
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
