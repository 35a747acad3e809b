/*
 * Passes the clips' events to PartnerController, which handles the food and the state, and adds
 * the sound, the bite particles and two events for listeners.
 */
namespace Nuzzlet.Game.Partner.States;

/// <summary>Receives the events of the partner's eating clips, which come in the order written here.</summary>
public sealed class EatingAnimationEvents : Component
{
    public required PartnerController PartnerController { get; init; }
    public required ParticleSystem BiteParticleSystem { get; init; }
    public GameEvent StartCelebrateGameEvent { get; } = new();
    public GameEvent EndCelebrateGameEvent { get; } = new();

    public void GrabFood()
    {
        GlobalGameStateManager.References.Audio.PlayEatFood();
        PartnerController.GrabFood();
    }

    /// <summary>
    /// Only this bite changes the food; Bite plays particles alone, and LastBite takes the food
    /// away.
    /// </summary>
    public void FirstBite()
    {
        PartnerController.BiteFood();
        Bite();
    }

    public void Bite() => BiteParticleSystem.Play();

    public void LastBite()
    {
        PartnerController.DetachFood();
        Bite();
    }

    public void StartEatingCelebrate()
    {
        PartnerController.CelebrateEating();
        StartCelebrateGameEvent.Send();
    }

    public void EndEatingCelebrate()
    {
        // Sent before the change of state, whereas StartEatingCelebrate changes the state first.
        EndCelebrateGameEvent.Send();
        PartnerController.ChangeToEatingIdleState();
    }
}
