namespace Nuzzlet.Game.Shell.Popups;

/// <summary>While an object that carries one is active, the back key is ignored: the player has a choice to make.</summary>
public interface IMenuDialog;

/// <summary>The stack of popups over the current scene. It hands them out, and answers the back key.</summary>
public sealed class PopupNavigationController : QuorToolManager
{
    public const string PopupPath = "Popups/";

    private const string CurrentScreenKey = "Current_Visited_Screen";
    private const string LastScreenKey = "Last_Visited_Screen";

    private readonly List<NavigationItem> items = [];
    private readonly Dictionary<string, Func<NavigationItem>> builtWhenFirstAsked = [];
    private readonly Dictionary<string, SceneObject> builtAhead = [];

    // The field that was being typed into when each popup opened over it, to be typed into again once it closes.
    private readonly Dictionary<NavigationItem, InputField> typingUnder = [];

    public static event Action? OnAllPopupsClosed
    {
        add => Shared.AllClosed += value;
        remove => Shared.AllClosed -= value;
    }

    /// <summary>Raised by a push, but not when a popup is presented.</summary>
    public static event Action? OnAnyPopupOpened
    {
        add => Shared.AnyOpened += value;
        remove => Shared.AnyOpened -= value;
    }

    public static bool AllowBackButton
    {
        get => Shared.AllowBackButton;
        set => Shared.AllowBackButton = value;
    }

    /// <summary>Popups that wait under this object and are reused. One that is handed out is not among them.</summary>
    public List<NavigationItem> CachedPopups { get; init; } = [];

    public int NavigationStackCount => Stack.Count;

    private static SharedState Shared => App.Current.State<SharedState>();

    /// <summary>From the bottom up, without the items that were destroyed while on it.</summary>
    private List<NavigationItem> Stack
    {
        get
        {
            items.RemoveAll(static item => !item.IsAlive());
            return items;
        }
    }

    private NavigationItem? Top => Stack is [.., var top] ? top : null;

    public override void Init() =>
        CachedPopups.ForEach(item => (item.MemoryType, item.Controller) = (MemoryPopupType.Cached, this));

    /// <summary>An active popup, from the cache or new, for the caller to set up and then push or present.</summary>
    public T? GetPopup<T>(string objectName)
        where T : NavigationItem => HandOut(GetPopupReference<T>(objectName), objectName);

    public T? GetPopup<T>()
        where T : NavigationItem => HandOut(Cached<T>().FirstOrDefault(), typeof(T).Name);

    /// <summary>A cached popup, left in the cache.</summary>
    public T? GetPopupReference<T>(string objectName)
        where T : NavigationItem
    {
        BuildIfFirstAsked(objectName);
        return Cached<T>().FirstOrDefault(item => item.Object.Name == objectName);
    }

    /// <summary>
    /// A popup that is kept for reuse, as one among <see cref="CachedPopups"/> is, but built only when it is first
    /// asked for by name: one that most players never open then costs nothing at the start. The copy built then is
    /// the only one, so that it stands as it was left each time it opens again.
    /// </summary>
    public void KeepWhenFirstAsked(string objectName, Func<NavigationItem> build) =>
        builtWhenFirstAsked[objectName] = build;

    /// <summary>
    /// Builds a copy of a popup that is made anew for each opening, and keeps it aside, inactive, for the next time it is
    /// asked for: the frame that opens it then only shows it. Call it in a frame with time to spare, as when the popup
    /// that offers it has come to rest; a copy waits until it is handed out or this controller goes.
    /// </summary>
    public void BuildAhead(string objectName)
    {
        if (builtAhead.TryGetValue(objectName, out var waiting) && waiting.IsAlive())
            return;
        if (builtWhenFirstAsked.ContainsKey(objectName) || IsCached(objectName))
            return;
        if (Resources.Load<Prefab<Entity>>(PopupPath + objectName) is not { } prefab)
            return;
        var copy = prefab().AsObject();
        copy.Name += "(Clone)";
        builtAhead[objectName] = Object.AddChild(copy.Inactive());
    }

