using System.Globalization;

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

        commands:
        """;

    public static (GameOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new GameOptions();
        bool windowed = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? inline = null;
            int eq = a.IndexOf('=', StringComparison.Ordinal);
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = a[(eq + 1)..];
                a = a[..eq];
            }
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            string? err = null;
            switch (a)
            {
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
                case "--data-dir" or "--config-dir" or "--screenshot" or "--scene":
                {
                    string? v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return (null, $"{a} needs a value");
                    o = a switch
                    {
                        "--data-dir" => o with { DataDir = v },
                        "--config-dir" => o with { ConfigDir = v },
                        "--screenshot" => o with { Screenshot = v },
                        _ => o with { Scene = v },
                    };
                    break;
                }
                case "--record-audio":
                {
                    string? v = Value();
                    if (string.IsNullOrWhiteSpace(v) || !v.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || v.Length <= 4)
                        return (null, $"--record-audio needs a file name ending in .wav, not '{v}'");
                    o = o with { RecordAudio = v };
                    break;
                }
                case "--seed":
                {
                    string? v = Value();
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return (null, $"--seed needs a whole number, not '{v}'");
                    o = o with { Seed = seed };
                    break;
                }
                case "--frames":
                {
                    string? v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return (null, $"--frames needs a number of frames of at least 1, not '{v}'");
                    o = o with { Frames = n };
                    break;
                }
                case "--size":
                {
                    string? v = Value();
                    string[] parts = (v ?? "").Split('x', 'X');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        || w < 120 || h < 120 || w > 16384 || h > 16384)
                        return (null, $"--size needs WIDTHxHEIGHT in pixels (at least 120x120), not '{v}'");
                    o = o with { Width = w, Height = h };
                    break;
                }
                case "--lang":
                {
                    string? v = Value();
                    if (v == null || !LanguageCodes.Contains(v, StringComparer.Ordinal))
                        return (null, $"--lang needs one of {string.Join(' ', LanguageCodes)}, not '{v}'");
                    o = o with { Language = v };
                    break;
                }
                default:
                    err = a.StartsWith('-') ? $"unknown option '{a}'" : $"unknown command or argument '{a}'";
                    break;
            }
            if (err != null) return (null, err);
            if (inline != null && a is "--help" or "-h" or "--windowed" or "--fullscreen" or "--mute" or "--fixed-step" or "--driven")
                return (null, $"{a} takes no value");
        }
        return (o, null);
    }
}
