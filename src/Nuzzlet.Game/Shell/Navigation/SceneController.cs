namespace Nuzzlet.Game.Shell.Navigation;

/// <summary>
/// Runs a content scene from a root object: it loads behind the curtain, opens, idles and closes. A scene overrides the
/// steps it needs and adds states of its own. A hold that suspends it, such as a level-up, leaves its state to come back to.
/// </summary>
public abstract class SceneController : Component
{
    private bool isClosing;

    protected SceneController()
    {
        LoadingState = new(this);
        OpeningState = new(this);
        ClosingState = new(this);
        IdleState = new SceneIdleState(this);
        ShowingTutorialState = new SceneTutorialState(this);
        ShowingPopupState = new SceneShowingPopupState(this);
    }

    public Action? OnOpening { get; set; }
    public Action? OnClosing { get; set; }

    public SceneStateMachine StateMachine { get; } = new();
    public SceneLoadingState LoadingState { get; }
    public SceneOpeningState OpeningState { get; }
    public SceneClosingState ClosingState { get; }

    /// <summary>A scene whose idle state has work to do sets its own.</summary>
    public State IdleState { get; protected set; }

    public State ShowingTutorialState { get; protected set; }
    public State ShowingPopupState { get; }

    /// <summary>Whether the scene's controls should act.</summary>
    public bool IsIdle => StateMachine.CurrentState == IdleState;

    protected static ProjectReferencesManager References => GlobalGameStateManager.References;

    /// <summary>Called by the scene stack once the scene is loaded.</summary>
    public virtual void Init() => StateMachine.ChangeState(LoadingState);

    public virtual IEnumerator<Wait> BeginClosing()
    {
        isClosing = true;
        CloseSceneController();
        yield return Wait.Until(() => !isClosing);
    }

    public virtual void FinishClosing() => isClosing = false;

    /// <summary>For a back button that leads to the home scene, whatever is on the stack.</summary>
    public virtual void GoHome()
    {
        if (IsIdle)
            References.SceneNavigation.GoHome();
    }

    /// <summary>For a back button that leads to the scene below this one, or to the home scene when there is none.</summary>
    public void GoBack()
    {
        if (!References.SceneNavigation.HasSceneBelow)
            GoHome();
        else if (IsIdle)
            References.SceneNavigation.PopScene();
    }

    /// <summary>Something holds the scenes where they are; one that suspends the scene keeps its state to come back to.</summary>
    public virtual void OnHeld(SceneHold hold)
    {
        if (hold.SuspendsScene)
            StateMachine.Suspend(ShowingPopupState);
    }

    /// <summary>What held the scenes has let go.</summary>
    public virtual void OnReleased(SceneHold hold)
    {
        if (hold.SuspendsScene)
            StateMachine.Resume();
    }

    /// <summary>Sets the scene up behind the curtain. When it ends, the scene opens.</summary>
    protected internal virtual IEnumerator<Wait> Load()
    {
        yield return Wait.NextFrame;
    }

    /// <summary>Runs while the curtain lifts. When it ends, the scene is idle, unless it was moved on meanwhile.</summary>
    protected internal virtual IEnumerator<Wait> Open()
    {
        yield return Wait.Seconds(References.TransitionBackground.HideDuration / 2);
        ShowInterface();
    }

    /// <summary>Ends with the curtain down; an override puts things back after that. Then the scene is unloaded.</summary>
    protected internal virtual IEnumerator<Wait> Close()
    {
        HideInterface();
        yield return Wait.Seconds(ProjectDefinitions.DISPLAY_HIDE_DURATION);
        yield return Wait.For(References.TransitionBackground.Cover());
    }

    protected virtual void ShowInterface() { }

    protected virtual void HideInterface() { }

    protected virtual void CloseSceneController()
    {
        LoadingState.Stop();
        OpeningState.Stop();
        StateMachine.Finish(ClosingState);
    }
}
