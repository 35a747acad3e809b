/*
 * Ties a booth picture's image to a record of what was worn and chosen. One constructor wraps a
 * saved record and leaves the image to be read from its file; the other takes a fresh capture and
 * builds the record from the items in use. The record holds identities only, and the item
 * properties look them up in the databases when first read, so those must be loaded by then.
 */
using System.Globalization;
using Nuzzlet.Game.Activities.Photos.Items;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Activities.Photos.Pictures;

/// <summary>A picture from the booth, and the items in it. One that the catalogue no longer knows is null.</summary>
public sealed class PhotoboothPicture : Picture
{
    /// <summary>
    /// The copy keeps later changes to the caller's record out of this one, though lists inside it
    /// are still shared. With no captured image, the base reads the file at the first use of
    /// Texture.
    /// </summary>
    public PhotoboothPicture(PhotoboothPictureData record)
        : base(captured: null) => PictureData = record with { };

    /// <summary>
    /// The date is written in the invariant culture, so its text doesn't vary with the device's
    /// language. It also serves as the name in the path unless customName is given;
    /// GetTextureFileSavePath turns its slashes, colons and spaces into underscores.
    /// </summary>
    public PhotoboothPicture(
        PhotoboothStageData? stage,
        PhotoboothPartnerPoseData? pose,
        PhotoboothPartnerExpressionData? expression,
        IEnumerable<ClothingData> cloths,
        IEnumerable<AccessoryData> accesories,
        HairData? hair,
        Texture captured,
        DateTime date,
        string? customName = null
    )
        : base(captured) =>
        PictureData = new()
        {
            PictureSystemPath = PathPrefix + (customName ?? date.ToString(CultureInfo.InvariantCulture)),
            Date = date.ToString(CultureInfo.InvariantCulture),
            Width = captured.Width,
            Height = captured.Height,
            ClothingIdentities = [.. cloths.Select(SaveIdentity.Of)],
            AccesoryIdentities = [.. accesories.Select(SaveIdentity.Of)],
            HairIdentity = SaveIdentity.Of(hair),
            StageIdentity = SaveIdentity.Of(stage),
            PoseIdentity = SaveIdentity.Of(pose),
            ExpressionIdentity = SaveIdentity.Of(expression),
        };

    public override PhotoboothPictureData PictureData { get; }

    /// <summary>
    /// An unknown item leaves a null in its place, so positions match the record's. The list is
    /// kept once built, nulls included.
    /// </summary>
    public List<ClothingData?> Cloths =>
        field ??= [.. PictureData.ClothingIdentities.Select(id => Items.Clothing.GetClothingByUniqueID(id.UniqueID))];

    public List<AccessoryData?> Accesories =>
        field ??= [.. PictureData.AccesoryIdentities.Select(id => Items.Accessory.GetAccessoryByUniqueID(id.UniqueID))];

    /// <summary>
    /// Only a found item is kept: a null result is looked up again at the next read, as with the
    /// stage, pose and expression.
    /// </summary>
    public HairData? Hair => field ??= Items.Hair.GetHairDataByUniqueID(PictureData.HairIdentity.UniqueID);

    public PhotoboothStageData? Stage =>
        field ??= Items.PhotoboothActivity.GetStageByUniqueID(PictureData.StageIdentity.UniqueID);

    public PhotoboothPartnerPoseData? Pose =>
        field ??= Items.PhotoboothActivity.GetPoseByUniqueID(PictureData.PoseIdentity.UniqueID);

    public PhotoboothPartnerExpressionData? Expression =>
        field ??= Items.PhotoboothActivity.GetExpressionByUniqueID(PictureData.ExpressionIdentity.UniqueID);

    /// <summary>The clothes, then the accessories, then the hair, as far as they are known.</summary>
    public IEnumerable<SellablePartnerItemData> Outfit =>
        ((SellablePartnerItemData?[])[.. Cloths, .. Accesories, Hair]).OfType<SellablePartnerItemData>();

    /// <summary>
    /// Must not depend on instance state, because the capturing constructor reads it before
    /// PictureData is set.
    /// </summary>
    protected override string PathPrefix => "PHOTOBOOTH_PICTURE_";

    private static ItemDatabaseManager Items => GlobalGameStateManager.References.Databases;
}
