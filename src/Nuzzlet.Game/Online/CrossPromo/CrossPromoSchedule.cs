using System.Globalization;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>
/// When the interstitial shows: at most once a day of the device's calendar, across runs, when the room is first idle in a launch, and only to a player
/// whose onboarding was over before this launch began, so that a newcomer's first visit stays the game's own.
/// It never comes over a popup: one opened while it waits puts it off until the room is free again. A scene change
/// before it shows cancels it.
/// </summary>
public sealed class CrossPromoSchedule : Component
{
    public const string LastShownKey = "CrossPromo_LastShownDay";

    private const float CheckSeconds = 0.5f;

    public required QuorCrossInterstatial Interstitial { get; init; }

    protected override void OnStart() => StartRoutine(ShowWhenWelcome());

    private IEnumerator<Wait> ShowWhenWelcome()
    {
        var key = Interstitial.TutorialFinishedPreferenceKey;
        var finishedBefore = Preferences.GetInt(key) == 1;
        // Asked twice a second, and the onboarding last: its question makes a new table each time.
        while (!IsRoomFree() || !GlobalGameStateManager.References.Onboarding.IsFinished)
            yield return Wait.Seconds(CheckSeconds);
        if (!finishedBefore)
        {
            Preferences.SetInt(key, 1);
            yield break;
        }
        // The device's day, not the game's: a snapshot's restore moves the game's clock and starts a run, and neither
        // makes a new day for the player, who would see the card again at every restore.
        var today = TovrinTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // A later date than today also waits: the clock was put back, or the showing was put off.
        if (string.CompareOrdinal(Preferences.GetString(LastShownKey), today) >= 0 || !Interstitial.CheckDependencies())
            yield break;
        // A popup opened, or the room left, while the picture and the logo's time were awaited puts the showing off
        // until the room is free again.
        Interstitial.MayShow = IsRoomFree;
        while (true)
        {
            Interstitial.CancelLoad = false;
            SceneManager.Current.SceneLoaded += Interstitial.OnLevelLoad;
            yield return Wait.For(Interstitial.StartRoutine(Interstitial.TryShowPromo()));
            SceneManager.Current.SceneLoaded -= Interstitial.OnLevelLoad;
            var putOff = !Interstitial.HasShown && Interstitial.HasBeenLoaded && !Interstitial.CancelLoad;
            if (!putOff)
                break;
            while (!IsRoomFree())
                yield return Wait.Seconds(CheckSeconds);
        }
        if (Interstitial.HasShown)
            Preferences.SetString(LastShownKey, today);
    }

    /// <summary>The room is shown, at rest, with no popup over it.</summary>
    private static bool IsRoomFree() =>
        GlobalGameStateManager.References.SceneNavigation.CurrentScene
            is { SceneName: SceneNames.MainRoom, Controller: { } room }
        && room.IsAlive()
        && room.IsIdle
        && !Quor.PopUp.IsAnyPopupOpen();
}
