using System.Text.RegularExpressions;

namespace Nuzzlet.Game.Activities.Photos.Pictures;

/// <summary>A picture and its file. The image is read when it is first asked for, and held until <see cref="Release"/>.</summary>
public abstract partial class Picture(Texture? captured)
{
    private const string FolderName = "PhotoboothPictures";
    private const int ShareId = -1;

    private Texture? texture = captured;

    public abstract PictureData PictureData { get; }

    /// <summary>Null when its file is missing or damaged.</summary>
    public Texture? Texture =>
        texture ??= ConvertFromByteArrayToTexture(ReadTextureFile(PictureData.PictureSystemPath));

    /// <summary>The earliest date when the record's cannot be read.</summary>
    public DateTime Date => DateText.Read(PictureData.Date) ?? default;

    protected abstract string PathPrefix { get; }

    public static string GetTextureFileDirectory() => Path.Combine(App.Current.Options.DataFolder, FolderName);

    /// <summary>No name leads out of the folder, as its dots and slashes are replaced.</summary>
    public static string GetTextureFileSavePath(string name) =>
        Path.Combine(GetTextureFileDirectory(), NotForFileNames().Replace(name, "_") + ".png");

    /// <summary>Empty when there is no such picture. One that an early version kept in the preferences gets its file now.</summary>
    public static byte[] ReadTextureFile(string name)
    {
        var path = GetTextureFileSavePath(name);
        byte[] bytes = [];
        if (File.Exists(path))
            TryOnDisk(() => bytes = File.ReadAllBytes(path));
        else if (
            ReadTextureInPref(name) is var text
            && System.Buffers.Text.Base64.IsValid(text, out var size)
            && size > 0
        )
            WriteTextureFile(name, bytes = Convert.FromBase64String(text));
        return bytes;
    }

    /// <summary>False when the disk refused; a file of that name is then as it was.</summary>
    public static bool WriteTextureFile(string name, byte[] bytes) =>
        TryOnDisk(() => AtomicFile.Write(GetTextureFileSavePath(name), bytes));

    public static void DeleteTextureFile(string name)
    {
        if (GetTextureFileSavePath(name) is var path && File.Exists(path))
            TryOnDisk(() => File.Delete(path));
    }

    public static string ReadTextureInPref(string key) => Preferences.GetString(key);

    public static byte[] ConvertTextureToByteArray(Texture image) => Png.Encode(image);

    public static Texture? ConvertFromByteArrayToTexture(byte[] bytes) => Png.Decode(bytes);

    /// <summary>Whether its file was written.</summary>
    public bool Save() =>
        Texture is { } image && WriteTextureFile(PictureData.PictureSystemPath, ConvertTextureToByteArray(image));

    public void Delete() => DeleteTextureFile(PictureData.PictureSystemPath);

    public void Release()
    {
        texture?.Release();
        texture = null;
    }

    public virtual void SharePicture()
    {
        if (Texture is { } image)
            Quor.Get<IPictureSharing>().Share(image, ShareId);
    }

    private static bool TryOnDisk(Action operation)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception failure) when (AtomicFile.IsDiskFailure(failure))
        {
            Log.Warning($"A picture's file could not be reached: {failure.Message}");
            return false;
        }
    }

    [GeneratedRegex(@"[?:\-.\s/\\\p{Cc}]")]
    private static partial Regex NotForFileNames();
}
