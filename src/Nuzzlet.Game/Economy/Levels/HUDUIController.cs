/*
 * Shows the partner's name, the level and the experience, and stages the level-up.
 * OnGameDataLoaded fills the display and subscribes; after that each gain of experience refreshes
 * the badge, and HighlightLevelUp starts the pulse once the ring is full. A tap then runs
 * LevelUpSequence, which shows the next level first and raises the real one only at its end.
 * Meanwhile IsShowingLevelUp keeps gains, edits and further taps away from the badge.
 */
namespace Nuzzlet.Game.Economy.Levels;

/// <summary>The partner's name and the level badge, which pulses when its ring is full and plays the level-up when tapped.</summary>
public sealed class HUDUIController : Component
{
    private const string Highlight = "LevelUpHighlight";
    private const string Squash = "LevelBadgeSquash";
    private const float BeatSeconds = 0.5f;
    private const int LoudBeats = 3;
    private const int QuietBeats = 5;
    private const float StageScale = 3;

    private static readonly Color Glowing = Color.White.WithAlpha(0.5f);
    private static readonly Color Dark = Color.White.WithAlpha(0);

    public required Label PartnerNameText { get; init; }

    /// <summary>The name and whatever it stands on.</summary>
    public required SceneObject NamePlate { get; init; }

    public required LevelBadgeController LevelBadgeController { get; init; }
    public required SceneObject LevelBadge { get; init; }
    public required Image LevelHighlightImage { get; init; }
    public required QuorButton SettingsButton { get; init; }

    /// <summary>With the state "Particles".</summary>
    public required Animator LevelUpBadgeParticlesAnimator { get; init; }

    public required SceneObject LevelBadgeUpBadgePoint { get; init; }
    public required SceneObject LevelBadgeFixedPoint { get; init; }
    public required Animator HandPointerAnimator { get; init; }

    /// <summary>Raised as the badge shows the new number.</summary>
    public Action<Level>? OnLevelRevealed { get; set; }

    public bool IsShowingLevelUp { get; private set; }

    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    private static LevelManager Levels => References.Level;

    public void OnGameDataLoaded()
    {
        // Whoever names the partner, the plate follows.
        UserVariables.Name.Body?.ChangeVariableEvent += RefreshName;
        // The event tells only of later changes, so the present name is fetched once by hand.
        RefreshName();
        ShowLevel(Levels.Level, Levels.Experience);
        Levels.OnExperienceBoosted += OnExperienceBoosted;
        (heard = Levels).OnEdited += ShowEditedLevel;
        // The ring may already be full when the data is loaded.
        HighlightLevelUp();
    }

    // The level's keeper outlives this scene's badge.
    private LevelManager? heard;

    protected override void OnDestroy()
    {
        UserVariables.Name.Body?.ChangeVariableEvent -= RefreshName;
        // Still null if the data was never loaded, and then there is nothing to remove.
        heard?.OnEdited -= ShowEditedLevel;
    }

    /// <summary>The badge as a tester's edit of the level left it, pulsing only if the ring is full.</summary>
    private void ShowEditedLevel()
    {
        // The sequence redraws the badge from the real values at its end, so the edit still shows
        // up.
        if (IsShowingLevelUp)
            return;
        // An edit can empty a full ring. HighlightLevelUp returns early then and would leave the
        // old pulse running.
        Rest(points: false);
        ShowLevel(Levels.Level, Levels.Experience);
        HighlightLevelUp();
    }

    public void RefreshName()
    {
        PartnerNameText.Text = RichText.Escape(UserVariables.Name.Value);
        // Without a name the plate is hidden rather than left empty.
        NamePlate.Active = PartnerNameText.Text.Length > 0;
    }

    /// <summary>Whether the ring is full.</summary>
    public bool EvaluateLevelUp() => Levels.Experience >= Levels.LevelUpTargetExperience;

    public void OnLevelButtonTap()
    {
        // At the last level GetNextLevel gives back the same number, so a full ring there starts
        // no show.
        var hasNextLevel = Levels.LevelDatabase.GetNextLevel(Levels.Level) != Levels.Level;
        if (EvaluateLevelUp() && hasNextLevel && !IsShowingLevelUp && !References.SceneNavigation.Busy)
            StartRoutine(LevelUpSequence());
    }

    private void OnExperienceBoosted(int previous, int current, int amount, Vector3 position, ParticlesOrigin origin)
    {
        // The badge may already show the next level, to which these numbers do not belong. The end
        // of the sequence picks up the gain.
        if (IsShowingLevelUp)
            return;
        LevelBadgeController.SetBaseValues(Levels.Level, current);
        LevelBadgeController.Refresh(previous);
        HighlightLevelUp();
    }

    private void ShowLevel(int level, int experience)
    {
        LevelBadgeController.SetBaseValues(level, experience);
        LevelBadgeController.HardRefresh(experience);
    }

