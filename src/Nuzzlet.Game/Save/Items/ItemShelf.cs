namespace Nuzzlet.Game.Save.Items;

/// <summary>
/// Where one kind of item goes. Adding a row gives the item its ids, inventory entry, saved variable, thumbnail and
/// resource path, and <see cref="ItemShelfHooks"/> its store product. A row that makes no sense raises an <see cref="ArgumentException"/>.
/// </summary>
/// <param name="Folder">The assets' folder under <see cref="Root"/>.</param>
public sealed record ItemShelf(InventoryType Inventory, string Folder = "")
{
    /// <summary>The resource folder of all item assets.</summary>
    public const string Root = "Items/";

    /// <summary>Whether any number can be owned, not only one.</summary>
    public bool Stacks { get; init; }

    /// <summary>Whether a store offers these, so that every row needs a price unless it is owned or had for a video.</summary>
    public bool IsSold { get; init; }

    /// <summary>Whether the player is shown the items' names, so that each name must be a key in the texts.</summary>
    public bool ShowsNames { get; init; }

    /// <param name="asset">A new asset with the feature's own members set.</param>
    /// <param name="thumbnail">Called when the picture is first needed.</param>
    public T Add<T>(ItemRow row, T asset, Func<Sprite>? thumbnail = null)
        where T : SellablePartnerItemData
    {
        var entry = AddEntry(row, thumbnail);
        asset.UniqueID = ItemIds.Of(row.Name).Asset;
        asset.InventoryData = entry;
        asset.UsesAds = row.Ads;
        asset.IsPremium = row.Premium;
        asset.NameKey = NameKeyOf(row);
        asset.ThumbnailResourcePath = entry.IconResourcePath;
        App.Current.Resources.Add(PathOf(row.Name), asset);
        return asset;
    }

    /// <summary>For what is owned but has no asset, such as a currency or the token that unlocks a subcategory.</summary>
    public NuzzletInventoryItemData AddEntry(ItemRow row, Func<Sprite>? icon = null)
    {
        if (MistakeIn(row) is { } mistake)
            throw new ArgumentException(mistake);
        var ids = ItemIds.Of(row.Name);
        var entry = new NuzzletInventoryItemData(ids.Variable)
        {
            Name = row.Name,
            DataName = row.Name,
            ID = ids.Number,
            UniqueID = ids.Entry,
            ParentInventory = InventoryDatabase.GetOrAddInventory(Inventory),
            HasDefaultValue = row.Owned,
            DefaultValue = row.Owned ? 1 : 0,
            HasUnlimitedAmount = Stacks,
            IconResourcePath = icon is null ? "" : $"Thumbnails/{row.Name}",
        };
        InventoryDatabase.Add(entry);
        if (icon is not null)
            App.Current.Resources.Add(entry.IconResourcePath, icon);
        if (row.Price is not null)
            App.Current.State<ItemShelfHooks>().Priced?.Invoke(this, row, entry);
        return entry;
    }

    /// <summary>An item that was added before, for a row that names another item.</summary>
    public T Get<T>(string name)
        where T : SellablePartnerItemData =>
        Resources.Load<T>(PathOf(name)) ?? throw new ArgumentException($"there is no \"{name}\" in {Inventory.Name}");

    private string PathOf(string name) => $"{Root}{Folder.TrimEnd('/')}/{name}";

    /// <summary>The key of the item's name in the texts, or empty where the player is never shown one.</summary>
    public string NameKeyOf(ItemRow row) => ShowsNames ? row.Name : "";

    private string? MistakeIn(ItemRow row) =>
        row switch
        {
            _ when row.Name.Length == 0
                    || !row.Name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_') =>
                "a name is made of letters, digits and \"_\"",
            { Price: <= 0 } => "a price must be above 0",
            { Price: null, Owned: false, Ads: false } when IsSold => "it is for sale, so it needs a price",
            { Owned: true } when Stacks => "what stacks cannot be owned from the start, or it would never run out",
            _ => null,
        };
}

/// <summary>What a feature above the save attaches to the entries that shelves add: the economy puts them on sale.</summary>
public sealed class ItemShelfHooks
{
    /// <summary>Called for each row with a price, once its entry is in the inventory.</summary>
    public Action<ItemShelf, ItemRow, NuzzletInventoryItemData>? Priced { get; set; }
}
