using System.Globalization;
using Orvane.Platform;

namespace Orvane.Content;

/// <summary>
/// `check`: builds content/ into a fresh temporary data folder (or takes a built one with
/// --resources, which checks what the game reads but not the sources it was built from), runs every
/// content check and prints each problem on a line of its own. With --data-dir and --config-dir it
/// also reads the player's saved files and preferences there.
/// Returns 0 when everything is sound, 1 when a problem was found, 2 on a usage error.
/// </summary>
public static class CheckCommand
{
    public const string Usage = "usage: check [--content-dir DIR | --resources DIR] [--data-dir DIR] [--config-dir DIR]";

    /// <summary>What the command line asked the check to read.</summary>
    public sealed record Options(string? ContentDir, string? Resources, string? DataDir, string? ConfigDir, bool Help);

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var (o, mistake) = Parse(args);
        if (o == null)
        {
            errors.WriteLine("check: " + mistake);
            errors.WriteLine(Usage);
            return 2;
        }
        if (o.Help)
        {
            output.WriteLine(Usage);
            return 0;
        }
        string? contentDir = o.ContentDir;
        string? dataDir = o.Resources;

        string? temporary = null;
        try
        {
            if (dataDir == null)
            {
                contentDir ??= FindContent();
                if (contentDir == null || !Directory.Exists(contentDir))
                {
                    errors.WriteLine(o.ContentDir == null
                        ? "check: no content folder found; run from the repository or give --content-dir"
                        : $"check: --content-dir {o.ContentDir}: no such folder");
                    return 2;
                }
                temporary = Path.Combine(Path.GetTempPath(), "orvane-check-" + Guid.NewGuid().ToString("N"));
                ContentBuilder.Build(contentDir, temporary);
                dataDir = temporary;
            }
            else if (!Directory.Exists(dataDir))
            {
                errors.WriteLine($"check: --resources {dataDir}: no such folder");
                return 2;
            }

            List<ContentProblem> problems = ContentCheck.Run(dataDir, contentDir);
            foreach (ContentProblem problem in problems) output.WriteLine(problem);
            List<string> player = PlayerFiles.Problems(o.DataDir, o.ConfigDir);
            foreach (string problem in player) output.WriteLine(problem);
            int count = problems.Count + player.Count;
            output.WriteLine(count == 0
                ? "check: the content is sound"
                : string.Create(CultureInfo.InvariantCulture, $"check: {count} problem(s)"));
            return count == 0 ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException)
        {
            output.WriteLine("check: the content could not be built: " + e.Message);
            return 1;
        }
        finally
        {
            if (temporary != null && Directory.Exists(temporary)) Directory.Delete(temporary, recursive: true);
        }
    }

    /// <summary>Reads the command line after "check"; a mistake comes back as a sentence naming the option.</summary>
    public static (Options? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new Options(null, null, null, null, false);
        var words = new CommandArgs(args);
        while (words.More)
        {
            string a = words.Take();
            string? err = null;
            switch (a)
            {
                case "-h" or "--help":
                    o = o with { Help = true };
                    err = words.NoValue(a);
                    break;
                case "--content-dir":
                    o = o with { ContentDir = words.PathValue(a, out err) };
                    break;
                case "--resources":
                    o = o with { Resources = words.PathValue(a, out err) };
                    break;
                case "--data-dir":
                    o = o with { DataDir = words.PathValue(a, out err) };
                    break;
                case "--config-dir":
                    o = o with { ConfigDir = words.PathValue(a, out err) };
                    break;
                default:
                    err = CommandArgs.Unknown(a, "check");
                    break;
            }
            if (err != null) return (null, err);
        }
        if (o.ContentDir != null && o.Resources != null) return (null, "give either --content-dir or --resources");
        return (o, null);
    }

    /// <summary>The content folder of the checkout we run in: next to Orvane.sln, upward from here or from the program.</summary>
    public static string? FindContent()
    {
        foreach (string start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string content = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln")) && Directory.Exists(content)) return content;
            }
        }
        return null;
    }
}
