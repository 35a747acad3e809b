namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>Finds out which language the device speaks.</summary>
public static class LanguageDetect
{
    private const string English = "en";

    // Early versions saved the language by its name or by its position in this list.
    private static readonly (string Name, string Code)[] OldLanguages =
    [
        .. """
            Afrikaans:af Arabic:ar Basque:eu Belarusian:by Bulgarian:bg Catalan:ca Chinese:zh Czech:cs Danish:da Dutch:nl
            English:en Estonian:et Faroese:fo Finnish:fi French:fr German:de Greek:el Hebrew:iw Hungarian:hu Icelandic:is
            Indonesian:in Italian:it Japanese:ja Korean:ko Latvian:lv Lithuanian:lt Norwegian:no Polish:pl Portuguese:pt
            Romanian:ro Russian:ru SerboCroatian:sh Slovak:sk Slovenian:sl Spanish:es Swedish:sv Thai:th Turkish:tr
            Ukrainian:uk Vietnamese:vi ChineseSimplified:zh-Hans ChineseTraditional:zh-Hant
            """.Split([' ', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries).Select(pair =>
            (pair.Split(':')[0], pair.Split(':')[1])
        ),
    ];

    /// <summary>The device's language code.</summary>
    public static string GetISODetected() => App.Current.Options.Language;

    /// <summary>
    /// The device's language and country, such as "en-US", as the system's locale names them; English where it names
    /// none. The runtime is not asked, as it keeps no cultures of its own: the game formats and compares its texts the
    /// same in every language.
    /// </summary>
    public static string GetISODevice()
    {
        if (DeviceLocale(Environment.GetEnvironmentVariable) is { } locale)
            return locale;
        Log.Info($"The system names no language or country, so the device's is taken as \"{English}\".");
        return English;
    }

    /// <summary>
    /// The first locale set among <c>LC_ALL</c>, <c>LC_MESSAGES</c> and <c>LANG</c>, in the order that the system takes
    /// them, as a language tag: "es_ES.UTF-8" is "es-ES". The plain locales ("C", "POSIX") name no language.
    /// </summary>
    internal static string? DeviceLocale(Func<string, string?> setting)
    {
        var value = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }
            .Select(setting)
            .FirstOrDefault(v => !string.IsNullOrEmpty(v));
        var name = value?.Split('.', '@')[0];
        if (
            name is null or "" or "C" or "POSIX"
            || !name.Split('_').All(part => part.Length > 0 && part.All(char.IsAsciiLetterOrDigit))
        )
            return null;
        return name.Replace('_', '-');
    }

    public static string ConvertOldLanguage(int language) => OldLanguages.ElementAtOrDefault(language).Code ?? English;

    public static string ConvertOldLanguage(string name) =>
        ConvertOldLanguage(Array.FindIndex(OldLanguages, language => language.Name == name));
}
