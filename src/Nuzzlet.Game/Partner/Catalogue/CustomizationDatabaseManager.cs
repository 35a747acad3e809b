namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>What the five databases of the partner's looks share.</summary>
public abstract class CustomizationDatabaseManager : BaseDatabaseManager
{
    /// <summary>The folder of them all, under the root of the item assets.</summary>
    public const string Folder = "CharacterCustomization/";

    public override IEnumerable<SellablePartnerItemData> AllItems => Lists.SelectMany(list => list.Items);

    protected abstract List<ICatalogueList> Lists { get; }

    public override IEnumerator<Wait> LoadDataEnumerator()
    {
        Lists.ForEach(list => list.Clear());
        yield return Wait.EndOfFrame;
        Lists.ForEach(list => list.Load(ScriptablePath));
        if (Domain != ItemDomain.Skin)
            yield return Wait.EndOfFrame;
    }

    public override IEnumerator<Wait> RefreshRecentlyUnlocked()
    {
        RecountNewItems();
        yield return Wait.EndOfFrame;
        Hub.GlobalDressUpNewItemCounter += GetNewItemCount(AllItems);
    }

    public void RecountNewItems() => Lists.ForEach(list => list.CountNew());

    /// <summary>A random item that the player lacks, or null.</summary>
    /// <param name="isPremium">Null takes both kinds.</param>
    protected static T? Offer<T>(IEnumerable<T> items, bool? isPremium, IEnumerable<SellablePartnerItemData?>? excluded)
        where T : SellablePartnerItemData
    {
        var candidates = items
            .Where(item => !item.ExistsInInventory() && item.IsPremium == (isPremium ?? item.IsPremium))
            .Where(item => excluded?.Contains(item) != true)
            .ToList();
        return candidates.Count > 0 ? Rng.Pick(candidates) : null;
    }
}
