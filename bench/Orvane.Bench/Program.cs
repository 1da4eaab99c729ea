using BenchmarkDotNet.Running;

// Benchmarks measure; they never gate a build. Run: dotnet run -c Release --project bench/Orvane.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

internal sealed partial class Program;
