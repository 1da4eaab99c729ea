using System.Globalization;

namespace Orvane.Content;

/// <summary>
/// `check`: builds content/ into a fresh temporary data folder (or takes a built one with
/// --data-dir, which checks what the game reads but not the sources it was built from), runs every
/// content check and prints each problem on a line of its own.
/// Returns 0 when the content is sound, 1 when a problem was found, 2 on a usage error.
/// </summary>
public static class CheckCommand
{
    public const string Usage = "usage: check [--content-dir DIR | --data-dir DIR]";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        string? contentDir = null;
        string? dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "check" when i == 0:
                    break;
                case "--content-dir" when i + 1 < args.Length:
                    contentDir = args[++i];
                    break;
                case "--data-dir" when i + 1 < args.Length:
                    dataDir = args[++i];
                    break;
                case "-h" or "--help":
                    output.WriteLine(Usage);
                    return 0;
                default:
                    errors.WriteLine($"check: unknown option \"{args[i]}\"");
                    errors.WriteLine(Usage);
                    return 2;
            }
        }
        if (contentDir != null && dataDir != null)
        {
            errors.WriteLine("check: give either --content-dir or --data-dir");
            return 2;
        }

        string? temporary = null;
        try
        {
            if (dataDir == null)
            {
                contentDir ??= FindContent();
                if (contentDir == null || !Directory.Exists(contentDir))
                {
                    errors.WriteLine("check: no content folder found; run from the repository or give --content-dir");
                    return 2;
                }
                temporary = Path.Combine(Path.GetTempPath(), "orvane-check-" + Guid.NewGuid().ToString("N"));
                ContentBuilder.Build(contentDir, temporary);
                dataDir = temporary;
            }
            else if (!Directory.Exists(dataDir))
            {
                errors.WriteLine($"check: no data folder at {dataDir}");
                return 2;
            }

            List<ContentProblem> problems = ContentCheck.Run(dataDir, contentDir);
            foreach (ContentProblem problem in problems) output.WriteLine(problem);
            output.WriteLine(problems.Count == 0
                ? "check: the content is sound"
                : string.Create(CultureInfo.InvariantCulture, $"check: {problems.Count} problem(s)"));
            return problems.Count == 0 ? 0 : 1;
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
