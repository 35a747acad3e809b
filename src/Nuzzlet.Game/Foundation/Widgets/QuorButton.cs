namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>A button with a selected flag, a lock and badges. It draws nothing: its look hangs on its events.</summary>
public class QuorButton : Button
{
    private const int ManyBadgeCount = 100;

    public Action? OnSelected { get; set; }
    public Action? OnDeselected { get; set; }
    public Action? OnBadgeOn { get; set; }
    public Action? OnBadgeOff { get; set; }
    public Action<string>? OnBadgeChanged { get; set; }

    /// <summary>The further badges, each at the same index of all three lists.</summary>
    public List<Action?> OnCustomBadgesOn { get; init; } = [];
    public List<Action?> OnCustomBadgesOff { get; init; } = [];
    public List<Action<string>?> OnCustomBadgesChanged { get; init; } = [];

    public Action? OnNormal { get; set; }
    public Action? OnDisabled { get; set; }
    public Action? OnPressed { get; set; }
    public Action? OnHighlightOn { get; set; }
    public Action? OnHighlightOff { get; set; }
    public bool IsSelected { get; private set; }
    public bool IsLocked { get; private set; }

    /// <summary>Raises its event even when the flag does not change.</summary>
    public void MarkAsSelected(bool value)
    {
        IsSelected = value;
        (value ? OnSelected : OnDeselected)?.Invoke();
    }

    /// <summary>It does not look at the lock.</summary>
    public void SetInteractable(bool value) => Interactable = value;

    public void Lock(bool value)
    {
        if (IsLocked != value)
            (IsLocked, Interactable) = (value, !value);
    }

    public virtual void EnableBadge(bool value) => (value ? OnBadgeOn : OnBadgeOff)?.Invoke();

    public virtual void ChangeBadgeValue(string value) => OnBadgeChanged?.Invoke(value);

    public virtual void ChangeBadgeValue(int value) => ChangeBadgeValue(BadgeText(value));

    /// <summary>Makes an object the next custom badge, shown and hidden with it.</summary>
    public void AddCustomBadge(SceneObject badge)
    {
        OnCustomBadgesOn.Add(() => badge.Active = true);
        OnCustomBadgesOff.Add(() => badge.Active = false);
        OnCustomBadgesChanged.Add(null);
    }

    public virtual void EnableCustomBadge(int index, bool value = true) =>
        (value ? OnCustomBadgesOn : OnCustomBadgesOff).ElementAtOrDefault(index)?.Invoke();

    public virtual void DisableCustomBadge(int index) => EnableCustomBadge(index, false);

    public virtual void ChangeCustomBadgeValue(int index, string value) =>
        OnCustomBadgesChanged.ElementAtOrDefault(index)?.Invoke(value);

    public virtual void ChangeCustomBadgeValue(int index, int value) => ChangeCustomBadgeValue(index, BadgeText(value));

    /// <summary>It sounds even when the button cannot be used.</summary>
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        WidgetSounds.Current?.PlayButtonPressed();
    }

    protected override void OnCreate()
    {
        MarkAsSelected(IsSelected);
        EnableBadge(false);
    }

    protected override void OnStateTransition(SelectionState state)
    {
        var (look, isHighlighted) = state switch
        {
            SelectionState.Highlighted => (OnNormal, true),
            SelectionState.Pressed => (OnPressed, HasFocus),
            SelectionState.Selected => (OnNormal, HasFocus),
            SelectionState.Disabled => (OnDisabled, false),
            _ => (OnNormal, false),
        };
        look?.Invoke();
        (isHighlighted ? OnHighlightOn : OnHighlightOff)?.Invoke();
    }

    private static string BadgeText(int count) => count >= ManyBadgeCount ? $"{count}+" : $"{count}";
}