    // Asked in every frame while a popup rests: a lambda over the name would make a closure at each call, even one that
    // returns before it reaches the lambda.
    private bool IsCached(string objectName)
    {
        foreach (var item in CachedPopups)
            if (item.Object.Name == objectName)
                return true;
        return false;
    }

    public bool IsAnyPopupOpen() => Stack.Count > 0;

    public bool IsPopupEnabled(string popupName) => GetPopupIfIsOnTop(popupName) is not null;

    /// <summary>By the object's whole name, which for a new popup ends in "(Clone)".</summary>
    public NavigationItem? GetPopupIfIsOnTop(string popupName) => Top?.Object.Name == popupName ? Top : null;

    /// <summary>Opens an item and hides the one below until this one is popped.</summary>
    public void PushNavigationItem(NavigationItem item)
    {
        Top?.Save();
        PresentNavigationItem(item);
        Shared.AnyOpened?.Invoke();
        Preferences.SetString(CurrentScreenKey, item.ScreenName);
    }

    /// <summary>Opens an item over the one below, which stays in view.</summary>
    public void PresentNavigationItem(NavigationItem item)
    {
        Stack.Remove(item);
        Stack.Add(item);
        CachedPopups.Remove(item);
        if (EventSystem.Current?.Selected?.Get<InputField>() is { } typing && !typing.Object.IsWithin(item.Object))
            typingUnder[item] = typing;
        item.Controller = this;
        item.Object.Active = true;
        item.CountTimeStarts();
        item.Open();
    }

    /// <summary>Closes the top item and opens the one below again. Nothing happens while the top refuses to close.</summary>
    public void PopNavigationItem() =>
        Pop(
            reopensBelow: true,
            item =>
            {
                Preferences.SetString(LastScreenKey, item.ScreenName);
                item.CountTimeEnds();
                item.Close();
            }
        );

    public void PopPresentedNavigationItem() =>
        Pop(
            reopensBelow: false,
            item =>
            {
                item.CountTimeEnds();
                item.Close();
            }
        );

    public void PopNavigationItemWithOutWaitingForAnimation() =>
        Pop(reopensBelow: true, item => item.CloseWithoutWaitingForAnimation());

    /// <summary>
    /// Closes every item, the top one with its animation when it is kept for later and the others at once. Each closes
    /// as it would by itself, so that what it holds or owes is let go or paid; one that will not close now, as during
    /// a purchase, stays.
    /// </summary>
    public void CloseAll()
    {
        Empty();
        if (Top is null)
            AnnounceAllClosed();
        else if (Top.ItemSaved)
            Top.ReOpen();
    }

    public void CloseAllWithoutTriggeringAllClosedEvent()
    {
        if (Stack is [var bottom, ..])
            Preferences.SetString(LastScreenKey, bottom.ScreenName);
        Empty();
    }

    /// <summary>Lets go of an item that is closing itself.</summary>
    internal void Release(NavigationItem item)
    {
        if (!TakeOff(item))
            return;
        item.CountTimeEnds();
        if (Top is null)
            AnnounceAllClosed();
        else if (Top.ItemSaved)
            Top.ReOpen();
        GiveBackTyping(item);
    }

    /// <summary>
    /// A popup that opened over a field being typed into, as a reward or a message does unasked, hands the typing back
    /// as it closes: the taps that closed it were not meant to leave the field, and the next letters go on where the
    /// caret stood. A field that something else took the typing from meanwhile keeps without it.
    /// </summary>
    private void GiveBackTyping(NavigationItem item)
    {
        if (!typingUnder.Remove(item, out var field) || EventSystem.Current is not { } events)
            return;
        if (events.Selected is { } now && !now.IsWithin(item.Object))
            return;
        if (field.IsAlive() && field.Object.IsActiveInHierarchy && field.IsInteractable)
            events.Selected = field.Object;
    }

