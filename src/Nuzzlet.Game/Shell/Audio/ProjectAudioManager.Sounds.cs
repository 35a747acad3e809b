/*
 * Gives each sound of the game a method of its own, so that callers never spell its name. Effects
 * go through PlayOneShot and music through PlayMusic, which hand the name to ToolAudioManager
 * while the "Quor" object is active and otherwise do nothing. The name is looked up in the
 * AudioDatabase at run time, so the compiler cannot catch a misspelt one, and a name without an
 * entry plays nothing.
 */
namespace Nuzzlet.Game.Shell.Audio;

// One operation a sound. The content has a score under each of these names.
public sealed partial class ProjectAudioManager
{
    /// <summary>
    /// The highest sticker number. The sound's name is built from the number, so raising this needs
    /// an entry in the content for each number added.
    /// </summary>
    private const int Stickers = 6;

    /// <summary>Numbers from 1 to 6 each have a sound.</summary>
    public void PlaySticker(int number)
    {
        // 6 asks for "sticker6", while 0 and 7 are dropped before any lookup.
        if (number is >= 1 and <= Stickers)
            PlayOneShot($"sticker{number}");
    }

    /// <summary>
    /// The string is the link to the content and must change together with the entry's name; the
    /// method's own name is free. As with the other effects, nothing comes back, so a caller can
    /// neither stop the sound nor learn whether it started.
    /// </summary>
    public void PlayButtonPressed() => PlayOneShot("buttonPressed");

    public void PlayEmptySpaceTap() => PlayOneShot("emptySpaceTap");

    public void PlayWrongAction() => PlayOneShot("wrongAction");

    public void PlayPurchaseItem() => PlayOneShot("purchaseItem");

    public void PlayGetCurrency() => PlayOneShot("getCurrency");

    public void PlayChangeSceneIn() => PlayOneShot("changeSceneIn");

    public void PlayChangeSceneOut() => PlayOneShot("changeSceneOut");

    public void PlayOpenIAPShop() => PlayOneShot("openIAPShop");

    public void PlayOpenPopup() => PlayOneShot("openPopup");

    public void PlayOpenNavigationMenu() => PlayOneShot("openNavigationMenu");

    public void PlayCloseNavigationMenu() => PlayOneShot("closeNavigationMenu");

    public void PlayGetTicket() => PlayOneShot("getTicket");

    public void PlayPurchaseConsumable() => PlayOneShot("purchaseConsumable");

    public void PlayEatFood() => PlayOneShot("eatFood");

    public void PlayWaterSeed() => PlayOneShot("waterSeed");

    public void PlayCelebrateActivity() => PlayOneShot("celebrateActivity");

    public void PlayTapObject() => PlayOneShot("tapObject");

    public void PlayTapCritter() => PlayOneShot("tapCritter");

    public void PlayCritterBounce() => PlayOneShot("critterBounce");

    public void PlayTaskCompleted() => PlayOneShot("taskCompleted");

    public void PlayOpenRewardsPopup() => PlayOneShot("openRewardsPopup");

    public void PlayOpenRewardBox() => PlayOneShot("openRewardBox");

    public void PlayOpenDressup() => PlayOneShot("openDressup");

    public void PlayWearItem() => PlayOneShot("wearItem");

    public void PlayRemoveItem() => PlayOneShot("removeItem");

    public void PlayPlaceFurniture() => PlayOneShot("placeFurniture");

    public void PlayRemoveFurniture() => PlayOneShot("removeFurniture");

    public void PlayChangeShopCategory() => PlayOneShot("changeShopCategory");

    public void PlayReloadStore() => PlayOneShot("reloadStore");

    public void PlayOpenPhotoAlbum() => PlayOneShot("openPhotoAlbum");

    public void PlayChangePagePhotoAlbum() => PlayOneShot("changePagePhotoAlbum");

    public void PlayChangePhotoboothExpression() => PlayOneShot("changePhotoboothExpression");

    public void PlayChangePhotoboothPose() => PlayOneShot("changePhotoboothPose");

    public void PlayChangePhotoboothStage() => PlayOneShot("changePhotoboothStage");

    public void PlaySnapPicture() => PlayOneShot("snapPicture");

    public void PlayPhotoboothNumbersGoingUp() => PlayOneShot("photoboothNumbersGoingUp");

    public void PlayPhotoboothCommentBalloon() => PlayOneShot("photoboothCommentBalloon");

    public void PlayRaiseExperience() => PlayOneShot("raiseExperience");

    public void PlayLevelUpPulsate() => PlayOneShot("levelUpPulsate");

    public void PlayChangeLevel() => PlayOneShot("changeLevel");

    public void PlayEggTap() => PlayOneShot("eggTap");

    public void PlayPartnerMoan() => PlayOneShot("partnerMoan");

    public void PlayPartnerHappy() => PlayOneShot("partnerHappy");

    public void PlayPartnerLaugh() => PlayOneShot("partnerLaugh");

    public void PlayPartnerGiggle() => PlayOneShot("partnerGiggle");

    public void PlayPartnerHey() => PlayOneShot("partnerHey");

    public void PlayPartnerComplain() => PlayOneShot("partnerComplain");

    public void PlayPartnerThink() => PlayOneShot("partnerThink");

    /// <summary>
    /// Music differs from the effects above: a new piece cross-fades with the one that is playing,
    /// and asking again for the same piece leaves it running. Screens can therefore call this each
    /// time they open.
    /// </summary>
    public void PlayRoomMusic() => PlayMusic("roomMusic");

    public void PlayActivityMusic() => PlayMusic("activityMusic");

    public void PlayActivityRevealMusic() => PlayMusic("activityRevealMusic");

    public void PlayShopMusic() => PlayMusic("shopMusic");
}
