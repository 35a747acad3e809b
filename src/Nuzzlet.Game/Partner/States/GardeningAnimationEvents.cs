namespace Nuzzlet.Game.Partner.States;

/// <summary>Receives the events of the partner's gardening clips.</summary>
public sealed class GardeningAnimationEvents : Component
{
    public required PartnerController PartnerController { get; init; }
    public required ParticleSystem Puff { get; init; }

    /// <summary>For the stream. No clip plays it.</summary>
    public AudioClip? DropWaterAdaptiveSound { get; init; }

    public void SpawnWaterCan()
    {
        if (PartnerController.WaterCan is not { } can)
            return;
        can.Show();
        StartRoutine(PuffAt(can.Object));
    }

    public void StartRinse() => PartnerController.StartGardeningRinse();

    public void StopRinse() => PartnerController.StopGardeningRinse();

    public void ResetRotation() => PartnerController.ResetGardeningRotation();

    // While a clip calls, the rig has not yet put the hand in its place.
    private IEnumerator<Wait> PuffAt(SceneObject can)
    {
        yield return Wait.EndOfFrame;
        Puff.Object.Position = can.Position;
        Puff.Play();
    }
}
