using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Game.Shell.Onboarding;

/// <summary>One of the steps of a new player's way in, which the shell and later features add. Each hands over to the next.</summary>
public abstract class OnboardingStep : TutorialBlockBase
{
    protected static ProjectReferencesManager References => GlobalGameStateManager.References;

    protected static void Announce(string step) => Log.Info($"<color=orange>::: ### {step} TRIGGERED ### :::</color>");
}
