/*
 * Fills the album's detail pages from the selected picture or dish. In both views SetDetail hides
 * the page when given null; otherwise it fills in the images and labels, then calls DoPageSequence
 * to show the page and turn it. The picture's view hands the outfit, stage, pose and expression to
 * two helper components, which put substitute sprites where something is missing.
 */
using Nuzzlet.Game.Activities.Cooking;
using Nuzzlet.Game.Activities.Photos.Pictures;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Activities.Photos.Album;

/// <summary>The page that shows the selected entry, and is turned for each new one.</summary>
public abstract class AlbumDetailViewController : Component
{
    protected const float TurnSeconds = 0.2f;

    private Tweener? pageSequence;

    public required SceneObject PageTransform { get; init; }
    public required QuorDisplay Display { get; init; }

    protected void DoPageSequence()
    {
        Display.Show();
        GlobalGameStateManager.References.Audio.PlayChangePagePhotoAlbum();
        // A new entry may be chosen within the 0.2 seconds of the last turn, and two tweens would
        // then both write the scale.
        pageSequence?.Stop();
        // Only the width starts at zero. Height and depth are already 1, so the tween to 1 opens
        // the page sideways.
        PageTransform.LocalScale = new(0, 1, 1);
        pageSequence = PageTransform.TweenScale(1, TurnSeconds).Eased(Ease.OutSine);
    }
}

public sealed class PhotoboothDetailView : AlbumDetailViewController
{
    private const float CountSeconds = 0.75f;

    private PhotoboothPicture? picture;

    public required DressupSetupViewController DressupSetup { get; init; }
    public required PhotoboothSetupViewContoller PhotoboothSetup { get; init; }
    public required RawImage RawImage { get; init; }
    public required PictureCounters Counters { get; init; }

    /// <summary>Says what happened when the picture's file cannot be read: the record is kept without it.</summary>
    public SceneObject? LostNote { get; init; }

    /// <summary>Only a picture that can be read has something to share.</summary>
    public SceneObject? ShareButton { get; init; }

    /// <summary>
    /// Null also clears the kept picture and the image, so SharePicture then does nothing. A
    /// picture without a texture still gets its page, with the note in place of the share button.
    /// </summary>
    public void SetDetail(PhotoboothPicture? shown)
    {
        (picture, RawImage.Texture) = (shown, shown?.Texture);
        if (shown is null)
        {
            Display.Hide();
            return;
        }
        var lost = shown.Texture is null;
        LostNote?.Active = lost;
        ShareButton?.Active = !lost;
        DressupSetup.SetDressupSetupView(shown.Outfit);
        PhotoboothSetup.SetPhotoboothSetupView(
            shown.Stage?.Thumbnail,
            shown.Pose?.Thumbnail,
            shown.Expression?.Thumbnail
        );
        DoPageSequence();
        // The delay holds the count back until the page has turned, so it ends about 0.95 seconds
        // after the entry is set.
        Counters.CountUp(shown.PictureData, CountSeconds, delay: TurnSeconds);
    }

    public void SharePicture() => picture?.SharePicture();

    protected override void OnDestroy() => RawImage.Texture?.Release();
}

public sealed class CookingDetailView : AlbumDetailViewController
{
    public required Label FoodCreationDate { get; init; }
    public required Image CreationImage { get; init; }
    public required Label FoodCreationName { get; init; }
    public required Label IngredientNameLeft { get; init; }
    public required Image IngredientImageLeft { get; init; }
    public required Label IngredientNameRight { get; init; }
    public required Image IngredientImageRight { get; init; }

    public void SetDetail(FoodCreationData? dish)
    {
        if (dish is null)
        {
            Display.Hide();
            return;
        }
        FoodCreationDate.Text = dish.GetFirstUnlockDate().ToString("MM/dd/yyyy", SaveText.Culture);
        Show(dish, FoodCreationName, CreationImage);
        Show(dish.IngredientData1, IngredientNameLeft, IngredientImageLeft);
        Show(dish.IngredientData2, IngredientNameRight, IngredientImageRight);
        DoPageSequence();
    }

    /// <summary>
    /// The dish and its two ingredients all pass through here. An item's name is a key for
    /// Localization, not the text to show.
    /// </summary>
    private static void Show(SellablePartnerItemData item, Label name, Image image) =>
        (name.Text, image.Sprite) = (Localization.Get(item.Name), item.Thumbnail);
}

/// <summary>What the partner wore, as far as the slots go.</summary>
public sealed class DressupSetupViewController : Component
{
    public required Sprite DefaultSprite { get; init; }
    public required IReadOnlyList<Image> SlotImages { get; init; }

    public void SetDressupSetupView(IEnumerable<SellablePartnerItemData> outfit)
    {
        // The list is made once, or each slot's lookup could run through the sequence again.
        var worn = outfit.ToList();
        // Slots are filled by position. With two items and four slots, the last two get
        // DefaultSprite, as does an item without a thumbnail; items beyond the last slot are not
        // shown.
        foreach (var (index, slot) in SlotImages.Index())
            slot.Sprite = worn.ElementAtOrDefault(index)?.Thumbnail ?? DefaultSprite;
    }
}

public sealed class PhotoboothSetupViewContoller : Component
{
    public required Image StageImage { get; init; }
    public required Image PoseImage { get; init; }
    public required Image ExpressionImage { get; init; }

    /// <summary>Shown faintly, in that order, where a record names no stage, pose or face that the game knows.</summary>
    public IReadOnlyList<Sprite> Blanks { get; init; } = [];

    public Color BlankColor { get; init; } = Color.White;

    public void SetPhotoboothSetupView(Sprite? stage, Sprite? pose, Sprite? expression)
    {
        Show(StageImage, stage, 0);
        Show(PoseImage, pose, 1);
        Show(ExpressionImage, expression, 2);
    }

    /// <summary>
    /// A missing sprite is replaced by the blank at the given index, tinted with BlankColor. If
    /// Blanks is too short, as with two blanks and no expression (index 2), the image is switched
    /// off.
    /// </summary>
    private void Show(Image image, Sprite? sprite, int blank)
    {
        image.Sprite = sprite ?? Blanks.ElementAtOrDefault(blank);
        image.Color = sprite is null ? BlankColor : Color.White;
        image.Enabled = image.Sprite is not null;
    }
}
