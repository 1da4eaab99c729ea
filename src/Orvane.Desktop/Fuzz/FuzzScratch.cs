using System.Globalization;
using Orvane.Platform.Storage;

namespace Orvane.Desktop.Fuzz;

/// <summary>The files the targets write while they run, in one folder of this process that goes when the process ends.</summary>
public static class FuzzScratch
{
    private static readonly Lazy<string> Root = new(() =>
    {
        string root = Path.Combine(Path.GetTempPath(), "orvane-fuzz-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => ScratchFolder.Remove(root);
        return root;
    });

    /// <summary>The folder <paramref name="name"/> of this process's scratch space (not made yet).</summary>
    public static string Folder(string name) => Path.Combine(Root.Value, name);
}