    private void HighlightLevelUp()
    {
        if (!EvaluateLevelUp())
            return;
        // Ends a pulse that is already running, so another gain on a full ring does not stack a
        // second one on the same badge.
        Rest(points: true);
        // One round has 3 loud and 5 quiet beats of two half-second steps each, 8 seconds in all,
        // and repeats until Rest stops it by its id.
        var pulse = Tweens.Sequence().WithId(Highlight).Looping();
        for (var i = 0; i < LoudBeats; i++)
        {
            Beat(1.1f, Glowing).Call(SoundPulse);
            Beat(1, Dark);
        }
        // Quiet beats swell only to 1.05, without glow or sound.
        for (var i = 0; i < QuietBeats; i++)
        {
            Beat(1.05f, Dark);
            Beat(1, Dark);
        }

        // Appends one step in which scale and glow change together. It returns the sequence so
        // that a loud beat can add its sound.
        TweenSequence Beat(float scale, Color glow) =>
            pulse
                .Append(LevelBadge.TweenScale(new Vector3(scale, scale, 1), BeatSeconds).Eased(Ease.InOutSine))
                .Join(LevelHighlightImage.TweenColor(glow, BeatSeconds).Eased(Ease.InOutSine));
    }

    /// <summary>A badge that a scene has put away must not chime from nowhere.</summary>
    private static void SoundPulse()
    {
        if (References.GlobalCanvas.HUDDisplay.IsVisible)
            References.Audio.PlayLevelUpPulsate();
    }

    /// <summary>
    /// Returns the badge to its plain look from wherever the pulse had got to; the argument says
    /// whether the hand points at it.
    /// </summary>
    private void Rest(bool points)
    {
        Tweens.Stop(Highlight);
        (LevelBadge.LocalScale, LevelHighlightImage.Color) = (Vector3.One, Dark);
        HandPointerAnimator.Point(points);
    }

    /// <summary>
    /// Lasts 1 + 1.1 + 0.55 + 0.5 = 3.15 seconds: the badge grows, changes its number, goes back
    /// and settles. Until the last step the badge is ahead of the real level.
    /// </summary>
    private IEnumerator<Wait> LevelUpSequence()
    {
        References.Audio.PlayActivityRevealMusic();
        // Needs the matching Release at the end, or the navigation would stay held.
        References.SceneNavigation.Hold(EconomyHolds.LevelUp);
        // Set before the first wait, so that a second tap cannot start another show.
        IsShowingLevelUp = true;
        // The looping pulse would fight the tweens below over the badge's scale.
        Rest(points: false);
        References.TransitionBackground.Show();
        References.GlobalCanvas.CurrencyDisplay.Hide();
        NamePlate.Active = SettingsButton.Object.Active = false;
        MoveBadge(LevelBadgeUpBadgePoint, 0.75f, Ease.InOutSine);
        // Growing takes 0.75 seconds and the wait lasts 1, so the squash in RevealNextLevel starts
        // from a badge at rest.
        LevelBadge.TweenScale(StageScale, 0.75f).Eased(Ease.InOutSine);
        yield return Wait.Seconds(1);

        RevealNextLevel();
        yield return Wait.Seconds(1.1f);

        MoveBadge(LevelBadgeFixedPoint, 0.5f, Ease.InOutQuad);
        LevelBadge.TweenScale(1, 0.5f).Eased(Ease.OutQuad);
        yield return Wait.Seconds(0.55f);

        References.GlobalCanvas.CurrencyDisplay.Show();
        References.TransitionBackground.Hide();
        (NamePlate.Active, SettingsButton.Object.Active) = (PartnerNameText.Text.Length > 0, true);
        yield return Wait.Seconds(0.5f);

        // The level and its gifts are saved in one frame, so quitting during the show loses neither.
        IsShowingLevelUp = false;
        Levels.LevelUp();
        // Replaces the numbers shown in advance with the real ones, including experience gained
        // during the show.
        ShowLevel(Levels.Level, Levels.Experience);
        // A large gain can fill the next ring as well, and the badge then pulses again at once.
        HighlightLevelUp();
        References.SceneNavigation.Release(EconomyHolds.LevelUp);
        References.Audio.PlayRoomMusic();
        Levels.GiveLevelRewards();
    }

    /// <summary>In the HUD's own space, which holds still when the HUD slides or the window is resized.</summary>
    private void MoveBadge(SceneObject point, float seconds, Ease ease) =>
        LevelBadge.TweenLocalPosition(point.LocalPosition, seconds).Eased(ease);

    private void RevealNextLevel()
    {
        Tweens.Stop(Squash);
        Tweens
            .Sequence()
            .WithId(Squash)
            .Append(LevelBadge.TweenScale(new Vector3(4.5f, 2, 1), 0.05f).Eased(Ease.OutQuad))
            .Append(LevelBadge.TweenScale(new Vector3(2.5f, 4, 1), 0.1f).Eased(Ease.InQuad))
            .Append(LevelBadge.TweenScale(StageScale, 0.2f).Eased(Ease.OutQuad));
        LevelUpBadgeParticlesAnimator.Play("Particles");
        References.Audio.PlayChangeLevel();
        // Works out the result in advance, as LevelUp has not run yet: at level 4 with 130
        // experience and a target of 100, the badge shows level 5 with 30.
        ShowLevel(Levels.Level + 1, Levels.Experience - Levels.LevelUpTargetExperience);
        // Listeners should use the level they are handed, since Levels.Level is still the old one
        // at this moment.
        if (Levels.LevelDatabase.GetLevelInfo(Levels.Level + 1) is { } next)
            OnLevelRevealed?.Invoke(next);
    }
}
