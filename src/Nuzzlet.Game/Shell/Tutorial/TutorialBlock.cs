namespace Nuzzlet.Game.Shell.Tutorial;

/// <summary>Each value is its block's id, which is part of the names of its saved flags.</summary>
public enum TutorialKeys
{
    None = 0,
    OpenEgg = 9814,
    SetName = 8074,
    Closet = 6527,
    TaskPopup = 2266,
    WelcomeMessage = 7053,
}

public enum TutorialBlockStateType
{
    Triggered,
    Finished,
}

/// <summary>One step of the tutorial. It runs once in the life of a save, and only after its prerequisite.</summary>
public sealed class TutorialBlock(TutorialKeys key, TutorialKeys blockFinishedForTrigger = TutorialKeys.None)
{
    private const string Collection = "Tutorial";

    public event Action? OnTrigger;
    public event Action? OnFinish;

    public TutorialKeys Key { get; } = key;
    public TutorialKeys BlockFinishedForTrigger { get; } = blockFinishedForTrigger;
    public int Id => (int)Key;

    /// <summary>Its place in the registry, counting from 1.</summary>
    public int Order { get; private set; }

    public State TriggeredState { get; } = new(TutorialBlockStateType.Triggered, (int)key);
    public State FinishedState { get; } = new(TutorialBlockStateType.Finished, (int)key);

    public bool Triggered
    {
        get => TriggeredState.Value;
        set => TriggeredState.Value = value;
    }

    public bool Finished
    {
        get => FinishedState.Value;
        set => FinishedState.Value = value;
    }

    public bool CanTrigger =>
        !Triggered
        && !Finished
        && (BlockFinishedForTrigger == TutorialKeys.None || TutorialManager.Finished(BlockFinishedForTrigger));

    public bool CanFinish => Triggered && !Finished;

    /// <summary>Numbers it, and answers the declarations of its two flags.</summary>
    public IEnumerable<NewVariableGenericInfo> Initialize(int blockIndex)
    {
        Order = blockIndex + 1;
        return [TriggeredState.Declaration, FinishedState.Declaration];
    }

    public bool Trigger(Action? onTrigger = null)
    {
        if (!CanTrigger)
            return false;
        Triggered = true;
        onTrigger?.Invoke();
        OnTrigger?.Invoke();
        return true;
    }

    public bool Finish(bool force = false)
    {
        if (!CanFinish && !force)
            return false;
        (Triggered, Finished) = (false, true);
        OnFinish?.Invoke();
        return true;
    }

    /// <summary>One saved flag.</summary>
    public sealed class State(TutorialBlockStateType type, int id)
    {
        public string SaveKey => $"{type}_{id}";
        public Guid Guid { get; } = IdGenerator.Derive($"{Collection}:{type}_{id}");

        public bool Value
        {
            get => SaveManager.GetPersistentVariable(Guid, false);
            set => SaveManager.SetPersistentVariable(Guid, value);
        }

        internal NewVariableGenericInfo Declaration =>
            new NewVariableInfo<bool>(Collection, SaveKey, false, $"{type} {id}", Guid);
    }
}
