using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;

namespace Orvane.Tests.Platform;

/// <summary>A headless host on a throw-away folder with one empty scene, for engine tests.</summary>
internal static class TestHost
{
    public static (HeadlessHost Host, Node Root) WithScene(int seed = 1)
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvane-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        HeadlessHost host = HeadlessHost.InTemp(dir, seed);
        host.DeleteWithHost(dir);
        host.Scenes.Register("test", _ => { });
        var scene = host.Scenes.LoadNow("test");
        return (host, scene.Root);
    }
}

/// <summary>A headless host, its scene's root and an area in it.</summary>
internal sealed record TestHostScene(HeadlessHost Host, Node Root, Node Area);
