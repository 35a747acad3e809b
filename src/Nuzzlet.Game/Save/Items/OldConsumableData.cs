/*
 * Checks that a consumable item is complete, and picks one at random from a filtered list. The
 * food and seed classes add no members, so their type is what tells them apart. The event and its
 * listener are typed on the base class and so can carry either.
 */
namespace Nuzzlet.Game.Save.Items;

/// <summary>Something that is bought by the piece and used up: a food or a seed.</summary>
public abstract class OldConsumableData : ModelledItemData
{
    public int StatIncreaseAmount { get; init; }

    public override bool IsAnythingMissing()
    {
        // A missing id or inventory entry ends the check here, so the problems below are not
        // logged until that one is solved.
        if (base.IsAnythingMissing())
            return true;
        if (Thumbnail is null)
            LogMissing("ICON", "ASSIGN");
        if (Template is null)
            LogMissing("PREFAB", "ASSIGN");
        if (StatIncreaseAmount < 0)
            LogMissing("STAT INCREASE AMOUNT", "ADD");
        // Repeats the three tests so that all of them can log before the answer is given. An
        // increase of 0 is accepted.
        return Thumbnail is null || Template is null || StatIncreaseAmount < 0;
    }

    /// <param name="isPremium">Null takes both kinds.</param>
    internal static T? PickRandom<T>(IEnumerable<T> items, bool? isPremium, IEnumerable<OldConsumableData>? exclusions)
        where T : OldConsumableData
    {
        // With isPremium null, the item's own value is compared with itself and always matches.
        // Without exclusions, the null result is not true, so nothing is left out.
        var candidates = items
            .Where(item => item.IsPremium == (isPremium ?? item.IsPremium) && exclusions?.Contains(item) != true)
            .ToList();
        // Null tells the caller that no item passed the filter.
        return candidates.Count > 0 ? Rng.Pick(candidates) : null;
    }
}

public sealed class FoodConsumableData : OldConsumableData;

public sealed class SeedConsumableData : OldConsumableData;

public sealed class ConsumableDataGameEvent : CustomGameEvent<OldConsumableData>;

public sealed class ConsumableDataGameEventListener : CustomGameEventListener<OldConsumableData>;
