namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>The colours of a skin, and of the face that goes with it.</summary>
public sealed class SkinColorData : SellablePartnerItemData
{
    public Color SkinLinesColor { get; init; }
    public Color SkinColor { get; init; }
    public Color MouthLinesColor { get; init; }
    public Color EyeslashesColor { get; init; }
    public Color FaceGradientColor { get; init; }
    public Color TeethColor { get; init; }
    public Color InsideMouthColor { get; init; }
    public Color TongueColor { get; init; }
}

/// <summary>A pattern on the body's skin.</summary>
public sealed class SkinDecorationData : TextureItemData
{
    private Sprite? runtimeCacheThumbnailSprite;

    /// <summary>Whether it is drawn in the skin's lines colour, rather than in its own.</summary>
    public bool DoesItUseBodyColor { get; init; }

    public string ThumbnailSpriteResourcePath { get; init; } = "";

    public Sprite? GradientSprite =>
        runtimeCacheThumbnailSprite ??= Resources.Load<Sprite>(ThumbnailSpriteResourcePath);

    public override void UnloadRuntimeCacheProperties()
    {
        base.UnloadRuntimeCacheProperties();
        runtimeCacheThumbnailSprite = null;
    }
}
