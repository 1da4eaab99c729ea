/*
 * Builds the shipped content into a temporary data folder and runs the picture check on it. One
 * test expects no problems at all. The other deletes four pictures first and expects each to be
 * named, the card's variation together with its sheet and column.
 */
using Orvane.Content;

namespace Orvane.Tests.Content;

public class PictureCheckTests
{
    /// <summary>
    /// The random folder name gives every call its own copy, so the deletions in one test cannot
    /// reach the other.
    /// </summary>
    private static string BuiltCopy()
    {
        string content = CheckCommand.FindContent() ?? throw new InvalidOperationException("no content folder");
        string data = Path.Combine(Path.GetTempPath(), "orvane-pictures-" + Guid.NewGuid().ToString("N"));
        ContentBuilder.Build(content, data);
        return data;
    }

    [Fact]
    public void ShippedContentHasEveryPictureItAsksFor()
    {
        string data = BuiltCopy();
        Assert.Empty(new PictureCheck().Check(new ContentCheckContext(data)));
    }

    [Fact]
    public void AMissingPortraitSignInterfaceOrCardVariationIsNamed()
    {
        string data = BuiltCopy();
        File.Delete(Path.Combine(data, "bearers", "cat.svg"));
        File.Delete(Path.Combine(data, "zodiac", "leo.svg"));
        File.Delete(Path.Combine(data, "ui", "skull.svg"));
        // A death the sheet names: its card must be pointed at.
        string death = Directory.GetFiles(Path.Combine(data, "bearers", "end"), "church_0.svg").Single();
        File.Delete(death);

        var lines = new PictureCheck().Check(new ContentCheckContext(data)).Select(p => p.ToString()).ToList();
        Assert.Contains(lines, l => l.Contains("\"bearers/cat\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"zodiac/leo\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"ui/skull\"", StringComparison.Ordinal));
        // All three conditions must hold for the same line, so a sheet name in one problem and a
        // picture in another do not count.
        Assert.Contains(lines, l => l.StartsWith("cards", StringComparison.Ordinal) && l.Contains("bearers/end/church_0", StringComparison.Ordinal)
            && l.Contains("column \"bearerVariation\"", StringComparison.Ordinal));
    }
}
