namespace Nuzzlet.Game.Shell.Popups;

/// <summary>A stacked item that plays the states "Enter" and "Exit".</summary>
[Unreached(Reach.Dormant)]
public sealed class CurtainObject : NavigationItem
{
    /// <summary>Unless set, the first on or under its object.</summary>
    public Animator? CurtainAnimator
    {
        get => field ??= Object.GetInChildren<Animator>();
        init;
    }

    public Action? OnAnimationEnded { get; set; }

    public void RunAnimation(string state) => CurtainAnimator?.Play(state);

    public IEnumerator<Wait> EnterExitOnTime(float seconds)
    {
        RunAnimation("Enter");
        yield return Wait.Seconds(seconds);
        RunAnimation("Exit");
    }

    public void AnimationEnded() => OnAnimationEnded?.Invoke();
}
