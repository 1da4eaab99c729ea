/*
 * Starts the game as a child process, gathers both output streams and returns them with the exit
 * code. A run that lasts longer than 90 seconds is killed and reported with what it had said so
 * far.
 */
using System.Diagnostics;
using System.Text;

namespace Orvane.Tests.Desktop;

/// <summary>Runs the real game executable built beside the tests and collects what it says.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(string? display, params string[] args)
    {
        // Without the native executable the dll is started through dotnet.
        string exe = Path.Combine(AppContext.BaseDirectory, "orvane-game");
        var psi = File.Exists(exe) ? new ProcessStartInfo(exe) : new ProcessStartInfo("dotnet");
        if (!File.Exists(exe)) psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "orvane-game.dll"));
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        // A null display removes the variable, so the child cannot inherit the one of the test
        // run.
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        using Process p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        // Lines arrive on other threads, hence the lock; null marks the end of the stream.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        // Reading both streams at once keeps the child from blocking on a full pipe.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish; it said: {output}{errors}");
        }
        // The wait with a timeout can return before the last lines are delivered; this one waits
        // for them.
        p.WaitForExit();
        return new Result(p.ExitCode, output.ToString(), errors.ToString());
    }
}
