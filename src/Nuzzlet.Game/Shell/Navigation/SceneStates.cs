namespace Nuzzlet.Game.Shell.Navigation;

public abstract class SceneBaseState(SceneController controller) : State
{
    protected SceneController Controller { get; } = controller;
}

/// <summary>A state whose work is a routine on the scene's controller, started on entering.</summary>
public abstract class SceneRoutineState(SceneController controller) : SceneBaseState(controller)
{
    private Routine? routine;

    /// <summary>The scene's own share of the work.</summary>
    protected Routine? Step { get; private set; }

    public override void Enter() => routine = Controller.StartRoutine(Run());

    public void Stop()
    {
        routine?.Stop();
        Step?.Stop();
    }

    protected abstract IEnumerator<Wait> Run();

    /// <summary>As a routine of its own, so that a fault in it cannot leave the player behind the curtain for good.</summary>
    protected Wait RunStep(IEnumerator<Wait> steps) => Wait.For(Step = Controller.StartRoutine(steps));
}

public sealed class SceneLoadingState(SceneController controller) : SceneRoutineState(controller)
{
    private const float MostSecondsForArt = 3;

    protected override IEnumerator<Wait> Run()
    {
        var load = RunStep(Controller.Load());
        // The host gives back memory only once the scene's own loading steps are over, however they end.
        SceneManager.Current.MakeWith(Step!);
        yield return load;
        if (Step!.HasFailed && GlobalGameStateManager.References.SceneNavigation.Retreat())
            yield break;

        // The curtain stays down until the scene's art is ready, so that making it holds up no frame.
        if (App.Current.Find<IRenderer>() is { } renderer)
        {
            var deadline = Time.Now + MostSecondsForArt;
            do yield return Wait.NextFrame;
            while (renderer.IsPreparing && Time.Now < deadline);
        }
        Controller.StateMachine.Advance(this, Controller.OpeningState);
    }
}

public sealed class SceneOpeningState(SceneController controller) : SceneRoutineState(controller)
{
    public static string OpenMessage(string? scene) => $"The scene {scene} is open.";

    protected override IEnumerator<Wait> Run()
    {
        Controller.OnOpening?.Invoke();
        GlobalGameStateManager.References.TransitionBackground.Hide();
        yield return RunStep(Controller.Open());
        Log.Info(OpenMessage(Controller.Object.Scene?.Name));
        Controller.StateMachine.Advance(this, Controller.IdleState);
        GlobalGameStateManager.StateMachine.ChangeState(GlobalGameStateManager.IdleState);
    }
}

public sealed class SceneClosingState(SceneController controller) : SceneRoutineState(controller)
{
    protected override IEnumerator<Wait> Run()
    {
        Controller.OnClosing?.Invoke();
        yield return RunStep(Controller.Close());
        Controller.FinishClosing();
    }
}

public class SceneIdleState(SceneController controller) : SceneBaseState(controller);

public class SceneShowingPopupState(SceneController controller) : SceneBaseState(controller);

public class SceneTutorialState(SceneController controller) : SceneBaseState(controller);

public sealed class UIBusyState : State;

public sealed class UIAvailableState : State;
