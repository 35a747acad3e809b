using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>The mannequins of the clothes store.</summary>
public enum MannequinType
{
    Bust = 1,
    Torso,
    Legs,
    Hands,
    Feet,
}

/// <summary>An item that is worn as a model: a garment, an accessory or a hair style.</summary>
public abstract class CharacterCustomizationData : SellablePartnerItemData
{
    private Prefab<Entity>? runtimeCacheInstanceableModel;

    public MannequinType StoreMannequinType { get; init; } = MannequinType.Bust;
    public string InstanceableModelResourcePath { get; init; } = "";

    public Prefab<Entity>? InstanceableModel =>
        runtimeCacheInstanceableModel ??= Resources.Load<Prefab<Entity>>(InstanceableModelResourcePath);

    public override Quest PurchaseQuest => Quest.BuySomethingAtBoutique;

    public override void UnloadRuntimeCacheProperties()
    {
        base.UnloadRuntimeCacheProperties();
        runtimeCacheInstanceableModel = null;
    }
}
