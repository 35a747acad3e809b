/*
 * Draws the new stock of a clothes store slider, one plan line at a time. Draw holds the loop and
 * the list of items to avoid, while each subclass turns its stand type into a request to one of
 * the catalogue's databases. A null from DrawOne is the sign that the kind has run out, and ends
 * the line early.
 */
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Dressing.Stores.Clothes;

/// <summary>A line of a slider's stock plan: so many items of one kind.</summary>
public abstract record StandStruct(int NumberToShow)
{
    protected static ItemDatabaseManager Databases => GlobalGameStateManager.References.Databases;

    /// <summary>Different items that are neither owned, premium nor in the last stock; fewer when the kind runs out.</summary>
    public List<CharacterCustomizationData> Draw(IEnumerable<CharacterCustomizationData?> lastStock)
    {
        List<CharacterCustomizationData> drawn = [];
        // Each turn excludes what this line has drawn so far as well as the last stock. With three
        // to show and two in the last stock, the calls exclude two, three and then four items; if
        // the third call finds nothing, the line ends with two. The count is tested first, so a
        // line of zero asks for nothing. The exclusions may contain nulls from lost hair styles.
        while (drawn.Count < NumberToShow && DrawOne([.. drawn, .. lastStock]) is { } item)
            drawn.Add(item);
        return drawn;
    }

    protected static CharacterCustomizationData? Clothing(ClothingType type, CharacterCustomizationData?[] except) =>
        Databases.Clothing.GetRandomClothingData(type, isPremium: false, except);

    protected static CharacterCustomizationData? Accessory(AccessoryType type, CharacterCustomizationData?[] except) =>
        Databases.Accessory.GetRandomAccessoryData(type, isPremium: false, except);

    /// <summary>
    /// Has to return null when nothing is left and must not repeat an excluded item, because Draw
    /// does not check for either.
    /// </summary>
    protected abstract CharacterCustomizationData? DrawOne(CharacterCustomizationData?[] except);
}

/// <summary>
/// The number goes to the base record, whose Draw counts by it. A stand type without a case of its
/// own asks for AccessoryType.None.
/// </summary>
public sealed record MainBodyStandStruct(MainBodyStandType StandType, int NumberToShow) : StandStruct(NumberToShow)
{
    protected override CharacterCustomizationData? DrawOne(CharacterCustomizationData?[] except) =>
        StandType switch
        {
            MainBodyStandType.Top => Clothing(ClothingType.Top, except),
            MainBodyStandType.Full => Clothing(ClothingType.Full, except),
            MainBodyStandType.Bottom => Clothing(ClothingType.Bottom, except),
            MainBodyStandType.TailAccesory => Accessory(AccessoryType.Tail, except),
            MainBodyStandType.BackAccesory => Accessory(AccessoryType.Back, except),
            _ => Accessory(AccessoryType.None, except),
        };
}

/// <summary>
/// Draws clothing in every case, the fallback included, which the limbs slider relies on: its saved
/// items are looked up only among clothing.
/// </summary>
public sealed record LimbStandStruct(LimbsStandType StandType, int NumberToShow) : StandStruct(NumberToShow)
{
    protected override CharacterCustomizationData? DrawOne(CharacterCustomizationData?[] except) =>
        StandType switch
        {
            LimbsStandType.Shoes => Clothing(ClothingType.Shoes, except),
            LimbsStandType.Socks => Clothing(ClothingType.Socks, except),
            LimbsStandType.Gloves => Clothing(ClothingType.Gloves, except),
            _ => Clothing(ClothingType.None, except),
        };
}

/// <summary>
/// Hair has a database of its own and no kind to choose by. Where the hair line stands in the plan
/// does not affect the row, since hair is saved in a separate list and shown before the
/// accessories.
/// </summary>
public sealed record HeadStandStruct(HeadStandType StandType, int NumberToShow) : StandStruct(NumberToShow)
{
    protected override CharacterCustomizationData? DrawOne(CharacterCustomizationData?[] except) =>
        StandType switch
        {
            HeadStandType.HatAccessory => Accessory(AccessoryType.Hat, except),
            HeadStandType.FaceAccessory => Accessory(AccessoryType.Face, except),
            HeadStandType.EyesAccessory => Accessory(AccessoryType.Eyes, except),
            HeadStandType.LowerFaceAccessory => Accessory(AccessoryType.LowerFace, except),
            HeadStandType.HelmetAccessory => Accessory(AccessoryType.Helmet, except),
            HeadStandType.EarAccessory => Accessory(AccessoryType.Ears, except),
            HeadStandType.HairStyle => Databases.Hair.GetRandomHairData(isPremium: false, except),
            _ => Accessory(AccessoryType.None, except),
        };
}
