/*
 * Shows a pooled seed through its drop, its watering and its end. The garden spawns it and opens
 * it to taps with EnableInteraction; AskScene then puts the tap to the garden's Consume. The
 * watering state calls StartBeat and Germinate in turn, after which the seed goes back to the pool
 * and OnSpawn makes it ready for another drop.
 */
using Nuzzlet.Game.Activities.Consumables;
using Nuzzlet.Game.Shell.Juice;

namespace Nuzzlet.Game.Activities.Gardening;

/// <summary>A seed in the world: it is dropped, beats while it is watered, and vanishes as its plant comes up.</summary>
public sealed class WorldInteractiveSeed : WorldInteractiveConsumable<SeedConsumableData>
{
    private TempGardeningActivityController? garden;
    private Tweener? beat;

    /// <summary>Invites the player to tap it.</summary>
    public required ParticleSystem TapParticleSystem { get; init; }

    public required SceneObject Model { get; init; }
    public Action? OnSquash { get; set; }

    /// <summary>Where a sprout would leave it. No rule reads it.</summary>
    public SceneObject? PlantTransform { get; init; }

    public WorldInteractiveDirtPatch? DirtPatch { get; set; }

    public void Init(TempGardeningActivityController controller, SeedConsumableData seed)
    {
        Init(seed);
        garden = controller;
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        // Germinate hid the model, so a seed that comes out of the pool again has to be shown.
        SwitchModel(true);
        TapParticleSystem.StopAndClear();
        DoSquash();
    }

    /// <summary>
    /// Keeps the tap and its particles in step, so the seed invites a tap only while it takes one.
    /// </summary>
    public void EnableInteraction(bool isOn)
    {
        IsAvailable = isOn;
        if (isOn)
            PlayTapIndicator();
        else
            TapParticleSystem.StopAndClear();
    }

    /// <summary>
    /// One beat lasts 0.125 + 0.25 + 0.125 = 0.5 seconds and loops until Germinate or OnDestroy
    /// stops it.
    /// </summary>
    public void StartBeat()
    {
        beat?.Stop();
        beat = Tweens
            .Sequence()
            .Append(Model.TweenScale(TouchSquash.Squat, 0.125f).Eased(Ease.InOutSine))
            .Append(Model.TweenScale(TouchSquash.Tall, 0.25f).Eased(Ease.InOutSine))
            .Append(Model.TweenScale(1, 0.125f).Eased(Ease.InOutSine))
            .Looping();
    }

    public void Germinate()
    {
        GlobalGameStateManager.References.Audio.PlayCelebrateActivity();
        beat?.Stop();
        SwitchModel(false);
        // The beat may stop at any point of its swing, so the scale is reset for the seed's next
        // use.
        Model.LocalScale = Vector3.One;
    }

    public void SwitchModel(bool isShown) => Model.Active = isShown;

    public void DoSquash() => OnSquash?.Invoke();

    public void PlayTapIndicator() => TapParticleSystem.Play();

    public override void Detach() => Object.SetParent(null, keepWorldPlacement: true);

    /// <summary>
    /// Without a garden the answer is false, so a seed that was never given to Init is refused.
    /// </summary>
    protected override bool AskScene() => garden?.Consume(this) == true;

    protected override void OnAccepted()
    {
        // Needed for this seed itself: the watering state closes only the seeds that still lie on
        // patches.
        EnableInteraction(false);
        DoSquash();
        GlobalGameStateManager.References.Audio.PlayWaterSeed();
    }

    protected override void OnDestroy() => beat?.Stop();
}
