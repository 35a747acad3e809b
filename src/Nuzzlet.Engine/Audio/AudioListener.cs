namespace Nuzzlet.Engine.Audio;

/// <summary>The place from which positional sounds are heard.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The oldest enabled listener, if any.</summary>
    public static AudioListener? Current => Roster<AudioListener>.Current is [var first, ..] ? first : null;

    /// <summary>The master volume from 0 to 1, over all mixer groups.</summary>
    public static float Volume
    {
        get => AudioOutput.Current.Volume;
        set => AudioOutput.Current.Volume = Scalar.Clamp01(value);
    }

    protected internal override void OnEnable() => Roster<AudioListener>.Current.Add(this);

    protected internal override void OnDisable() => Roster<AudioListener>.Current.Remove(this);
}
