using Orvane.Platform.Storage;
using Orvane.Tests.Save;

namespace Orvane.Tests.Fuzz;

/// <summary>Settings files the fuzz pass found the preferences could not take, kept as cases.</summary>
public sealed class SettingsFindingTests : IDisposable
{
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    // A lone high or low surrogate written as a JSON escape: reading it as text threw, and so did writing the file again.
    [InlineData("{\"language\": \"\\ud800\", \"volSpeech\": 1.5}", "language")]
    [InlineData("{\"volSpeech\": \"\\udc00x\", \"\u00ff\u00fe\": false}", "volSpeech")]
    [InlineData("{\"promo_x\": {\"promo_x\": [\"\\ud800\",2147483648]}}", "promo_x")]
    public void A_value_that_is_no_text_falls_back_and_the_file_is_written_again(string json, string key)
    {
        string file = Path.Combine(folder.Path, GamePaths.PreferencesFileName);
        File.WriteAllText(file, json);

        var prefs = new Preferences(file);
        Assert.Equal("fallback", prefs.GetString(key, "fallback"));
        prefs.SetString("language", "fr");

        Assert.Equal("fr", new Preferences(file).GetString("language"));
    }
}
