namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Covers the screen for two frames, as a camera's flash would.</summary>
public sealed class FlashEffect : Component
{
    /// <summary>Null until the flash has started.</summary>
    public static FlashEffect? Instance => App.Current.Find<FlashEffect>().OrNull();

    /// <summary>Disabled between flashes.</summary>
    public required Image SpriteIMG { get; init; }

    public void MakeFlash() => StartRoutine(MakeFlashCo());

    public IEnumerator<Wait> MakeFlashCo()
    {
        SpriteIMG.Enabled = true;
        Log.Info("FLASHING SOUND");
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        SpriteIMG.Enabled = false;
    }

    protected override void OnStart() => App.Current.Provide(this);
}
