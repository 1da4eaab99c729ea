using Orvane.Core;

namespace Orvane.Tests.Fuzz;

/// <summary>
/// A chain term the expression fuzz found slow: ">>>>" and 37,000 characters of "&lt;/color&gt;" took
/// 200-400 ms, because the delay was found by stripping one character at a time; a cell ten times as
/// long took minutes. The delay and the name left are those of the stripping, for any length.
/// </summary>
public sealed class ChainTermFindingTests
{
    [Theory]
    [InlineData(">", 0, "")]
    [InlineData(">a", 0, "a")]
    [InlineData(">>a", 1, "a")]
    [InlineData("> a", 0, " a")]
    [InlineData(">a>b", 2, "b")]
    [InlineData(">x</color>y", 9, "y")]
    public void The_delay_and_the_name_are_those_of_stripping_while_a_sign_is_left(string term, int delay, string rest)
    {
        Assert.Equal(delay, Outcome.ChainDelay(term, out string left));
        Assert.Equal(rest, left);
    }

    [Fact]
    public void A_very_long_chain_term_reads_at_once()
    {
        string term = ">>>>" + string.Concat(Enumerable.Repeat("</color>", 50_000)) + "frog";

        Assert.Equal(term.Length - "frog".Length - 1, Outcome.ChainDelay(term, out string rest));
        Assert.Equal("frog", rest);
    }
}
