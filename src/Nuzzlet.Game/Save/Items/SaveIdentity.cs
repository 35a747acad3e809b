using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Save.Items;

/// <summary>How a saved record names an item. Two empty texts stand for no item.</summary>
public sealed record SaveIdentity(
    [property: JsonPropertyName("uniqueID")] string UniqueID,
    [property: JsonPropertyName("name")] string Name
)
{
    public SaveIdentity()
        : this("", "") { }

    public static SaveIdentity Of(PartnerItemData? item) => new(item?.UniqueID ?? "", item?.Name ?? "");
}
