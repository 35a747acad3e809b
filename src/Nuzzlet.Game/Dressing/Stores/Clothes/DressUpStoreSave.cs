/*
 * Keeps each slider's stock in two forms: the identities that carry JSON names, and the catalogue
 * items looked up from them. SetStandSaveData changes only the identities and the restock time, so
 * ProcessSavedData has to follow before StockOf gives the new stock. Restock times are stored as
 * text and go through DateText both ways. Nothing here writes the record to storage; whoever
 * changes it has to do that.
 */
using System.Text.Json.Serialization;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Dressing.Stores.Clothes;

/// <summary>The stock of the clothes store's three sliders. In its lists of items, one that the game no longer has is null.</summary>
public sealed class DressUpStoreSave : StockSave
{
    [JsonPropertyName("mainBodyStandIdentity")]
    public MainBodyStandIdentity MainBody { get; set; } = new();

    [JsonPropertyName("limbsStandIdentity")]
    public LimbsStandIdentity Limbs { get; set; } = new();

    [JsonPropertyName("headStandIdentity")]
    public HeadStandIdentity Head { get; set; } = new();

    public IReadOnlyList<ClothingData?> MainBodyClothingStands { get; private set; } = [];
    public IReadOnlyList<AccessoryData?> MainBodyAccessoryStands { get; private set; } = [];
    public IReadOnlyList<ClothingData?> LimbsClothingStands { get; private set; } = [];
    public IReadOnlyList<HairData?> HeadHairStands { get; private set; } = [];
    public IReadOnlyList<AccessoryData?> HeadAccessoryStands { get; private set; } = [];

    protected override IEnumerable<string> ReloadTimes =>
        [MainBody.SliderIdentity.ReloadTime, Limbs.SliderIdentity.ReloadTime, Head.SliderIdentity.ReloadTime];

    /// <summary>
    /// Text that gives no date, or a type without a slider, yields the default date in year 1. That
    /// lies before now, so the slider counts as due for a restock.
    /// </summary>
    public DateTime GetSliderReloadTime(DressUpSliderType type) =>
        DateText.Read(SliderOf(type)?.SliderIdentity.ReloadTime) ?? default;

    /// <summary>Brings a slider's restock within its period from now; whether it had to.</summary>
    public bool KeepWithinOnePeriod(DressUpSliderType type, TimeSpan period)
    {
        var due = GetSliderReloadTime(type);
        var kept = NTimeManager.WithinOnePeriod(due, period);
        // An unchanged time means that there is nothing to save. True tells the caller that the
        // record has changed in memory and still has to be written.
        if (kept == due || SliderOf(type) is not { } slider)
            return false;
        slider.SliderIdentity = slider.SliderIdentity with { ReloadTime = DateText.Write(kept) };
        return true;
    }

    /// <summary>What a slider shows, in order. Null is an empty stand, which only a lost hair style leaves behind.</summary>
    public IEnumerable<CharacterCustomizationData?> StockOf(DressUpSliderType type) =>
        type switch
        {
            DressUpSliderType.MainBody => [.. Known(MainBodyClothingStands), .. Known(MainBodyAccessoryStands)],
            DressUpSliderType.Limbs => Known(LimbsClothingStands),
            DressUpSliderType.Head => HeadHairStands.Concat<CharacterCustomizationData?>(Known(HeadAccessoryStands)),
            _ => [],
        };

    public void SetStandSaveData(
        DressUpSliderType type,
        DateTime reloadTime,
        IReadOnlyList<CharacterCustomizationData> items
    )
    {
        // The new time and the items below belong together: a time without its items would keep
        // the old stock on show for another period.
        SliderOf(type)?.SliderIdentity = new() { ReloadTime = DateText.Write(reloadTime), SliderType = type };
        switch (type)
        {
            // Splitting by class loses the order of the draw between the two lists. Top, tail,
            // bottom is saved as top and bottom in one and tail in the other, and StockOf shows
            // top, bottom, tail.
            case DressUpSliderType.MainBody:
                (MainBody.ClothingIdentities, MainBody.AccessoryIdentities) = (Of<ClothingData>(), Of<AccessoryData>());
                break;
            case DressUpSliderType.Limbs:
                // No filter by class here, while ProcessSavedData looks every limbs identity up as
                // clothing, so a limbs plan has to draw clothing.
                Limbs.ClothingIdentities = Of<CharacterCustomizationData>();
                break;
            case DressUpSliderType.Head:
                (Head.HairIdentities, Head.AccessoryIdentities) = (Of<HairData>(), Of<AccessoryData>());
                break;
        }

        List<ItemStandIdentity> Of<T>()
            where T : CharacterCustomizationData =>
            [.. items.OfType<T>().Select(item => new ItemStandIdentity(SaveIdentity.Of(item), type))];
    }

    public override void ProcessSavedData()
    {
        MainBodyClothingStands = Find(MainBody.ClothingIdentities, Databases.Clothing.GetClothingByUniqueID);
        MainBodyAccessoryStands = Find(MainBody.AccessoryIdentities, Databases.Accessory.GetAccessoryByUniqueID);
        LimbsClothingStands = Find(Limbs.ClothingIdentities, Databases.Clothing.GetClothingByUniqueID);
        HeadAccessoryStands = Find(Head.AccessoryIdentities, Databases.Accessory.GetAccessoryByUniqueID);
        HeadHairStands = Find(Head.HairIdentities, Databases.Hair.GetHairDataByUniqueID);
    }

    /// <summary>
    /// ConvertAll keeps one entry for each identity, so a lost item leaves a null in its place and
    /// the others keep their positions.
    /// </summary>
    private static List<T> Find<T>(List<ItemStandIdentity> stands, Func<string, T> byUniqueID) =>
        stands.ConvertAll(stand => byUniqueID(stand.SaveIdentity.UniqueID));

    private static IEnumerable<CharacterCustomizationData> Known(IEnumerable<CharacterCustomizationData?> items) =>
        items.OfType<CharacterCustomizationData>();

    /// <summary>
    /// Null for a number without a slider, such as 0, since the enum starts at 1.
    /// </summary>
    private SliderStock? SliderOf(DressUpSliderType type) =>
        type switch
        {
            DressUpSliderType.MainBody => MainBody,
            DressUpSliderType.Limbs => Limbs,
            DressUpSliderType.Head => Head,
            _ => null,
        };
}
