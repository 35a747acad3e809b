namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>Flags in the preferences, kept as 1 and 0.</summary>
[Unreached(Reach.Dormant)]
public static class AdvancedPreferences
{
    public static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key, bool fallback = false) => Preferences.GetInt(key, fallback ? 1 : 0) == 1;
}
