using System.Runtime.CompilerServices;

namespace Nuzzlet.Game.Narrative.Platform;

/// <summary>Draws the renderers below it as one unit in the order of the stage, whatever their own orders.</summary>
public sealed class SortingGroup : Component
{
    /// <summary>How many orders each group leaves to the renderers inside it.</summary>
    public const int OrdersPerGroup = 1000;

    public int SortingOrder { get; set; }
}

/// <summary>
/// A flat picture standing in the world, centred on its object, a hundred of the picture's units to the metre. A
/// negative x scale mirrors it.
/// </summary>
public sealed class SpriteRenderer : QuadLayer
{
    public const float UnitsPerMetre = 100;

    /// <summary>Pixels of texture for each unit of the picture, enough for the phone's screen.</summary>
    private const float PixelsPerUnit = 2.2f;

    private static readonly ConditionalWeakTable<Sprite, Texture> Rasterised = [];

    public SpriteRenderer() => Space = LayerSpace.World;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The order within its sorting group, or on the stage when it has none.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether it is drawn; the object stays as it is.</summary>
    public bool Shown { get; set; } = true;

    /// <summary>Where the picture's centre sits on the object, in metres.</summary>
    public Vector2 Pivot { get; set; }

    public override void Fill(QuadBatch batch, Quaternion view)
    {
        if (!Shown || Sprite is not { } sprite || Color.A <= 0)
            return;
        var size = sprite.Size / UnitsPerMetre;
        var area = new Rect(Pivot - size / 2, size);
        batch.Add(Texture(sprite), Object.WorldMatrix, area, Rect.Unit, Color);
    }

    protected override void OnLateUpdate()
    {
        var group = Object.GetInParents<SortingGroup>();
        SortOrder = (group?.SortingOrder ?? 0) * SortingGroup.OrdersPerGroup + SortingOrder;
    }

    /// <summary>Has the picture's texture painted off the main thread; true once it is ready to be drawn.</summary>
    public static bool Prepare(Sprite sprite) => Texture(sprite).Prepare();

    /// <summary>The texture that the picture is drawn with, for a surface that shows it otherwise.</summary>
    public static Texture Texture(Sprite sprite) =>
        Rasterised.GetValue(sprite, static each => each.Rasterise(PixelsPerUnit));
}
