using Orvane.Tests.Desktop;
using System.Diagnostics;
using System.Text;
using SkiaSharp;

namespace Orvane.Tests.Presentation;

/// <summary>
/// The real game in a window on a virtual display, driven like a player drives it: the pointer moved,
/// the button held and let go, keys pressed; the window's pixels read back as screenshots.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly Process process;
    private readonly string display;
    private readonly StringBuilder said = new();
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
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) psi.ArgumentList.Add(a);
        foreach (string a in new[] { "--config-dir", Path.Combine(work, "config"), "--data-dir", Path.Combine(work, "data"), "--mute" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        Process p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var window = new GameWindow(p, display, "", work);
        p.OutputDataReceived += (_, e) => window.Hear(e.Data);
        p.ErrorDataReceived += (_, e) => window.Hear(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(40))
        {
            if (p.HasExited) throw new InvalidOperationException($"the game stopped at once (exit {p.ExitCode}): {window.Said}");
            string id = Tool(display, "xdotool", "search", "--name", "^Orvane$").Trim();
            if (id.Length > 0)
            {
                window.WindowId = id.Split('\n')[0].Trim();
                return window;
            }
            Thread.Sleep(200);
        }
        p.Kill(entireProcessTree: true);
        throw new TimeoutException("no game window appeared: " + window.Said);
    }

    private void Hear(string? line)
    {
        if (line == null) return;
        lock (said) said.AppendLine(line);
    }

    public void MoveTo(int x, int y) => Tool(display, "xdotool", "mousemove", "--window", WindowId, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Holds the button for a tenth of a second: long enough for a frame to see it down.</summary>
    public void Click()
    {
        Tool(display, "xdotool", "mousedown", "1");
        Thread.Sleep(120);
        Tool(display, "xdotool", "mouseup", "1");
    }

    public void Press(string key)
    {
        Tool(display, "xdotool", "keydown", key);
        Thread.Sleep(120);
        Tool(display, "xdotool", "keyup", key);
    }

    public static void Wait(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>The window's pixels now; kept as a numbered file beside the test's folders.</summary>
    public SKBitmap Shot(string name)
    {
        string file = Path.Combine(shots, $"{++shotCount:00}-{name}.png");
        Tool(display, "import", "-window", WindowId, file);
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
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
    }
}
