/*
 * Loads an item's picture from its resource path at the first read and keeps it until
 * UnloadRuntimeCacheProperties drops it; a load that gave null is tried again at the next read.
 */
namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>An item that is one picture on the partner.</summary>
public abstract class TextureItemData : SellablePartnerItemData
{
    private Texture? runtimeCacheTexture;

    public string TextureResourcePath { get; init; } = "";
    public Texture? Texture => runtimeCacheTexture ??= Resources.Load<Texture>(TextureResourcePath);

    public override void UnloadRuntimeCacheProperties()
    {
        base.UnloadRuntimeCacheProperties();
        runtimeCacheTexture = null;
    }
}

public sealed class PupilData : TextureItemData;

public sealed class FaceMakeupData : TextureItemData;
