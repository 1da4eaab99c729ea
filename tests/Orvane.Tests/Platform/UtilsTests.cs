/*
 * Checks the random helpers for their bounds, their spread and their repeatability. The draws come
 * from one source shared through static state, so each test calls Utils.Seed before it draws. A
 * further draw between the seed and the checked calls would shift the results.
 */
using Orvane.Platform;

namespace Orvane.Tests.Platform;

public class UtilsTests
{
    /// <summary>
    /// An empty or crossed range is not an error: RandInt(3, 3) gives 3 and RandInt(5, 2) gives 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void RandIntWithEqualOrCrossedBoundsGivesMin(int min, int max)
    {
        Utils.Seed(7);
        Assert.Equal(min, Utils.RandInt(min, max));
    }

    [Fact]
    public void RandIntExcludesMaxAndReachesEveryOtherValue()
    {
        Utils.Seed(11);
        var seen = new HashSet<int>();
        // Five values share 2000 draws, about 400 each, so a value that is missing cannot be put
        // down to chance.
        for (int i = 0; i < 2000; i++) seen.Add(Utils.RandInt(-2, 3));
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    [Fact]
    public void RandStaysWithinBothEnds()
    {
        Utils.Seed(3);
        for (int i = 0; i < 5000; i++)
        {
            float v = Utils.Rand(-1f, 1f);
            Assert.InRange(v, -1f, 1f);
        }
        Assert.Equal(4f, Utils.Rand(4f, 4f));
    }

    [Fact]
    public void ShuffleIsTheForwardSwapWithTheSharedSource()
    {
        var list = Enumerable.Range(0, 10).ToList();
        Utils.Seed(42);
        Utils.Shuffle(list);

        // The same draws made by hand: position i swaps with one drawn from i to the last.
        var expected = Enumerable.Range(0, 10).ToList();
        // The same seed replays the same draws, so this ties Shuffle to its exact algorithm:
        // another swap order would give another list even if it were just as random.
        Utils.Seed(42);
        for (int i = 0; i < expected.Count; i++)
        {
            int j = Utils.RandInt(i, expected.Count);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        Assert.Equal(expected, list);
        Assert.Equal(Enumerable.Range(0, 10), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 10), list);
    }

    [Fact]
    public void ShuffleIsUniformOverThreeItems()
    {
        Utils.Seed(5);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var l = new List<char> { 'a', 'b', 'c' };
            Utils.Shuffle(l);
            string key = new(l.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Three items have six orders, so each is expected 1000 times. Chance alone spreads that
        // by about 29, which leaves the band of 150 either way wide enough.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        Utils.Seed(99);
        var a = Enumerable.Range(0, 20).Select(_ => Utils.Rand(0, 1)).ToArray();
        Utils.Seed(99);
        var b = Enumerable.Range(0, 20).Select(_ => Utils.Rand(0, 1)).ToArray();
        Assert.Equal(a, b);
    }
}
