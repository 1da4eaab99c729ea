using System.Globalization;

namespace Orvane.Core;

/// <summary>The common ground of condition and outcome expressions: alternatives, terms, numbers, names.</summary>
public static class Expression
{
    public const string Or = " or ";
    public const string And = " and ";

    /// <summary>
    /// Cuts an expression into alternatives and each into terms, exactly at " or " and " and ",
    /// dropping empty pieces. Terms are not trimmed: the sheets are written without stray blanks.
    /// </summary>
    public static List<List<string>> Split(string? text)
    {
        var alternatives = new List<List<string>>();
        if (string.IsNullOrEmpty(text)) return alternatives;
        foreach (string alternative in text.Split(Or, StringSplitOptions.RemoveEmptyEntries))
        {
            var terms = alternative.Split(And, StringSplitOptions.RemoveEmptyEntries).ToList();
            if (terms.Count > 0) alternatives.Add(terms);
        }
        return alternatives;
    }

    /// <summary>A decimal number with "." as point; anything unreadable (or not finite) counts as 0.</summary>
    public static float Number(string? text) => TryNumber(text, out float value) ? value : 0f;

    public static bool TryNumber(string? text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
            return true;
        value = 0f;
        return false;
    }

    /// <summary>A whole number as a sheet writes it; the int form of a float is truncated toward zero.</summary>
    public static int Truncate(float value) => (int)Math.Clamp(Math.Truncate((double)value), int.MinValue, int.MaxValue);

    /// <summary>The text after prefix, when it names a bearer other than none.</summary>
    public static bool TryPrefixedBearer(string term, string prefix, out Bearers bearer)
    {
        bearer = Bearers.none;
        return term.StartsWith(prefix, StringComparison.Ordinal)
            && EnumNames.TryParse(term[prefix.Length..], out bearer)
            && bearer != Bearers.none;
    }
}
