using System.Runtime.CompilerServices;

namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>A part of the face with one picture for each of its shapes, in the order of <typeparamref name="TTile"/>.</summary>
public abstract class TiledItemData<TTile> : SellablePartnerItemData
    where TTile : struct, Enum
{
    private Texture?[]? runtimeCacheTileTextures;

    public IReadOnlyList<string> TileTexturesPath { get; init; } = [];
    public IReadOnlyList<TTile> TileIndexes { get; init; } = [];

    /// <summary>A missing picture keeps its place.</summary>
    public IReadOnlyList<Texture?> TileTextures => runtimeCacheTileTextures ??= LoadTiles(TileTexturesPath);

    public Texture? GetTexture(TTile tileIndex) => Pick(TileTextures, tileIndex);

    public override void UnloadRuntimeCacheProperties()
    {
        base.UnloadRuntimeCacheProperties();
        runtimeCacheTileTextures = null;
    }

    private protected static Texture?[] LoadTiles(IEnumerable<string> paths) =>
        [.. paths.Select(Resources.Load<Texture>)];

    // The face asks every frame, so the tile is not boxed on its way to a number.
    private protected static Texture? Pick(IReadOnlyList<Texture?> tiles, TTile tile) =>
        tiles.ElementAtOrDefault(Unsafe.BitCast<TTile, int>(tile));
}

/// <summary>Tiles whose three channels each stand for a colour.</summary>
public abstract class MakeupData<TTile> : TiledItemData<TTile>
    where TTile : struct, Enum
{
    public Color RedChannelColor { get; init; } = new(1, 0, 0);
    public Color GreenChannelColor { get; init; } = new(0, 1, 0);
    public Color BlueChannelColor { get; init; } = new(0, 0, 1);
}

public sealed class EyesData : TiledItemData<EyeTileIndex>;

public sealed class MouthData : TiledItemData<MouthTileIndex>;

public sealed class EyesMakeupData : MakeupData<EyeTileIndex>;

public sealed class MouthMakeupData : MakeupData<MouthTileIndex>;

public sealed class EyebrowsData : TiledItemData<EyebrowTileIndex>
{
    private Texture?[]? runtimeCacheTileMaskTextures;

    public IReadOnlyList<string> TileMaskTexturesPath { get; init; } = [];
    public IReadOnlyList<Texture?> TileMaskTextures => runtimeCacheTileMaskTextures ??= LoadTiles(TileMaskTexturesPath);

    public Texture? GetMaskTexture(EyebrowTileIndex tileIndex) => Pick(TileMaskTextures, tileIndex);

    public override void UnloadRuntimeCacheProperties()
    {
        base.UnloadRuntimeCacheProperties();
        runtimeCacheTileMaskTextures = null;
    }
}
