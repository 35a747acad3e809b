/*
 * Shows furniture by instantiating its prefab at the stand's spawn points. The base SetStand calls
 * ClearStand, which destroys earlier copies unless the state is Sold, and then Display, which
 * makes new ones.
 */
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Dressing.Stores.Stands;

/// <summary>A stand that shows copies of a model. They stay once it is sold.</summary>
public abstract class BasePrefabStandController : BaseStandController
{
    public required SceneObject FrontSpawnPoint { get; init; }
    public SceneObject? BackSpawnPoint { get; init; }

    protected Entity? FrontPrefabInstance { get; set; }
    protected Entity? BackPrefabInstance { get; set; }

    protected override void ClearStand()
    {
        base.ClearStand();
        if (CurrentState == StandState.Sold)
            return;
        FrontPrefabInstance?.AsObject().Destroy();
        BackPrefabInstance?.AsObject().Destroy();
        // Forgotten once destroyed, as a stand without an item is cleared twice: by SetStand and
        // again by SetAsOutOfStock.
        FrontPrefabInstance = BackPrefabInstance = null;
    }
}

public sealed class FurnitureStandController : BasePrefabStandController
{
    public FurnitureData? FurnitureData => Data as FurnitureData;

    protected override void Display(SellablePartnerItemData item)
    {
        FrontPrefabInstance = FurnitureData?.InstanceablePrefab?.Instantiate(FrontSpawnPoint);
        // Wall furniture gets a second copy where there is a back spawn point; other placements
        // get one.
        if (FurnitureData?.PlacementType == FurniturePlacementType.Wall && BackSpawnPoint is not null)
            BackPrefabInstance = FurnitureData.InstanceablePrefab?.Instantiate(BackSpawnPoint);
    }
}
