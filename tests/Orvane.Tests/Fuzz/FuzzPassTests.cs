using Orvane.Desktop.Fuzz;
using Orvane.Tests.Core;

namespace Orvane.Tests.Fuzz;

/// <summary>A short pass over every reader that takes outside input; the long ones are `./orvane fuzz TARGET --runs 100000`.</summary>
[Collection(SheetStatics.Name)]
public sealed class FuzzPassTests
{
    // Enough inputs to reach every generator's branches, few enough to keep the suite quick.
    public static TheoryData<string, int> Passes => new()
    {
        { "sheet", 400 },
        { "expressions", 1500 },
        { "texts", 200 },
        { "save", 400 },
        { "save-load", 60 },
        { "settings", 300 },
        { "command-line", 1500 },
        { "svg", 1500 },
    };

    [Fact]
    public void Every_target_has_a_short_pass()
    {
        Assert.Equal(FuzzTargets.All.Select(t => t.Name).Order(), Passes.Select(p => (string)p[0]).Order());
    }

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_short_pass_finds_nothing_and_reaches_past_the_refusals(string name, int runs)
    {
        FuzzTarget target = FuzzTargets.Find(name)!;

        // The limit only keeps a stuck input from stopping the suite; speed is the benchmarks' business.
        FuzzResult r = FuzzCommand.Pass(target, runs, seed: 3, TimeSpan.FromSeconds(60));

        Assert.True(r.Findings.Count == 0, string.Join("\n", r.Findings.Select(f => $"input {f.Index}: {f.Problem}\n{f.Input}")));
        Assert.Equal(runs, r.Inputs);
        Assert.True(r.Refused < runs, $"every input of {name} was refused: the generator never gets past the reader's checks");
    }

    public static TheoryData<string> Names => [.. FuzzTargets.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void An_input_is_made_again_from_its_seed_and_number(string name)
    {
        FuzzTarget target = FuzzTargets.Find(name)!;
        string[] first = [.. Enumerable.Range(40, 5).Select(i => target.Show(target.Make(Fuzzer.SourceOf(9, i))))];
        string[] again = [.. Enumerable.Range(40, 5).Select(i => target.Show(target.Make(Fuzzer.SourceOf(9, i))))];
        string[] other = [.. Enumerable.Range(40, 5).Select(i => target.Show(target.Make(Fuzzer.SourceOf(10, i))))];

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
