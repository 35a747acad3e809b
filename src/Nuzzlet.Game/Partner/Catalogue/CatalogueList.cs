namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>The items of one resource folder, whatever their type.</summary>
public interface ICatalogueList
{
    IReadOnlyList<SellablePartnerItemData> Items { get; }

    void Clear();

    void Load(string databaseFolder);

    void CountNew();
}

/// <summary>The items of one kind, which make one tab of the closet.</summary>
public sealed class CatalogueList<T>(string subFolder) : List<T>, ICatalogueList
    where T : SellablePartnerItemData
{
    /// <summary>How many were marked as new at the last refresh, owned or not.</summary>
    public int NewCount { get; private set; }

    IReadOnlyList<SellablePartnerItemData> ICatalogueList.Items => this;

    public void Load(string databaseFolder) => AddRange(Resources.LoadAll<T>(databaseFolder + subFolder));

    public void CountNew() => NewCount = this.Count(item => item.IsRecentlyUnlocked());
}
