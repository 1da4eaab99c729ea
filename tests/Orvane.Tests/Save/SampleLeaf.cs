/*
 * Small record of mixed fields, nested and shared inside SampleTree.
 */
namespace Orvane.Tests.Save;

[Serializable]
public sealed class SampleLeaf
{
    public string? text;
    public SampleHue hue;
    public float amount;
    public bool flag;
}
