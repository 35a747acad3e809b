/*
 * Switches animation, particles and music together, and keeps in isOn whether the speaker is
 * running.
 */
namespace Nuzzlet.Game.Partner.Props;

/// <summary>A speaker that thumps and changes the music while it is on.</summary>
public sealed class InteractiveSpeaker : Component
{
    private bool isOn;

    public required Animator Animator { get; init; }
    public required ParticleSystem ParticleSystem { get; init; }

    public void On()
    {
        Animator.SetBool("On", isOn = true);
        ParticleSystem.Play();
        GlobalGameStateManager.References.Audio.PlayShopMusic();
    }

    public void Off()
    {
        // Switching off a speaker that is not on must not replace the current music with the
        // activity music.
        if (!isOn)
            return;
        Animator.SetBool("On", isOn = false);
        ParticleSystem.Stop();
        GlobalGameStateManager.References.Audio.PlayActivityMusic();
    }
}
