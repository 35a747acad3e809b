/*
 * Runs a cook from the choice of ingredients to the reward. OnIngredientSelected fills the slots,
 * and Cook looks up the dish and buys the service, or offers the currency popup if the purchase
 * fails. StartActivity then records the dish and plays the timeline, which drives PlayIntro, the
 * three numbered steps and PlayFinalStep in that order, each step putting back the tool of the one
 * before. The last one shows the dish in a popup, whose closing leads back to idle. The interface
 * returns separately, when the rewards hold is released.
 */
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Partner;
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Activities.Cooking;

/// <summary>The kitchen. Two ingredients and a ticket start a timeline, whose signals take the partner through the steps.</summary>
public sealed class CookingSceneController : SceneController
{
    /// <summary>
    /// Null until something is chosen and again after each cook, which makes Slot1 the first to
    /// fill.
    /// </summary>
    private IngredientSlot? lastFilled;
    /// <summary>
    /// Decided when the cook starts and read only when the popup opens, by which time the inventory
    /// already holds the dish.
    /// </summary>
    private bool markAsNew;
    private CurrencyPopup? currencyPopup;

    public CookingSceneController() =>
        (TimelineState, ShowingCreationState) = (new CookingTimelineState(this), new CookingShowingCreationState(this));

    /// <summary>It calls this controller back, so it is made after it.</summary>
    public Timeline Timeline { get; set; } = null!;

    public required CookingUIController UIController { get; init; }
    public required IngredientSlot Slot1 { get; init; }
    public required IngredientSlot Slot2 { get; init; }

    /// <summary>Where the dish is shown. It must have no other child.</summary>
    public required SceneObject CreationPoint { get; init; }

    public required SceneObject LeftHandPoint { get; init; }
    public required SceneObject RightHandPoint { get; init; }
    public required NStoreObject Store { get; init; }
    public required KitchenTool Knife { get; init; }
    public required KitchenTool Pan { get; init; }
    public required KitchenTool Plate { get; init; }
    public required BackgroundData BackgroundData { get; init; }

    public State TimelineState { get; }
    public State ShowingCreationState { get; }
    public FoodIngredientData? Ingredient1Data => Slot1.Ingredient;
    public FoodIngredientData? Ingredient2Data => Slot2.Ingredient;

    /// <summary>The dish of the last cook.</summary>
    public FoodCreationData? CreationData { get; private set; }

    private static PartnerController Partner => References.Partner;
    private static SceneObject DragTrail => References.WorldTapInput.AirDragTrailRenderer.Object;

    // Asked of the popup itself, so that it holds however that is closed.
    private bool PopupOpened => currencyPopup.OrNull() is { IsClosing: false };

    public void OpenAlbum()
    {
        if (IsIdle)
            References.SceneNavigation.PushScene(SceneNames.Album);
    }

    /// <summary>The slots fill by turns; one that holds the ingredient already leaves it to the other.</summary>
    public void OnIngredientSelected(FoodIngredientData ingredient)
    {
        // The last dish stays on show until the next choice clears it away.
        CreationPoint.DestroyChildren();
        // Choosing A, B and C in turn fills Slot1, Slot2 and then Slot1 again. Choosing A twice
        // from empty puts it in both slots. With A in Slot1 and B filled last, A skips Slot1 and
        // replaces B. When both slots hold the ingredient none is free, and nothing changes.
        IngredientSlot[] order = lastFilled == Slot1 ? [Slot2, Slot1] : [Slot1, Slot2];
        if (Array.Find(order, slot => slot.Ingredient != ingredient) is not { } free)
            return;
        free.Fill(ingredient);
        lastFilled = free;
    }

    public void Cook()
    {
        if (!IsIdle || Ingredient1Data is null || Ingredient2Data is null)
            return;
        // The recipe is looked up before the purchase, so a pair that makes nothing costs no
        // ticket. The result is kept because the cook may start later, from the ad's callback.
        CreationData = References.Databases.CookingActivity.FindCreation(Ingredient1Data, Ingredient2Data);
        if (CreationData is null)
            return;
        if (Store.BuyService(Store.GetServiceByName(ServiceObject.Cooking), 1))
            StartActivity();
        else
            OpenCurrencyPopup();
    }

    public void PlayIntro() => StateMachine.ChangeState(TimelineState);

    public void PlayStep1()
    {
        Partner.PlayCookingStep(1);
        Knife.GiveTo(Partner.LeftHandAttachPoint);
        Slot1.MoveToBoard();
        Slot2.MoveToBoard();
    }

    /// <summary>
    /// The cut ingredients vanish as the knife goes back, and the pan takes over in the other hand.
    /// </summary>
    public void PlayStep2()
    {
        Slot1.DestroyModel();
        Slot2.DestroyModel();
        Knife.PutBack();
        Partner.PlayCookingStep(2);
        Pan.GiveTo(Partner.RightHandAttachPoint);
    }