    protected override void OnUpdate()
    {
        if (!InputSystem.Current.BackPressed || !AllowBackButton || IsMenuDialogShowing())
            return;
        if (SceneManager.Current.FindComponent<SystemScreen>() is not null)
            return;
        if (IsAnyPopupOpen())
            PopNavigationItem();
        else if (!SceneManager.Current.FindComponents<IClosesOnBack>().Any(panel => panel.CloseOnBack()))
            Ask("AppExitPopup", () => App.Current.QuitRequested = true, PopNavigationItem);
    }

    private static bool IsMenuDialogShowing() => SceneManager.Current.FindComponent<IMenuDialog>() is not null;

    private static void AnnounceAllClosed()
    {
        Shared.AllClosed?.Invoke();
        Preferences.SetString(CurrentScreenKey, "Main");
    }

    private void BuildIfFirstAsked(string objectName)
    {
        if (!builtWhenFirstAsked.Remove(objectName, out var build))
            return;
        var item = build();
        Object.AddChild(item.Object.Inactive());
        (item.MemoryType, item.Controller) = (MemoryPopupType.Cached, this);
        CachedPopups.Add(item);
    }

    private IEnumerable<T> Cached<T>() => CachedPopups.Where(item => item.GetType() == typeof(T)).Cast<T>();

    private T? HandOut<T>(T? cached, string name)
        where T : NavigationItem
    {
        if (cached is not null)
            CachedPopups.Remove(cached);
        var item = cached ?? Create<T>(name);
        item?.Object.Active = true;
        return item;
    }

    private T? Create<T>(string name)
        where T : NavigationItem
    {
        var copy =
            builtAhead.Remove(name, out var waiting) && waiting.IsAlive()
                ? waiting
                : Resources.Instantiate(PopupPath + name, Object);
        if (copy?.Get<T>() is not { } item)
        {
            Log.Error($"There's no popup called {name} on resources");
            copy?.Destroy();
            return null;
        }
        (item.MemoryType, item.Controller) = (MemoryPopupType.Disposable, this);
        return item;
    }

    /// <summary>Asks the question of a confirmation popup over whatever is open; its answer calls one of the two.</summary>
    public void Ask(string popupName, Action onAccept, Action onCancel)
    {
        if (GetPopup<ConfirmationPopup>(popupName) is not { } popup)
            return;
        popup.SetOnAccept(onAccept);
        popup.SetOnCancel(onCancel);
        PushNavigationItem(popup);
    }

    /// <summary>Asks the question of a confirmation popup alone, closing whatever is open first.</summary>
    public void AskAlone(string popupName, Action onAccept, Action onCancel)
    {
        CloseAll();
        Ask(popupName, onAccept, onCancel);
    }

    private void Pop(bool reopensBelow, Action<NavigationItem> close)
    {
        if (Top is not { RefusesToClose: false } item)
            return;
        TakeOff(item);
        var below = Top;
        close(item);

        // Closing may have opened another popup, which must not be opened twice.
        if (Top is null)
            AnnounceAllClosed();
        else if (Top == below && (reopensBelow || Top.ItemSaved))
            Top.ReOpen();
        GiveBackTyping(item);
    }

    private void Empty()
    {
        typingUnder.Clear();
        var top = Top;
        List<NavigationItem> staying = [];
        foreach (var item in Enumerable.Reverse(Stack.ToArray()))
        {
            // Off the stack first, so that its closing opens none of those below it again.
            TakeOff(item);
            if (item == top && item.MemoryType == MemoryPopupType.Cached)
                item.Close();
            else
                item.PutAway();
            if (!item.IsClosing)
                staying.Insert(0, item);
        }
        foreach (var item in staying)
            CachedPopups.Remove(item);

        // Under anything that closing opened.
        items.InsertRange(0, staying);
    }

    private bool TakeOff(NavigationItem item)
    {
        if (!Stack.Remove(item))
        {
            typingUnder.Remove(item);
            return false;
        }
        if (item.MemoryType == MemoryPopupType.Cached)
            CachedPopups.Add(item);
        return true;
    }

    private sealed class SharedState
    {
        public bool AllowBackButton { get; set; } = true;
        public Action? AllClosed { get; set; }
        public Action? AnyOpened { get; set; }
    }
}
