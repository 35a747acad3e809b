namespace Nuzzlet.Game.Shell.Popups;

/// <summary>What a phone would show over the game, outside the popup stack. While it is up, the back key is its own.</summary>
public sealed class SystemScreen : Component
{
    public const string Closing = "close";

    private const float CloseSeconds = 0.2f;

    public Action? OnBack { get; set; }
    public bool IsClosing { get; private set; }

    public void Show()
    {
        Object.SetParent(null);
        Object.SurviveSceneLoads();
    }

    /// <summary>Only the first call counts, so a screen gives one answer however it is tapped.</summary>
    public void Close(Action? answer = null)
    {
        if (IsClosing)
            return;
        IsClosing = true;
        StartRoutine(Leave());
        answer?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (InputSystem.Current.BackPressed)
            OnBack?.Invoke();
    }

    private IEnumerator<Wait> Leave()
    {
        Object.Require<CanvasGroup>().Interactable = false;
        Object.Require<Animator>().Play(Closing);
        yield return Wait.RealSeconds(CloseSeconds);
        Object.Destroy();
    }
}
