/*
 * Pins the easing curves at their ends and midpoints, and checks the per-frame step that moves a
 * value toward its target.
 */
using Orvane.Platform;

namespace Orvane.Tests.Platform;

public class EasingTests
{
    public static TheoryData<string> Curves => new() { "BackIn", "BackOut", "CircIn", "CircOut", "ElasticIn", "ElasticOut" };

    /// <summary>
    /// ElasticOut is the default arm, so a misspelt name would silently test that curve.
    /// </summary>
    private static Func<float, float> Curve(string name) => name switch
    {
        "BackIn" => Easing.BackIn,
        "BackOut" => Easing.BackOut,
        "CircIn" => Easing.CircIn,
        "CircOut" => Easing.CircOut,
        "ElasticIn" => Easing.ElasticIn,
        _ => Easing.ElasticOut,
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(string name)
    {
        Func<float, float> f = Curve(name);
        Assert.Equal(0f, f(0f), 4);
        Assert.Equal(1f, f(1f), 4);
    }

    /// <summary>
    /// The Out curves mirror the In ones: 1 - (-0.0877) gives 1.0877, and 1 - 0.1340 gives 0.8660.
    /// </summary>
    [Theory]
    [InlineData("BackIn", 0.5f, -0.0877f)]   // dips below the start before it goes
    [InlineData("BackOut", 0.5f, 1.0877f)]   // overshoots the end before it settles
    [InlineData("CircIn", 0.5f, 0.1340f)]
    [InlineData("CircOut", 0.5f, 0.8660f)]
    [InlineData("ElasticOut", 0.5f, 1.0156f)]
    public void MidpointsHaveTheirShape(string name, float t, float expected) =>
        Assert.Equal(expected, Curve(name)(t), 3);

    /// <summary>
    /// The share is k * dt capped at 1: 10 * 0.01 gives 0.1, while 10 * 0.5 gives 5 and is held to
    /// 1. A rate of 0 does not move at all.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.01f, 0.1f)]
    [InlineData(10f, 0.5f, 1f)]   // capped: never passes the target
    [InlineData(0f, 0.5f, 0f)]
    public void FractionMoveCoversItsShareOfWhatRemains(float k, float dt, float share)
    {
        Assert.Equal(share, Easing.Fraction(k, dt), 5);
        Assert.Equal(100f * share, Easing.MoveToward(0f, 100f, k, dt), 3);
    }
}
