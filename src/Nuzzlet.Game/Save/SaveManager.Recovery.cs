using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Nuzzlet.Game.Save;

/// <summary>A save put back from elsewhere, as the player knows it, for the words of a restore that a kill cut short.</summary>
/// <param name="TextKey">The text that tells the player it was cut short, with <paramref name="Name"/> as its argument.</param>
public sealed record Restoring(string TextKey, string Name = "");

public static partial class SaveManager
{
    /// <summary>Beside the preferences while a restored save is on its way to the disk.</summary>
    public const string RestoringFile = "restoring.json";

    private static string RestoringPath => Path.Combine(App.Current.Options.DataFolder, RestoringFile);

    /// <summary>
    /// Tells the player, in words that stay, what the start of this run had to recover: a save that came from the
    /// last good copy, a save that nothing could be read of, or a restore that a kill cut short.
    /// </summary>
    private static void TellWhatWasRecovered()
    {
        if (Preferences.Recovery is { } recovery)
        {
            if (recovery.FromLastGoodCopy)
                TellPlayer(
                    "Save_FromCopy",
                    recovery.CopyWritten?.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) ?? ""
                );
            else
                TellPlayer("Save_Lost");
        }
        if (ReadRestoring() is { } cut && Fingerprint(Preferences.GetString(SaveKey)) != cut.Fingerprint)
        {
            Log.Warning($"A restore was cut short, so the save is the one from before it: {cut.TextKey} {cut.Name}");
            TellPlayer(cut.TextKey, cut.Name);
        }
        File.Delete(RestoringPath);
    }

    /// <summary>
    /// Notes what is being restored beside the preferences and then writes them, off the frame: a run that starts
    /// while the note is there was cut short before the restored save reached the disk, unless the save it finds is
    /// that one.
    /// </summary>
    private static void WriteRestored(string json, Restoring what)
    {
        var note = RecordJson.Write(new RestoringNote(what.TextKey, what.Name, Fingerprint(json)));
        var path = RestoringPath;
        // The note stays while the disk refuses the save: the next start then compares what it finds.
        Store.Written = Preferences
            .CommitOffThread(() => WriteNote(path, note))
            .ContinueWith(
                written =>
                {
                    if (written is { IsCompletedSuccessfully: true, Result: true })
                        DeleteNote(path);
                },
                TaskScheduler.Default
            );
    }

    /// <summary>Waits until a restored save is on the disk, as a new run that reads it needs.</summary>
    public static void WaitUntilRestoreIsWritten()
    {
        Store.Written.Wait();
        Preferences.Commit();
    }

    /// <summary>Whether a restored save is still on its way to the disk.</summary>
    public static bool IsWritingRestore => Store.IsWritingRestore;

    /// <summary>
    /// Runs <paramref name="then"/> in the frame loop once a restored save is on the disk and nothing written since
    /// waits for it, as a new run that reads the save needs: the frames go on meanwhile, however slow the disk, and the
    /// run's end then has nothing left to write. After a few rounds of changes that keep coming, or a disk that refuses
    /// them, what is left is written by the run's end, as any run's is.
    /// </summary>
    public static void WhenRestoreIsWritten(Action then)
    {
        var app = App.Current;
        var rounds = 0;
        Store.IsWritingRestore = true;
        Store.Written.ContinueWith(_ => app.Post(Check), TaskScheduler.Default);

        void Check()
        {
            if (++rounds <= MostRoundsBeforeARestart && (SaveTimer.Current.IsPending || !Preferences.IsOnDisk))
            {
                if (SaveTimer.Current.IsPending)
                    Serialize();
                Preferences.CommitOffThread().ContinueWith(_ => app.Post(Check), TaskScheduler.Default);
                return;
            }
            Store.IsWritingRestore = false;
            then();
        }
    }

    private const int MostRoundsBeforeARestart = 3;

    private static RestoringNote? ReadRestoring()
    {
        try
        {
            return
                File.Exists(RestoringPath)
                && RecordJson.TryRead(File.ReadAllText(RestoringPath), out RestoringNote? note)
                ? note
                : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static void WriteNote(string path, string note)
    {
        try
        {
            AtomicFile.Write(path, note);
        }
        catch (Exception failure) when (AtomicFile.IsDiskFailure(failure))
        {
            Log.Warning($"What is being restored could not be noted: {failure.Message}");
        }
    }

    private static void DeleteNote(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (AtomicFile.IsDiskFailure(failure))
        {
            Log.Warning($"The note of a finished restore could not be removed: {failure.Message}");
        }
    }

    private static string Fingerprint(string text) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private sealed record RestoringNote(string TextKey, string Name, string Fingerprint);
}
