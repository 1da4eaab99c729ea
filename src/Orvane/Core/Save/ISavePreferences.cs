namespace Orvane.Core.Save;

/// <summary>The part of the engine's stored preferences the data store uses: text values by key.</summary>
public interface ISavePreferences
{
    bool HasKey(string key);

    string GetString(string key);

    void SetString(string key, string value);

    void DeleteKey(string key);
}
