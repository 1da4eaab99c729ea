using Orvane.Platform;
using Orvane.Platform.Storage;
using Orvane.Text;

namespace Orvane.Tests.Text;

/// <summary>A data folder in a temporary directory holding a text table and per-language files.</summary>
internal sealed class TextFixture : IDisposable
{
    public TextFixture(string? table, params (string Path, string Text)[] plainFiles)
    {
        Root = Path.Combine(Path.GetTempPath(), "orvane-text-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "texts"));
        if (table != null) File.WriteAllText(Path.Combine(Root, "texts", "all_i18n.txt"), TextResource.Encode(table));
        foreach ((string path, string text) in plainFiles)
        {
            string file = Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar) + ".txt");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        Resources = new ResourceStore(Root);
    }

    public string Root { get; }
    public ResourceStore Resources { get; }
    public Preferences Prefs { get; } = new();

    /// <summary>A text component as the scene creates it: language chosen, table read.</summary>
    public SpeechAct Start(string deviceLocale = "en_US.UTF-8")
    {
        var speech = new SpeechAct(Resources, Prefs, () => deviceLocale);
        speech.CheckLang();
        return speech;
    }

    /// <summary>A component started in the given language (stored beforehand, as after an earlier run).</summary>
    public SpeechAct StartIn(string lang)
    {
        Prefs.SetString(SpeechAct.LanguageKey, lang);
        return Start();
    }

    /// <summary>Lines joined with line feeds, the table's only line separator.</summary>
    public static string Lines(params string[] lines) => string.Join('\n', lines);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
