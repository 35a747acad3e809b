/*
 * Finds sounds by entry name, ignoring case, in the folders of one database asset. The static
 * look-ups go through AudioFolders, which reads AssetInstance and so asks Resources for the asset
 * on each call; without the asset they see an empty list. GetAudioByAudioName and its folder
 * variant log a miss and answer null. The two existence checks compare clip names instead, and log
 * no miss of their own.
 */
namespace Nuzzlet.Game.Shell.Audio;

/// <summary>Every sound that can be asked for by name, in folders. Of two with one name the earlier wins.</summary>
public sealed class AudioDatabase(params IReadOnlyList<AudioFoldersSO> audioFolders) : Asset
{
    private readonly IReadOnlyList<AudioFoldersSO> audioFolders = audioFolders;

    public static AudioDatabase? AssetInstance
    {
        get
        {
            var path = AudioManagerSystemPath.AudioDatabase;
            var database = Resources.Load<AudioDatabase>(path.AssetPathInResources);
            if (database is null)
                Log.Error($"{path.AssetName} doesn't exist in {path.AssetFullPath}");
            return database;
        }
    }

    public static IReadOnlyList<AudioFoldersSO> AudioFolders => AssetInstance?.audioFolders ?? [];

    public static IReadOnlyList<AudioFoldersSO> GetAllFolders() => AudioFolders;

    /// <summary>
    /// Builds a new list at each call, so changing it leaves the folders as they are.
    /// </summary>
    public static List<AudioPropertiesSO> GetAllAudios() => [.. AudioFolders.SelectMany(folder => folder.Audios)];

    /// <summary>Walks the folders in place, as every sound that plays asks it.</summary>
    public static AudioPropertiesSO? GetAudioByAudioName(string name)
    {
        // Read once into a local, because each read of AudioFolders calls Resources.Load again.
        var folders = AudioFolders;
        for (var i = 0; i < folders.Count; i++)
        {
            for (var j = 0; j < folders[i].Audios.Count; j++)
            {
                // The first match ends the search, so "Click" in the first folder hides "click" in
                // the second; asking with the folder's name still reaches the second.
                if (SameName(folders[i].Audios[j].DataName, name))
                    return folders[i].Audios[j];
            }
        }
        Log.Error($"Audio {name} doesn't exist");
        return null;
    }

    public static AudioPropertiesSO? GetAudioByFolderNameAndAudioName(string folderName, string audioName)
    {
        var entry = InFolder(folderName).FirstOrDefault(audio => SameName(audio.DataName, audioName));
        // A wrong folder and a wrong name both end here, since an unknown folder yields no sounds
        // to search.
        if (entry is null)
            Log.Error($"AudioFolder {folderName} or AudioName {audioName} doesn't exist");
        return entry;
    }

    /// <summary>Goes by the exact name of the clip, not of the entry.</summary>
    public static bool AudioExistsByName(string audioName) =>
        GetAllAudios().Any(audio => audio.AudioClip?.Name == audioName);

    /// <inheritdoc cref="AudioExistsByName"/>
    public static bool AudioExistsByFolderAndAudioName(string folderName, string audioName) =>
        InFolder(folderName).Any(audio => audio.AudioClip?.Name == audioName);

    /// <summary>
    /// Folders that share a name are searched as one, in their order.
    /// </summary>
    private static IEnumerable<AudioPropertiesSO> InFolder(string name) =>
        AudioFolders.Where(folder => SameName(folder.DataName, name)).SelectMany(folder => folder.Audios);

    private static bool SameName(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}

public static class AudioManagerSystemPath
{
    public const string AudioManagerPath = "Assets/Resources/AudioManager/";

    public static readonly ResourcesAssetPath AudioDatabase = new("AudioManager", "AudioDatabase", ".asset");
}
