using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

/// <summary>The system language from the locale variables, the way gettext looks at them.</summary>
public static class LanguageResolver
{
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public static SystemLanguage Resolve(Func<string, string?> env)
    {
        foreach (var name in Variables)
        {
            var value = env(name);
            if (string.IsNullOrEmpty(value)) continue;
            // LANGUAGE is a list of preferences such as "pt_BR:pt:en"; the first is the wish.
            if (name == "LANGUAGE") value = value.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (string.IsNullOrEmpty(value)) continue;
            return FromLocale(value);
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>A locale name, language[_territory][.codeset][@modifier], to the language it names.</summary>
    public static SystemLanguage FromLocale(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var code = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return code switch
        {
            "c" or "posix" => SystemLanguage.Unknown,
            "en" => SystemLanguage.English,
            "it" => SystemLanguage.Italian,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "ja" => SystemLanguage.Japanese,
            "ru" => SystemLanguage.Russian,
            "pt" => SystemLanguage.Portuguese,
            "ko" => SystemLanguage.Korean,
            _ when code.Length is 2 or 3 && code.All(char.IsAsciiLetterLower) => SystemLanguage.Other,
            _ => SystemLanguage.Unknown,
        };
    }
}
