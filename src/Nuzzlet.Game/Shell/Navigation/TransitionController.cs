/*
 * Runs one fade at a time as a routine that steps a value between 0 and 1 and hands it to a
 * material set as the main camera's post effect. A fade switches the event system's object off,
 * steps to its target, raises its end event, then the caller's callback, and gives input back a
 * frame later. The shader settings are read from and written to the material itself, so they
 * belong to whichever material is in use.
 */
namespace Nuzzlet.Game.Shell.Navigation;

/// <summary>Fades the main camera's picture through a shader. The interface takes no input while a fade runs.</summary>
public sealed class TransitionController : Component
{
    public const string MaterialPath = "FadeMaterial/TransitionShaderWithTexture";

    private Routine? fadeRoutine;
    private SceneObject? eventSystemObject;

    public event Action? EndFadeIn;
    public event Action? EndFadeOut;

    public Texture? TextureToStartWith { get; init; }

    /// <summary>Set, a fade out retraces the fade in; otherwise it goes on in the same direction.</summary>
    public bool PingPong { get; init; }

    /// <summary>From 0, clear, to 1, covered.</summary>
    public float FadeValue { get; private set; }

    public Material FadeMaterial
    {
        get => field ??= Resources.Load<Material>(MaterialPath)!;
        set
        {
            field = value;
            // Gives the new material the current fade value and, above 0, puts it on the camera in
            // place of the old one.
            SetFade(FadeValue);
        }
    }

    public Texture? TransitionTexture
    {
        get => FadeMaterial.GetTexture("_TranTex");
        set => FadeMaterial.Set("_TranTex", value);
    }

    public Texture? PatternTexture
    {
        get => FadeMaterial.GetTexture("_PatternTex");
        set => FadeMaterial.Set("_PatternTex", value);
    }

    public float FadeBorder
    {
        get => FadeMaterial.GetFloat("_FadeBorder");
        set => FadeMaterial.Set("_FadeBorder", value);
    }

    public bool Negative
    {
        get => FadeMaterial.GetFloat("_Negative") != 0;
        set => FadeMaterial.Set("_Negative", value ? 1 : 0);
    }

    public Color TransitionColor
    {
        get => FadeMaterial.GetColor("_Color");
        set => FadeMaterial.Set("_Color", value);
    }

    public bool UseColor
    {
        get => FadeMaterial.GetFloat("_UseColor") != 0;
        set => FadeMaterial.Set("_UseColor", value ? 1 : 0);
    }

    /// <summary>Covers the picture, starting from clear.</summary>
    public void FadeIn(float seconds, Action? finished = null) => StartFade(covers: true, seconds, finished);

    public void FadeOut(float seconds, Action? finished = null) => StartFade(covers: false, seconds, finished);

    /// <summary>
    /// Covers at once, with no event and no change to input. A FadeIn after it finds its target
    /// already reached, so it takes no steps but still reports its end.
    /// </summary>
    public void ForceTransition() => SetFade(1);

    protected override void OnCreate()
    {
        FadeMaterial.Set("_Threshold", 0);
        FadeMaterial.Set("_Cutoff", FadeValue);
        // Width over height, so a 1600 by 800 screen gives (2, 1); it is measured only here.
        FadeMaterial.Set("_TextureScale", new Vector2(Screen.Size.X / Screen.Size.Y, 1));
        TransitionTexture = TextureToStartWith;
    }

    private void StartFade(bool covers, float seconds, Action? finished)
    {
        // A fade cut short raises no end event and does not restore input; the one replacing it
        // does that when it ends.
        fadeRoutine?.Stop();
        fadeRoutine = StartRoutine(Fade(covers, seconds, finished));
    }

    private IEnumerator<Wait> Fade(bool covers, float seconds, Action? finished)
    {
        yield return Wait.EndOfFrame;
        // The object is kept in a field so that a fade replacing another can still switch on the
        // one already switched off.
        eventSystemObject = eventSystemObject.OrNull() ?? EventSystem.Current?.Object;
        eventSystemObject?.Active = false;
        if (!PingPong)
            Negative = covers;

        // Starts from the far end, not from FadeValue, so a fade that replaces a half-done one
        // jumps there first.
        var (progress, target) = covers ? (0f, 1f) : (1f, 0f);
        while (FadeValue != target)
        {
            // Stops exactly on the target, which the loop's comparison needs. Over 2 seconds, a
            // frame of 0.5 moves it 0.25, so four steps; a duration of 0 takes one.
            progress = Scalar.MoveTowards(progress, target, seconds > 0 ? Time.Delta / seconds : 1);
            SetFade(progress);
            yield return Wait.NextFrame;
        }
        (covers ? EndFadeIn : EndFadeOut)?.Invoke();
        Log.Guard(finished);
        yield return Wait.NextFrame;
        RestoreInput();
    }

    private void RestoreInput()
    {
        if (!eventSystemObject.IsAlive())
            return;
        eventSystemObject.Active = true;
        // Other event systems found by now, such as a newly loaded scene's, are destroyed so that
        // the kept one handles input.
        foreach (
            var other in SceneManager
                .Current.FindComponents<EventSystem>()
                .Where(found => found.Object != eventSystemObject)
        )
            other.Object.Destroy();
    }

    private void SetFade(float value)
    {
        FadeValue = value;
        FadeMaterial.Set("_Threshold", value);
        // At 0 the effect comes off the camera altogether.
        Camera.Main?.PostEffect = value > 0 ? FadeMaterial : null;
    }
}
