/*
 * Turns a slider's position into a decibel level for one track, and writes the position to the
 * preferences when the slider is released. The preference key is the channel's name, the same one
 * that ToolAudioManager reads in Init. What is stored is the position and not the level, so
 * changing MinValue or MaxValue alters how loud a saved position sounds.
 */
namespace Nuzzlet.Game.Shell.Audio;

/// <summary>Makes the slider on its object drive one track, and keeps its value in the preference store.</summary>
[Unreached(Reach.Dormant)]
public sealed class AudioSliderControl : Component
{
    private Slider? slider;

    /// <summary>Squares the slider's value, and uses <see cref="OffValue"/> at zero.</summary>
    public bool UseOptimizedVolume { get; init; }

    public ACollectionGroup AudioChannel { get; init; } = ACollectionGroup.MUSIC;
    public Image? StatusImage { get; init; }
    public Sprite? OnSprite { get; init; }
    public Sprite? OffSprite { get; init; }
    public bool OverrideColors { get; init; }
    public Color OnColor { get; init; }
    public Color OffColor { get; init; }
    public int OffValue { get; init; } = -70;
    public int MinValue { get; init; } = -70;
    public int MaxValue { get; init; }

    private string Key => AudioChannel.ToString();

    public void OnSlideValueChange(float value)
    {
        // With the default range, a position of 0.5 gives -35 decibels, or -52.5 when squared
        // (0.25 of the way from -70 to 0).
        var level = Scalar.LerpClamped(MinValue, MaxValue, UseOptimizedVolume ? value * value : value);
        Quor.AudioManager?.SetVolumeLevelForTrack(AudioChannel, UseOptimizedVolume && value == 0 ? OffValue : level);
        UpdateStatusIcon();
    }

    public void UpdateStatusIcon()
    {
        if (slider is null || StatusImage is null || OnSprite is null || OffSprite is null)
            return;
        var isOn = slider.Value != 0;
        StatusImage.Sprite = isOn ? OnSprite : OffSprite;
        if (OverrideColors)
            StatusImage.Color = isOn ? OnColor : OffColor;
    }

    protected override void OnStart()
    {
        slider = Object.Get<Slider>();
        if (slider is null)
            return;
        slider.OnValueChanged += OnSlideValueChange;
        slider.OnReleased += Store;
        slider.Value = Preferences.GetFloat(Key, 1);
        // On a first run the slider stands at 1, and that is stored and applied here, so later
        // starts find a key.
        if (!Preferences.HasKey(Key))
        {
            Store();
            Log.Info($"The value: {slider.Value}");
            OnSlideValueChange(slider.Value);
        }
        UpdateStatusIcon();
    }

    private void Store() => Preferences.SetFloat(Key, slider!.Value);
}
