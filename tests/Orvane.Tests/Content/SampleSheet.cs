using Orvane.Content;

namespace Orvane.Tests.Content;

/// <summary>
/// The small sheet that exercises every column and expression form, kept beside the tests so that
/// tests which break a known row do not depend on the game's real sheet.
/// </summary>
public static class SampleSheet
{
    private static readonly string Shipped = CheckCommand.FindContent()
        ?? throw new InvalidOperationException("the tests run inside the checkout, next to content/");

    /// <summary>The folder holding the sample's cards.txt and cards_i18n.txt.</summary>
    public static string Folder { get; } = Path.Combine(Path.GetDirectoryName(Shipped)!, "tests", "Orvane.Tests", "Content", "Sample");

    /// <summary>Puts the sample sheet and its translations over texts/ of a copied content folder.</summary>
    public static void Overlay(string content)
    {
        foreach (string name in new[] { "cards.txt", "cards_i18n.txt" })
            File.Copy(Path.Combine(Folder, name), Path.Combine(content, "texts", name), true);
    }
}
