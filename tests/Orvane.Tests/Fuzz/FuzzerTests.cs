/*
 * Checks the fuzz runner and its command line from two sides. In process, a made-up target that
 * draws small numbers goes through `Fuzzer.Run`, and the tests remake the same inputs with
 * `Fuzzer.SourceOf` to work out which refusals and findings to expect. The command is then tried
 * for its exit codes and messages, and the game is started twice as a process to compare what the
 * two runs print.
 */
using Orvane.Desktop.Fuzz;

namespace Orvane.Tests.Fuzz;

/// <summary>The runner tells a reader's own refusals from findings, and reports an input that never ends.</summary>
public sealed class FuzzerTests
{
    /// <summary>
    /// Draws inputs from 0 to 99 and hands them to `run`. A `FormatException` counts as a refusal;
    /// other exceptions become findings.
    /// </summary>
    private static FuzzTarget Numbers(Action<int> run) => new(
        "numbers", "test", r => r.Next(100), input => run((int)input), e => e is FormatException, input => input.ToString()!);

    [Fact]
    public void Refusals_are_counted_and_other_exceptions_are_findings_with_their_input()
    {
        FuzzTarget target = Numbers(n =>
        {
            // The even check comes first, so 10 is refused while 5 and 15 reach the second throw
            // and become findings.
            if (n % 2 == 0) throw new FormatException("refused");
            if (n % 5 == 0) throw new NullReferenceException("the reader broke");
        });

        FuzzResult r = Fuzzer.Run(target, 200, seed: 4, TimeSpan.FromSeconds(60));

        // An input depends on its seed and index alone, so the expected counts can be worked out
        // here without asking the runner.
        int[] inputs = [.. Enumerable.Range(0, 200).Select(i => (int)target.Make(Fuzzer.SourceOf(4, i)))];
        Assert.Equal(200, r.Inputs);
        Assert.Equal(inputs.Count(n => n % 2 == 0), r.Refused);
        int[] broken = [.. Enumerable.Range(0, 200).Where(i => inputs[i] % 2 != 0 && inputs[i] % 5 == 0)];
        // The runner keeps the first `MaxFindingsKept` findings in input order, so the expected
        // list is cut the same way.
        Assert.Equal(broken.Take(Fuzzer.MaxFindingsKept), r.Findings.Select(f => f.Index));
        Assert.All(r.Findings, f =>
        {
            Assert.StartsWith("NullReferenceException: the reader broke", f.Problem, StringComparison.Ordinal);
            Assert.Equal(inputs[f.Index].ToString(System.Globalization.CultureInfo.InvariantCulture), f.Input);
        });
        Assert.False(r.Hung);
    }

    [Fact]
    public void An_input_that_never_ends_is_reported_and_the_pass_stops()
    {
        using var never = new ManualResetEventSlim();
        FuzzTarget target = Numbers(n =>
        {
            if (n == 42) never.Wait();
        });
        // Finds where seed 5 first draws 42. The run is asked for ten inputs from there on, so the
        // pass has work left when it stops.
        int first = Enumerable.Range(0, 10_000).First(i => (int)target.Make(Fuzzer.SourceOf(5, i)) == 42);

        FuzzResult r = Fuzzer.Run(target, first + 10, seed: 5, TimeSpan.FromMilliseconds(100));
        // Lets the blocked input return before `never` is disposed at the end of the test.
        never.Set();

        Assert.True(r.Hung);
        FuzzFinding f = Assert.Single(r.Findings);
        Assert.Equal(first, f.Index);
        Assert.Equal("42", f.Input);
        Assert.Contains("still running after 100 ms", f.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2, "no target named 'nothing'", "nothing")]
    [InlineData(2, "which target?")]
    [InlineData(2, "--runs needs a number of inputs of at least 1", "sheet", "--runs", "0")]
    [InlineData(2, "one target at a time", "sheet", "save")]
    [InlineData(0, "fuzz command-line: 50 inputs", "command-line", "--runs", "50")]
    [InlineData(0, "fuzz expressions: 5 inputs", "expressions", "--runs=5", "--from", "1000", "--seed", "-3")]
    public void The_command_reads_its_options(int code, string expected, params string[] args)
    {
        // One writer takes both streams, so a case needs no word on which of them carries its
        // message.
        var output = new StringWriter();
        Assert.Equal(code, FuzzCommand.Run(args, output, output));
        Assert.Contains(expected, output.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("sheet")]
    [InlineData("save")]
    [InlineData("command-line")]
    public void A_reported_input_is_made_again_by_another_process(string target)
    {
        // Three inputs from 31 are 31, 32 and 33, which is why the output must hold "input 33: ".
        string[] args = ["fuzz", target, "--seed", "9", "--from", "31", "--runs", "3", "--show"];
        Desktop.GameProcess.Result first = Desktop.GameProcess.Run(null, args);
        Desktop.GameProcess.Result again = Desktop.GameProcess.Run(null, args);

        Assert.Equal(0, first.ExitCode);
        Assert.Contains("input 33: ", first.Output, StringComparison.Ordinal);
        // Compares the lines that begin with "input " and leaves the rest of the output out.
        string Inputs(string output) => string.Join("\n", output.Split('\n').Where(l => l.StartsWith("input ", StringComparison.Ordinal)));
        Assert.Equal(Inputs(first.Output), Inputs(again.Output));
    }
}
