/*
 * Gives the clothes store's record its saved shape: each slider has a SliderStock with its restock
 * time and type, and its subclass adds the lists of items. The JSON names tie these properties to
 * existing saves, so a property may be renamed but its JSON name may not.
 */
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Dressing.Stores.Clothes;

// The parts of the clothes store's record. "accesoryIdentities" is spelled as it is in players' saves.

public sealed record ItemStandIdentity(
    [property: JsonPropertyName("saveIdentity")] SaveIdentity SaveIdentity,
    [property: JsonPropertyName("sliderType")] DressUpSliderType SliderType
)
{
    /// <summary>
    /// System.Text.Json prefers a public constructor without parameters, so a value missing from
    /// the save stays at what is set here; the slider type is then 0, which is none of the three.
    /// </summary>
    public ItemStandIdentity()
        : this(new(), default) { }
}

public sealed record SliderStandIdentity
{
    /// <summary>
    /// Init-only, so a new time is set by replacing the whole identity, as DressUpStoreSave does.
    /// </summary>
    [JsonPropertyName("reloadTime")]
    public string ReloadTime { get; init; } = StockSave.Overdue;

    [JsonPropertyName("sliderType")]
    public DressUpSliderType SliderType { get; init; }
}

public abstract class SliderStock(DressUpSliderType type)
{
    /// <summary>
    /// The type given by the subclass holds for a new record and for a save that lacks this entry;
    /// a saved identity replaces it whole.
    /// </summary>
    [JsonPropertyName("sliderIdentity")]
    public SliderStandIdentity SliderIdentity { get; set; } = new() { SliderType = type };
}

public sealed class MainBodyStandIdentity() : SliderStock(DressUpSliderType.MainBody)
{
    [JsonPropertyName("clothingIdentities")]
    public List<ItemStandIdentity> ClothingIdentities { get; set; } = [];

    [JsonPropertyName("accesoryIdentities")]
    public List<ItemStandIdentity> AccessoryIdentities { get; set; } = [];
}

public sealed class LimbsStandIdentity() : SliderStock(DressUpSliderType.Limbs)
{
    [JsonPropertyName("clothingIdentities")]
    public List<ItemStandIdentity> ClothingIdentities { get; set; } = [];
}

public sealed class HeadStandIdentity() : SliderStock(DressUpSliderType.Head)
{
    [JsonPropertyName("hairIdentities")]
    public List<ItemStandIdentity> HairIdentities { get; set; } = [];

    [JsonPropertyName("accesoryIdentities")]
    public List<ItemStandIdentity> AccessoryIdentities { get; set; } = [];
}
