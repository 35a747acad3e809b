namespace Nuzzlet.Game.Save.Items;

/// <summary>The columns that every item table has. A feature's row derives from it and adds its own.</summary>
public record ItemRow
{
    /// <summary>Unique among all items, and for ever: what a save knows of the item is derived from it.</summary>
    public required string Name { get; init; }

    /// <summary>With a price, the item gets a product in the store catalogue.</summary>
    public int? Price { get; init; }

    public CurrencyTypes Currency { get; init; }
    public bool Premium { get; init; }

    /// <summary>Whether it is had by watching a video.</summary>
    public bool Ads { get; init; }

    /// <summary>Whether the player has it from the start, and can never lose it.</summary>
    public bool Owned { get; init; }
}
