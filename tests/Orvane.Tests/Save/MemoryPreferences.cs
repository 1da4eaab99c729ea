/*
 * Holds preferences in memory, where tests can seed and inspect them through Values; reading or
 * deleting a missing key doesn't throw.
 */
using Orvane.Core.Save;

namespace Orvane.Tests.Save;

public sealed class MemoryPreferences : ISavePreferences
{
    public Dictionary<string, string> Values { get; } = [];

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string GetString(string key) => Values.GetValueOrDefault(key, "");

    public void SetString(string key, string value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);
}
