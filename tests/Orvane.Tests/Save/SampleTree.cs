/*
 * Test record whose public fields cover numbers, text, an enum, nested records, lists and arrays,
 * with Full returning a filled instance.
 */
namespace Orvane.Tests.Save;

/// <summary>A record with one field of every kind the save files carry.</summary>
[Serializable]
public sealed class SampleTree
{
    public string? name;
    /// <summary>
    /// Starts at -1, so a field left alone can be told from one set to 0.
    /// </summary>
    public int count = -1;
    public long big;
    public double precise;
    public short small;
    public byte tiny;
    public bool on;
    /// <summary>
    /// Starts at blue because red is the zero value and would look like an unset field.
    /// </summary>
    public SampleHue hue = SampleHue.blue;
    public SampleLeaf? first;
    public SampleLeaf? second;
    public List<SampleLeaf?> leaves = [];
    public List<string?> words = [];
    public List<float> numbers = [];
    public List<int> counts = [];
    public List<SampleHue> hues = [];
    public SampleLeaf?[]? array;
    public string?[]? texts;
    public int[]? ints;
    public string? alias;
    /// <summary>
    /// Marked NonSerialized, so Same skips it and reports no difference here.
    /// </summary>
    [NonSerialized] public int scratch;

    /// <summary>A tree that uses every field, shares one leaf from three places and holds nulls and repeats.</summary>
    public static SampleTree Full()
    {
        // Stands in first, second, leaves[0] and array[1]. Same compares values only, so checking
        // that these are still one object needs a reference test.
        var shared = new SampleLeaf { text = "partagé ✓", hue = SampleHue.green, amount = 1.5f, flag = true };
        // The text root recurs in name, alias and words, and leaves holds a lone null and a run of
        // two.
        return new SampleTree
        {
            name = "root",
            count = 7,
            big = long.MinValue,
            precise = Math.PI,
            small = -300,
            tiny = 250,
            on = true,
            hue = SampleHue.red,
            first = shared,
            second = shared,
            leaves = [shared, null, new SampleLeaf { text = null, hue = SampleHue.blue, amount = -0.25f }, null, null],
            words = ["root", "", null, "x", "root"],
            numbers = [0f, -1f, float.MaxValue, float.Epsilon],
            counts = [int.MinValue, 0, int.MaxValue],
            hues = [SampleHue.blue, SampleHue.red, SampleHue.red],
            array = [new SampleLeaf { text = "a" }, shared, null],
            texts = ["t", null, "t"],
            ints = [3, 1, 4],
            alias = "root",
        };
    }
}
