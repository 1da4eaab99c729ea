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

    /// <summary>The folder holding the sample's cards.txt and its cards_i18n/ translations.</summary>
    public static string Folder { get; } = Path.Combine(Path.GetDirectoryName(Shipped)!, "tests", "Orvane.Tests", "Content", "Sample");

    /// <summary>
    /// Copies the game's content folder (the files matching pattern) to target and puts the sample
    /// sheet over it, so that tests which break a known row work on the sample's rows.
    /// </summary>
    public static string CopyWithSample(string target, string pattern = "*", bool withSounds = false)
    {
        foreach (string file in Directory.EnumerateFiles(Shipped, pattern, SearchOption.AllDirectories))
        {
            // The sheets are what the copies are for; the sound recipes would only make every build slower.
            if (!withSounds && Path.GetRelativePath(Shipped, file).StartsWith("sounds" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            string copy = Path.Combine(target, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        Overlay(target);
        return target;
    }

    /// <summary>
    /// Puts the sample sheet and its translations (French and Spanish only) over texts/ of a copied
    /// content folder, in place of the game's.
    /// </summary>
    public static void Overlay(string content)
    {
        File.Copy(Path.Combine(Folder, "cards.txt"), Path.Combine(content, "texts", "cards.txt"), true);
        // The sample's one effect is special, so it needs no card of the sample's sheet.
        foreach (string sheet in new[] { "effects.txt", "effects_i18n.txt" })
            File.Copy(Path.Combine(Folder, sheet), Path.Combine(content, "texts", sheet), true);
        string translations = Path.Combine(content, "texts", CardTranslationSources.Folder);
        if (Directory.Exists(translations)) Directory.Delete(translations, true);
        Directory.CreateDirectory(translations);
        foreach (string file in Directory.GetFiles(Path.Combine(Folder, CardTranslationSources.Folder), "*.txt"))
            File.Copy(file, Path.Combine(translations, Path.GetFileName(file)));
    }
}
