namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>Whole numbers from a start to an end, both included.</summary>
public readonly record struct IntRange(int Start, int End)
{
    public int Lenght => End - Start;

    public bool InRange(int value) => Start <= value && value <= End;

    /// <summary>Never the end, unless the range has no length.</summary>
    public int GetRandomValue() => Rng.Range(Start, End);
}

/// <summary>Numbers from a start to an end, both included.</summary>
public readonly record struct FloatRange(float Start, float End)
{
    public float Lenght => End - Start;

    public bool InRange(float value) => Start <= value && value <= End;

    public float GetRandomValue() => Rng.Range(Start, End);
}
