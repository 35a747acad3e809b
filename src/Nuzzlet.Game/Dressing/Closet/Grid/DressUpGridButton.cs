namespace Nuzzlet.Game.Dressing.Closet.Grid;

/// <summary>How a cell looks: an item, the way to the store, or a placeholder.</summary>
public sealed class DressUpGridButton : DressUpButton
{
    private const int PhotoBoothBadge = 0;

    public required Image Thumbnail { get; init; }
    public required Sprite DummyImage { get; init; }
    public required Sprite PulsImage { get; init; }

    /// <param name="picture">What shows for the item.</param>
    public void SetButton(SellablePartnerItemData? data, Sprite? picture, bool isStoreButton, bool isWearing)
    {
        Thumbnail.Sprite = picture ?? (isStoreButton ? PulsImage : DummyImage);
        ToggleNewBadge(data?.IsRecentlyUnlocked() == true);
        TogglePhotoBoothBadge(data?.WasUsedInPhotobooth() == true);
        ToggleSelected(isWearing);
        ToggleInteractable(data is not null || isStoreButton);
    }

    public void TogglePhotoBoothBadge(bool isOn) => Button.EnableCustomBadge(PhotoBoothBadge, isOn);
}

public sealed class DressUpGridButtonHandler() : DressUpButtonHandler<DressUpGridButton>([]);
