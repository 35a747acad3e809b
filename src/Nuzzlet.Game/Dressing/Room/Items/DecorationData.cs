/*
 * Describes what a room can be decorated with: furniture, floors and backgrounds, as data items
 * that hold resource paths instead of loaded assets. The first read of an asset property loads the
 * asset and keeps it in a cache field. UnloadRuntimeCacheProperties drops those references, and
 * the next read loads again.
 */
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Dressing.Room.Items;

public enum DecorationType
{
    Background,
    Floor,
    Furniture,
    /// <summary>
    /// Stands for no single kind; RoomDecoratorDatabaseManager.ItemsOf answers it with the items of
    /// all three.
    /// </summary>
    None,
}

public enum FurniturePlacementType
{
    None,
    Wall,
    Floor_Small,
    Floor_Large,
}

public enum DecorationTag
{
    None,
}

/// <summary>Anything that the room can be decorated with.</summary>
public abstract class DecorationData : SellablePartnerItemData
{
    public DecorationTag DecorationTag { get; init; }

    /// <summary>
    /// Floors and backgrounds name this quest too, as neither overrides it.
    /// </summary>
    public override Quest PurchaseQuest => Quest.Buy1Furniture;
}

public sealed class FurnitureData : DecorationData
{
    private Prefab<Entity>? runtimeCacheInstanceablePrefab;

    public required string InstaceablePrefabResourcePath { get; init; }
    public required FurniturePlacementType PlacementType { get; init; }

    /// <summary>
    /// A load that gives null is not remembered: the field stays null, so the next read tries the
    /// path again.
    /// </summary>
    public Prefab<Entity>? InstanceablePrefab =>
        runtimeCacheInstanceablePrefab ??= Resources.Load<Prefab<Entity>>(InstaceablePrefabResourcePath);

    /// <summary>
    /// Each subclass clears the cache fields that it adds, since the base cannot know them; a field
    /// left out would keep its asset referenced after an unload.
    /// </summary>
    public override void UnloadRuntimeCacheProperties()
    {
        base.UnloadRuntimeCacheProperties();
        runtimeCacheInstanceablePrefab = null;
    }
}

public sealed class FloorData : DecorationData
{
    private Texture? runtimeCacheUv0Texture;
    private Texture? runtimeCacheUv1Texture;

    public required string Uv0TextureResourcePath { get; init; }
    public required string Uv1TextureResourcePath { get; init; }

    /// <summary>The repeating lower layer.</summary>
    public Texture? Uv0Texture => runtimeCacheUv0Texture ??= Resources.Load<Texture>(Uv0TextureResourcePath);

    /// <summary>What lies on it.</summary>
    public Texture? Uv1Texture => runtimeCacheUv1Texture ??= Resources.Load<Texture>(Uv1TextureResourcePath);

    public override void UnloadRuntimeCacheProperties()
    {
        base.UnloadRuntimeCacheProperties();
        runtimeCacheUv0Texture = runtimeCacheUv1Texture = null;
    }
}

/// <summary>A backdrop: a plain colour, a gradient over it, and a drifting pattern over both.</summary>
public sealed class BackgroundData : DecorationData
{
    private Texture? runtimeCacheTexture;
    private Sprite? runtimeCacheGradientSprite;

    /// <summary>In tiles a second.</summary>
    public Vector2 UvRectSpeed { get; init; }

    /// <summary>How often the pattern repeats across a square as wide as the screen is tall.</summary>
    public float Width { get; init; } = 1;

    public float Height { get; init; } = 1;
    public required string TextureResourcePath { get; init; }
    public required string GradientSpriteResourcePath { get; init; }
    public Color PatternColor { get; init; }
    public Color GradientColor { get; init; }
    public Color BackgroundColor { get; init; }

    public Texture? Texture => runtimeCacheTexture ??= Resources.Load<Texture>(TextureResourcePath);
    public Sprite? GradientSprite => runtimeCacheGradientSprite ??= Resources.Load<Sprite>(GradientSpriteResourcePath);

    public override void UnloadRuntimeCacheProperties()
    {
        base.UnloadRuntimeCacheProperties();
        (runtimeCacheTexture, runtimeCacheGradientSprite) = (null, null);
    }
}
