using Nuzzlet.Game.Online;

namespace Nuzzlet.Game.Shell.Tutorial;

/// <summary>A new player's way from the egg to the room.</summary>
public sealed class OnboardingManager : Component
{
    /// <summary>The tasks popup's step may still be to come.</summary>
    public bool IsFinished =>
        TutorialManager.Finished(TutorialKeys.OpenEgg)
        && TutorialManager.Finished(TutorialKeys.SetName)
        && TutorialManager.Finished(TutorialKeys.Closet)
        && TutorialManager.Finished(TutorialKeys.WelcomeMessage);

    protected override void OnStart()
    {
        foreach (var block in TutorialManager.Blocks.Values)
            block.OnFinish += UpdateFinishedFlag;
    }

    // Every write of the flag sends the funnel event, so only a change is written.
    private void UpdateFinishedFlag()
    {
        if (BackEndHubManager.FinishedTuto.Value != IsFinished)
            BackEndHubManager.FinishedTuto.Value = IsFinished;
    }
}
