/*
 * Makes 400 pictures from the `svg` fuzz target with a fixed seed and compares what
 * `PictureReferences.Problems` reports with the flag the generator gives for each picture.
 */
using Orvane.Content;
using Orvane.Desktop.Fuzz;

namespace Orvane.Tests.Fuzz;

/// <summary>The picture pass makes pictures that reach outside the game, and the reference check reports every one of them.</summary>
public sealed class SvgFuzzTests
{
    [Fact]
    public void Pictures_made_to_reach_outside_are_all_reported_and_the_others_pass()
    {
        FuzzTarget target = FuzzTargets.Find("svg")!;
        int outside = 0, inside = 0;
        for (int i = 0; i < 400; i++)
        {
            var (svg, reachesOut, mutated) = ((string, bool, bool))target.Make(Fuzzer.SourceOf(11, i));
            // A mutated picture is skipped, so the flag is compared for unaltered ones alone.
            if (mutated) continue;
            IReadOnlyList<string> problems = PictureReferences.Problems(svg);
            if (reachesOut)
            {
                outside++;
                Assert.True(problems.Count > 0, "not reported: " + svg);
            }
            else
            {
                inside++;
                Assert.True(problems.Count == 0, string.Join("; ", problems) + "\n" + svg);
            }
        }
        // Without these minimums the test would also pass if the generator made one kind only.
        Assert.True(outside > 50 && inside > 50, $"{outside} pictures reached outside and {inside} did not");
    }
}
