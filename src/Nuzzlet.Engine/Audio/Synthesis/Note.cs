namespace Nuzzlet.Engine.Audio.Synthesis;

/// <summary>A note of a track. Times are in steps, and pitches in semitones with middle C at 60.</summary>
internal readonly record struct Note(int Start, int Steps, int Pitch, int EndPitch, float Strength);

/// <summary>What an instrument is asked to play: a pitch that may glide to another while it is held.</summary>
public readonly record struct Stroke(int Pitch, int EndPitch, float Seconds)
{
    /// <summary>From 0 to 1 while it is held, slow at both ends.</summary>
    public float Progress(float time)
    {
        var share = Scalar.Clamp01(time / Seconds);
        return share * share * (3 - 2 * share);
    }

    public float Frequency(float time, float semitonesOff = 0) =>
        440 * float.Exp2((float.Lerp(Pitch, EndPitch, Progress(time)) + semitonesOff - 69) / 12);
}
