namespace Nuzzlet.Engine.Audio.Synthesis;

/// <summary>What one instrument plays in a <see cref="Score"/>, written as <see cref="Notation"/> describes.</summary>
/// <param name="Pan">From −1 (left) to 1 (right).</param>
/// <param name="Entry">The step at which it comes in.</param>
public sealed record Track(Instrument Instrument, string Notes, float Gain, float Pan, int Entry = 0)
{
    public Track From(int step) => this with { Entry = step };
}
