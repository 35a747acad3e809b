using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Game.Shell.Onboarding;

/// <summary>One of the five steps of a new player's way in. Each hands over to the next.</summary>
public abstract class OnboardingStep : TutorialBlockBase
{
    protected static ProjectReferencesManager References => GlobalGameStateManager.References;

    protected static void Announce(string step) => Log.Info($"<color=orange>::: ### {step} TRIGGERED ### :::</color>");
}

/// <summary>The closet runs its own tour, and ends this step itself.</summary>
public sealed class ClosetTutorialStep : OnboardingStep
{
    protected override void OnTrigger()
    {
        Announce("CLOSET");
        base.OnTrigger();
        References.Analytics.Send_T_Partner_ClothingWear();
    }
}
