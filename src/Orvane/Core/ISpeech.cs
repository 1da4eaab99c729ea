namespace Orvane.Core;

/// <summary>
/// What the controller asks of the text component: texts by key, names, counted forms and the rules of
/// the current language. The component owns the languages; nothing else branches on a language code.
/// </summary>
public interface ISpeech
{
    /// <summary>The current language's code.</summary>
    string Language { get; }

    /// <summary>Raised once a language switch has read the new table.</summary>
    event Action? LangChanged;

    string GetSceneText(string name);

    /// <summary>The ordinal of nb in the current language.</summary>
    string GetEnumeral(int nb);

    /// <summary>The epithet of the n-th queen before she earns one: her ordinal, with the word for queen where the language adds it.</summary>
    string Epithet(int n);

    /// <summary>What stands between two sentences of one text: a line break where the language sets sentences apart so, else a space.</summary>
    string SentenceSeparator { get; }

    /// <summary>The key of the years counted under the queen's portrait in this language.</summary>
    string AgeCounterKey { get; }

    string GetName(string bearer);

    string GetKingName(string lastwas);

    (string Number, string Label) CountParts(string key, int n);

    /// <summary>Takes a language over without a refresh (a loaded game's): stores it, sets the layout and rereads the table.</summary>
    void UseLang(string nlang);

    /// <summary>Whether the language is laid out in the other script's scene than the current one.</summary>
    bool LaidOutOtherwise(string language);
}
