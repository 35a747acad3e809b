namespace Nuzzlet.Game.Shell.Audio;

/// <summary>A reusable sound player of the <see cref="AudioManager"/>.</summary>
public class AMusicItem(SceneObject parent, string name)
{
    public SceneObject Parent { get; } = parent;
    public AudioSource AudioSource { get; } = parent.AddChild(new SceneObject(name)).Add(new AudioSource());
    public SceneObject Object => AudioSource.Object;
    public ulong ID { get; set; }

    /// <summary>Whether it is taken.</summary>
    public bool Playing { get; set; }

    public bool IsFadingOut { get; set; }

    /// <summary>Its pending stop or fade. Setting it cancels the one before.</summary>
    public Routine? Corutine
    {
        get;
        set
        {
            field?.Stop();
            field = value;
        }
    }

    /// <summary>The fade that an adaptive sound runs when another replaces it.</summary>
    public IEnumerator<Wait>? FadeCorutine { get; set; }

    public void ResetTransform()
    {
        Object.SetParent(Parent);
        (Object.LocalPosition, Object.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
    }
}

public sealed class AudioPoolItem(SceneObject parent, string name) : AMusicItem(parent, name)
{
    /// <summary>Grows with the distance from the listener and falls with the priority.</summary>
    public float Unimportance { get; set; } = float.MaxValue;
}

public sealed class TrackInfo(AudioMixerGroup group)
{
    public string Name => Group.Name;
    public AudioMixerGroup Group { get; } = group;
    public Routine? TrackFader { get; set; }
}

/// <summary>Where a sound is and how far it carries.</summary>
public readonly record struct SoundPlacement(
    Vector3 Position,
    float SpatialBlend = 0,
    float MinDistance = 1,
    float MaxDistance = 500
);
