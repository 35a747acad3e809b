/*
 * Dresses a mannequin in one item for a store stand. SetStand first readies the body and its pose,
 * then hands over to the base class, which calls back into Display to put the item on and into
 * SetBuyMethod to choose the sign. Display goes by the item's class and passes it to the
 * controller for clothes, accessories or hair. A locked stand with an item is hidden instead of
 * getting a sign.
 */
using Nuzzlet.Game.Dressing.Stores.Carousel;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Dressing.Stores.Stands;

/// <summary>A stand whose item is worn by part of a body. It is made for one item, and not used again.</summary>
public class BaseMannequinStand : BaseStandController
{
    public required MannequinType MannequinType { get; init; }

    /// <summary>It has a state named after the mannequin's type.</summary>
    public required Animator Animator { get; init; }

    public required BaseClothingController ClothingController { get; init; }
    public required BaseAccessoriesController AccessoriesController { get; init; }
    public required BaseHairController HairController { get; init; }

    /// <summary>The parts that this mannequin does not have.</summary>
    public required BodyHierarchy FixedOcclusion { get; init; }

    public bool DoesItOccludeHead { get; init; }
    public bool DoesItOccludeEars { get; init; }
    public required Func<ClothingType, Sprite> ClothingIcon { get; init; }
    public required Func<AccessoryType, Sprite> AccessoryIcon { get; init; }
    public required Sprite HairIcon { get; init; }

    /// <summary>Raised when it is given something that is worn behind.</summary>
    public Action? OnDressedBehind { get; set; }

    public override void SetStand(
        SellablePartnerItemData? data,
        NStoreObject store,
        BaseSliderStoreController owner,
        StandSliderController slider,
        bool isLocked = false
    )
    {
        // The body is prepared before the base call, since that call already dresses it. The fixed
        // occlusion is set first so that the recalculation can take it into account.
        ClothingController.SetFixedOcclusionCullingHierarchy(FixedOcclusion);
        ClothingController.RecalculateOcclusionCullingAndBodyPaint();
        var body = ClothingController.BodyMeshReferences;
        body.Head.Object.Active = !DoesItOccludeHead;
        body.LeftEar.Object.Active = body.RightEar.Object.Active = !DoesItOccludeEars;
        // The type's text serves as the state's name, so the two must be renamed together.
        Animator.Play($"{MannequinType}");
        base.SetStand(data, store, owner, slider, isLocked);
    }

    protected override void Display(SellablePartnerItemData item)
    {
        switch (item)
        {
            case ClothingData clothing:
                ClothingController.Wear(clothing, Parts.SquashEffect.Object, saveData: false);
                // Where a stand has no such image, the assignment is skipped and the icon is not
                // even looked up.
                Parts.PriceItemImage?.Sprite = ClothingIcon(clothing.Type);
                Parts.SoldItemImage?.Sprite = ClothingIcon(clothing.Type);
                break;
            case AccessoryData accessory:
                AccessoriesController.Wear(accessory);
                Parts.PriceItemImage?.Sprite = AccessoryIcon(accessory.Type);
                if (accessory.Type is AccessoryType.Back or AccessoryType.Tail)
                    OnDressedBehind?.Invoke();
                break;
            case HairData hair:
                HairController.Wear(hair);
                Parts.PriceItemImage?.Sprite = HairIcon;
                break;
        }
    }

    protected override void SetBuyMethod()
    {
        // IsLocked is up to date here, as the base SetStand stores it before calling this. Without
        // an item SetStand does not get this far, so an empty locked stand shows the out-of-stock
        // sign.
        if (IsLocked)
            Object.Active = false;
        else
            base.SetBuyMethod();
    }
}
