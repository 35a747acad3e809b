using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Economy.Levels;

namespace Nuzzlet.Game.Activities.Consumables;

/// <summary>A scene in which consumables are bought, put into the world from a pool, and used up for a reward.</summary>
public abstract class ActivityBaseController<TData, TWorld, TUI> : SceneController
    where TData : OldConsumableData
    where TWorld : WorldInteractiveConsumable<TData>
    where TUI : ActivityUIBaseController<TData>
{
    private readonly Dictionary<TData, Queue<TWorld>> consumableDictionary = [];
    private readonly List<TData> consumableAvailableList = [];
    private bool isLeaving;

    public int CurrencyReward { get; init; } = 20;
    public required NStoreObject Store { get; init; }
    public required BackgroundData BackgroundData { get; init; }
    public required TUI UIController { get; init; }
    public required ExperienceBooster ExperienceBooster { get; init; }

    /// <summary>Where pooled objects wait, out of sight and out of reach.</summary>
    public required SceneObject EnqueuePoint { get; init; }

    /// <summary>Those that can be put into the world, in the order of their database.</summary>
    public IReadOnlyList<TData> ConsumableAvailableList => consumableAvailableList;

    /// <summary>"FOOD" or "SEED", for the log.</summary>
    protected abstract string Kind { get; }

    public virtual bool CanSelectConsumable() => IsIdle;

    /// <summary>
    /// The way back works only once the scene is free again. Pressed while a piece is being used up, it is not lost:
    /// the scene leaves as soon as it can.
    /// </summary>
    public override void GoHome()
    {
        if (CanLeave)
            base.GoHome();
        else if (!isLeaving)
            StartRoutine(LeaveOnceFree());
    }

    /// <summary>Puts a piece into the world, and answers whether it could.</summary>
    public abstract bool OnSelectConsumable(OldConsumableData data);

    /// <summary>Starts using a piece up, and answers whether it could.</summary>
    public abstract bool Consume(TWorld piece);

    protected internal override IEnumerator<Wait> Load()
    {
        References.Audio.PlayActivityMusic();
        yield return Wait.For(LoadConsumables());
        References.WorldBackground.SwitchPattern(BackgroundData);
        UIController.ReloadConsumables(consumableAvailableList);
    }

    protected internal override IEnumerator<Wait> Open()
    {
        yield return Wait.Seconds(References.TransitionBackground.HideDuration);
        ShowInterface();
        yield return Wait.Seconds(UIController.ShowUIDuration);
    }

    protected internal override IEnumerator<Wait> Close()
    {
        References.Partner.ArmsController.HardRelease();
        HideInterface();
        yield return Wait.Seconds(UIController.HideUIDuration);
        yield return Wait.For(References.TransitionBackground.Cover());
    }

    protected override void ShowInterface()
    {
        UIController.ShowUI();
        UIController.ShowGlobalUI();
    }

    protected override void HideInterface()
    {
        UIController.HideUI();
        UIController.HideGlobalUI();
    }

    /// <summary>Whether the scene is free to be left; a scene whose reward is still on its way holds on to it.</summary>
    protected virtual bool CanLeave => IsIdle;

    /// <summary>Fills the pools and sets the scene up.</summary>
    protected abstract IEnumerator<Wait> LoadConsumables();

    protected abstract void Bind(TWorld piece, TData data);

    protected abstract string MissingComponentMessage(TData data);

    /// <summary>A consumable that is incomplete, or whose template is no world object of its kind, is left out.</summary>
    protected void FillPools(IEnumerable<TData> consumables, int size)
    {
        foreach (var data in consumables)
        {
            if (data.IsAnythingMissing())
            {
                Log.Error($"<color=red> {Kind} NOT ADDED: </color>{data.Name}<color=#ADFF2F> [CHECK LOGS]</color>");
            }
            else if (Create(data, 1) is { } first)
            {
                consumableDictionary[data] = new([
                    first,
                    .. Enumerable.Range(2, size - 1).Select(number => Create(data, number)!),
                ]);
                consumableAvailableList.Add(data);
            }
        }
    }

    protected void Enqueue(TWorld piece)
    {
        consumableDictionary[piece.Data].Enqueue(piece);
        piece.Attach(EnqueuePoint);
    }

    /// <summary>Null for what this scene does not offer. A pool that has run dry grows by one.</summary>
    protected TWorld? Dequeue(OldConsumableData asset)
    {
        if (asset is TData data && consumableDictionary.TryGetValue(data, out var pool))
            return pool.TryDequeue(out var piece) ? piece : Create(data, 0);
        Log.Error(
            $"<color=orange>[{Kind} ACTIVITY CONTROLLER]</color> "
                + (
                    asset is TData
                        ? MissingPoolMessage(asset)
                        : $"[{asset.Name}]<color=red> is not type {typeof(TData).Name}</color>"
                )
        );
        return null;
    }

    protected abstract string MissingPoolMessage(OldConsumableData data);

    private IEnumerator<Wait> LeaveOnceFree()
    {
        isLeaving = true;
        yield return Wait.Until(() => CanLeave || StateMachine.CurrentState == ClosingState);
        isLeaving = false;
        base.GoHome();
    }

    private TWorld? Create(TData data, int number)
    {
        var instance = data.Template!.Instantiate(EnqueuePoint).AsObject();
        instance.Name = $"{data.Name}_{number}";
        if (instance.Get<TWorld>() is { } piece)
        {
            Bind(piece, data);
            return piece;
        }
        Log.Error(MissingComponentMessage(data));
        instance.Destroy();
        return null;
    }
}
