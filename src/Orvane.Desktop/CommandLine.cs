using System.Globalization;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>Reads the play options. Every mistake comes back as a message, never as an exception.</summary>
public static class CommandLine
{
    /// <summary>The game's language codes, as the language menu orders them.</summary>
    public static readonly string[] LanguageCodes = ["sc", "tc", "ko", "jp", "en", "it", "fr", "es", "de", "ru", "bp", "tu"];

    public const string Usage = """
        usage: orvane [options]            play
               orvane COMMAND [args]       run a tool (see below)

        options:
          --windowed           play in a window (the default)
          --fullscreen         play full screen (F11 or Alt+Enter switches at any time)
          --size WxH           window size in pixels (default 540x900)
          --data-dir DIR       where saved games live (default $XDG_DATA_HOME/orvane)
          --config-dir DIR     where preferences live (default $XDG_CONFIG_HOME/orvane)
          --seed N             seed the random source, to replay a game exactly
          --lang CODE          store CODE as the language: sc tc ko jp en it fr es de ru bp tu
          --scene NAME         start on that scene
          --frames N           quit after N frames
          --screenshot FILE    write the last frame to FILE (PNG)
          --mute               do not open the sound device
          --record-audio FILE  write everything the game plays to FILE (a .wav)
          --fixed-step         advance the game by 1/60 s every frame, whatever the wall time (for tests)
          --driven             run frames only when told on standard input, at a fixed step (for tests)
          --help               show this text

        The tools take --config-dir, --data-dir and --seed before or after their name where these
        apply to them; any other option of play given to a tool is refused.

        commands:
        """;

    /// <summary>Options every command reads alike; each tool says which of them apply to it.</summary>
    public static readonly IReadOnlyList<string> GlobalOptions = ["--config-dir", "--data-dir", "--seed"];

    // Options of play alone; given to a tool they are refused rather than ignored.
    private static readonly string[] PlayOptions =
        ["--windowed", "--fullscreen", "--mute", "--fixed-step", "--driven", "--size", "--frames", "--screenshot", "--record-audio", "--lang", "--scene"];

    private static readonly string[] ValueOptions =
        ["--config-dir", "--data-dir", "--seed", "--size", "--frames", "--screenshot", "--record-audio", "--lang", "--scene"];

    /// <summary>What a command line asks for: a tool with its own arguments, or play with its options.</summary>
    public sealed record Invocation(SubCommands.Command? Tool, GameOptions Options, IReadOnlyList<string> ToolArgs);

    /// <summary>
    /// Reads a whole command line: play options, or a tool's name with the global options before or
    /// after it. The global options that apply to the tool are handed to it after its own arguments;
    /// one that does not apply, or an option of play alone, is a mistake.
    /// </summary>
    public static (Invocation? Call, string? Error) Read(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int at = CommandAt(args);
        if (at < 0)
        {
            var (o, err) = Parse(args);
            return o == null ? (null, err) : (new Invocation(null, o, []), null);
        }
        SubCommands.Command tool = SubCommands.Find(args[at])!;
        var passed = new List<string>();
        var globals = new List<string>();
        var options = new GameOptions();
        for (int part = 0; part < 2; part++)
        {
            var words = new CommandArgs(part == 0 ? args.Take(at).ToList() : args.Skip(at + 1).ToList());
            while (words.More)
            {
                string a = words.Take();
                if (GlobalOptions.Contains(a))
                {
                    if (!tool.Accepts.Contains(a)) return (null, $"{a} does not apply to {tool.Name}");
                    var (next, err) = Option(a, words, options);
                    if (next == null) return (null, err);
                    options = next;
                    // Handed on as one word, so that a value beginning with "-" stays a value.
                    globals.Add(a + "=" + a switch { "--data-dir" => options.DataDir!, "--config-dir" => options.ConfigDir!, _ => Invariant(options.Seed!.Value) });
                }
                else if (PlayOptions.Contains(a)) return (null, $"{a} is an option of play; it does not apply to {tool.Name}");
                else if (part == 0) return (null, $"unknown option '{CommandArgs.Shown(a)}' before {tool.Name}; its own options follow its name");
                else passed.Add(words.Written);
            }
        }
        return (new Invocation(tool, options, [.. passed, .. globals]), null);
    }

