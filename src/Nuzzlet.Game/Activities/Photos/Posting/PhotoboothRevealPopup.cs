/*
 * Takes one picture from preview to payout. SetPopup must come first, as it supplies the picture
 * and the scene controller and enters the preview state. PostButton pays with a ticket or else
 * opens the currency popup, whose ad success also ends in PostPicture. That method marks first
 * uses, draws the reaction counts, saves, and moves to the animation state, leaving the bonuses in
 * properties that the stamps and Pay both read. Close pays only if that state was reached.
 */
using Nuzzlet.Game.Activities.Photos.Booth;
using Nuzzlet.Game.Activities.Photos.Pictures;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Save.Quests;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.Activities.Photos.Posting;

/// <summary>
/// Previews a new picture, posts it for a ticket or a video, plays the reactions, and pays as it closes. It never resets
/// its layout, so each picture needs a new one.
/// </summary>
public sealed class PhotoboothRevealPopup : ProjectPopup
{
    /// <summary>
    /// The bases from which a picture grows when the saved list is empty: its BaseLikes is then 10
    /// plus the draw.
    /// </summary>
    private static readonly PhotoboothPictureData BeforeTheFirstPost = new()
    {
        BaseLikes = 10,
        BaseReposts = 5,
        BaseComments = 1,
    };

    private readonly StateMachine stateMachine = new();
    private readonly PhotoboothRevealPopupPreviewState previewState;
    private readonly PhotoboothRevealPopupAnimationState animationState;
    private PhotoboothSceneController? sceneController;
    private CurrencyPopup? currencyPopup;

    /// <summary>
    /// The states need the popup itself, which a field initialiser cannot refer to, so they are
    /// made in the constructor.
    /// </summary>
    public PhotoboothRevealPopup() => (previewState, animationState) = (new(this), new(this));

    public int CurrencyBase { get; init; } = 50;

    /// <summary>For each thing worn that is in a posted picture for the first time.</summary>
    public int NewWearableCurrencyBonus { get; init; } = 30;

    /// <summary>Likewise for the pose, the expression and the stage.</summary>
    public int NewPhotoboothSettingsCurrencyBonus { get; init; } = 20;

    public required NStoreObject Store { get; init; }
    public required PhotoboothStamp OkPicStamp { get; init; }
    public required PhotoboothStamp GreatPicStamp { get; init; }
    public required PhotoboothStamp AwesomePicStamp { get; init; }
    public required PhotoboothStamp NewDressUpStamp { get; init; }
    public required PhotoboothStamp NewExpressionStamp { get; init; }
    public required PhotoboothStamp NewPoseStamp { get; init; }
    public required PhotoboothStamp NewStageStamp { get; init; }
    public required CanvasGroup AnimationOverlayCanvasGroup { get; init; }
    public required CanvasGroup PhotoCanvasGroup { get; init; }
    public required RawImage AnimationPatternRawImage { get; init; }
    public required RawImage RawImage { get; init; }
    public required PhotoboothRevealPreviewSlot StageSlot { get; init; }
    public required PhotoboothRevealPreviewSlot PoseSlot { get; init; }
    public required PhotoboothRevealPreviewSlot ExpressionSlot { get; init; }
    public required IReadOnlyList<PhotoboothRevealPreviewSlot> DressUpSlots { get; init; }
    public required IReadOnlyList<SceneObject> AdIcons { get; init; }
    public required IReadOnlyList<PhotoboothHeartParticle> HeartParticles { get; init; }

    /// <summary>In the order in which they pop up, each in the container over which it may be placed.</summary>
    public required IReadOnlyList<PhotoboothCommentBalloon> PhotoboothCommentBalloons { get; init; }
    public required IReadOnlyList<string> PhotoboothCommentKeys { get; init; }
    public required AspectRatioFitter PhotoAspectRatioFitter { get; init; }
    public required PictureCounters StatsContainer { get; init; }

    /// <summary>It shares its parent and its anchor with the two points between which it flies.</summary>
    public required UIRect PhotoContainer { get; init; }
    public required UIRect CenterPoint { get; init; }
    public required UIRect SidePoint { get; init; }
    public required QuorDisplay PreviewButtonsDisplay { get; init; }
    public required QuorDisplay PreviewGridDisplay { get; init; }
    public required QuorDisplay LastStepButtonsDisplay { get; init; }

    public PhotoboothPicture Picture { get; private set; } = null!;
    public int NewDressUpCurrency { get; private set; }
    public int NewExpressionCurrency { get; private set; }
    public int NewStageCurrency { get; private set; }
    public int NewPoseCurrency { get; private set; }

    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    /// <summary>
    /// Holds only in the preview state, so once PostPicture has moved on, another press or a late
    /// ad reward posts nothing.
    /// </summary>
    private bool CanPost => stateMachine.CurrentState == previewState && !IsClosing;

    // Asked of the popup itself, so that it holds however that is closed.
    private bool PopupOpened => currencyPopup.IsAlive() && !currencyPopup.IsClosing;

    public void SetPopup(PhotoboothPicture picture, PhotoboothSceneController controller)
    {
        (Picture, sceneController) = (picture, controller);
        // Comes after the assignment, because the preview state reads Picture as it is entered.
        stateMachine.ChangeState(previewState);
    }

    public override void Present()
    {
        base.Present();
        // Close lifts this again if nothing was posted; after a post, the animation state has
        // already done so.
        References.Audio.ToggleToLowVolumeMusic(true);
    }

