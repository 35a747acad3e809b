namespace Nuzzlet.Game.Shell.Popups;

public enum MemoryPopupType
{
    /// <summary>It stays alive and is shown again.</summary>
    Cached,

    /// <summary>It is destroyed once it has closed.</summary>
    Disposable,
}

/// <summary>
/// Anything that goes on the popup stack. With an animator on its object it plays the states "open" and "close", whose
/// links report when they end; without one it opens and closes at once.
/// </summary>
public class NavigationItem : Component
{
    private Phase phase;
    private bool isPuttingAway;
    private Action? onOpenCallback;
    private Action? onCloseCallback;
    private DateTime startedTime;

    private enum Phase
    {
        Hidden,
        Opening,
        Open,
        Saved,
        Closing,
        Closed,
    }

    public MemoryPopupType MemoryType { get; internal set; }
    public PopupNavigationController? Controller { get; internal set; }
    public CanvasGroup? CanvasGroup => Object.Get<CanvasGroup>();
    public bool Animating => phase is Phase.Opening or Phase.Closing;

    /// <summary>Whether it is hidden beneath an item that was pushed over it.</summary>
    public bool ItemSaved => phase == Phase.Saved;

    /// <summary>True from the start of its closing until it is opened again.</summary>
    public bool IsClosing => phase is Phase.Closing or Phase.Closed;

    /// <summary>While it is true, as during a video, neither a button nor the back key closes it.</summary>
    public virtual bool RefusesToClose => false;

    /// <summary>Its object's name, without the mark of a copy.</summary>
    public string ScreenName => Object.Name.Replace("(Clone)", "");

    private Animator? Animator => Object.Get<Animator>();
    private string TimeKey => "Total_Time_Spent_Looking_" + ScreenName;

    /// <summary>Each runs once, when its animation ends.</summary>
    public void SetOpenCloseCallbacks(Action? onOpen, Action? onClose) =>
        (onOpenCallback, onCloseCallback) = (onOpen, onClose);

    public virtual void Open() => BeginOpening();

    public virtual void ReOpen()
    {
        if (Animator is null)
            Log.Warning("ON OPEN : No animator attached to Navigation Item", this);
        BeginOpening();
    }

    /// <summary>Closes it and takes it off the stack, wherever it stands.</summary>
    public virtual void Close()
    {
        if (IsClosing)
            return;
        phase = Phase.Closing;
        Controller?.Release(this);
        if (MemoryType == MemoryPopupType.Cached)
            Object.SiblingIndex = 0;
        CanvasGroup?.Interactable = false;
        if (Animator is { IsActiveAndEnabled: true } animator && !isPuttingAway)
            PlayClosing(animator);
        else
            OnCloseAnimationEnds();
    }

    /// <summary>
    /// Closes it at once, without its animation, as the stack does when it is emptied: all that its own closing does
    /// still happens, and one that will not close now, as during a purchase, is left as it was.
    /// </summary>
    internal void PutAway()
    {
        isPuttingAway = true;
        try
        {
            Close();
        }
        finally
        {
            isPuttingAway = false;
        }
    }

    public virtual void CloseWithoutWaitingForAnimation()
    {
        Conceal();
        Close();
    }

    /// <summary>Hides it, alive, until it is opened again.</summary>
    public void Save()
    {
        phase = Phase.Saved;
        if (Animator is null)
            Log.Warning("ON CLOSE : No animator attached to Navigation Item", this);
        if (Animator is { } animator)
            PlayClosing(animator);
    }

    private static void PlayClosing(Animator animator) => Play(animator, "close");

    /// <summary>The renderer is told that the popup moves over the scene, and that what it hid shows as it closes.</summary>
    private static void Play(Animator animator, string state)
    {
        animator.Play(state);
        var seconds = 0f;
        foreach (var clip in animator.Current.Clips)
            seconds = MathF.Max(seconds, clip.Length);
        App.Current.Find<IRenderer>()?.Uncovers(seconds);
    }

    /// <summary>What the log says once a popup has opened and takes taps.</summary>
    public static string OpenMessage(string popup) => $"The popup {popup} is open.";

    public virtual void OnOpenAnimationEnds()
    {
        phase = Phase.Open;
        Log.Info(OpenMessage(ScreenName));
        RunOnce(ref onOpenCallback);
    }

    public virtual void OnCloseAnimationEnds()
    {
        Conceal();
        if (ItemSaved)
        {
            Object.Active = MemoryType == MemoryPopupType.Cached;
            return;
        }
        Dismiss();
        OnClose();
    }

    public void OnClose() => RunOnce(ref onCloseCallback);

    public virtual void CountTimeStarts() => startedTime = NTimeManager.CurrentTime;

    public virtual int CountTimeEnds()
    {
        var seconds = (int)(NTimeManager.CurrentTime - startedTime).TotalSeconds;
        Preferences.SetInt(TimeKey, GetTotalTimeOpened() + seconds);
        return seconds;
    }

    public int GetTotalTimeOpened() => Preferences.GetInt(TimeKey, 0);

    // A state is also left when the other one cuts it short, and that is no end.
    internal void OnOpenStateLeft()
    {
        if (phase == Phase.Opening)
            OnOpenAnimationEnds();
    }

    internal void OnCloseStateLeft()
    {
        if (phase is Phase.Closing or Phase.Saved)
            OnCloseAnimationEnds();
    }

    /// <summary>Takes it off the screen at once, with no animation and no callback.</summary>
    private void Dismiss()
    {
        phase = Phase.Closed;
        Conceal();
        Object.Active = false;
        if (MemoryType == MemoryPopupType.Disposable)
            Object.Destroy();
    }

    protected override void OnCreate() => Conceal();

    protected override void OnEnable()
    {
        foreach (var link in Animator?.GetBehaviours<NavItemLink>() ?? [])
            link.SetNavItem(this);
    }

    private static void RunOnce(ref Action? callback)
    {
        var action = callback;
        callback = null;
        action?.Invoke();
    }

    private void BeginOpening()
    {
        Object.Active = true;
        Object.SiblingIndex = int.MaxValue;
        phase = Phase.Opening;
        // It takes taps as soon as it shows, also when it is shown again while it still hides.
        if (CanvasGroup is { } group)
            (group.Alpha, group.Interactable, group.BlocksPointer) = (1, true, true);
        if (Animator is { } animator)
            Play(animator, "open");
        else
            OnOpenAnimationEnds();
    }

    private void Conceal()
    {
        if (CanvasGroup is { } group)
            (group.Alpha, group.Interactable, group.BlocksPointer) = (0, false, false);
    }
}
