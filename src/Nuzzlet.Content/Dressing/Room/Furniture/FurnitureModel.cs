using System.Collections.Concurrent;

namespace Nuzzlet.Content.Dressing.Room.Furniture;

/// <summary>
/// How a piece of furniture looks. A floor piece stands on its origin; a wall piece has its origin on the wall, behind
/// its middle. To fit every slot, a wall piece stays within 0.9 x 1 m, a small one 0.5 x 0.9 m, a large one 1.1 x 1.3 m.
/// </summary>
internal sealed record FurnitureModel(Shape Body)
{
    private static readonly ConcurrentDictionary<string, Lazy<FurnitureModel>> Models = new();

    /// <summary>What gives light, and so takes no shade: a lampshade, a view, a flame.</summary>
    public Shape? Bright { get; init; }

    /// <summary>Where a warm halo shines.</summary>
    public Vector3? Glow { get; init; }

    /// <summary>A part that swings gently about its own origin, and where that hangs.</summary>
    public (Shape Part, Vector3 Pivot)? Swing { get; init; }

    /// <summary>The same with so many times the segments along its curves.</summary>
    public FurnitureModel Detail(float factor) =>
        factor == 1
            ? this
            : this with
            {
                Body = Body.Detail(factor),
                Bright = Bright?.Detail(factor),
                Swing = Swing is var (part, pivot) ? (part.Detail(factor), pivot) : null,
            };

    /// <summary>The model of the item "Furniture_Berry_Bed" is what <see cref="BerrySet.Bed"/> makes.</summary>
    public static Lazy<FurnitureModel> Named(string item) =>
        Models.GetOrAdd(
            item,
            static name =>
                name.Split('_') is [_, var set, var piece]
                    ? new(
                        Makers.Of<FurnitureModel>(Type.GetType($"{typeof(FurnitureModel).Namespace}.{set}Set"), piece)
                    )
                    : throw new ArgumentException("a piece of furniture is named Furniture_Set_Piece")
        );
}
