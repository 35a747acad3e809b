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

    private WorldInteractiveFood? selectedFood;

    public TempEatingActivityController() => IdleState = new TempEatingActivityIdleState(this);

    public required ParticleSystem SpawnParticleSystem { get; init; }

    /// <summary>Says that a served food waits to be tapped.</summary>
    public required ParticleSystem AvailableConsumableParticleSystem { get; init; }

    public required SceneObject LeftHandPoint { get; init; }
    public required SceneObject RightHandPoint { get; init; }

    /// <summary>The plate.</summary>
    public required SceneObject DequeuePoint { get; init; }

    public State EatingState { get; } = new TempEatingActivityBusyState();
    public State ShowingRewardState { get; } = new TempEatingActivityBusyState();

    protected override string Kind => "FOOD";

    public override bool OnSelectConsumable(OldConsumableData data)
    {
        selectedFood?.Detach();
        selectedFood = Dequeue(data);
        if (selectedFood is null)
            return false;
        selectedFood.Attach(DequeuePoint);
        selectedFood.OnSpawn();
        SpawnParticleSystem.Play();
        References.Partner.FocusFood(selectedFood);
        if (IsIdle)
            AvailableConsumableParticleSystem.Play();
        return true;
    }

    public override bool Consume(WorldInteractiveFood piece)
    {
        if (!IsIdle || piece != selectedFood)
            return false;
        selectedFood = null;
        StateMachine.ChangeState(EatingState);
        AvailableConsumableParticleSystem.StopAndClear();
        piece.Data.SpendItemFromInventory(1);
        UIController.OnDataConsumed(piece.Data);
        References.Partner.StartEating();
        HideInterface();
        References.DailyTasks.UpdateTask(Quest.Eat1Snack);
        return true;
    }

    // The reward starts here and not with its state, which is never entered if a level-up covers the whole celebration.
    public void OnStartPartnerCelebrate()
    {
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

    private IEnumerator<Wait> Reward()
    {
        yield return Wait.Seconds(SecondsBeforeInterfaceReturns);
        yield return Wait.Until(() => StateMachine.CurrentState != ShowingPopupState);
        if (StateMachine.CurrentState != ClosingState)
            ShowInterface();
        yield return Wait.Seconds(UIController.ShowUIDuration);
        References.Currency.AddSoftCurrencyFromWorld(ExperienceBooster.Object.Position, CurrencyReward);
        ExperienceBooster.Boost();
    }

    private sealed class TempEatingActivityBusyState : State;

    private sealed class TempEatingActivityIdleState(TempEatingActivityController table) : State
    {
        public override void Enter()
        {
            if (table.selectedFood is not null)
                table.AvailableConsumableParticleSystem.Play();
        }
    }
}
