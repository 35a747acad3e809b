/*
 * Shows or hides an object and, by separate methods, plays a sound for opening or closing. Neither
 * pair calls the other, so a button that needs both must call both.
 */
namespace Nuzzlet.Game.Shell.Audio;

/// <summary>Shows and hides an object for buttons, and offers a sound for each.</summary>
[Unreached(Reach.Dormant)]
public sealed class EnableDisableObject : Component
{
    public SceneObject? ObjectToChange { get; init; }
    public string OpenSFX { get; init; } = "";
    public string CloseSFX { get; init; } = "";

    public void EnableGO() => ObjectToChange?.Active = true;

    public void DisableGO() => ObjectToChange?.Active = false;

    public void EnterSound() => Play(OpenSFX);

    public void ExitSound() => Play(CloseSFX);

    private static void Play(string sound)
    {
        // An empty name means no sound.
        if (sound.Length > 0)
            Quor.AudioManager?.PlaySoundOneShotByName(sound);
    }
}
