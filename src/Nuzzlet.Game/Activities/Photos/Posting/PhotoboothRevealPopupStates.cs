/*
 * Drives the popup's two phases, each a state that works on the popup's own controls. The preview
 * fills its slots once on entry and then waits for a post. The animation state runs Reveal as a
 * routine of the popup, so that closing the popup stops it, and scrolls the background pattern
 * every frame. Reveal goes through the flight, the balloons and the stamps in turn, while hearts
 * and counters run alongside. The coins on the stamps were settled before the state was entered,
 * and nothing here pays them.
 */
using Nuzzlet.Game.Shell.Audio;

namespace Nuzzlet.Game.Activities.Photos.Posting;

public class PhotoboothRevealPopupState(PhotoboothRevealPopup popup) : State
{
    protected PhotoboothRevealPopup Popup { get; } = popup;
}

/// <summary>Shows the picture and what is in it, with a badge on everything that has never been posted.</summary>
public sealed class PhotoboothRevealPopupPreviewState(PhotoboothRevealPopup popup) : PhotoboothRevealPopupState(popup)
{
    public override void Enter()
    {
        var picture = Popup.Picture;
        Popup.PhotoAspectRatioFitter.AspectRatio = 1;
        Popup.StatsContainer.Object.Active = false;
        Popup.PreviewButtonsDisplay.HideDuration = ProjectDefinitions.DISPLAY_HIDE_DURATION / 2;
        Popup.PreviewGridDisplay.HideDuration = ProjectDefinitions.DISPLAY_HIDE_DURATION / 2;
        Popup.RawImage.Texture = picture.Texture;
        Fill(Popup.StageSlot, picture.Stage);
        Fill(Popup.PoseSlot, picture.Pose);
        Fill(Popup.ExpressionSlot, picture.Expression);
        // Zip stops at the shorter list. Slots beyond the last garment stay as they were laid out,
        // and garments beyond the last slot are not shown, though posting still counts them as
        // firsts.
        foreach (var (slot, item) in Popup.DressUpSlots.Zip(picture.Outfit))
            Fill(slot, item);
        // Without tickets, PostButton leads to the currency popup, so the icons announce the
        // video. The balance is read on entry only.
        foreach (var icon in Popup.AdIcons)
            icon.Active = GlobalGameStateManager.References.Currency.TicketCurrency == 0;
    }

    /// <summary>
    /// A null item turns the image off and shows no badge, as null == false is false. Posting marks
    /// the items as used, so the badges have to be set before it.
    /// </summary>
    private static void Fill(PhotoboothRevealPreviewSlot slot, SellablePartnerItemData? item) =>
        slot.SetSlot(item?.Thumbnail, showBadge: item?.WasUsedInPhotobooth() == false);
}

/// <summary>The picture flies off, and comes back to hearts, comments and stamps.</summary>
public sealed class PhotoboothRevealPopupAnimationState(PhotoboothRevealPopup popup) : PhotoboothRevealPopupState(popup)
{
    private const float FlightSeconds = 0.35f;
    private const float OverlaySeconds = 0.5f;
    private const float CountSeconds = 3;
    private const float StampSeconds = 0.25f;
    private const float PostedAspectRatio = 0.85f;
    private const float PatternSpeed = 0.05f;
    private const int BalloonColumns = 3;
    private const int BalloonRows = 4;

    private static ProjectAudioManager Audio => GlobalGameStateManager.References.Audio;
    private static Vector2 HalfAScreenUp => new(0, Screen.DesignSize.Y / 2);

    public override void Enter() => Popup.StartRoutine(Reveal());

    public override void LogicUpdate()
    {
        var pattern = Popup.AnimationPatternRawImage;
        pattern.UvRect = pattern.UvRect with { X = pattern.UvRect.X + PatternSpeed * Time.Delta };
    }

    private static void Slap(PhotoboothStamp stamp, int coins, int sticker)
    {
        Audio.PlaySticker(sticker);
        stamp.Object.Active = true;
        stamp.SetText(coins);
        stamp.Play();
    }

    /// <summary>Takes one at random, and starts again from all of them once they have run out.</summary>
    private static T Draw<T>(List<T> left, IEnumerable<T> all)
    {
        // The caller's list is used up across calls, and that is what prevents repeats: from 0, 1
        // and 2, three draws give each number once and the fourth refills. An empty source would
        // leave nothing to pick, hence the check on the keys in Reveal.
        if (left.Count == 0)
            left.AddRange(all);
        var drawn = Rng.Pick(left);
        left.Remove(drawn);
        return drawn;
    }

