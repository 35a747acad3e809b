using Nuzzlet.Game.Foundation.Behaviours;
using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Game.Shell.Onboarding;

/// <summary>The egg: taps crack it, and the partner hatches. The egg is under this object, and goes with it.</summary>
public sealed class OpenEggTutorialStep : OnboardingStep
{
    public const string CrackTextureProperty = "_UV2Texture";

    private const float OpeningVolume = 0.9f;

    /// <summary>Long enough for the partner to have curled up, inside the shell and out of sight.</summary>
    private const float CurlSeconds = 0.5f;

    private int cracksCount;
    private int tapsCount;

    /// <summary>The first is shown at the start, and each crack moves on to the next, round and round.</summary>
    public required IReadOnlyList<BackdropLook> PatternBackgrounds { get; init; }

    /// <summary>By the number of cracks, from none on.</summary>
    public required IReadOnlyList<Texture> CrackTextures { get; init; }

    public required Animator EggAnimator { get; init; }
    public required MeshRenderer EggMeshRenderer { get; init; }
    public required ParticleSystem TapParticleSystem { get; init; }
    public required ParticleSystem CrackParticleSystem { get; init; }
    public required Rotator EggRotator { get; init; }
    public required Animator HandPointerAnimator { get; init; }
    public int TapsForCrack { get; init; } = 1;
    public int Cracks { get; init; } = 3;

    /// <summary>Raised with the number of cracks still to make.</summary>
    public Action<int>? OnCracked { get; set; }

    public void OnTap()
    {
        if (cracksCount >= Cracks || !Block.Triggered)
            return;
        if (cracksCount == 0 && tapsCount == 0)
            References.Analytics.Send_T_EggStartTap();
        References.Audio.PlayEggTap();
        EggAnimator.SetTrigger("Bounce");
        if (++tapsCount < TapsForCrack)
            TapParticleSystem.Play();
        else
            Crack();
    }

    protected override void OnTrigger()
    {
        base.OnTrigger();
        References.Audio.SaveMusicValue(OpeningVolume);
        References.Audio.SaveSFXValue(OpeningVolume);
        References.Analytics.Send_T_ShowEgg();
        Announce("OPEN EGG");
        References.Hatchling.CurlUp();
        StartRoutine(HideInShell());
        ShowCracks();
        References.Audio.PlayActivityMusic();
        HandPointerAnimator.Point(true);
    }

    private void Crack()
    {
        (cracksCount, tapsCount) = (cracksCount + 1, 0);
        CrackParticleSystem.Play();
        ShowCracks();
        OnCracked?.Invoke(Cracks - cracksCount);
        if (cracksCount < Cracks)
            return;
        References.Analytics.Send_T_EggEndTap();
        StartRoutine(Hatch());
    }

    private void ShowCracks()
    {
        References.Backdrops.Show(PatternBackgrounds[cracksCount % PatternBackgrounds.Count]);
        EggMeshRenderer.Properties.Set(CrackTextureProperty, CrackTextures.ElementAtOrDefault(cracksCount));
    }

    /// <summary>
    /// The whole shell hides the partner, curled up inside it, so it is not drawn until the shell opens: drawn, it took
    /// about a third of each frame while the egg waited for its taps.
    /// </summary>
    private IEnumerator<Wait> HideInShell()
    {
        yield return Wait.Seconds(CurlSeconds);
        if (cracksCount < Cracks)
            References.Hatchling.Model.Active = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (References.Managers.Find<IHatchling>()?.Model is { } model && model.IsAlive())
            model.Active = true;
    }

    // The waits after the hatch match the partner's clip: it yawns, wonders and cheers.
    private IEnumerator<Wait> Hatch()
    {
        HandPointerAnimator.Point(false);
        EggRotator.Enabled = false;
        EggRotator.Object.LocalEuler = Vector3.Zero;
        yield return Wait.Seconds(0.25f);
        References.Hatchling.Model.Active = true;
        EggAnimator.SetTrigger("Open");
        References.Audio.PlayCelebrateActivity();
        yield return Wait.Seconds(1);
        References.Hatchling.Hatch();
        yield return Wait.Seconds(1);
        References.Audio.PlayPartnerMoan();
        yield return Wait.Seconds(2.25f);
        References.Audio.PlayPartnerThink();
        yield return Wait.Seconds(1.25f);
        References.Audio.PlayPartnerHappy();
        yield return Wait.Seconds(3);
        TutorialManager.Finish(TutorialKeys.OpenEgg);
        TutorialManager.Trigger(TutorialKeys.SetName);
        Object.Destroy();
    }
}
