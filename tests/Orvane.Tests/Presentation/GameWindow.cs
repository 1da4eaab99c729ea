using System.Collections.Concurrent;
using Orvane.Tests.Desktop;
using System.Diagnostics;
using System.Text;
using SkiaSharp;

namespace Orvane.Tests.Presentation;

/// <summary>
/// The real game in a window on a virtual display, driven like a player drives it: the pointer moved,
/// the button held and let go, keys pressed. The game runs driven: its frames advance only when the test
/// asks, each by 1/60 s, so the test waits for frames or for a view to show, never for time, and the
/// screenshots are the frames the game drew.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly Process process;
    private readonly string display;
    private readonly StringBuilder said = new();
    private readonly BlockingCollection<Answer> answers = [];
    private readonly string shots;
    private int shotCount;

    public string WindowId { get; private set; }

    private GameWindow(Process process, string display, string windowId, string shots)
    {
        this.process = process;
        this.display = display;
        WindowId = windowId;
        this.shots = shots;
    }

    public string Said
    {
        get
        {
            lock (said) return said.ToString();
        }
    }

    /// <summary>
    /// A copy of the test's output folder whose data folder is the one given: the executable and its
    /// libraries are linked, so only the data is new. With no content folder above it, the game reads
    /// that data as it is.
    /// </summary>
    public static string PlayFolder(string data)
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvane-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (string entry in Directory.EnumerateFileSystemEntries(AppContext.BaseDirectory))
        {
            string name = Path.GetFileName(entry);
            if (name == "data") continue;
            string target = Path.Combine(dir, name);
            if (name.StartsWith("orvane-game", StringComparison.Ordinal) && File.Exists(entry)) File.Copy(entry, target);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
        Directory.CreateSymbolicLink(Path.Combine(dir, "data"), data);
        return dir;
    }

    public static GameWindow Start(string display, string playFolder, string work, params string[] args)
    {
        WindowTools.Require(WindowTools.ToPlay);
        string exe = Path.Combine(playFolder, "orvane-game");
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) psi.ArgumentList.Add(a);
        foreach (string a in new[] { "--config-dir", Path.Combine(work, "config"), "--data-dir", Path.Combine(work, "data"), "--mute", "--driven" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        Process p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var window = new GameWindow(p, display, "", work);
        p.OutputDataReceived += (_, e) => window.Hear(e.Data);
        p.ErrorDataReceived += (_, e) => window.Hear(e.Data);
        p.Exited += (_, _) => window.answers.CompleteAdding();
        p.EnableRaisingEvents = true;
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (window.Next("start") == null)
            throw new InvalidOperationException($"the game stopped before its first frame (exit {(p.HasExited ? p.ExitCode : -1)}): {window.Said}");
        // The window is open once the game says it is ready; --sync only covers the window manager's mapping.
        string id = Tool(display, "xdotool", "search", "--sync", "--name", "^Orvane$").Trim();
        if (id.Length == 0)
        {
            p.Kill(entireProcessTree: true);
            throw new InvalidOperationException("no game window could be found: " + window.Said);
        }
        window.WindowId = id.Split('\n')[0].Trim();
        return window;
    }

    private void Hear(string? line)
    {
        if (line == null) return;
        lock (said) said.AppendLine(line);
        if (line.StartsWith(DriverPrefix, StringComparison.Ordinal) && !answers.IsAddingCompleted)
        {
            try
            {
                answers.Add(Answer.Parse(line));
            }
            catch (InvalidOperationException)
            {
                // The game ended between the check and the add; nobody waits for this answer.
            }
        }
    }

    private const string DriverPrefix = "driver:";
    /// <summary>Frames a test waits at most for the game to see an input it was given.</summary>
    private const int InputFrames = 120;
    /// <summary>A game that answers nothing for this long has hung; the test fails instead of waiting on.</summary>
    private static readonly TimeSpan HungAfter = TimeSpan.FromSeconds(120);

    /// <summary>One answer of the game's frame driver: the frame, what it sees held, where the pointer is.</summary>
    public sealed record Answer(long Frame, IReadOnlySet<string> Keys, IReadOnlySet<string> Mouse, (int X, int Y)? Pointer, string Line)
    {
        public static Answer Parse(string line)
        {
            var fields = line[DriverPrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(w => w.Split('=', 2)).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);
            HashSet<string> Set(string key) => fields.TryGetValue(key, out string? v) ? [.. v.Split(',', StringSplitOptions.RemoveEmptyEntries)] : [];
            (int, int)? pointer = null;
            if (fields.TryGetValue("pointer", out string? pv) && pv.Split(',') is [var x, var y])
                pointer = (int.Parse(x, System.Globalization.CultureInfo.InvariantCulture), int.Parse(y, System.Globalization.CultureInfo.InvariantCulture));
            return new Answer(long.Parse(fields.GetValueOrDefault("frame", "0"), System.Globalization.CultureInfo.InvariantCulture), Set("keys"), Set("mouse"), pointer, line);
        }

        public bool Says(string field) => Line.Contains(" " + field, StringComparison.Ordinal);
    }

    private Answer? Next(string what)
    {
        if (answers.TryTake(out Answer? a, HungAfter)) return a;
        if (answers.IsCompleted) return null;
        throw new TimeoutException($"the game answered nothing to '{what}'; it said: {Said}");
    }

    private Answer Command(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
        Answer a = Next(command) ?? throw new InvalidOperationException($"the game ended while asked '{command}': {Said}");
        if (a.Says("error=")) throw new InvalidOperationException($"the game did not take '{command}': {a.Line}");
        return a;
    }

    /// <summary>Runs that many frames of the game (each one 1/60 s of game time).</summary>
    public Answer Frames(int n) => Command("frames " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Runs frames until a node of that name shows at full alpha; false when it has not after maxFrames.</summary>
    public bool Until(string view, int maxFrames = 3600) =>
        Command($"until {view} {maxFrames.ToString(System.Globalization.CultureInfo.InvariantCulture)}").Says("shows=");

    /// <summary>Runs one frame at a time until the game sees what it was given.</summary>
    private Answer FramesUntil(Func<Answer, bool> seen, string what)
    {
        for (int i = 0; i < InputFrames; i++)
        {
            Answer a = Frames(1);
            if (seen(a)) return a;
        }
        throw new InvalidOperationException($"the game did not see {what} in {InputFrames} frames: {Said}");
    }

    public void MoveTo(int x, int y)
    {
        Tool(display, "xdotool", "mousemove", "--window", WindowId, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        FramesUntil(a => a.Pointer == (x, y), $"the pointer at {x},{y}");
    }

    /// <summary>Presses the button and lets go, each held until a frame of the game has seen it.</summary>
    public void Click()
    {
        Tool(display, "xdotool", "mousedown", "1");
        FramesUntil(a => a.Mouse.Contains("Left"), "the button down");
        Tool(display, "xdotool", "mouseup", "1");
        FramesUntil(a => !a.Mouse.Contains("Left"), "the button up");
    }

    /// <summary>Presses an X key (xdotool's name) and lets go, each held until a frame of the game has seen it.</summary>
    public void Press(string key)
    {
        string seen = key switch { "Return" or "KP_Enter" => "Enter", "space" => "Space", _ => key };
        Tool(display, "xdotool", "keydown", key);
        FramesUntil(a => a.Keys.Contains(seen), $"{key} down");
        Tool(display, "xdotool", "keyup", key);
        FramesUntil(a => !a.Keys.Contains(seen), $"{key} up");
    }

    /// <summary>The frame the game draws next, written by the game itself; kept as a numbered file beside the test's folders.</summary>
    public SKBitmap Shot(string name)
    {
        string file = Path.Combine(shots, $"{++shotCount:00}-{name}.png");
        Command("shot " + file);
        return SKBitmap.Decode(file) ?? throw new InvalidOperationException("no screenshot could be read from " + file);
    }

    public bool Exited => process.HasExited;

    private static string Tool(string display, string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using Process p = Process.Start(psi) ?? throw new InvalidOperationException(program + " did not start");
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(20))) p.Kill();
        return output;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                try
                {
                    process.StandardInput.WriteLine("quit");
                    process.StandardInput.Flush();
                }
                catch (IOException)
                {
                    // Its input is already closed.
                }
                if (process.WaitForExit(5000)) return;
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        finally
        {
            process.Dispose();
        }
    }
}
