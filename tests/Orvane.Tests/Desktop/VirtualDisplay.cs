using System.Diagnostics;

namespace Orvane.Tests.Desktop;

/// <summary>
/// A private X display for window tests: Xvfb picks a free display number itself and tells it on a
/// pipe once it is ready, so parallel runs never collide and no test waits on a guess.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process process;

    private VirtualDisplay(Process process, string name)
    {
        this.process = process;
        Name = name;
    }

    /// <summary>":NN", for DISPLAY.</summary>
    public string Name { get; }

    public static string? XvfbPath => WindowTools.Find(WindowTools.Xvfb.Program);

    /// <param name="serverOptions">More options for Xvfb, after the usual ones.</param>
    public static VirtualDisplay Start(params string[] serverOptions)
    {
        WindowTools.Require([WindowTools.Xvfb]);
        var psi = new ProcessStartInfo(XvfbPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1600x1200x24", "-nolisten", "tcp" }.Concat(serverOptions)) psi.ArgumentList.Add(a);
        Process p = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        Task<string?> line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        return new VirtualDisplay(p, ":" + line.Result.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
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
