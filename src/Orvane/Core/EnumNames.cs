using System.Globalization;

namespace Orvane.Core;

/// <summary>
/// Reads enumeration values as the sheets and saves write them: the exact lower-case name, or the
/// decimal value. Stricter than Enum.TryParse, which ignores case, trims blanks, accepts "a, b" as
/// flags and lets through numbers that name no member.
/// </summary>
public static class EnumNames
{
    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (Lookup<T>.ByName.TryGetValue(text, out value)) return true;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
            && Lookup<T>.ByValue.TryGetValue(number, out value))
            return true;
        value = default;
        return false;
    }

    /// <summary>The member named by text; a text that names none is a FormatException.</summary>
    public static T Parse<T>(string text) where T : struct, Enum =>
        TryParse(text, out T value)
            ? value
            : throw new FormatException($"\"{text}\" is no {typeof(T).Name} name; names are lower case, as listed in {typeof(T).Name}.");

    public static bool IsName<T>(string? text) where T : struct, Enum => TryParse<T>(text, out _);

    private static class Lookup<T> where T : struct, Enum
    {
        public static readonly Dictionary<string, T> ByName =
            Enum.GetValues<T>().ToDictionary(v => v.ToString(), v => v, StringComparer.Ordinal);

        public static readonly Dictionary<int, T> ByValue =
            Enum.GetValues<T>().ToDictionary(v => Convert.ToInt32(v, CultureInfo.InvariantCulture), v => v);
    }
}
