namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Shows and hides an object for buttons, and hides it on the back key.</summary>
[Unreached(Reach.Dormant)]
public sealed class HideShowGO : Component
{
    public SceneObject? GoToHideOnEscape { get; init; }

    public void ShowGO() => GoToHideOnEscape?.Active = true;

    public void HideGo() => GoToHideOnEscape?.Active = false;

    public void ShowObject(SceneObject obj) => obj.Active = true;

    public void HideObject(SceneObject obj) => obj.Active = false;

    protected override void OnUpdate()
    {
        if (InputSystem.Current.BackPressed)
            HideGo();
    }
}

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
        if (sound.Length > 0)
            Quor.AudioManager?.PlaySoundOneShotByName(sound);
    }
}
