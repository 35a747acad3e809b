namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>The clothing slots. A full outfit takes the place of a top and a bottom.</summary>
public enum ClothingType
{
    None = -1,
    Full,
    Top,
    Bottom,
    Gloves,
    Shoes,
    Socks,
}

/// <summary>The layers of paint on the skin, lowest first.</summary>
public enum BodyPaintPriority
{
    None = -1,
    Low,
    Normal,
    High,
}

/// <summary>A garment: a skinned model, paint on the skin where it fits tightly, or both.</summary>
public sealed class ClothingData : CharacterCustomizationData
{
    private Texture? runtimeCacheBodyPaintTexture;

    public required ClothingType Type { get; init; }

    /// <summary>Whether the model takes the colours of the skin.</summary>
    public bool DoesItUseBodyColor { get; init; }

    /// <summary>The parts that its paint is drawn on.</summary>
    public BodyHierarchy BodyPaintHierarchy { get; init; }

    /// <summary>The parts that it hides.</summary>
    public BodyHierarchy OcclusionCullingHierarchy { get; init; }

    /// <summary>Whether gloves worn with it must be short.</summary>
    public bool ShouldItCheckClippingWithGloves { get; init; }

    /// <summary>Whether shoes worn with it must be short.</summary>
    public bool ShouldItCheckClippingWithShoes { get; init; }

    public string BodyPaintTextureResourcePath { get; init; } = "";

    public Texture? BodyPaintTexture =>
        runtimeCacheBodyPaintTexture ??= Resources.Load<Texture>(BodyPaintTextureResourcePath);

    public BodyPaintPriority GetBodyPaintPriority() =>
        Type switch
        {
            ClothingType.Gloves or ClothingType.Socks => BodyPaintPriority.Low,
            ClothingType.Full or ClothingType.Bottom => BodyPaintPriority.Normal,
            ClothingType.Top or ClothingType.Shoes => BodyPaintPriority.High,
            _ => BodyPaintPriority.None,
        };
}
