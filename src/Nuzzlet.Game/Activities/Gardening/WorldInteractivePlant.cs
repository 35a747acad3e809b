/*
 * Shows one plant and carries out its reaping. SetPlant has to come first, since it supplies the
 * patch, the data and the garden that Reap uses. A tap then starts Reap, which makes the plant
 * hop, has the garden free the patch and pay, and destroys the plant.
 */
namespace Nuzzlet.Game.Activities.Gardening;

/// <summary>A plant on a patch. It is not seen until it is told to grow or to stand idle; once grown, a tap reaps it.</summary>
public sealed class WorldInteractivePlant : Component
{
    private TempGardeningActivityController garden = null!;
    private bool isAvailable;

    public required Animator Animator { get; init; }
    public required Collider TriggerCollider { get; init; }
    public PlantData Data { get; private set; } = null!;
    public WorldInteractiveDirtPatch DirtPatch { get; private set; } = null!;

    /// <summary>Whether it can be reaped.</summary>
    public bool IsAvailable
    {
        get => isAvailable;
        set => TriggerCollider.Enabled = isAvailable = value;
    }

    public void SetPlant(WorldInteractiveDirtPatch patch, PlantData data, TempGardeningActivityController controller) =>
        (DirtPatch, Data, garden, IsAvailable) = (patch, data, controller, false);

    public void Idle() => Animator.SetTrigger("Idle");

    public void Grow() => Animator.SetTrigger("Grow");

    public void OnTap()
    {
        if (isAvailable)
            StartRoutine(Reap());
    }

    public void DestroyMe() => Object.Destroy();

    private IEnumerator<Wait> Reap()
    {
        // Set at once, so a second tap during the hop cannot start another Reap. This is the field
        // and not the property, so the collider stays as it is.
        isAvailable = false;
        Tweens
            .Sequence()
            .Append(Object.TweenScale(new Vector3(1.2f, 0.8f, 1), 0.1f))
            .Append(Object.TweenWorldY(Object.Position.Y + 0.5f, 0.25f))
            .Join(Object.TweenScale(new Vector3(0.8f, 1.2f, 1), 0.25f));
        // The squat takes 0.1 seconds and the rise 0.25, with the stretch joined to it, which
        // makes 0.35.
        yield return Wait.Seconds(0.35f);
        garden.PlayPuff(Object.Position + 0.25f * Vector3.UnitY);
        // Must come before DestroyMe, because the garden still reads the plant's position for the
        // currency.
        garden.OnReapPlant(this);
        DestroyMe();
    }
}
