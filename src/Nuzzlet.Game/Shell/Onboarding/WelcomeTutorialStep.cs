using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Game.Shell.Onboarding;

/// <summary>Welcomes the player to the room. Onboarding counts as done as soon as it shows.</summary>
public sealed class WelcomeTutorialStep : OnboardingStep
{
    private Routine? finishing;

    protected override void OnTrigger()
    {
        base.OnTrigger();
        References.Analytics.Send_T_WelcomeShown();
        Announce("WELCOME");
        if (Quor.PopUp.GetPopup<WelcomeMessagePopup>() is { } popup)
        {
            popup.SetOnAccept(Answered);
            popup.SetOnClose(Answered);
            Quor.PopUp.PresentNavigationItem(popup);
        }
        TutorialManager.Finish(TutorialKeys.WelcomeMessage);
        References.Onboarding.End();
    }

    // A button reaches this twice: by its own event, and by closing the popup.
    private void Answered() => finishing ??= StartRoutine(Finish());

    private IEnumerator<Wait> Finish()
    {
        yield return Wait.Seconds(0.5f);
        References.Onboarding.TriggerFollowing(Key);
        yield return Wait.Seconds(2);
        Object.Destroy();
    }
}

/// <summary>However it is closed, that counts as accepting it.</summary>
public sealed class WelcomeMessagePopup : ModalWithClosePopup
{
    public override void Close()
    {
        base.Close();
        OnAcceptButton();
    }
}
