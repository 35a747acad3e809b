/*
 * Takes a food from the button row to the plate, through the meal and on to the pay.
 * OnSelectConsumable puts a pooled piece on the plate, and Consume accepts it only when idle and
 * moves to the eating state, which spends the item and starts the partner. The partner's
 * celebration then calls OnStartPartnerCelebrate, which starts the Reward routine, and
 * OnStopPartnerCelebrate, which returns to idle. Reward runs beside the states and can outlast
 * them, so isPaying keeps the table from being left meanwhile.
 */
using Nuzzlet.Game.Activities.Consumables;
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Activities.Eating;

/// <summary>The table. A button serves a food and a tap on it starts the meal, which the partner's clips then drive.</summary>
public sealed class TempEatingActivityController
    : ActivityBaseController<FoodConsumableData, WorldInteractiveFood, TempEatingActivityUIController>
{
    // One on the plate, and one in the partner's hand.
    private const int PoolSize = 2;
    private const float SecondsBeforeInterfaceReturns = 2;

    /// <summary>
    /// The piece on the plate, not yet tapped. Null when the plate is empty.
    /// </summary>
    private WorldInteractiveFood? selectedFood;
    /// <summary>
    /// The piece being eaten. Consume sets it and leaving the eating state clears it, so a new food
    /// can wait on the plate meanwhile.
    /// </summary>
    private WorldInteractiveFood? engagedFood;
    private bool isPaying;

    public TempEatingActivityController() =>
        (IdleState, EatingState) = (new TempEatingActivityIdleState(this), new TempEatingActivityEatingState(this));

    public required ParticleSystem SpawnParticleSystem { get; init; }

    /// <summary>Says that a served food waits to be tapped.</summary>
    public required ParticleSystem AvailableConsumableParticleSystem { get; init; }

    public required SceneObject LeftHandPoint { get; init; }
    public required SceneObject RightHandPoint { get; init; }

    /// <summary>The plate.</summary>
    public required SceneObject DequeuePoint { get; init; }

    public State EatingState { get; }
    public State ShowingRewardState { get; } = new TempEatingActivityShowingRewardState();

    protected override string Kind => "FOOD";

    // The back button shows before the celebration ends, and the meal's pay comes after it.
    protected override bool CanLeave => IsIdle && !isPaying;

    public override bool OnSelectConsumable(OldConsumableData data)
    {
        // The old piece leaves before the new one comes, so the plate holds one at a time. A food
        // served during a meal gets no sparkle here; the idle state starts it on return.
        selectedFood?.Detach();
        selectedFood = DequeueFood(data);
        if (selectedFood is not null && IsIdle)
            AvailableConsumableParticleSystem.Play();
        return selectedFood is not null;
    }

    public void EnqueueFood(WorldInteractiveFood food) => Enqueue(food);

    public override bool Consume(WorldInteractiveFood piece)
    {
        // Only the piece on the plate counts, and only between meals. A refusal changes nothing.
        if (!IsIdle || piece != selectedFood)
            return false;
        (engagedFood, selectedFood) = (piece, null);
        // The piece must already be in engagedFood, because the eating state reads it as it is
        // entered.
        StateMachine.ChangeState(EatingState);
        return true;
    }

    // The reward starts here and not with its state, which is never entered if a level-up covers the whole celebration.
    public void OnStartPartnerCelebrate()
    {
        // A celebration that does not follow a meal pays nothing, and neither does a second call
        // for the same meal, since the state has moved on by then.
        if (StateMachine.UnderlyingState != EatingState)
            return;
        StateMachine.ChangeState(ShowingRewardState);
        StartRoutine(Reward());
    }

    public void OnStopPartnerCelebrate() => StateMachine.Advance(ShowingRewardState, IdleState);

    protected internal override IEnumerator<Wait> Close()
    {
        yield return Wait.For(base.Close());
        References.Partner.DetachFood();
    }

    protected override IEnumerator<Wait> LoadConsumables()
    {
        FillPools(References.Databases.EatingActivity.Foods, PoolSize);
        yield return Wait.EndOfFrame;
        References.Partner.OnEnterOldEatingActivity();
        References.Partner.ArmsController.PinLeftHand(LeftHandPoint);
        References.Partner.ArmsController.PinRightHand(RightHandPoint);
    }

    protected override void Bind(WorldInteractiveFood piece, FoodConsumableData data) => piece.Init(this, data);

    protected override string MissingComponentMessage(FoodConsumableData data) =>
        $"<color=red> FOOD HASN'T WorldInteractiveFood Component: </color>{data.Name}<color=#ADFF2F> [CHECK LOGS]</color>";

    protected override string MissingPoolMessage(OldConsumableData data) =>
        $"<color=red>Dictionary no contains a key for: </color>[{data.Name}]";

    /// <summary>Takes a portion from its pool and puts it on the plate.</summary>
    private WorldInteractiveFood? DequeueFood(OldConsumableData data)
    {
        if (Dequeue(data) is not { } food)
            return null;
        // Placed before OnSpawn, so that whoever listens to OnSpawned finds the piece already on
        // the plate.
        food.Attach(DequeuePoint);
        food.OnSpawn();
        SpawnParticleSystem.Play();
        References.Partner.FocusFood(food);
        return food;
    }

    /// <summary>
    /// Pays for one meal: a pause of 2 seconds, a wait for any popup to go, the interface's return,
    /// and only then the coins and the experience.
    /// </summary>
    private IEnumerator<Wait> Reward()
    {
        isPaying = true;
        yield return Wait.Seconds(SecondsBeforeInterfaceReturns);
        yield return Wait.Until(() => StateMachine.CurrentState != ShowingPopupState);
        // A closing table keeps its interface hidden, but the routine goes on to the pay.
        if (StateMachine.CurrentState != ClosingState)
            ShowInterface();
        // Gives the interface time to come in before the coins set off.
        yield return Wait.Seconds(UIController.ShowUIDuration);
        References.Currency.AddSoftCurrencyFromWorld(ExperienceBooster.Object.Position, CurrencyReward);
        ExperienceBooster.Boost();
        isPaying = false;
    }

    private sealed class TempEatingActivityEatingState(TempEatingActivityController table) : State
    {
        public override void Enter()
        {
            var food = table.engagedFood!.Data;
            table.AvailableConsumableParticleSystem.StopAndClear();
            // The portion is spent here and not when it is served, so a food swapped on the plate
            // costs nothing. The row is told afterwards, when the inventory is already up to date.
            food.SpendItemFromInventory(1);
            table.UIController.OnConsumeFood(food);
            References.Partner.StartEating();
            table.HideInterface();
            References.DailyTasks.UpdateTask(Quest.Eat1Snack);
        }

        public override void Exit() => table.engagedFood = null;
    }

    /// <summary>
    /// Does nothing itself. Being in it means not being idle, so a tap on a waiting food is refused
    /// until the celebration stops.
    /// </summary>
    private sealed class TempEatingActivityShowingRewardState : State;

    private sealed class TempEatingActivityIdleState(TempEatingActivityController table) : State
    {
        public override void Enter()
        {
            // Catches up for a food that was served while the table was busy.
            if (table.selectedFood is not null)
                table.AvailableConsumableParticleSystem.Play();
        }
    }
}
