/*
 * Loads the foods from a single folder and answers searches by id, name or inventory id, as well
 * as random picks. Everything reads the same list, which is empty until LoadDataEnumerator has
 * run.
 */
using Nuzzlet.Game.Activities.Consumables;

namespace Nuzzlet.Game.Activities.Eating;

/// <summary>Every food.</summary>
public sealed class EatingActivityDatabaseManager : BaseDatabaseManager
{
    public const string Folder = "Food/";

    public override ItemDomain Domain => ItemDomain.Eating;
    public override string ScriptablePath => ItemShelf.Root + Folder;
    public override IEnumerable<SellablePartnerItemData> AllItems => Foods;

    public IReadOnlyList<FoodConsumableData> Foods { get; private set; } = [];

    public override IEnumerator<Wait> LoadDataEnumerator()
    {
        // The list is replaced in one assignment before the wait, so a reload leaves no moment
        // when it is empty.
        Foods = Resources.LoadAll<FoodConsumableData>(ScriptablePath);
        yield return Wait.NextFrame;
    }

    public FoodConsumableData? GetFoodConsumableDataByUniqueID(string? id) => Foods.ByUniqueID(id);

    public FoodConsumableData? GetFoodConsumableDataByName(string? name) => Foods.ByName(name);

    public FoodConsumableData? GetFoodConsumableDataByInventoryUniqueID(string? id) => Foods.ByInventoryUniqueID(id);

    /// <summary>
    /// Passes null where the other overload passes isPremium, so the pick asks for neither kind in
    /// particular.
    /// </summary>
    public FoodConsumableData? GetRandomFoodData(IEnumerable<OldConsumableData>? exclusions = null) =>
        OldConsumableData.PickRandom(Foods, null, exclusions);

    public FoodConsumableData? GetRandomFoodData(bool isPremium, IEnumerable<OldConsumableData>? exclusions = null) =>
        OldConsumableData.PickRandom(Foods, isPremium, exclusions);
}
