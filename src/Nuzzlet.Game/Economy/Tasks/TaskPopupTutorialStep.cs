using Nuzzlet.Game.Shell.Onboarding;
using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Game.Economy.Tasks;

/// <summary>The way in's step that shows today's tasks, and holds the rest of the screen still meanwhile.</summary>
public sealed class TaskPopupTutorialStep : OnboardingStep
{
    protected override void OnTrigger()
    {
        base.OnTrigger();
        StartRoutine(Show());
    }

    private static void EnableDisplays(bool enable)
    {
        foreach (var display in SceneManager.Current.FindComponents<QuorDisplay>())
            display.Enable(enable);
    }

    private static IEnumerator<Wait> Release()
    {
        yield return Wait.Seconds(1);
        EnableDisplays(true);
        References.DailyTasks.OnClosePopup();
        References.Onboarding.TriggerWelcomeStep();
    }

    private IEnumerator<Wait> Show()
    {
        yield return Wait.NextFrame;
        // Before the popup exists, so that its own panels are left alone.
        EnableDisplays(false);
        if (Quor.PopUp.GetPopup<TodaysTasksPopup>() is not { } popup)
        {
            EnableDisplays(true);
            yield break;
        }
        References.Analytics.SendOpenedTasksPopupAnalytic();
        popup.SetCustomOnOpen(() =>
        {
            TutorialManager.Finish(TutorialKeys.TaskPopup);
            References.DailyTasks.OnOpenPopup();
        });
        popup.SetCustomOnClose(() => StartRoutine(Release()));
        popup.Present();
    }
}