    // Where the tool's name stands: the first word that is no option and no option's value.
    private static int CommandAt(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (CommandArgs.IsOption(a))
            {
                if (!a.Contains('=', StringComparison.Ordinal) && ValueOptions.Contains(a)) i++;
                continue;
            }
            return SubCommands.Find(a) != null ? i : -1;
        }
        return -1;
    }

    private static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static (GameOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new GameOptions();
        bool windowed = false;
        var words = new CommandArgs(args);
        while (words.More)
        {
            string a = words.Take();
            switch (a)
            {
                case "--help" or "-h" or "--windowed" or "--fullscreen" or "--mute" or "--fixed-step" or "--driven" when words.NoValue(a) is { } noValue:
                    return (null, noValue);
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--windowed":
                    windowed = true;
                    o = o with { Fullscreen = false };
                    break;
                case "--fullscreen":
                    if (windowed) return (null, "--windowed and --fullscreen cannot both be given");
                    o = o with { Fullscreen = true };
                    break;
                case "--mute":
                    o = o with { Mute = true };
                    break;
                case "--fixed-step":
                    o = o with { FixedStep = true };
                    break;
                case "--driven":
                    o = o with { Driven = true, FixedStep = true };
                    break;
                default:
                    if (!ValueOptions.Contains(a))
                        return (null, CommandArgs.IsOption(a) ? $"unknown option '{CommandArgs.Shown(a)}'" : $"unknown command or argument '{CommandArgs.Shown(a)}'");
                    var (next, err) = Option(a, words, o);
                    if (next == null) return (null, err);
                    o = next;
                    break;
            }
        }
        return (o, null);
    }

    // One option that takes a value, read the same way for play and for the tools.
    private static (GameOptions? Options, string? Error) Option(string a, CommandArgs words, GameOptions o)
    {
        string? err;
        switch (a)
        {
            case "--data-dir" or "--config-dir" or "--screenshot":
            {
                string? v = words.PathValue(a, out err);
                if (v == null) return (null, err);
                return (a switch
                {
                    "--data-dir" => o with { DataDir = v },
                    "--config-dir" => o with { ConfigDir = v },
                    _ => o with { Screenshot = v },
                }, null);
            }
            case "--record-audio":
            {
                string? v = words.PathValue(a, out err);
                if (v == null) return (null, err);
                if (v.Length <= 4 || !v.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                    return (null, $"--record-audio needs a file name ending in .wav, not '{CommandArgs.Shown(v)}'");
                return (o with { RecordAudio = v }, null);
            }
            case "--scene":
            {
                string? v = words.Value(a, "a scene name", out err);
                if (string.IsNullOrWhiteSpace(v)) return (null, err ?? $"{a} needs a scene name");
                return (o with { Scene = v }, null);
            }
            case "--seed":
            {
                int? seed = words.SeedValue(a, out err);
                return seed == null ? (null, err) : (o with { Seed = seed }, null);
            }
            case "--frames":
            {
                int? n = words.IntValue(a, "a number of frames of at least 1", 1, int.MaxValue, out err);
                return n == null ? (null, err) : (o with { Frames = n }, null);
            }
            case "--size":
            {
                string? v = words.Value(a, "WIDTHxHEIGHT in pixels", out err);
                string[] parts = (v ?? "").Split('x', 'X');
                if (parts.Length != 2
                    || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                    || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                    || w < 120 || h < 120 || w > 16384 || h > 16384)
                    return (null, $"--size needs WIDTHxHEIGHT in pixels (at least 120x120), not '{CommandArgs.Shown(v ?? "")}'");
                return (o with { Width = w, Height = h }, null);
            }
            default: // --lang
            {
                string? v = words.Value(a, "a language code", out _);
                if (v == null || !LanguageCodes.Contains(v, StringComparer.Ordinal))
                    return (null, $"--lang needs one of {string.Join(' ', LanguageCodes)}, not '{CommandArgs.Shown(v ?? "")}'");
                return (o with { Language = v }, null);
            }
        }
    }

    /// <summary>
    /// Why the files a play session will write cannot be written, or null: checked before the first
    /// frame, so that a long run does not end in an error after all its frames.
    /// </summary>
    public static string? CheckOutputs(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Screenshot == null) return null;
        string? problem = WritableFile(options.Screenshot);
        return problem == null ? null : $"--screenshot {CommandArgs.Shown(options.Screenshot)} cannot be written: {problem}";
    }

    /// <summary>
    /// Whether <paramref name="file"/> can be created or replaced: its folder is made and the file is
    /// opened for writing (a file that was not there is removed again). The reason when it cannot.
    /// </summary>
    public static string? WritableFile(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        try
        {
            string full = Path.GetFullPath(file);
            if (Directory.Exists(full)) return "it is a folder";
            string? dir = Path.GetDirectoryName(full);
            if (dir != null) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
