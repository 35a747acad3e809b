namespace Nuzzlet.Game.Online.SignIn.Platform;

/// <summary>
/// A small file of the data folder that only its owner may read, such as a refresh token. It is written whole to a
/// temporary file and renamed, so a kill leaves the old text or the new one.
/// </summary>
public sealed class SecretFile(string name)
{
    public const string FolderName = "signin";

    public string Path => System.IO.Path.Combine(App.Current.Options.DataFolder, FolderName, name);

    public string? Read()
    {
        try
        {
            return File.Exists(Path) ? File.ReadAllText(Path) : null;
        }
        catch (Exception fault) when (AtomicFile.IsDiskFailure(fault))
        {
            Log.Warning($"{Path} could not be read: {fault.Message}");
            return null;
        }
    }

    public void Write(string text)
    {
        try
        {
            AtomicFile.Write(Path, text, ownerOnly: true);
        }
        catch (Exception fault) when (AtomicFile.IsDiskFailure(fault))
        {
            Log.Warning($"{Path} could not be written: {fault.Message}");
        }
    }

    public void Delete()
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception fault) when (AtomicFile.IsDiskFailure(fault))
        {
            Log.Warning($"{Path} could not be deleted: {fault.Message}");
        }
    }
}