    public void PlayStep3()
    {
        Pan.PutBack();
        Partner.PlayCookingStep(3);
        Plate.GiveTo(Partner.LeftHandAttachPoint);
    }

    public void PlayFinalStep()
    {
        Plate.PutBack();
        StateMachine.ChangeState(ShowingCreationState);
    }

    public override void OnReleased(SceneHold hold)
    {
        base.OnReleased(hold);
        // Other holds end without touching the interface or the music. Only the end of the rewards
        // brings both back.
        if (hold != EconomyHolds.Rewards)
            return;
        StartRoutine(BringInterfaceBack());
        References.Audio.ToggleToLowVolumeMusic(false);
        References.Audio.PlayActivityMusic();
    }

    protected internal override IEnumerator<Wait> Load()
    {
        References.WorldBackground.SwitchPattern(BackgroundData);
        References.Audio.PlayActivityMusic();
        Partner.ArmsController.PinLeftHand(LeftHandPoint);
        Partner.ArmsController.PinRightHand(RightHandPoint);
        yield return Wait.NextFrame;
        Partner.OnEnterCooking();
        UIController.LoadIngredientsButtons();
        // The director sits on the shared main camera, so it is fetched at load, and must be in
        // place before StartActivity plays the timeline.
        Timeline.Director = References.WorldTapInput.MainCamera.Object.Require<CameraDirector>();
        // The trail belongs to the shared tap input, so it is switched off only for the visit.
        // Close turns it on again.
        DragTrail.Active = false;
    }

    protected internal override IEnumerator<Wait> Close()
    {
        // The timeline stops first, so that no later signal hands out a tool again. The visit can
        // end in the middle of a step, so all three tools are sent home, whichever is in use.
        Timeline.Stop();
        Knife.PutBack();
        Pan.PutBack();
        Plate.PutBack();
        yield return Wait.For(base.Close());
        // Undoes the kitchen's hiding of the coin counter, which lasts until a dish has paid.
        References.GlobalCanvas.Currency.ShowCurrency(true);
        DragTrail.Active = true;
    }

    protected override void ShowInterface() => UIController.Show();

    protected override void HideInterface() => UIController.Hide();

    private void OpenCurrencyPopup()
    {
        // The open check comes first, so a second press does not fetch the popup again. Without a
        // popup to show, the cook simply does not start.
        if (PopupOpened || (currencyPopup = Quor.PopUp.GetPopup<CurrencyPopup>()) is null)
            return;
        currencyPopup.SetOnAdSuccess(OnAdSuccess, CurrencyTypes.Ticket);
        Quor.PopUp.PresentNavigationItem(currencyPopup);
    }

    /// <summary>
    /// The arguments play no part: the watched ad stands in for the ticket, and the cook goes ahead
    /// with the dish that Cook found, without another purchase.
    /// </summary>
    private void OnAdSuccess(int reward, CurrencyTypes type, SceneObject icon) => StartActivity();

    private void StartActivity()
    {
        References.DailyTasks.UpdateTask(Quest.Eat1Snack);
        // Must be read before the next line adds the dish, after which even a first one would
        // count as owned.
        markAsNew = !CreationData!.ExistsInInventory();
        CreationData.AddItemToInventory(1, markAsRecentlyUnlocked: false);
        // A dish without a model is still cooked and paid for; only the point stays empty.
        CreationData.InstanceableModel?.Instantiate(CreationPoint);
        (lastFilled, Slot1.Ingredient, Slot2.Ingredient) = (null, null, null);
        Timeline.Play();
    }

    private IEnumerator<Wait> BringInterfaceBack()
    {
        // The wait leaves room for a new cook to begin, so the state is checked after it. If the
        // kitchen is no longer idle, the interface stays hidden.
        yield return Wait.Seconds(2 * ProjectDefinitions.DISPLAY_HIDE_DURATION);
        if (StateMachine.UnderlyingState == IdleState)
            ShowInterface();
    }

    private sealed class CookingTimelineState(CookingSceneController kitchen) : State
    {
        public override void Enter()
        {
            kitchen.HideInterface();
            References.Audio.ToggleToLowVolumeMusic(false);
            References.Audio.PlayCelebrateActivity();
            References.Audio.PlayActivityRevealMusic();
        }
    }

    private sealed class CookingShowingCreationState(CookingSceneController kitchen) : State
    {
        public override void Enter()
        {
            Partner.PlayCookingStep(0);
            kitchen.UIController.ShowCoins();
            if (Quor.PopUp.GetPopup<CookingCreationPopup>() is not { } popup)
                return;
            // Set before Present, so that closing the popup leads back to idle, without which Cook
            // and OpenAlbum do nothing.
            popup.SetCustomOnClose(() => kitchen.StateMachine.Advance(this, kitchen.IdleState));
            popup.SetPopup(kitchen.CreationData!, kitchen.markAsNew);
            popup.Present();
        }
    }
}
