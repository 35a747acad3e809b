namespace Nuzzlet.Engine.Particles;

/// <summary>A number that each particle draws for itself.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    public static implicit operator Between((float Min, float Max) range) => new(range.Min, range.Max);

    internal float Draw(Random random) => float.Lerp(Min, Max, random.NextSingle());
}

/// <summary>One kind of particle and how it is let go. Lengths are in the units of the system's object.</summary>
public sealed record Emitter(Sprite Sprite)
{
    /// <summary>How many appear at once when the system is played.</summary>
    public int Burst { get; init; }

    /// <summary>How many appear each second while the system emits.</summary>
    public float Rate { get; init; }

    /// <summary>The half-sizes of the box in which they appear.</summary>
    public Vector3 Area { get; init; }

    /// <summary>They fan out so many degrees to each side of the object's up direction; 180 is all round.</summary>
    public float Spread { get; init; } = 180;

    public Between Speed { get; init; }
    public Between Lifetime { get; init; } = 1;
    public Between Size { get; init; } = 0.1f;

    /// <summary>Degrees at birth, and degrees a second.</summary>
    public Between Tilt { get; init; }

    public Between Spin { get; init; }

    /// <summary>Turns a second about its own length, like falling paper.</summary>
    public Between Flutter { get; init; }

    /// <summary>Downward acceleration; a negative one floats.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly the air slows them, per second.</summary>
    public float Drag { get; init; }

    /// <summary>Each particle is tinted with one of these.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    public Curve SizeOverLife { get; init; } = new((0, 0), (0.2f, 1, Ease.OutBack), (0.6f, 1), (1, 0, Ease.InQuad));
}
