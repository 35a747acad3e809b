namespace Nuzzlet.Game.Partner;

/// <summary>Receives the events of the clips in which the partner shows off what it wears.</summary>
public sealed class CharacterCustomizationAnimationEvents : Component
{
    public required ParticleSystem WearParticleSystem { get; init; }

    public void PlayWearParticles() => WearParticleSystem.Play();
}
