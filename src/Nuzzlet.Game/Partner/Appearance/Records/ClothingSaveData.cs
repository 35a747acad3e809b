/*
 * Holds one saved identity for each clothing slot, in the same way as the accessory record: Set
 * picks a setter by slot, the setters replace an identity, and the getters give its unique id or
 * an empty string. The record only keeps state in memory and leaves writing it to its owner.
 */
using System.Text.Json.Serialization;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance.Records;

/// <summary>The clothes that the partner wears.</summary>
public sealed class ClothingSaveData : SaveData
{
    /// <summary>
    /// A full outfit has a slot of its own beside top and bottom. Storing one does not clear the
    /// others, so a caller that swaps an outfit for separate pieces must empty the slots it no
    /// longer wants.
    /// </summary>
    [JsonPropertyName("fullClothIdentity")]
    public SaveIdentity? FullClothIdentity { get; set; }

    [JsonPropertyName("topClothIdentity")]
    public SaveIdentity? TopClothIdentity { get; set; }

    [JsonPropertyName("bottomClothIdentity")]
    public SaveIdentity? BottomClothIdentity { get; set; }

    [JsonPropertyName("glovesClothIdentity")]
    public SaveIdentity? GlovesClothIdentity { get; set; }

    [JsonPropertyName("socksClothIdentity")]
    public SaveIdentity? SocksClothIdentity { get; set; }

    [JsonPropertyName("shoesClothIdentity")]
    public SaveIdentity? ShoesClothIdentity { get; set; }

    /// <summary>
    /// Passing null data still runs the setter, so it is a change to the slot and not a request to
    /// skip it.
    /// </summary>
    public void Set(ClothingType slot, ClothingData? data)
    {
        // An unlisted slot gives null, which makes the call do nothing.
        Action<ClothingData?>? set = slot switch
        {
            ClothingType.Full => SetFullClothes,
            ClothingType.Top => SetTopClothes,
            ClothingType.Bottom => SetBottomClothes,
            ClothingType.Gloves => SetGlovesClothes,
            ClothingType.Shoes => SetShoesClothes,
            ClothingType.Socks => SetSocksClothes,
            _ => null,
        };
        set?.Invoke(data);
    }

    public void SetFullClothes(ClothingData? data) => FullClothIdentity = SaveIdentity.Of(data);

    public string GetFullClothesID() => GetUniqueID(FullClothIdentity);

    public void SetTopClothes(ClothingData? data) => TopClothIdentity = SaveIdentity.Of(data);

    public string GetTopClothesID() => GetUniqueID(TopClothIdentity);

    public void SetBottomClothes(ClothingData? data) => BottomClothIdentity = SaveIdentity.Of(data);

    public string GetBottomClothesID() => GetUniqueID(BottomClothIdentity);

    public void SetGlovesClothes(ClothingData? data) => GlovesClothIdentity = SaveIdentity.Of(data);

    public string GetGlovesClothesID() => GetUniqueID(GlovesClothIdentity);

    public void SetSocksClothes(ClothingData? data) => SocksClothIdentity = SaveIdentity.Of(data);

    public string GetSocksClothesID() => GetUniqueID(SocksClothIdentity);

    public void SetShoesClothes(ClothingData? data) => ShoesClothIdentity = SaveIdentity.Of(data);

    public string GetShoesClothesID() => GetUniqueID(ShoesClothIdentity);
}
