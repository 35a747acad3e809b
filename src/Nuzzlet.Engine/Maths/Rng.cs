namespace Nuzzlet.Engine.Maths;

/// <summary>The run's shared random source, which follows its seed.</summary>
public static class Rng
{
    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => (float)App.Current.Random.NextDouble();

    /// <summary>The upper end is excluded; an empty range gives its start.</summary>
    public static int Range(int start, int end) => end > start ? App.Current.Random.Next(start, end) : start;

    /// <summary>Both ends are included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
