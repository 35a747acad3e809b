/*
 * Links each closet category to the partner controller that puts its items on and takes them off.
 * Wear casts the item to a data type of its category, so an item of a foreign type throws. The
 * result tells the base class whether the change took, and so whether to play the sound and update
 * the selection.
 */
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Dressing.Closet.Grid;

public sealed class AccessoryGridItemController : DressUpGridItemController
{
    protected override bool Wear(SellablePartnerItemData item)
    {
        Partner.AccessoriesController.Wear((AccessoryData)item);
        return true;
    }

    protected override bool Remove(SellablePartnerItemData item)
    {
        Partner.AccessoriesController.Remove((AccessoryData)item, true);
        return true;
    }
}

public sealed class ClothingGridItemController : DressUpGridItemController
{
    protected override bool Wear(SellablePartnerItemData item)
    {
        Partner.ClothingController.Wear((ClothingData)item, null, true);
        return true;
    }

    protected override bool Remove(SellablePartnerItemData item)
    {
        Partner.ClothingController.Remove((ClothingData)item, true);
        return true;
    }
}

/// <summary>
/// One category covers several kinds of item, so the item's own type picks the setter. Whatever
/// matches no earlier test is cast to pupils, so a new kind of face item needs its own branch here
/// and, if it can be taken off, in Remove.
/// </summary>
public sealed class FaceGridItemController : DressUpGridItemController
{
    protected override bool Wear(SellablePartnerItemData item)
    {
        var face = Partner.FaceController;
        if (item is EyesData eyes)
            face.SetEyesData(eyes);
        else if (item is EyesMakeupData eyesMakeup)
            face.SetEyesMakeupData(eyesMakeup);
        else if (item is MouthMakeupData mouthMakeup)
            face.SetMouthMakeupData(mouthMakeup);
        else if (item is FaceMakeupData faceMakeup)
            face.SetFaceMakeupData(faceMakeup);
        else
            face.SetPupilData((PupilData)item);
        return true;
    }

    protected override bool Remove(SellablePartnerItemData item)
    {
        var face = Partner.FaceController;
        // Only makeup has a way off. Eyes and pupils give null here, so Remove returns false and
        // the worn cell stays selected until another item replaces it.
        Action? remove = item switch
        {
            EyesMakeupData => face.RemoveEyesMakeupData,
            MouthMakeupData => face.RemoveMouthMakeupData,
            FaceMakeupData => face.RemoveFaceMakeupData,
            _ => null,
        };
        remove?.Invoke();
        return remove is not null;
    }
}

public sealed class HairGridItemController : DressUpGridItemController
{
    protected override bool Wear(SellablePartnerItemData item)
    {
        var hair = Partner.HairController;
        // Styles and colours share the hair category. Both end in the same test of the hair that
        // is on, so a colour tapped without hair reports false and its cell is not selected.
        if (item is HairData style)
            hair.Wear(style);
        else
            hair.Paint((HairColorData)item, save: true);
        // A colour does not take on a bald head.
        return hair.Data is not null;
    }

    protected override bool Remove(SellablePartnerItemData item)
    {
        if (item is HairData)
            Partner.HairController.RemoveHair();
        // A colour cannot be taken off, only painted over, so tapping the worn one returns false
        // and leaves both hair and cell as they were.
        return item is HairData;
    }
}

public sealed class SkinGridItemController : DressUpGridItemController
{
    protected override bool Wear(SellablePartnerItemData item)
    {
        if (item is SkinDecorationData decoration)
            Partner.SkinController.SetSkinDecoration(decoration);
        else
            Partner.SkinController.SetSkinColor((SkinColorData)item);
        return true;
    }

    /// <summary>
    /// The partner keeps a skin colour or decoration until another is set, so a tap on the worn one
    /// has no effect.
    /// </summary>
    protected override bool Remove(SellablePartnerItemData item) => false;
}
