namespace Orvane.Content;

/// <summary>
/// Every kind of content the build knows. Assemblers (several sources into one data file, such as
/// a text table from one file per language) go in Assemblers, one line each; they run first and
/// the sources they use are theirs, so the plain copies below leave them alone.
/// </summary>
public static class ContentSteps
{
    public static readonly List<IContentStep> Assemblers =
    [
        new Text.TextTableStep(),
        new Text.LanguageFileStep(),
        new CardTranslationStep(),
        new SoundStep(Audio.Synthesis.SoundCache.Default()),
    ];

    /// <summary>content/texts/**.txt to Base64 text resources; content/pictures/** copied as is.</summary>
    public static readonly List<IContentStep> Plain =
    [
        new TextResourceStep(),
        new PictureStep(),
    ];

    public static IEnumerable<IContentStep> All => Assemblers.Concat(Plain);
}
