namespace Nuzzlet.Engine.Storage;

/// <summary>Texts and numbers kept between runs, by key. A change reaches the disk by itself a moment later.</summary>
public static class Preferences
{
    private static PreferenceStore Store => App.Current.State<PreferenceStore>();

    public static IReadOnlyList<string> Keys => Store.Keys;

    /// <summary>Still false after a <see cref="Commit"/> that the disk refused.</summary>
    public static bool IsOnDisk => Store.IsOnDisk;

    public static bool HasKey(string key) => Store.Get(key) is not null;

    public static string GetString(string key, string fallback = "") => Store.Get(key) as string ?? fallback;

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

    public static void SetInt(string key, int value) => Store.Set(key, value);

    /// <summary>A value that is not finite cannot be kept: it removes the key.</summary>
    public static void SetFloat(string key, float value) => Store.Set(key, float.IsFinite(value) ? value : null);

    public static void DeleteKey(string key) => Store.Set(key, null);

    public static void DeleteAll() => Store.Clear();

    /// <summary>Writes to the disk now, and waits for it.</summary>
    public static void Commit() => Store.Commit();
}
