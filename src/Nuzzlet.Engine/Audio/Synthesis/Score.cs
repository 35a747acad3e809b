namespace Nuzzlet.Engine.Audio.Synthesis;

/// <summary>A sound effect or a piece of music: tracks that play together, one step at a time.</summary>
public sealed record Score(float StepSeconds, params Track[] Tracks)
{
    private const float HighestPeak = 0.7f;
    private const int LoudnessWindow = AudioClip.SampleRate / 10;
    private const int FadeOutFrames = AudioClip.SampleRate / 100;

    /// <summary>The level of its loudest tenth of a second, in decibels. Tracks' gains only balance each other.</summary>
    public float Loudness { get; init; } = -16;

    /// <summary>Seconds that the room rings on; 0 is dry.</summary>
    public float Reverb { get; init; }

    /// <summary>The share of a step by which every second step comes late.</summary>
    public float Swing { get; init; }

    /// <summary>Whether what rings on past the last step is laid over the start, so that it repeats without a seam.</summary>
    public bool Loops { get; init; }

    public AudioClip ToClip(string name) =>
        AudioClip.Packed(name, () => Loops ? WrittenSeconds() : RingingSeconds(), Make);

    private static int ToFrames(float seconds) => (int)Math.Round((double)seconds * AudioClip.SampleRate);

    private float WrittenSeconds() => Tracks.Max(track => track.Entry + Notation.Read(track.Notes).Steps) * StepSeconds;

    private float RingingSeconds() =>
        Reverb + Tracks.Max(track => Strokes(track).Max(at => at.Time + at.Stroke.Seconds) + track.Instrument.Release);

    private IEnumerable<(float Time, Stroke Stroke, float Strength)> Strokes(Track track) =>
        from note in Notation.Read(track.Notes).Notes
        let step = track.Entry + note.Start
        let stroke = new Stroke(note.Pitch, note.EndPitch, note.Steps * StepSeconds)
        select ((step + step % 2 * Swing) * StepSeconds, stroke, note.Strength);

    /// <summary>
    /// Mixes in 32 bits, outside the collected heap, and keeps 16, packed. A minute of music mixes in 15 MB: as garbage it
    /// would stay in the process for as long as the heap of large objects had no reason to be compacted.
    /// </summary>
    private PackedFrames Make()
    {
        using var mix = new ScratchFrames(
            ToFrames(Loops ? MathF.Max(RingingSeconds(), WrittenSeconds()) : RingingSeconds())
        );
        return PackedFrames.Pack(Render(mix.Frames));
    }

    private ReadOnlySpan<Vector2> Render(Span<Vector2> frames)
    {
        foreach (var track in Tracks)
            Perform(track, frames);
        if (Reverb > 0)
            Reverberation.Apply(frames, Reverb);
        for (var i = 0; i < Math.Min(FadeOutFrames, frames.Length); i++)
            frames[^(i + 1)] *= (float)i / FadeOutFrames;
        var heard = Loops ? Wrap(frames, ToFrames(WrittenSeconds())) : frames;
        Level(heard);
        return heard;
    }

    private void Perform(Track track, Span<Vector2> frames)
    {
        var sides = track.Gain * Vector2.SquareRoot(new Vector2(1 - track.Pan, 1 + track.Pan));
        foreach (var alike in Strokes(track).GroupBy(played => played.Stroke))
        {
            var samples = track.Instrument.Render(alike.Key);
            foreach (var (time, _, strength) in alike)
            {
                var target = frames[ToFrames(time)..];
                for (var i = 0; i < samples.Length && i < target.Length; i++)
                    target[i] += sides * (samples[i] * strength);
            }
        }
    }

    private static Span<Vector2> Wrap(Span<Vector2> frames, int length)
    {
        for (var i = length; i < frames.Length; i++)
            frames[i % length] += frames[i];
        return frames[..length];
    }

    private void Level(Span<Vector2> frames)
    {
        double energy = 0,
            loudest = 0;
        var peak = Vector2.Zero;
        for (var i = 0; i < frames.Length; i++)
        {
            energy += frames[i].LengthSquared() - (i < LoudnessWindow ? 0 : frames[i - LoudnessWindow].LengthSquared());
            loudest = Math.Max(loudest, energy);
            peak = Vector2.Max(peak, Vector2.Abs(frames[i]));
        }
        var level = (float)Math.Sqrt(loudest / (2 * LoudnessWindow));
        var gain = MathF.Min(Decibels.ToGain(Loudness) / level, HighestPeak / MathF.Max(peak.X, peak.Y));
        foreach (ref var frame in frames)
            frame *= gain;
    }
}
