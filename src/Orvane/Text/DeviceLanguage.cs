namespace Orvane.Text;

/// <summary>
/// The game's language code for the device language. On Linux the language is the locale of
/// LC_ALL, LC_MESSAGES or LANG, the first one set; "C", "POSIX" and anything unknown give English.
/// </summary>
public static class DeviceLanguage
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The locale in force, or "" when none of the variables is set.</summary>
    public static string Locale(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (string name in LocaleVariables)
        {
            // An empty variable counts as unset, as the C library treats it.
            string? value = environment(name);
            if (!string.IsNullOrEmpty(value)) return value;
        }
        return "";
    }

    /// <summary>The code for a locale such as "pt_BR.UTF-8", "zh_TW" or "de".</summary>
    public static string CodeOf(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        // language[_territory][.codeset][@modifier]; BCP 47 style "zh-Hant-TW" is read the same way.
        string bare = locale.Split('.', '@')[0];
        string[] parts = bare.Split('_', '-');
        string language = parts[0].ToLowerInvariant();
        return language switch
        {
            "zh" => IsTraditional(parts) ? "tc" : "sc",
            "ko" => "ko",
            "ja" => "jp",
            "it" => "it",
            "fr" => "fr",
            "es" => "es",
            "de" => "de",
            "ru" => "ru",
            "pt" => "bp",
            "tr" => "tu",
            _ => "en",
        };
    }

    private static bool IsTraditional(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            string part = parts[i].ToUpperInvariant();
            if (part is "TW" or "HK" or "MO" or "HANT") return true;
        }
        return false;
    }
}
