/*
 * Plays sounds through ToolAudioManager on simulated time and checks what is heard, which ids come
 * back and at what level the tracks stand. The constructor registers the sound database and then
 * spawns the scene; each test takes a first Step before it uses the audio. Heard lists the clips
 * of the playing sources, so a sound that plays twice appears twice.
 */
using Nuzzlet.Game.Shell.Audio;
using static Nuzzlet.Game.Shell.Audio.ACollectionGroup;

namespace Nuzzlet.Game.Tests.Shell.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly TestApp test = new();
    private readonly ToolAudioManager audio = new() { AManager = new() { Mixer = new AudioMixer("SFX", "MUSIC") } };

    public AudioManagerTests()
    {
        AudioPropertiesSO[] sounds =
        [
            new() { DataName = "ping", AudioClip = Clip("ping") },
            new()
            {
                DataName = "hum",
                AudioClip = Clip("hum"),
                IsLoop = true,
                FadeExit = true,
            },
            new()
            {
                DataName = "a",
                AudioClip = Clip("a"),
                CollectionGroup = MUSIC,
                Delay = 0.05f,
            },
            new()
            {
                DataName = "b",
                AudioClip = Clip("b"),
                CollectionGroup = MUSIC,
                Delay = 0.05f,
            },
        ];
        test.App.Resources.Add("AudioManager/AudioDatabase", new AudioDatabase(new AudioFoldersSO("All", sounds)));
        var quor = new Quor();
        quor.Services.SetTool(QuorTool.Audio, audio);
        test.Spawn(new SceneObject("Quor").With(quor, new AudioListener(), audio, audio.AManager));
    }

    private string Heard =>
        string.Join(' ', audio.Object.GetAllInChildren<AudioSource>().Where(s => s.IsPlaying).Select(s => s.Clip));

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_full_pool_drops_new_sounds_until_the_old_ones_end()
    {
        test.Step();
        var finished = 0;

        // The pool has ten places, so the eleventh request gets id 0 and its callback never runs.
        // ToList makes the plays happen here, before time passes, and not when ids is compared.
        var ids = Enumerable.Range(0, 11).Select(_ => audio.PlaySoundWithCallback("PING", () => finished++)).ToList();
        test.Run(1.6f);

        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 0], ids);
        Assert.Equal((10, ""), (finished, Heard));
        Assert.Equal(0ul, audio.PlaySoundWithCallback("unknown"));
        Assert.Equal(12ul, audio.PlaySoundWithCallback("ping"));
    }

    [Fact]
    public void A_looping_effect_that_is_stopped_by_name_gives_its_place_back()
    {
        test.Step();
        // Eleven rounds are one more than the pool has places, so a place not given back would
        // silence the last round. Two seconds outlast the clip, which shows that it loops.
        for (var i = 0; i < 11; i++)
        {
            audio.PlaySFXByName("hum");
            test.Run(2);
            Assert.Equal("hum", Heard);
            audio.StopCurrentSFXPlaying("hum");
        }
        Assert.Equal("", Heard);
    }

    [Fact]
    public void Music_cross_fades_is_not_restarted_and_can_return_while_it_fades_out()
    {
        test.Step();
        audio.PlaySoundWithLoopByName("a");
        test.Run(1);
        // Asking for music that already plays returns 0 and leaves its position alone, at 1 after
        // one second.
        Assert.Equal(0ul, audio.PlaySoundWithLoopByName("a"));
        Assert.Equal(1, audio.GetCurrentTimeForMusic("a"), 0.02f);

        audio.PlaySoundWithLoopByName("b");
        test.Run(0.2f);
        Assert.Equal("a b", Heard);
        audio.PlaySoundWithLoopByName("a");
        test.Run(3);
        Assert.Equal(("a", 1), (Heard, audio.GetAudioSourceOfAudioPlayingByName("a")!.Volume));

        audio.ChangeMusicWithInterpolation("a", "b", fadeTime: 0.2f);
        test.Run(1);
        Assert.Equal("b", Heard);
        audio.StopMusic();
        test.Run(1.5f);
        Assert.Equal("", Heard);
    }

    [Fact]
    public void An_adaptive_sound_fades_out_under_its_replacement_and_can_be_stopped()
    {
        test.Step();
        // The inner call runs first, and its id tells the outer one which sound to replace, so
        // both are heard until the fade ends.
        var second = audio.PlayAdaptiveSound("hum", audio.PlayAdaptiveSound("hum"));
        Assert.Equal("hum hum", Heard);
        test.Run(2);
        Assert.Equal("hum", Heard);

        audio.StopAdaptiveSound(second, 0);

        Assert.Equal("", Heard);
    }

    [Theory]
    [InlineData(0.5f, -40)]
    [InlineData(1.7f, 0)]
    [InlineData(-0.2f, -80)]
    public void Tracks_start_at_their_preference_and_at_full_level_without_one(float stored, float level)
    {
        // Stored before the first Step, so that the track starts from it. The level runs evenly
        // from -80 at 0 to 0 at 1, so 0.5 gives -40, and values outside that range are clamped.
        Preferences.SetFloat("MUSIC", stored);
        test.Step();

        Assert.Equal((level, 0), (audio.GetVolumeForTrack(MUSIC), audio.GetVolumeForTrack(SFX)));
        Assert.Equal(1, audio.GetVolumeLevelForTrack(SFX));
    }

    [Fact]
    public void A_new_track_fade_takes_over_from_the_running_one_even_while_time_stands_still()
    {
        test.Step();
        Time.Scale = 0;
        audio.SetVolumeLevelForTrack(MUSIC, -80, fadeTime: 2);
        test.Run(1);
        // The running fade is at -40 after one of its two seconds, and 0.1 stands for -20 (20
        // times log10), so halfway the level is -30. Ending at -20 shows that the fade to -80 has
        // stopped.
        audio.SetNormalizedVolumeLevelForTrack(MUSIC, 0.1f, fadeTime: 0.5f);
        test.Run(0.25f);
        Assert.Equal(-30, audio.GetVolumeForTrack(MUSIC), 1f);
        test.Run(2);
        Assert.Equal(-20, audio.GetVolumeForTrack(MUSIC), 0.001f);
    }

    [Theory]
    [InlineData(false, -35)]
    [InlineData(true, -52.5f)]
    public void A_volume_slider_acts_at_once_and_stores_on_release(bool optimised, float level)
    {
        var slider = new Slider().OnRect("Volume");
        test.Spawn(slider.Object.With(new AudioSliderControl { UseOptimizedVolume = optimised }));
        test.Step();

        slider.Value = 0.5f;
        // The slider has its own scale: 0.5 gives -35 or -52.5 here, not the -40 of a stored 0.5.
        // The stored level stays 1 until release.
        Assert.Equal((level, 1), (audio.GetVolumeForTrack(MUSIC), audio.GetVolumeLevelForTrack(MUSIC)));
        slider.OnReleased!();
        Assert.Equal(0.5f, audio.GetVolumeLevelForTrack(MUSIC));
    }

    /// <summary>
    /// The run times in the tests rest on this length of 1.5 seconds; 1.6 is just enough for a
    /// plain effect to end.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, () => 1.5f, () => []);
}
