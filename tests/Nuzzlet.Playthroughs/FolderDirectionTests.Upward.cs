namespace Nuzzlet.Playthroughs;

public sealed partial class FolderDirectionTests
{
    /// <summary>
    /// The references that pointed up when the direction was first checked. Take a line off when its reference goes;
    /// never add one.
    /// </summary>
    private static readonly string[] Upward =
    [
        "Nuzzlet.Content/Economy/Critters/Sproutlings.cs -> Nuzzlet.Game/Activities/Consumables/TouchSquash.cs",
        "Nuzzlet.Content/Partner/Clips/ActivityActs.cs -> Nuzzlet.Game/Activities/Eating/EatingAnimationEvents.cs",
        "Nuzzlet.Content/Partner/Clips/ActivityActs.cs -> Nuzzlet.Game/Activities/Gardening/GardeningAnimationEvents.cs",
        "Nuzzlet.Content/Partner/PartnerPrefab.cs -> Nuzzlet.Game/Activities/Eating/EatingAnimationEvents.cs",
        "Nuzzlet.Content/Partner/PartnerPrefab.cs -> Nuzzlet.Game/Activities/Gardening/GardeningAnimationEvents.cs",
        "Nuzzlet.Game/Economy/Tasks/ProjectQuestDatabase.cs -> Nuzzlet.Game/Dressing/Room/Items/RoomDatabases.cs",
        "Nuzzlet.Game/Economy/Tasks/ProjectQuestDatabase.cs -> Nuzzlet.Game/Dressing/Room/Items/RoomDecoratorDatabaseManager.cs",
        "Nuzzlet.Game/Economy/Tasks/ProjectQuestDatabase.cs -> Nuzzlet.Game/Dressing/Stores/Clothes/DressUpStoreSave.cs",
        "Nuzzlet.Game/Economy/Tasks/ProjectQuestDatabase.cs -> Nuzzlet.Game/Dressing/Stores/Clothes/DressUpStoreSaveDataManager.cs",
        "Nuzzlet.Game/Economy/Tasks/ProjectQuestDatabase.cs -> Nuzzlet.Game/Dressing/Stores/DressUpSliderType.cs",
        "Nuzzlet.Game/Economy/Tasks/ProjectQuestDatabase.cs -> Nuzzlet.Game/Dressing/Stores/StockSave.cs",
        "Nuzzlet.Game/Partner/PartnerController.cs -> Nuzzlet.Game/Activities/Consumables/WorldInteractiveConsumable.cs",
        "Nuzzlet.Game/Partner/PartnerController.cs -> Nuzzlet.Game/Activities/Eating/WorldInteractiveFood.cs",
        "Nuzzlet.Game/Partner/PartnerController.cs -> Nuzzlet.Game/Activities/Gardening/WaterCan.cs",
        "Nuzzlet.Game/Partner/PartnerController.cs -> Nuzzlet.Game/Economy/EconomyManagers.cs",
        "Nuzzlet.Game/Partner/PartnerController.cs -> Nuzzlet.Game/Economy/Tasks/DailyTasksManager.cs",
        "Nuzzlet.Game/Partner/States/GardeningStates.cs -> Nuzzlet.Game/Activities/Gardening/WaterCan.cs",
        "Nuzzlet.Game/Partner/States/HomeStates.cs -> Nuzzlet.Game/Economy/EconomyManagers.cs",
        "Nuzzlet.Game/Partner/States/HomeStates.cs -> Nuzzlet.Game/Economy/Tasks/DailyTasksManager.cs",
    ];
}
