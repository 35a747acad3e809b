using System.Text.RegularExpressions;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Links;

namespace Nuzzlet.Game.Monetisation.Rating;

/// <summary>Decides, at every start and resume, whether to ask for a rating, and remembers the answer.</summary>
public sealed partial class RateMeManager : Component
{
    public const string DontShowKey = "RateManager_DontShow";
    public const string VersionRatedKey = "RateManager_VersionLastRated";

    private const string PromptAfterKey = "RateManager_ShowPrompAfter";
    private const string LastShownKey = "RateManager_PromptLastShown";
    private const string UsageCountKey = "RateManager_AppUsageCount";
    private const string FirstTimeKey = "RateManager_IsFirstTimeLaunch";
    private const int NotSet = -1;

    public Settings Thresholds { get; init; } = new();

    /// <summary>When it is set, nothing is asked until the game calls for it.</summary>
    public bool HasCustomProjectBehaviour { get; init; }

    public string RateMePopupName { get; init; } = "RateUsPopup";

    /// <summary>The prompt, once it has been shown: the popups build it the first time it is asked for.</summary>
    public RateMeUI? RateMeUI { get; private set; }

    private static bool DontShow => Preferences.GetInt(DontShowKey) == 1;
    private static bool IsFirstCheck => Preferences.GetInt(PromptAfterKey, NotSet) == NotSet;

    // The prompt would cover a newcomer's first steps, or put a reward or a purchase aside half-way.
    private static bool IsPlayerBusy =>
        !GlobalGameStateManager.References.Onboarding.IsFinished || Quor.PopUp.IsAnyPopupOpen();

    public static bool IsFirstTimeLaunch() => Preferences.GetInt(FirstTimeKey) == 1;

    public static int GetAppUsageCount() => Preferences.GetInt(UsageCountKey);

    public static bool AreCurrentAndPreviousMayorVersionEquals() =>
        Preferences.GetString(VersionRatedKey) is not "" and var rated
        && MajorPart().Match(rated).Value == MajorPart().Match(AppInfo.Version).Value;

    public void AskForReview()
    {
        if (CanAskForReview())
            AskForReviewNow();
    }

    public void AskForNextReview()
    {
        if (!DontShow)
            AskForReviewNow();
    }

    public void AskForReviewNow() => ShowDialog();

    /// <summary>A yes counts as a showing: the hours and the launches start again.</summary>
    public bool CanAskForReview()
    {
        // A player who rated an older version may be asked once more.
        if (Preferences.GetString(VersionRatedKey) != "" && !AreCurrentAndPreviousMayorVersionEquals())
        {
            Preferences.SetInt(DontShowKey, 0);
            Preferences.SetString(VersionRatedKey, "");
        }
        var isDue = !DontShow && TakeDuePrompt();
        // On the disk at once, but not on the frame's path: a slow disk would hold the frame for as long as it takes.
        Preferences.CommitOffThread();
        return isDue;
    }

    protected override void OnCreate()
    {
        MarkIfLaunchIsFirstTime();
        RecordAppLaunch();
    }

    protected override void OnStart() => StartRoutine(CheckAfterFirstFrame());

    protected override void OnPause(bool paused)
    {
        if (!paused)
            CheckByItself();
    }

    private static void MarkIfLaunchIsFirstTime() =>
        Preferences.SetInt(FirstTimeKey, IsFirstCheck || IsFirstTimeLaunch() ? 1 : 0);

    private static void RecordAppLaunch()
    {
        Preferences.SetInt(UsageCountKey, GetAppUsageCount() + 1);
        Preferences.CommitOffThread();
    }

    private static void OnRateItButtonPress()
    {
        Preferences.SetString(VersionRatedKey, AppInfo.Version);
        Quor.PopUp.PopNavigationItem();
        ILinks.Current.Open(ILinks.StorePage + AppInfo.Identifier);
    }

    private static void DontShowAgainButtonPress()
    {
        Preferences.SetInt(DontShowKey, 1);
        Quor.PopUp.PopNavigationItem();
    }

    /// <summary>"1.4" of "1.4.2".</summary>
    [GeneratedRegex(@"[0-9]*\.[0-9]*(?=\.)")]
    private static partial Regex MajorPart();

    /// <summary>Does nothing while the prompt is on the screen already.</summary>
    private void ShowDialog()
    {
        if (RateMeUI.OrNull() is { IsActiveAndEnabled: true, IsClosing: false })
            return;
        if (Quor.PopUp.GetPopup<RateMeUI>(RateMePopupName) is not { } popup)
            return;
        RateMeUI = popup;
        popup.RemindMeLaterButton.OnClick = OnRemindMeLaterButtonPress;
        popup.RateItButton.OnClick = OnRateItButtonPress;
        popup.DontShowAgainButton.OnClick = DontShowAgainButtonPress;
        popup.LeaveFeedback?.OnClick = OnRateItButtonPress;
        popup.SetOnAccept(Quor.PopUp.PopNavigationItem);
        popup.SetOnClose(Quor.PopUp.PopNavigationItem);
        Quor.PopUp.PushNavigationItem(popup);
    }

    private void OnRemindMeLaterButtonPress()
    {
        Preferences.SetInt(PromptAfterKey, Thresholds.SuccessivePromptAfterHours);
        Quor.PopUp.PopNavigationItem();
    }

    private bool TakeDuePrompt()
    {
        var now = App.Current.Clock.GetUtcNow().UtcDateTime;
        var isFirstCheck = IsFirstCheck;
        if (isFirstCheck)
            Preferences.SetInt(PromptAfterKey, Thresholds.ShowFirstPromptAfterHours);
        if (isFirstCheck || DateText.Read(Preferences.GetString(LastShownKey)) is not { } lastShown)
            Preferences.SetString(LastShownKey, DateText.Write(lastShown = now));

        var hasLaunchedEnough = IsFirstTimeLaunch() || GetAppUsageCount() > Thresholds.SuccessivePromptAfterLaunches;
        if (!hasLaunchedEnough || (int)(now - lastShown).TotalHours < Preferences.GetInt(PromptAfterKey))
            return false;
        Preferences.SetInt(FirstTimeKey, 0);
        Preferences.SetInt(UsageCountKey, 0);
        Preferences.SetString(LastShownKey, DateText.Write(now));
        return true;
    }

    private IEnumerator<Wait> CheckAfterFirstFrame()
    {
        yield return Wait.EndOfFrame;
        CheckByItself();
    }

    /// <summary>A prompt that is held back stays due. The first check only starts the clock, so it never waits.</summary>
    private void CheckByItself()
    {
        if (!HasCustomProjectBehaviour && (IsFirstCheck || !IsPlayerBusy))
            AskForReview();
    }

    public sealed record Settings(
        int ShowFirstPromptAfterHours = 2,
        int SuccessivePromptAfterHours = 6,
        int SuccessivePromptAfterLaunches = 5
    );
}
