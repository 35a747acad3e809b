/*
 * Loads the seeds and the plants from two resource folders and answers lookups and random picks
 * from the lists. Both lists are empty until LoadDataEnumerator has been run, so it has to come
 * before any lookup.
 */
using Nuzzlet.Game.Activities.Consumables;

namespace Nuzzlet.Game.Activities.Gardening;

/// <summary>Every seed and every plant.</summary>
public sealed class GardeningActivityDatabaseManager : BaseDatabaseManager
{
    public const string SeedsFolder = "Seeds/";
    public const string PlantsFolder = "Plants/";

    public override ItemDomain Domain => ItemDomain.Gardening;
    public override string ScriptablePath => ItemShelf.Root;
    /// <summary>
    /// Put together anew on each read, seeds first, so it follows whatever the two lists hold at
    /// that moment.
    /// </summary>
    public override IEnumerable<SellablePartnerItemData> AllItems => [.. Seeds, .. Plants];

    public IReadOnlyList<SeedConsumableData> Seeds { get; private set; } = [];
    public IReadOnlyList<PlantData> Plants { get; private set; } = [];

    /// <summary>
    /// Both lists are filled in the first step, before the only wait.
    /// </summary>
    public override IEnumerator<Wait> LoadDataEnumerator()
    {
        Seeds = Resources.LoadAll<SeedConsumableData>(ScriptablePath + SeedsFolder);
        Plants = Resources.LoadAll<PlantData>(ScriptablePath + PlantsFolder);
        yield return Wait.NextFrame;
    }

    public SeedConsumableData? GetSeedConsumableDataByUniqueID(string? id) => Seeds.ByUniqueID(id);

    public SeedConsumableData? GetSeedConsumableDataByName(string? name) => Seeds.ByName(name);

    public SeedConsumableData? GetSeedConsumableDataByInventoryUniqueID(string? id) => Seeds.ByInventoryUniqueID(id);

    public PlantData? GetPlantDataByUniqueID(string? id) => Plants.ByUniqueID(id);

    public PlantData? GetPlantDataByName(string? name) => Plants.ByName(name);

    public PlantData? GetPlantDataByInventoryUniqueID(string? id) => Plants.ByInventoryUniqueID(id);

    /// <summary>
    /// Draws a seed, despite its name. It passes null where the overload below passes its premium
    /// flag, so the caller sets no premium condition here.
    /// </summary>
    public SeedConsumableData? GetRandomFoodData(IEnumerable<OldConsumableData>? exclusions = null) =>
        OldConsumableData.PickRandom(Seeds, null, exclusions);

    public SeedConsumableData? GetRandomFoodData(bool isPremium, IEnumerable<OldConsumableData>? exclusions = null) =>
        OldConsumableData.PickRandom(Seeds, isPremium, exclusions);
}
