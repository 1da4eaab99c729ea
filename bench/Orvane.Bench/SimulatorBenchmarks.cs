using BenchmarkDotNet.Attributes;
using Orvane.Content;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Orvane.Simulation;

namespace Orvane.Bench;

/// <summary>
/// The simulator on the shipped content: queens played by the random player through the real
/// controller, a new game whenever one ends. Divide by the decisions the report counts for a decision's cost.
/// </summary>
[MemoryDiagnoser]
public class SimulatorBenchmarks
{
    private string data = "";
    private string scratch = "";

    [Params(200)]
    public int Queens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        string content = CheckCommand.FindContent() ?? throw new InvalidOperationException("run from the repository: no content folder");
        scratch = Path.Combine(Path.GetTempPath(), "orvane-bench-" + Guid.NewGuid().ToString("N"));
        data = Path.Combine(scratch, "data");
        ContentBuilder.Build(content, data);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(scratch, recursive: true);

    [Benchmark]
    public int PlayQueens()
    {
        var paths = new GamePaths(Path.Combine(scratch, "config"), Path.Combine(scratch, "saves"));
        var host = new HeadlessHost(paths, new ResourceStore(data), 3) { RethrowErrors = true };
        SimulationReport report = new Simulator(host, SimulatedPlayer.random, 3).Run(Queens);
        host.Dispose();
        return report.decisions;
    }
}
