namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>
/// A button that unfolds a bar of tabs sideways. Both belong under the menu's object, because a press anywhere else
/// closes it.
/// </summary>
public class QuorNavigationMenu : Component, IQuorNavigationHandler, IHoverHandler, IClosesOnBack
{
    private const float FoldSeconds = 0.1f;

    private static readonly Vector3 Folded = new(0, 1, 1);

    private bool isPointerEnter;

    public required QuorButton QuorButton { get; init; }
    public required QuorNavigationBar NavigationBar { get; init; }

    /// <summary>Receives the index of the chosen tab.</summary>
    public Action<int>? OnChange { get; set; }

    public bool IsOpened { get; private set; }

    public virtual void OnOptionSelected(int index)
    {
        OnChange?.Invoke(index);
        Close();
    }

    public virtual void OnPointerEnter(PointerEvent pointer) => isPointerEnter = true;

    public virtual void OnPointerExit(PointerEvent pointer) => isPointerEnter = false;

    public virtual void OnButtonClick()
    {
        if (IsOpened)
            Close();
        else
            Open();
    }

    public virtual void Open()
    {
        SetOpened(true);
        WidgetSounds.Current?.PlayOpenNavigationMenu();
        PlayOpenAnimation();
    }

    /// <param name="hard">At once and in silence.</param>
    public virtual void Close(bool hard = false)
    {
        SetOpened(false);
        if (hard)
        {
            Tweens.Stop(NavigationBar.Object);
            NavigationBar.Object.LocalScale = Folded;
            NavigationBar.CanvasGroup?.Alpha = 0;
            return;
        }
        WidgetSounds.Current?.PlayCloseNavigationMenu();
        PlayCloseAnimation();
    }

    public bool CloseOnBack()
    {
        if (!IsOpened)
            return false;
        Close();
        return true;
    }

    protected override void OnStart()
    {
        NavigationBar.SetHandler(this);
        QuorButton.OnClick += OnButtonClick;
        Close(hard: true);
    }

    protected override void OnUpdate()
    {
        if (IsOpened && InputSystem.Current.PointerPressed && !isPointerEnter)
            Close();
    }

    protected virtual void PlayOpenAnimation() => Fold(Vector3.One, alpha: 1);

    protected virtual void PlayCloseAnimation() => Fold(Folded, alpha: 0);

    private void SetOpened(bool opened)
    {
        IsOpened = opened;
        QuorButton.MarkAsSelected(opened);
        NavigationBar.SetInteractable(opened);
    }

    private void Fold(Vector3 scale, float alpha)
    {
        var bar = NavigationBar.Object;
        Tweens.Stop(bar);
        var sequence = Tweens.Sequence().WithId(bar).Append(bar.TweenScale(scale, FoldSeconds).Eased(Ease.OutSine));
        if (NavigationBar.CanvasGroup is { } group)
            sequence.Join(group.TweenAlpha(alpha, FoldSeconds).Eased(Ease.OutSine));
    }
}
