using System.Globalization;

namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>Something that shows a text, and shows it again when the language changes.</summary>
public interface ILocalize
{
    void OnLocalize();
}

/// <summary>The store that every text the player sees comes from.</summary>
public sealed partial class Localization : Asset
{
    public const string ResourcePath = "Localization";

    private bool isLoaded;

    /// <summary>
    /// Those shown again when the language changes, in the order in which they last joined. A set rather than an event:
    /// joining or leaving an event copies all of it, and a list of a hundred rows brings over a thousand labels.
    /// </summary>
    private readonly LinkedList<ILocalize> listeners = [];

    private readonly Dictionary<ILocalize, LinkedListNode<ILocalize>> listening = new(
        ReferenceEqualityComparer.Instance
    );

    public required IndexObject IndexLanguage { get; init; }
    public required ParametersObject ParametersFile { get; init; }
    public required LanguageObject FallbackLanguageObject { get; init; }

    public static Localization? Instance
    {
        get
        {
            var store = Resources.Load<Localization>(ResourcePath);
            if (store is null)
                Log.Error("Could not load Localization Settings from Resources");
            else if (!store.isLoaded)
                store.Load();
            return store;
        }
    }

    public static bool HasInstance => Instance is not null;

    public static bool KeyExist(string? key) => Instance?.IndexLanguage.PositionOf(key) >= 0;

    public static IReadOnlyList<string> GetKeys() => Instance?.IndexLanguage.Keys ?? [];

    /// <summary>The text of a key, or "[key]". {$1} in the text is the first of the variables.</summary>
    public static string Get(string? key, params IReadOnlyList<string?>? variables) =>
        Get(key, onlyFallback: false, variables);

    public static string Get(string? key, bool onlyFallback, params IReadOnlyList<string?>? variables) =>
        Instance is { } store && store.IndexLanguage.PositionOf(key) is >= 0 and var position
            ? SubstituteVariables(store.TextAt(position, onlyFallback), variables)
            : KeyNotFound(key);

    /// <summary>The text of a key as a composite format: {0} is the first argument.</summary>
    public static string GetFormat(string? key, params object?[]? arguments)
    {
        var text = Get(key);
        if (string.IsNullOrEmpty(key) || arguments is null or [])
            return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException)
        {
            Log.Warning($"The text of {key} is not a valid format: {text}");
            return text;
        }
    }

    /// <summary>Replaces the tokens in a text: see <see cref="TextTokens"/>.</summary>
    public static string SubstituteVariables(string input, params IReadOnlyList<string?>? variables) =>
        SubstituteVariables(input, fallbackOnly: false, variables);

    public static string SubstituteVariables(
        string input,
        bool fallbackOnly,
        params IReadOnlyList<string?>? variables
    ) => TextTokens.Substitute(input, key => TokenText(key, fallbackOnly), variables ?? []);

    /// <summary>The value of a parameter column for a key, or null.</summary>
    public static string? GetCommand(string? key, string command) =>
        Instance is { } store ? store.ParametersFile.GetParameter(store.IndexLanguage.PositionOf(key), command) : null;

    public static bool CommandExist(string? key) =>
        Instance is { } store && store.ParametersFile.GetParameters(store.IndexLanguage.PositionOf(key)) is not null;

    public static string GetAllText() => Instance?.selectedLanguageObject?.GetAllTexts() ?? "";

    /// <summary>Localises the listener now, and again on every change of language.</summary>
    public static void AddOnLocalizeEvent(ILocalize listener)
    {
        if (Instance is { } store)
        {
            store.Forget(listener);
            store.listening[listener] = store.listeners.AddLast(listener);
        }
        listener.OnLocalize();
    }

    public static void RemoveOnLocalizeEvent(ILocalize listener) => Instance?.Forget(listener);

    /// <summary>Tells those listening at the start, even if some of them join or leave meanwhile.</summary>
    public void InvokeOnLocalize()
    {
        foreach (var listener in listeners.ToArray())
            listener.OnLocalize();
    }

    private void Forget(ILocalize listener)
    {
        if (listening.Remove(listener, out var node))
            listeners.Remove(node);
    }

    private static string KeyNotFound(string? key) => $"[{key}]";

    private static string? TokenText(string key, bool fallbackOnly)
    {
        if (Instance is not { } store)
        {
            Log.Info("Wordmere has no configuration asset.");
            return null;
        }
        var position = store.IndexLanguage.PositionOf(key);
        var language = fallbackOnly ? store.FallbackLanguageObject : store.selectedLanguageObject;
        return position < 0 ? null : language?.GetText(position) ?? "";
    }

    private string TextAt(int position, bool fallbackOnly)
    {
        var key = IndexLanguage.GetKey(position);
        var selected = selectedLanguageObject?.GetText(position);
        var fallback = FallbackLanguageObject.GetText(position);
        if (selected is null)
        {
            Log.Warning(
                $"Could not find key {key} for current language {SelectedLanguage}. "
                    + $"Falling back to {FallbackLanguage} with {fallback}"
            );
        }
        return (fallbackOnly ? null : selected) ?? fallback ?? KeyNotFound(key);
    }
}
