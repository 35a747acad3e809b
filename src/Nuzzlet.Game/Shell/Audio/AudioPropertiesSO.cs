namespace Nuzzlet.Game.Shell.Audio;

/// <summary>One sound of the <see cref="AudioDatabase"/> and how it is played.</summary>
public sealed class AudioPropertiesSO : Asset
{
    public int ID { get; init; }
    public int LocalID { get; init; }
    public string? UniqueID { get; init; }

    /// <summary>The name it is asked for by, in any case.</summary>
    public required string DataName { get; init; }

    public float Volume { get; init; } = 1;
    public float FadeTime { get; init; }
    public float Duration { get; init; }
    public AudioClip? AudioClip { get; set; }
    public Vector3 AudioPosition { get; init; }
    public float SpatialBlend { get; init; }
    public float Pitch { get; init; } = 1;

    /// <summary>Music fades by this much every <see cref="Delay"/> seconds.</summary>
    public float Decrement { get; init; } = AudioManager.DefaultDecrement;

    public float Delay { get; init; }
    public float StartTime { get; init; }
    public bool IsLoop { get; init; }
    public int Priority { get; init; } = AudioManager.DefaultPriority;

    /// <summary>Whether, as an adaptive sound, it fades out when it is replaced.</summary>
    public bool FadeExit { get; init; }

    public float MinDistance { get; init; } = 1;
    public float MaxDistance { get; init; } = 500;
    public ACollectionGroup CollectionGroup { get; init; }
    public AudioFoldersSO? ParentFolder { get; internal set; }

    internal string Track => CollectionGroup.ToString();
}

public sealed class AudioFoldersSO : Asset
{
    public AudioFoldersSO(string dataName, IEnumerable<AudioPropertiesSO> audios)
    {
        (DataName, Audios) = (dataName, [.. audios]);
        foreach (var audio in Audios)
            audio.ParentFolder = this;
    }

    public int ID { get; init; }
    public string? UniqueID { get; init; }
    public string DataName { get; }
    public IReadOnlyList<AudioPropertiesSO> Audios { get; }
}
