using Orvane.Core;

namespace Orvane.Content;

/// <summary>
/// content/texts/cards_i18n/&lt;code&gt;.txt, one per language, with the card sheet, assembled into
/// the Base64 resource "texts/cards_i18n" (see <see cref="CardTranslationSources"/>). Never stops
/// the build: what a file gets wrong is left out and reported by the check.
/// </summary>
public sealed class CardTranslationStep : IContentStep
{
    public string Name => "card translations";
    public int Version => 1;

    public IEnumerable<ContentJob> Plan(string contentDir, IReadOnlySet<string> claimed)
    {
        ArgumentNullException.ThrowIfNull(contentDir);
        string texts = Path.Combine(contentDir, "texts");
        string folder = Path.Combine(texts, CardTranslationSources.Folder);
        string cards = Path.Combine(texts, CardReader.CardsSheet + ".txt");
        // The reader needs the sheet in every language but English, even before any file is written.
        if (!File.Exists(cards)) yield break;
        // The card sheet is an input (its English fills the languages a card lacks) but stays the
        // plain step's to copy, so it is not claimed; only the language files are.
        string[] languages = [.. CardTranslationSources.Files(folder).Values];
        yield return new ContentJob("texts/" + CardReader.CardsTranslationSheet + ".txt", [cards, .. languages],
            () => ContentText.Encode(CardTranslationSources.AssembleFolder(contentDir)), languages);
    }
}