    public void PostButton()
    {
        // Checked before BuyService, so that a press which cannot post spends no ticket.
        // PostPicture checks again because an ad success reaches it without passing through here.
        if (!CanPost)
            return;
        if (Store.BuyService(Store.GetServiceByName(ServiceObject.PhotoboothPicture), 1))
            PostPicture(watchedAd: false);
        else
            OpenCurrencyPopup(CurrencyTypes.Ticket);
    }

    public void ShareButton() => Picture.SharePicture();

    public void OpenCurrencyPopup(CurrencyTypes type)
    {
        if (PopupOpened)
            return;
        currencyPopup = Quor.PopUp.GetPopup<CurrencyPopup>(nameof(CurrencyPopup));
        // When GetPopup gives null, nothing opens and the field stays null, so a later press can
        // try again.
        currencyPopup?.SetOnAdSuccess(OnAdSuccess, type);
        currencyPopup?.Present();
    }

    public void SetCurrencyCloseBehaviour() => currencyPopup = null;

    public void PostPicture(bool watchedAd)
    {
        if (!CanPost)
            return;
        References.DailyTasks.UpdateTask(Quest.Post1PhotoBoothPicture);
        var pictures = References.Databases.PictureDatabase;
        // Read before the save adds this picture, or the picture would grow from itself. The last
        // entry is the newest.
        var last = pictures.GetPhotoboothPictureDataList().PhotoboothPictureList.LastOrDefault(BeforeTheFirstPost);
        // The multiplier is one plus the number of firsts: two new garments and a new pose make 4,
        // so a base of 20 likes shows as 80. ClaimFirsts also sets the four bonuses, so it must
        // run before the animation state is entered.
        DrawReactions(last, multiplier: 1 + ClaimFirsts());
        // A failed save brings only a toast. The reactions and the pay go ahead, but the picture
        // is not listed, so the next post grows from the older bases.
        if (!pictures.SavePhotoboothSystemPicture(Picture))
            App.Current.Service<INativeDialogs>().Toast(Localization.Get("Post_NotKept"));
        References.Analytics.SendPostedPhotoboothPicture(watchedAd);
        stateMachine.ChangeState(animationState);
    }

    public override void Close()
    {
        // The call is ignored, and pays nothing, before SetPopup has run or while the scene is in
        // another state than taking pictures.
        if (
            sceneController is null
            || sceneController.StateMachine.UnderlyingState != sceneController.TakingPictureState
        )
            return;
        base.Close();
        // Stops Reveal, which runs on this popup. Pay does not depend on how far it got, so
        // closing halfway through the stamps still brings the full sum.
        StopAllRoutines();
        if (stateMachine.CurrentState == animationState)
            Pay();
        else
            References.Audio.ToggleToLowVolumeMusic(false);
    }

    protected override void OnUpdate() => stateMachine.CurrentState?.LogicUpdate();

    /// <summary>
    /// Picture is null here if SetPopup was never called, despite its declared type.
    /// </summary>
    protected override void OnDestroy() => Picture?.Release();

    /// <summary>Marks the items as posted, and answers how many never were before.</summary>
    private static int MarkUsed(params IEnumerable<SellablePartnerItemData?> items)
    {
        // The list must be made before the flags are set: a lazy query would run again for the
        // count and find no firsts left. A null item is neither counted nor marked, because null
        // == false is false.
        var firsts = items.Where(item => item?.WasUsedInPhotobooth() == false).ToList();
        firsts.ForEach(item => item!.SetUsedInPhotobooth(true));
        return firsts.Count;
    }

    private void OnAdSuccess(int reward, CurrencyTypes type, SceneObject icon) => PostPicture(watchedAd: true);

    private int ClaimFirsts()
    {
        var (worn, pose) = (MarkUsed(Picture.Outfit), MarkUsed(Picture.Pose));
        var (expression, stage) = (MarkUsed(Picture.Expression), MarkUsed(Picture.Stage));
        // Two new garments at 30 each make 60 coins. A kind without firsts gets 0, which is how
        // Stamp knows to leave its sticker out.
        NewDressUpCurrency = worn * NewWearableCurrencyBonus;
        NewPoseCurrency = pose * NewPhotoboothSettingsCurrencyBonus;
        NewExpressionCurrency = expression * NewPhotoboothSettingsCurrencyBonus;
        NewStageCurrency = stage * NewPhotoboothSettingsCurrencyBonus;
        return worn + pose + expression + stage;
    }

    private void DrawReactions(PhotoboothPictureData last, int multiplier)
    {
        // This is the same record that the save adds to the list, so the counts must be filled in
        // before it.
        var post = Picture.PictureData;
        post.BaseComments = last.BaseComments + Rng.Range(1, 3);
        post.BaseReposts = last.BaseReposts + Rng.Range(4, 10);
        post.BaseLikes = last.BaseLikes + Rng.Range(10, 16);
        // The multiplier goes into the shown counts only, so bonuses do not compound. From a last
        // base of 100 likes, a draw of 12 and a multiplier of 3 give a base of 112 and 336 shown,
        // and the next post starts at 112.
        post.Comments = post.BaseComments * multiplier;
        post.Reposts = post.BaseReposts * multiplier;
        post.Likes = post.BaseLikes * multiplier;
    }

    private void Pay()
    {
        // Two new garments and a new pose pay 50 + 60 + 20 = 130 coins; without firsts the base
        // alone is paid.
        var coins = CurrencyBase + NewDressUpCurrency + NewPoseCurrency + NewExpressionCurrency + NewStageCurrency;
        References.Rewards.StartTransaction();
        References.Rewards.AddCurrencyReward(coins, doubleAvailable: true, showBox: false);
        References.Rewards.Commit();
    }
}
