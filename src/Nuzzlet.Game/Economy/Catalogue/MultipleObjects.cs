/*
 * Lets several products or services be viewed and edited as though they were one. A SharedField
 * reads its field from the objects through one delegate and writes it back through another, so a
 * summary keeps no copy of the values and shows a change at once. The two sealed summaries add
 * what is particular to their kind. The MultipleObjectsBase holders carry a summary in Data and
 * are reached through the static Instance.
 */
namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>One field of several catalogue objects, for editing them at once.</summary>
[Unreached(Reach.EditorOnly)]
public sealed class SharedField<TObject, TValue>(
    IReadOnlyList<TObject> objects,
    Func<TObject, TValue> get,
    Action<TObject, TValue>? set = null
)
{
    /// <summary>Whether the objects differ in it.</summary>
    public bool IsMultiple => objects.Select(get).Distinct().Count() > 1;

    /// <summary>What all of them hold; false or null where they differ.</summary>
    public TValue? Value => IsMultiple ? default : objects.Select(get).FirstOrDefault();

    public void Apply(TValue value)
    {
        // A field made without a setter, such as SellAmmounts, is only for reading, and Apply
        // leaves the objects as they are.
        foreach (var each in objects)
            set?.Invoke(each, value);
    }
}

/// <summary>A designer's summary of several products or services.</summary>
[Unreached(Reach.EditorOnly)]
public abstract class MultipleObjects<T>(IReadOnlyList<T> objects)
    where T : GenericObject
{
    public SharedField<T, bool> Available { get; } = new(objects, o => o.Available, (o, v) => o.Available = v);

    public SharedField<T, bool> DefaultCostCurrency { get; } =
        new(objects, o => o.DefaultCurrency, (o, v) => o.DefaultCurrency = v);

    public SharedField<T, string> NameKey { get; } = new(objects, o => o.NameKey, (o, v) => o.NameKey = v);

    public SharedField<T, string> DescriptionKey { get; } =
        new(objects, o => o.DescriptionKey, (o, v) => o.DescriptionKey = v);

    /// <summary>The first object's.</summary>
    public double[] CostAmmounts => Objects[0].CostAmmounts;

    /// <summary>
    /// CostAmmounts reads the first entry, so the list needs at least one object by then.
    /// </summary>
    protected IReadOnlyList<T> Objects { get; } = objects;

    public void ApplyAvailableChanges(bool value) => Available.Apply(value);

    public void ApplyDefaultCostCurrencyChanges(bool value) => DefaultCostCurrency.Apply(value);

    public void ApplyNameKeyChanges(string value) => NameKey.Apply(value);

    public void ApplyDescriptionKeyChanges(string value) => DescriptionKey.Apply(value);
}

[Unreached(Reach.EditorOnly)]
public sealed class MultipleServiceObjects(IReadOnlyList<ServiceObject> services)
    : MultipleObjects<ServiceObject>(services)
{
    public IReadOnlyList<ServiceObject> Services => Objects;
}

[Unreached(Reach.EditorOnly)]
public sealed class MultipleProductObjects(IReadOnlyList<ProductObject> products)
    : MultipleObjects<ProductObject>(products)
{
    public IReadOnlyList<ProductObject> Products => Objects;

    /// <summary>
    /// An initializer cannot read Products, an instance property, so these take the constructor's
    /// parameter, which is the same list.
    /// </summary>
    public SharedField<ProductObject, bool> IsRenewable { get; } =
        new(products, o => o.IsRenewable, (o, v) => o.IsRenewable = v);

    public SharedField<ProductObject, bool> DefaultSellCurrency { get; } =
        new(products, o => o.DefaultSellCurrency, (o, v) => o.DefaultSellCurrency = v);

    public SharedField<ProductObject, double[]> SellAmmounts { get; } = new(products, o => o.SellAmmounts);

    /// <summary>The inventory of the first product's item; -1 when it has none.</summary>
    public int Inventory => InventoryOf(Products[0]);

    /// <summary>
    /// For products whose items are in inventories 4, 4 and 7 this compares each with 4, the first,
    /// and is true at the 7. A product without an item counts as -1, so it differs from one in
    /// inventory 4.
    /// </summary>
    public bool MultipleInventory => Products.Any(product => InventoryOf(product) != Inventory);
    /// <summary>
    /// One product whose item cannot be found is enough.
    /// </summary>
    public bool HasError => Products.Any(product => product.GetInventoryItem() is null);

    public void ApplyIsRenewableChanges(bool value) => IsRenewable.Apply(value);

    public void ApplyDefaultSellCurrencyChanges(bool value) => DefaultSellCurrency.Apply(value);

    private static int InventoryOf(ProductObject product) => product.InventoryType?.ID ?? -1;
}

/// <summary>Holds the summary that is being edited. The one made last is the instance.</summary>
[Unreached(Reach.EditorOnly)]
public abstract class MultipleObjectsBase<TSummary> : Asset
    where TSummary : class
{
    /// <summary>
    /// Constructing a holder is what registers it, and its type here is the one that Instance asks
    /// for, so product and service holders stay apart.
    /// </summary>
    protected MultipleObjectsBase() => App.Current.Provide(this);

    public static MultipleObjectsBase<TSummary>? Instance => App.Current.Find<MultipleObjectsBase<TSummary>>();

    public TSummary? Data { get; set; }
}

[Unreached(Reach.EditorOnly)]
public sealed class MultipleProductObjectsBase : MultipleObjectsBase<MultipleProductObjects>;

[Unreached(Reach.EditorOnly)]
public sealed class MultipleServiceObjectsBase : MultipleObjectsBase<MultipleServiceObjects>;
