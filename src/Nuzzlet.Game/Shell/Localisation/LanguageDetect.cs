using System.Globalization;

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

    /// <summary>The device's language and country, such as "en-US"; English where the system names none.</summary>
    public static string GetISODevice()
    {
        if (CultureInfo.InstalledUICulture.Name is { Length: > 0 } locale)
            return locale;
        Log.Info($"The system names no language or country, so the device's is taken as \"{English}\".");
        return English;
    }

    public static string ConvertOldLanguage(int language) => OldLanguages.ElementAtOrDefault(language).Code ?? English;

    public static string ConvertOldLanguage(string name) =>
        ConvertOldLanguage(Array.FindIndex(OldLanguages, language => language.Name == name));
}
