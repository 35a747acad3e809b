namespace Nuzzlet.Game.Save.ItemLog;

/// <summary>A slot that draws one item of a long list.</summary>
[Unreached(Reach.Dormant)]
public abstract class ItemLogCore : Component
{
    /// <summary>Draws the item at <paramref name="startIndex"/> + <paramref name="i"/>.</summary>
    public abstract void Configure(int i, int startIndex);

    public abstract void DisableSlot();
}

/// <summary>A page of slots.</summary>
[Unreached(Reach.Dormant)]
public abstract class ItemLogPageBase : Component
{
    /// <summary>Raised with the page's number when it comes to the centre.</summary>
    public Action<int>? OnPageChanged { get; set; }

    /// <summary>Wraps round at both ends.</summary>
    public int CurrentPage
    {
        get;
        set =>
            field =
                value > PageLimit ? 0
                : value < 0 ? PageLimit
                : value;
    }

    /// <summary>The number of the last page.</summary>
    public abstract int PageLimit { get; }

    public abstract int TotalSlots { get; }
    public abstract int TotalItems { get; }
}

/// <summary>The window that the pages move through.</summary>
[Unreached(Reach.Dormant)]
public abstract class ItemLogWindowCore : Component
{
    /// <summary>The number of the page in the centre.</summary>
    public int MainPage { get; set; } = -1;

    public ItemLogPageBase? CurrentPage { get; set; }
    public abstract int TotalOrderedItems { get; }
}
