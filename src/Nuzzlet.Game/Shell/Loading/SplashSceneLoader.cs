/*
 * Loads a scene behind a logo and holds back its activation until the logo has shrunk. LoadGame
 * picks one of two routines: with a title picture, the routine waits for CanLoadNextScene, shows
 * the title, fills the bar, fades out and replaces the splash scene; without one, it waits only
 * for the load and then fades the colour screen. Both share the shrinking and fading steps.
 */
namespace Nuzzlet.Game.Shell.Loading;

/// <summary>A loader that plays out a logo, which is its own object, and then brings in a scene by its number.</summary>
[Unreached(Reach.Dormant)]
public class SplashSceneLoader : Component
{
    private const string AgeKey = "USER_AGE";
    private const int UnknownBirthYear = 1800;

    private bool isLogoFinished;

    public static SplashSceneLoader? Instance => SceneSingleton<SplashSceneLoader>.Instance;

    public required Image ColorScreen { get; init; }

    /// <summary>The title picture. Without one the logo gives way straight to the scene.</summary>
    public CanvasGroup? GameSplashImage { get; init; }

    public Image? ProgressBar { get; init; }

    /// <summary>Counted in the order in which the scenes were registered.</summary>
    public int SceneToLoad { get; init; } = 1;

    /// <summary>
    /// Turns true as the loaded scene is let in, on the route with a title picture only.
    /// </summary>
    public bool CanContinue { get; private set; }

    public void CanLoadNextScene() => isLogoFinished = true;

    public virtual void LoadGame()
    {
        // A number outside the registered scenes ends here quietly, with no load started.
        if (SceneManager.Current.Names.ElementAtOrDefault(SceneToLoad) is not { } name)
            return;
        var load = SceneManager.Current.Load(name);
        load.AllowActivation = false;
        StartRoutine(GameSplashImage is null ? PlainRoutine(load) : GameLoadRoutine(load, GameSplashImage));
    }

    protected virtual IEnumerator<Wait> GameLoadRoutine(SceneOperation load, CanvasGroup title)
    {
        // Waits without a limit, so something must call CanLoadNextScene.
        yield return Wait.Until(() => isLogoFinished);
        title.Object.Active = true;
        Object.LocalScale = new(1.08f);
        yield return Wait.For(ShrinkLogo(0.12f));
        yield return Wait.For(FadeColorScreen(0.15f));

        // Written only when the key is missing, so a saved value survives.
        if (!Preferences.HasKey(AgeKey))
            Preferences.SetInt(AgeKey, UnknownBirthYear);
        CanContinue = load.AllowActivation = true;
        for (; !load.IsDone; ProgressBar?.FillAmount = load.Progress)
            yield return Wait.NextFrame;
        yield return Wait.Seconds(0.5f);
        yield return Wait.NextFrame;

        // Three units of alpha per second take a full title away in about a third of a second.
        for (; title.Alpha > 0; title.Alpha -= 3 * Time.Delta)
            yield return Wait.FixedStep;
        yield return Wait.RealSeconds(0.15f);
        MergeInto(load.Scene!);
        (Object.Parent ?? Object).Destroy();
    }

    private IEnumerator<Wait> PlainRoutine(SceneOperation load)
    {
        // Waits for Ready and not for IsDone, because activation is still held back here.
        while (load.Progress < SceneOperation.Ready)
        {
            Log.Info($"{load.Progress}");
            yield return Wait.NextFrame;
        }
        yield return Wait.For(ShrinkLogo(0.1f));
        load.AllowActivation = true;
        yield return Wait.For(FadeColorScreen(0.06f));
    }

    private IEnumerator<Wait> ShrinkLogo(float step)
    {
        for (var share = 0f; share <= 1; )
        {
            // The factors multiply, so the shrinking speeds up: with a step of 0.12 the scale goes
            // from 1.08 to about 0.95, then 0.72. The ninth step clamps the share to 1, which
            // makes the scale exactly 0.
            share += step;
            Object.LocalScale *= 1 - Scalar.Clamp01(share);
            yield return Wait.FixedStep;
        }
    }

    private IEnumerator<Wait> FadeColorScreen(float step)
    {
        // From an alpha of 1, a step of 0.15 takes seven fixed steps; the last one overshoots zero
        // and ends the loop.
        while (ColorScreen.Color.A > 0)
        {
            ColorScreen.Color = ColorScreen.Color.WithAlpha(ColorScreen.Color.A - step);
            yield return Wait.FixedStep;
        }
    }

    private void MergeInto(Scene loaded)
    {
        // Kept in a local because the roots, this object's own among them, are re-parented before
        // the unload.
        var splash = Object.Scene!;
        SceneManager.Current.Active = loaded;
        // The roots are copied to a list first, since re-parenting may change the collection being
        // walked.
        foreach (var root in splash.Roots.ToList())
            root.SetParent(null);
        SceneManager.Current.Unload(splash);
    }
}
