using System.Collections.Concurrent;
using Nuzzlet.Content.Dressing.Room.Furniture;

namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>
/// A set in the round, with the partner at the origin. Each ring of props starts just right of the first view and ends just
/// left of it, repeating its list as needed; the first props also make the stage's thumbnail.
/// </summary>
internal sealed record Stage
{
    private static readonly ConcurrentDictionary<string, Lazy<Stage>> Stages = new();

    public required (Color Horizon, Color Zenith) Sky { get; init; }

    /// <summary>A tile in this folder.</summary>
    public required string Ground { get; init; }

    /// <summary>Flat paint between 6 and 9 m away: hills, clouds, the sea.</summary>
    public required Shape Distance { get; init; }

    /// <summary>What the partner stands on, and small things round it. None may be taller than a shoe.</summary>
    public required Shape Centre { get; init; }

    /// <summary>Eight, each up to about a metre tall.</summary>
    public required IReadOnlyList<Prop> Near { get; init; }

    /// <summary>Ten, each about two metres tall.</summary>
    public required IReadOnlyList<Prop> Far { get; init; }

    /// <summary>Hung in every gap between those.</summary>
    public Prop? Between { get; init; }

    /// <summary>What drifts through the air.</summary>
    public required Emitter Weather { get; init; }

    /// <summary>The set of the item "Photobooth_Stage_Beach" is what <see cref="BeachStage.Build"/> makes.</summary>
    public static Lazy<Stage> Named(string item) =>
        Stages.GetOrAdd(
            item,
            static name =>
                new(Makers.Of<Stage>(Type.GetType($"{typeof(Stage).Namespace}.{name.Split('_')[^1]}Stage"), "Build"))
        );
}

/// <summary>Something that stands on its origin and faces the partner.</summary>
internal sealed record Prop(FurnitureModel Model, float Size = 1)
{
    public static implicit operator Prop(Shape shape) => new(new FurnitureModel(shape));

    public static implicit operator Prop(FurnitureModel model) => new(model);
}
