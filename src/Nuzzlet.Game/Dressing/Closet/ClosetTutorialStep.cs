using Nuzzlet.Game.Shell.Onboarding;

namespace Nuzzlet.Game.Dressing.Closet;

/// <summary>The closet runs its own tour, and ends this step itself.</summary>
public sealed class ClosetTutorialStep : OnboardingStep
{
    protected override void OnTrigger()
    {
        Announce("CLOSET");
        base.OnTrigger();
        References.Analytics.Send("T_Partner_ClothingWear");
    }
}
