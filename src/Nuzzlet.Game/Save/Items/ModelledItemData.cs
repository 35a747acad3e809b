namespace Nuzzlet.Game.Save.Items;

/// <summary>An item that an activity can put into the world.</summary>
public abstract class ModelledItemData : SellablePartnerItemData
{
    private Prefab<Entity>? runtimeCacheTemplate;

    public required string TemplateResourcePath { get; init; }

    /// <summary>Null when the path names nothing.</summary>
    public Prefab<Entity>? Template => runtimeCacheTemplate ??= Resources.Load<Prefab<Entity>>(TemplateResourcePath);

    public override void UnloadRuntimeCacheProperties()
    {
        base.UnloadRuntimeCacheProperties();
        runtimeCacheTemplate = null;
    }
}
