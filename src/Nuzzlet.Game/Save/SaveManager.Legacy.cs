using Nuzzlet.Game.Save.Legacy;

namespace Nuzzlet.Game.Save;

// The one-time import of a save in the earlier layout.
public static partial class SaveManager
{
    public const string OldCataloguePath = "SaveManager/Collections";

    private const string OldSaveKey = "Collection";
    private const string OldSaveBackupKey = "OldCollection";

    public static string OldSavePref
    {
        get => Preferences.GetString(OldSaveKey);
        set => Preferences.SetString(OldSaveKey, value);
    }

    public static string OldSaveBackup
    {
        get => Preferences.GetString(OldSaveBackupKey);
        set => Preferences.SetString(OldSaveBackupKey, value);
    }

    public static bool CheckCollection() => Preferences.HasKey(OldSaveKey);

    /// <summary>Puts the kept copy back, so that the next read imports it again.</summary>
    public static void RestoreOldSave()
    {
        if (!Preferences.HasKey(OldSaveBackupKey))
            return;
        OldSavePref = OldSaveBackup;
        Preferences.DeleteKey(OldSaveBackupKey);
        Preferences.Commit();
    }

    /// <summary>Copies the values of a save in the earlier layout, if there is one, and then moves it aside.</summary>
    public static void OldSave()
    {
        if (!CheckCollection())
            return;
        Log.Info("Exist");
        var catalogue = Resources.Load<OldSave>(OldCataloguePath);
        Log.Info($"Scriptble: {catalogue}");
        if (catalogue is null || !OldSaveParser.OnParse(OldSavePref, catalogue))
            return;
        Log.Info("Reading");
        Serialize();
        OldSaveBackup = OldSavePref;
        Log.Info("Set : " + OldSaveBackup);
        Preferences.DeleteKey(OldSaveKey);
        Log.Info("Delete");
        Preferences.Commit();
    }
}
