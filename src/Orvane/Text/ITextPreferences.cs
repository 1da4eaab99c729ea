namespace Orvane.Text;

/// <summary>The stored preferences the text component needs: the language code under "language".</summary>
public interface ITextPreferences
{
    bool HasKey(string key);
    string GetString(string key);
    void SetString(string key, string value);
}
