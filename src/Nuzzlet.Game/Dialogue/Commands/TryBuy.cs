/*
 * Makes a purchase the test of a condition: evaluating it buys one unit, and the store's answer is
 * the result. Evaluating it again therefore tries to buy again.
 */
using Nuzzlet.Engine.Flowcharts.Commands;
using Nuzzlet.Game.Economy.Catalogue;

namespace Nuzzlet.Game.Dialogue.Commands;

/// <summary>Buys one product or service, and holds when that worked.</summary>
[Unreached(Reach.Dormant)]
public sealed class TryBuy : Condition
{
    /// <summary>
    /// Marks an unset index, because 0 is a valid one.
    /// </summary>
    private const int Nothing = -1;

    public required NStoreObject? Store { get; init; }

    /// <summary>The catalogue index.</summary>
    public int ItemIds { get; init; } = Nothing;

    /// <summary>A product, and not a service.</summary>
    public bool Product { get; init; }

    public override bool HasNeededProperties => Store is not null && ItemIds != Nothing;
    public override Color ButtonColor => CommandColors.Service;

    /// <summary>
    /// An index outside the store's list shows a notice in place of the name.
    /// </summary>
    public override string Summary =>
        Store is null ? "Error: No store selected"
        : ItemIds == Nothing ? "Error: No product/service selected"
        : Product
            ? $"{Store.StoreName} {Store.GetAllProducts().ElementAtOrDefault(ItemIds)?.Name ?? "(Invalid Product ID)"}"
        : $"{Store.StoreName} {Store.GetAllServices().ElementAtOrDefault(ItemIds)?.Name ?? "(Invalid Service ID)"}";

    /// <summary>
    /// The check comes first, so without a store or an index the condition fails and nothing is
    /// bought.
    /// </summary>
    public override bool EvaluateCondition() =>
        HasNeededProperties && (Product ? Store!.BuyProduct(ItemIds, 1) : Store!.BuyService(ItemIds, 1));
}
