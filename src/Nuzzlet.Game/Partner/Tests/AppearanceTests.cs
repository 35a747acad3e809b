/*
 * Lets a tester try catalogue items on the partner by hand, through one component for each
 * appearance controller. Each component holds a controller and the items to try, and its methods
 * forward them when called. The components share no state and need no order of calls, only that
 * the properties are filled first. A null controller turns a call into nothing through the
 * null-conditional operator, while a null item is handled differently from method to method.
 */
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Tests;

/// <summary>
/// Buttons over the partner's appearance controllers, each with the item it tries. Without a controller or an item a
/// button does nothing; the test scene picks the first items of the catalogue.
/// </summary>
public sealed class ClothingControllerTest : Component
{
    public ClothingController? clothingController { get; set; }
    public ClothingData? tryThisClothingData { get; set; }

    /// <summary>
    /// Only the controller is checked here; a null item is passed on, so the outcome is then up to
    /// Wear.
    /// </summary>
    public void WearFullTest() => clothingController?.Wear(tryThisClothingData, null, true);

    public void ViewTheClothingInstances() => clothingController?.ViewClothingInstances();

    public void RemoveFullTest() { }

    public void RemoveTopTest() { }

    public void RemoveBottomTest() { }

    public void RemoveGlovesTest() { }

    public void RemoveShoesTest() { }

    public void RemoveSocksTest() { }
}

public sealed class HairControllerTest : Component
{
    public HairController? hairController { get; set; }
    public HairData? tryThisHairData { get; set; }
    public HairColorData? tryThisHairColorData { get; set; }

    public void TryHairData()
    {
        // The pattern stops a null item here, so Wear receives only a real one.
        if (tryThisHairData is { } hair)
            hairController?.Wear(hair);
    }

    /// <summary>
    /// Unlike the hair itself, a null colour is not stopped here and reaches Paint.
    /// </summary>
    public void TryHairColorData() => hairController?.Paint(tryThisHairColorData, true);

    public void RemoveHair() => hairController?.RemoveHair();
}

public sealed class SkinControllerTest : Component
{
    public SkinController? skinController { get; set; }
    public SkinColorData? tryThisSkinColorData { get; set; }
    public SkinDecorationData? tryThisSkinDecorationData { get; set; }

    /// <summary>
    /// A null colour is passed on as it is; the default colour has its own call below.
    /// </summary>
    public void TrySkinDataTest() => skinController?.SetSkinColor(tryThisSkinColorData);

    public void DefaultSkinDataTest() => skinController?.SetDefaultSkinColor();

    public void TrySkinDecorationDataTest() => skinController?.SetSkinDecoration(tryThisSkinDecorationData);
}

/// <summary>
/// Removal takes two forms here: eye and mouth makeup are cleared by passing null to their setters,
/// while eyes, pupils and face makeup have remove methods of their own.
/// </summary>
public sealed class FaceControllerTests : Component
{
    public FaceController? faceController { get; set; }
    public EyesMakeupData? tryThisEyesMakeupData { get; set; }
    public EyesData? tryThisEyesData { get; set; }
    public PupilData? tryThisPupilsData { get; set; }
    public FaceMakeupData? tryThisFaceMakeupData { get; set; }
    public MouthMakeupData? tryThisMouthMakeupData { get; set; }

    public void TryEyeMakeupData() => faceController?.SetEyesMakeupData(tryThisEyesMakeupData);

    public void RemoveEyeMakeUpData() => faceController?.SetEyesMakeupData(null);

    public void TryEyeData() => faceController?.SetEyesData(tryThisEyesData);

    public void RemoveEyeData() => faceController?.RemoveEyesData();

    public void TryPupilsData() => faceController?.SetPupilData(tryThisPupilsData);

    public void RemovePupilsData() => faceController?.RemovePupilData();

    public void TryFaceMakeupData() => faceController?.SetFaceMakeupData(tryThisFaceMakeupData);

    public void RemoveFaceMakeupData() => faceController?.RemoveFaceMakeupData();

    public void TryMouthMakeUpData() => faceController?.SetMouthMakeupData(tryThisMouthMakeupData);

    public void RemoveMouthMakeUpData() => faceController?.SetMouthMakeupData(null);
}

public sealed class AccessoriesControllerTest : Component
{
    public AccessoriesController? accesoryController { get; set; }
    public AccessoryData? tryThisData { get; set; }

    public void WearTest()
    {
        // Checked before the call, as for hair: without an accessory the controller is not
        // reached.
        if (tryThisData is { } accessory)
            accesoryController?.Wear(accessory);
    }

    public void RemoveEars() { }

    public void RemoveEyes() { }

    public void RemoveLowerFace() { }

    public void RemoveFace() { }

    public void RemoveHat() { }

    public void RemoveHelmet() { }

    public void RemoveBack() { }

    public void RemoveTail() { }
}
