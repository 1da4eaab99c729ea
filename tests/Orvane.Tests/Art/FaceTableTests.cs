/*
 * Pins the text format of the face table: one line of six semicolon-separated cells per bearer,
 * with errors that name the line and the reason.
 */
using Orvane.Desktop.Art;

namespace Orvane.Tests.Art;

public sealed class FaceTableTests
{
    [Fact]
    public void ReadsLinesSkippingCommentsAndBlanks()
    {
        var faces = FaceTable.Parse("# header\n\ncat;200;180.5;0.3;0.25;1\r\nmirror;200;200;0.3;0.35;0\n");

        Assert.Equal(2, faces.Count);
        Assert.Equal(new FaceSettings("cat", 200, 180.5f, 0.3f, 0.25f, true), faces["cat"]);
        Assert.False(faces["mirror"].HasEyes);
    }

    /// <summary>
    /// Each row breaks one rule. NaN has a row of its own because float parsing accepts it as a
    /// number, and the last row repeats a bearer whose cells are otherwise valid.
    /// </summary>
    [Theory]
    [InlineData("cat;200;180;0.3;1", "6 cells")]
    [InlineData("cat;200;x;0.3;0.3;1", "not a number")]
    [InlineData("cat;200;NaN;0.3;0.3;1", "not a number")]
    [InlineData("cat;200;180;0.3;0.3;yes", "1 or 0")]
    [InlineData(";200;180;0.3;0.3;1", "empty bearer")]
    [InlineData("cat;1;1;1;1;1\ncat;2;2;2;2;1", "twice")]
    public void RejectsBadLinesNamingTheLine(string text, string why)
    {
        var e = Assert.Throws<FormatException>(() => FaceTable.Parse(text));
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
        Assert.Contains("line", e.Message, StringComparison.Ordinal);
    }
}