    private IEnumerator<Wait> Reveal()
    {
        Audio.ToggleToLowVolumeMusic(false);
        Audio.PlayCelebrateActivity();
        Audio.PlayActivityRevealMusic();
        Popup.PreviewButtonsDisplay.Hide();
        Popup.PreviewGridDisplay.Hide();
        yield return Wait.Seconds(0.1f);
        yield return Wait.For(FlyOutAndBack());

        foreach (var heart in Popup.HeartParticles)
            heart.Play(withDelay: true);
        Audio.PlayPhotoboothNumbersGoingUp();
        // CountUp returns at once, so the balloons pop up while the numbers climb.
        Popup.StatsContainer.CountUp(Popup.Picture.PictureData, CountSeconds);
        if (Popup.PhotoboothCommentKeys.Count > 0)
            yield return Wait.For(Comment());
        yield return Wait.Seconds(StampSeconds);

        yield return Wait.For(Stamp());
        yield return Wait.Seconds(2);
        Popup.LastStepButtonsDisplay.Show();
    }

    private IEnumerator<Wait> FlyOutAndBack()
    {
        var (photo, centre) = (Popup.PhotoContainer, Popup.CenterPoint.AnchoredPosition);
        photo.TweenAnchoredPosition(Popup.SidePoint.AnchoredPosition + HalfAScreenUp, FlightSeconds).Eased(Ease.InBack);
        Popup.PhotoCanvasGroup.TweenAlpha(0, FlightSeconds);
        // The tweens run on their own, so each wait matches their length to keep the next step
        // from cutting in.
        yield return Wait.Seconds(FlightSeconds);

        Popup.AnimationOverlayCanvasGroup.TweenAlpha(1, OverlaySeconds);
        yield return Wait.Seconds(OverlaySeconds);

        // The photo has faded out by now, so its jump to half a screen below the centre goes
        // unseen.
        photo.AnchoredPosition = centre - HalfAScreenUp;
        photo.TweenAnchoredPosition(centre, FlightSeconds).Eased(Ease.OutBack);
        Popup.PhotoCanvasGroup.TweenAlpha(1, FlightSeconds);
        Popup.PhotoAspectRatioFitter.AspectRatio = PostedAspectRatio;
        Popup.StatsContainer.Object.Active = true;
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>No two balloons say the same, and those of one container share neither a column nor a row.</summary>
    private IEnumerator<Wait> Comment()
    {
        var (keys, columns, rows) = (new List<string>(), new List<int>(), new List<int>());
        UIRect? container = null;
        foreach (var balloon in Popup.PhotoboothCommentBalloons)
        {
            // The container is null only before the first balloon, which therefore appears without
            // a wait.
            if (container is not null)
                yield return Wait.Seconds(Rng.Range(0.15f, 0.35f));
            // Only the previous container is remembered, so balloons of one container must stand
            // together in the list. The keys are kept across containers.
            if (container != balloon.ParentRectTransform)
                (container, columns, rows) = (balloon.ParentRectTransform, [], []);

            // With three columns and four rows, a fourth balloon in one container has to reuse a
            // column, and a fifth a row.
            var column = Draw(columns, Enumerable.Range(0, BalloonColumns));
            var row = Draw(rows, Enumerable.Range(0, BalloonRows));
            // Columns are centred in thirds of the width, while dividing by one row fewer puts the
            // rows at 0, 1/3, 2/3 and the full height. In a container of 300 by 300, column 1 and
            // row 2 give (150, 200).
            var cell = container.Size / new Vector2(BalloonColumns, BalloonRows - 1);
            balloon.SetKey(Draw(keys, Popup.PhotoboothCommentKeys));
            balloon.SetAnchoredPosition(cell * new Vector2(column + 0.5f, row));
            Audio.PlayPhotoboothCommentBalloon();
            balloon.Play();
        }
    }

    private IEnumerator<Wait> Stamp()
    {
        (PhotoboothStamp Stamp, int Coins)[] kinds =
        [
            (Popup.NewDressUpStamp, Popup.NewDressUpCurrency),
            (Popup.NewExpressionStamp, Popup.NewExpressionCurrency),
            (Popup.NewPoseStamp, Popup.NewPoseCurrency),
            (Popup.NewStageStamp, Popup.NewStageCurrency),
        ];
        // A kind without coins still takes its quarter of a second and its sticker number, so the
        // others keep their own sounds.
        foreach (var (index, (stamp, coins)) in kinds.Index())
        {
            if (coins > 0)
                Slap(stamp, coins, sticker: index + 1);
            yield return Wait.Seconds(StampSeconds);
        }
        // Counts kinds, not items: three new garments alone make one and earn GreatPicStamp, and
        // AwesomePicStamp needs all four.
        var firsts = kinds.Count(kind => kind.Coins > 0);
        var rating =
            firsts == 0 ? Popup.OkPicStamp
            : firsts < kinds.Length ? Popup.GreatPicStamp
            : Popup.AwesomePicStamp;
        Slap(rating, Popup.CurrencyBase, sticker: kinds.Length + 1);
    }
}
