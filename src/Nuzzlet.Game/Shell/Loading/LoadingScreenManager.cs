using Nuzzlet.Services.Consent;

namespace Nuzzlet.Game.Shell.Loading;

/// <summary>
/// Shows the title picture while the main scene is built. None of that scene's components runs until everything that
/// must be known first has been asked.
/// </summary>
public sealed class LoadingScreenManager : Component
{
    public const string GoneMessage = "The title has gone.";

    private const string AgeGatePassed = "AgeGate_Set";
    private const float GateDelaySeconds = 1;
    private const float GatePollSeconds = 0.3f;
    private const float HubStartSeconds = 2;
    private const float SettleSeconds = 1;
    private const float FullBarSeconds = 0.5f;
    private const float FadeSeconds = 0.25f;

    public required string MainSceneName { get; init; }
    public required CanvasGroup ImageCanvasGroup { get; init; }
    public required Image BarImage { get; init; }

    /// <summary>Inactive until it is needed; it hides itself once it is answered.</summary>
    public SceneObject? AgeGate { get; init; }

    /// <summary>What the age gate knows of the player.</summary>
    public required PlayerAge Age { get; init; }

    /// <summary>The back-end hub, made once the age gate has been passed, before the main scene makes its own.</summary>
    public Prefab<Component>? BackEndHub { get; init; }

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator<Wait> Run()
    {
        var load = SceneManager.Current.Load(MainSceneName);
        load.AllowActivation = false;
        yield return Wait.NextFrame;

        yield return Wait.For(AskAge());
        if (!Age.IsMinor())
            yield return Wait.For(AskConsent());
        yield return Wait.For(TransitionToMainScene(load));
    }

    private IEnumerator<Wait> AskAge()
    {
        if (!Age.IsKnown())
        {
            yield return Wait.Seconds(GateDelaySeconds);
            AgeGate?.Active = true;
        }
        while (AgeGate is { Active: true })
            yield return Wait.Seconds(GatePollSeconds);
        if (Age.IsMinor() || Preferences.HasKey(AgeGatePassed))
            yield break;
        Preferences.SetInt(AgeGatePassed, 1);
        BackEndHub?.Instantiate().Object.SurviveSceneLoads();
        yield return Wait.Seconds(HubStartSeconds);
        AnalyticsSink.SendEvent(AgeGatePassed);
    }

    private static IEnumerator<Wait> AskConsent()
    {
        IConsent.Current.DebugMode = false;
        yield return Wait.For(IConsent.Current.Gather());
        yield return Wait.Seconds(SettleSeconds);
    }

    private IEnumerator<Wait> TransitionToMainScene(SceneOperation load)
    {
        Log.Info("LOADING_SCREEN_MANAGER");
        Log.Info("TransitionToMainSceneFromSplash");
        // From its first step on, so that nothing start-up makes is unloaded with this scene.
        SceneManager.Current.Active = load.Scene!;
        load.AllowActivation = true;
        yield return Wait.For(load);

        // The load reports its progress in two jumps, so the bar is eased over the waits instead.
        BarImage.TweenFill(SceneOperation.Ready, SettleSeconds).Eased(Ease.InOutSine);
        yield return Wait.Seconds(SettleSeconds);
        BarImage.TweenFill(1, FullBarSeconds / 2);
        yield return Wait.Seconds(FullBarSeconds);
        ImageCanvasGroup.TweenAlpha(0, FadeSeconds).Eased(Ease.InSine);
        yield return Wait.Seconds(FadeSeconds + 0.01f);
        SceneManager.Current.Unload(Object.Scene);
        Log.Info(GoneMessage);
    }
}

/// <summary>Whether the player's age has been asked, and whether it is under the age of consent, read when needed.</summary>
public sealed record PlayerAge(Func<bool> IsKnown, Func<bool> IsMinor)
{
    /// <summary>For a game without an age gate: an adult who was asked.</summary>
    public static readonly PlayerAge Adult = new(() => true, () => false);
}
