namespace Nuzzlet.Engine.Storage;

/// <summary>Texts and numbers kept between runs, by key. A change reaches the disk by itself a moment later.</summary>
public static class Preferences
{
    private static PreferenceStore Store => App.Current.State<PreferenceStore>();

    public static IReadOnlyList<string> Keys => Store.Keys;

    /// <summary>Still false after a <see cref="Commit"/> that the disk refused.</summary>
    public static bool IsOnDisk => Store.IsOnDisk;

    /// <summary>True from a write that the disk refused until one that it takes.</summary>
    public static bool IsRefused => Store.IsRefused;

    /// <summary>Raised on the main thread when the disk starts refusing to keep them, with its reason.</summary>
    public static event Action<Exception>? WriteRefused
    {
        add => Store.Refused += value;
        remove => Store.Refused -= value;
    }

    public static bool HasKey(string key) => Store.Get(key) is not null;

    /// <summary>Whatever is kept under the key, as its text: a number as it is written. Null when there is nothing.</summary>
    public static string? GetText(string key) => Store.Get(key) is { } value ? Format(value) : null;

    public static string GetString(string key, string fallback = "") =>
        Store.Get(key) switch
        {
            string text => text,
            JoinedText text => text.ToString(),
            _ => fallback,
        };

    public static int GetInt(string key, int fallback = 0) => Store.Get(key) as int? ?? fallback;

    // The file does not tell the float 1 from the integer 1.
    public static float GetFloat(string key, float fallback = 0) =>
        Store.Get(key) switch
        {
            float real => real,
            int whole => whole,
            _ => fallback,
        };

    public static void SetString(string key, string? value) => Store.Set(key, value ?? "");

    /// <summary>Keeps a long text without copying it into one string; it reads as that string.</summary>
    public static void SetText(string key, JoinedText value) => Store.Set(key, value);

    public static void SetInt(string key, int value) => Store.Set(key, value);

    /// <summary>A value that is not finite cannot be kept: it removes the key.</summary>
    public static void SetFloat(string key, float value) => Store.Set(key, float.IsFinite(value) ? value : null);

    public static void DeleteKey(string key) => Store.Set(key, null);

    public static void DeleteAll() => Store.Clear();

    /// <summary>
    /// For the start of a run, before anything is written: when the values that loaded are not <paramref name="usable"/>
    /// and the last good copy's are, the copy's are used, and the file that loaded is set aside whole.
    /// </summary>
    /// <param name="what">What is missing, for the log: "save".</param>
    public static void UseLastGoodCopyUnless(Func<Func<string, object?>, bool> usable, string what) =>
        Store.UseLastGoodCopyUnless(usable, what);

    /// <summary>Writes to the disk now, and waits for it.</summary>
    public static void Commit() => Store.Commit();

    /// <summary>
    /// Writes to the disk on another thread, after <paramref name="first"/> has run there, so that no frame waits for
    /// the disk. The task ends once they are written, true, or the disk refused them, false.
    /// </summary>
    public static Task<bool> CommitOffThread(Action? first = null)
    {
        var store = Store;
        return Task.Run(() =>
        {
            first?.Invoke();
            store.Commit();
            return !store.IsRefused;
        });
    }

    /// <summary>How this run's values came back when the file could not simply be read; null when it could.</summary>
    public static PreferencesRecovery? Recovery => Store.Recovery;

    internal static string Format(object value) =>
        value as string ?? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;
}
