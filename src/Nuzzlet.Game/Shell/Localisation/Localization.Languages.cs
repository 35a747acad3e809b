/*
 * Keeps the selected language as an index into IndexLanguage.Language, from which the fonts and
 * texts in use follow. Load runs when Instance first hands out the store: it maps codes to
 * indices, converts an old preference and picks the starting language. Later choices go through
 * SelectLanguage to the SelectedLanguage setter, which loads the texts, saves the choice and
 * refreshes the listeners.
 */
namespace Nuzzlet.Game.Shell.Localisation;

public sealed partial class Localization
{
    public const string PreferenceKey = "Wordmere.SelectedLanguage";

    /// <summary>
    /// Maps each code of a language to its index, so several codes can lead to one language. Filled
    /// by Load.
    /// </summary>
    private readonly Dictionary<string, int> languagesCodes = [];
    private LanguageObject? selectedLanguageObject;

    /// <summary>Raised when a language is chosen by its code, even the one that was selected already.</summary>
    public event Action? OnLanguageChanged;

    /// <summary>The indices of the languages on offer; empty means all.</summary>
    public IReadOnlyList<int> SupportedLanguages { get; init; } = [];

    public int FallbackLanguage { get; init; }

    /// <summary>
    /// Starts at 0. An index that is not on offer leaves the selection as it was.
    /// </summary>
    public int SelectedLanguage
    {
        get;
        set
        {
            if (!IsLanguageSupported(value))
            {
                Log.Warning($"{value} is not a supported language.");
                return;
            }
            if (value == field)
                return;
            field = value;
            // The texts must be loaded before the listeners are told, as they read them at once.
            LoadSelectedLanguage();
            SaveChoice();
            InvokeOnLocalize();
        }
    }

    /// <summary>The indices of the languages that a player can choose from, in the order in which to list them.</summary>
    public IReadOnlyList<int> OfferedLanguages =>
        SupportedLanguages.Count > 0 ? SupportedLanguages : [.. Enumerable.Range(0, IndexLanguage.Language.Count)];

    /// <summary>The selected language's position among <see cref="OfferedLanguages"/>.</summary>
    public int SelectedLanguageIndex => OfferedLanguages.ToList().IndexOf(SelectedLanguage);

    public LanguageDirection SelectedLanguageDirection => GetLanguageDirection(SelectedLanguage);
    public IEnumerable<string> EnglishLanguageNames => Offered.Select(language => language.LanguageEnName);
    public IEnumerable<string> LocalizedLanguageNames => Offered.Select(language => language.LanguageOrig);
    public IEnumerable<string> LanguageCodes => Offered.Select(language => language.LanguageCode);

    /// <summary>The code of the language in use, such as "es", as a request names it; none without texts.</summary>
    public static string? SelectedLanguageCode =>
        Instance is { } store && store.SelectedLanguage < store.IndexLanguage.Language.Count
            ? store.IndexLanguage.Language[store.SelectedLanguage].Codes[0]
            : null;

    public static string EnglishLanguageName => Get("LANGUAGE_EN");
    public static string LocalizedLanguageName => Get("MENU_LANGUAGE_THIS");

    private IEnumerable<LanguageDefinition> Offered => OfferedLanguages.Select(index => IndexLanguage.Language[index]);

    /// <summary>
    /// An index that is not on offer selects the fallback, where the setter alone would refuse it.
    /// OnLanguageChanged is not raised here.
    /// </summary>
    public static void SelectLanguage(int language)
    {
        if (Instance is { } store)
            store.SelectedLanguage = store.IsLanguageSupported(language) ? language : store.FallbackLanguage;
    }

    /// <summary>An unknown code does nothing.</summary>
    public static void SelectLanguage(string code)
    {
        if (Instance is not { } store || !store.languagesCodes.TryGetValue(code, out var language))
            return;
        store.SelectedLanguage = language;
        store.OnLanguageChanged?.Invoke();
    }

    /// <summary>
    /// An unknown code gives the fallback's index, so the result does not show whether the code was
    /// found.
    /// </summary>
    public int GetLanguageIndex(string code) => languagesCodes.GetValueOrDefault(code, FallbackLanguage);

    public int SetStringAsSystemLanguage(string language) => GetLanguageIndex(language);

    public bool IsLanguageSupported(int language) => OfferedLanguages.Contains(language);

    public LanguageDirection GetLanguageDirection(int language) => IndexLanguage.Language[language].Direction;

    private void Load()
    {
        // Set first, so that a use of Instance during loading does not start Load again and add
        // the codes twice, which would throw.
        isLoaded = true;
        foreach (var (index, language) in IndexLanguage.Language.Index())
        {
            foreach (var code in language.Codes)
                languagesCodes.Add(code, index);
        }
        // Has to come before SavedChoice, which reads the preference that this writes.
        MigrateOldChoice();
        SelectedLanguage = GetLanguageIndex(
            App.Current.Options.ChosenLanguage ?? SavedChoice() ?? LanguageDetect.GetISODetected()
        );
        // Selecting the first language changes nothing, yet it has to replace an earlier choice.
        if (App.Current.Options.ChosenLanguage is not null)
            SaveChoice();
        // The setter returns early when the index stays 0, and has then loaded no texts.
        LoadSelectedLanguage();
    }

    /// <summary>
    /// Turns a saved name into a code, "Spanish" into "es" and an unknown name into "en". Deleting
    /// the old key keeps a later start from overwriting a newer choice.
    /// </summary>
    private static void MigrateOldChoice()
    {
        const string oldKey = "currentLanguage";
        if (!Preferences.HasKey(oldKey))
            return;
        Preferences.SetString(PreferenceKey, LanguageDetect.ConvertOldLanguage(Preferences.GetString(oldKey)));
        Preferences.DeleteKey(oldKey);
        Preferences.DeleteKey("SAVED_LANGUAGE");
    }

    /// <summary>
    /// A saved code that no language has any more counts as no choice, so Load goes on to the
    /// device's language.
    /// </summary>
    private string? SavedChoice() =>
        Preferences.GetString(PreferenceKey) is var code && languagesCodes.ContainsKey(code) ? code : null;

    private void SaveChoice()
    {
        var code = IndexLanguage.Language[SelectedLanguage].Codes[0];
        if (code.Contains("LANGUAGE_CODE"))
        {
            Log.Error("LANGUAGE_CODE is missing from localization sheet (WARNING)");
            return;
        }
        Preferences.SetString(PreferenceKey, code);
        Preferences.CommitOffThread();
    }

    private void LoadSelectedLanguage()
    {
        var definition = IndexLanguage.Language[SelectedLanguage];
        // The fallback's texts are already at hand. While this is null, TextAt shows the
        // fallback's texts instead.
        selectedLanguageObject =
            SelectedLanguage == FallbackLanguage
                ? FallbackLanguageObject
                : Resources.Load<LanguageObject>(LanguageObject.ResourcePath(definition));
    }
}
