/*
 * Groups clips into assets and components that answer them by index, name or key. A
 * BaseAudioCollection carries clips together with the volume, blend and priority meant for them,
 * and plays nothing itself. The two manager components only look entries up in their dictionaries,
 * which are closed forms of QuorSerializableDictionary under names of their own. A look-up that
 * finds nothing answers null, so callers must check before they play.
 */
namespace Nuzzlet.Game.Shell.Audio;

public enum ACollectionType
{
    Voices,
    SFX,
}

/// <summary>A set of clips that share their way of playing.</summary>
public class BaseAudioCollection : Asset
{
    public ACollectionGroup AudioGroup { get; init; } = ACollectionGroup.MUSIC;
    public float Volume { get; init; } = 1;
    public float SpatialBlend { get; init; } = 1;
    public int Priority { get; init; } = AudioManager.DefaultPriority;
    public List<AudioClip> AudioClips { get; init; } = [];

    /// <summary>Any one of the clips.</summary>
    public AudioClip? AudioClip => this[Rng.Range(0, AudioClips.Count)];

    /// <summary>
    /// An index outside the list, negative or past its end, gives null instead of throwing; an
    /// empty list therefore has no clip at any index.
    /// </summary>
    public AudioClip? this[int index] => AudioClips.ElementAtOrDefault(index);

    /// <summary>
    /// Compares case-sensitively, unlike the entry names of AudioDatabase, and takes the first
    /// match.
    /// </summary>
    public AudioClip? ClipByName(string? name) =>
        string.IsNullOrEmpty(name) ? null : AudioClips.Find(clip => clip.Name == name);
}

public sealed class AudioCollection : BaseAudioCollection;

public sealed class MusicCollection : BaseAudioCollection
{
    public StringAudioClipDictionary Music { get; init; } = [];

    public AudioClip? GetMusicByName(string name) => Music.GetValueOrDefault(name);
}

public sealed class AudioCollectionManager : Component
{
    public StringAudioSerializableDictionary AudioCollection { get; init; } = [];
    public StringAudioCollectionDictionary AudioCollectionsDictionary { get; init; } = [];

    public AudioCollection? GetCollectionByName(ACollectionType type) => AudioCollection.GetValueOrDefault(type);

    public AudioCollection? GetAudioFromCollection(string key) => AudioCollectionsDictionary.GetValueOrDefault(key);
}

public sealed class MusicCollectionManager : Component
{
    public StringAudioClipDictionary MusicCollection { get; init; } = [];

    public AudioClip? GetMusicByName(string name) => MusicCollection.GetValueOrDefault(name);
}

public sealed class StringAudioSerializableDictionary : QuorSerializableDictionary<ACollectionType, AudioCollection>;

public sealed class StringAudioCollectionDictionary : QuorSerializableDictionary<string, AudioCollection>;

public sealed class StringAudioClipDictionary : QuorSerializableDictionary<string, AudioClip>;

public sealed class MusicIndex : Asset;

public static class AudioCollectionUtilities
{
    /// <summary>Always false: a running game cannot add to its own assets.</summary>
    public static bool CreateAudioCollectionWithName(string name, string classType)
    {
        Log.Info($"{name} {classType}");
        return false;
    }

    /// <summary>
    /// IsSubclassOf leaves out the type itself, and finds no implementers of an interface.
    /// </summary>
    public static Type[] GetAllDerivedTypes(this AppDomain domain, Type type) =>
        [.. domain.GetAssemblies().SelectMany(assembly => assembly.GetTypes()).Where(t => t.IsSubclassOf(type))];
}
