using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Game.Shell.Onboarding;

/// <summary>Asks for the partner's name, and leads on to the next step's scene.</summary>
public sealed class SetNameTutorialStep : OnboardingStep
{
    public required BackdropLook PatternBackground { get; init; }

    protected override void OnTrigger()
    {
        base.OnTrigger();
        Announce("SET NAME");
        References.Backdrops.Show(PatternBackground);
        // The partner must have a name, and the back key would close the popup as its button does, naming it with
        // whatever was typed so far: so the key does nothing until the onboarding is over.
        PopupNavigationController.AllowBackButton = false;
        var popup = Quor.PopUp.GetPopup<SetNameOnboardingPopup>();
        popup?.SetCustomOnClose(() => StartRoutine(Finish()));
        popup?.Present();
    }

    private IEnumerator<Wait> Finish()
    {
        References.Analytics.Send_T_Named();
        PopupNavigationController.AllowBackButton = false;
        TutorialManager.Finish(TutorialKeys.SetName);
        var next = References.Onboarding.TriggerFollowing(Key);
        // There is no scene yet whose closing would bring the curtain down, and the scenery goes with this object.
        yield return Wait.For(References.TransitionBackground.Cover());
        References.Onboarding.OpenSceneOf(next);
        Object.Destroy();
    }
}

/// <summary>Stays open until it has a name that is not blank, which it saves as typed.</summary>
public sealed class SetNameOnboardingPopup : ProjectPopup
{
    public required InputField Input { get; init; }

    /// <summary>Raised when it is asked to close without a name.</summary>
    public Action? OnRefused { get; set; }

    public override void Close()
    {
        if (IsClosing)
            return;
        if (string.IsNullOrWhiteSpace(Input.Text))
        {
            Log.Info("Empty string");
            OnRefused?.Invoke();
            return;
        }
        UserVariables.Name.Value = Input.Text;
        base.Close();
        OnAcceptButton();
    }

    // The field is all there is to type into, so a click beside it does not take the keyboard away.
    protected override void OnUpdate()
    {
        if (Input is { IsInteractable: true, HasFocus: false } && !InputSystem.Current.PointerHeld)
            Input.Select();
    }
}
