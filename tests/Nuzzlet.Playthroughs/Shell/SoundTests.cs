/*
 * Checks the game's audio in a launched app: that each play operation starts the sound named after
 * it, that the clips' samples keep within limits of length and loudness, and that music volume
 * ducks and persists. The constructor launches the main scene and Dispose ends the app, so each
 * test has a fresh one. Audio and MusicLevel read the static managers and are valid only after
 * Launch.
 */
using Nuzzlet.Content;
using Nuzzlet.Game.Shell.Audio;

namespace Nuzzlet.Playthroughs.Shell;

public sealed class SoundTests : IDisposable
{
    private readonly TestApp test = new();

    public SoundTests() => Launch();

    private static ProjectAudioManager Audio => GlobalGameStateManager.References.Audio;

    private static float MusicLevel => Quor.AudioManager!.GetVolumeForTrack(ACollectionGroup.MUSIC);

    public void Dispose() => test.Dispose();

    [Fact]
    public void Every_operation_plays_a_sound_of_its_own()
    {
        // Public methods without parameters whose names start with "Play" are found by reflection,
        // so a new one is tested without being listed. What follows "Play" must be the audio's
        // name, and the method must return nothing to fit an Action. PlaySticker takes a number,
        // so its six sounds are added by hand.
        var operations = typeof(ProjectAudioManager)
            .GetMethods()
            .Where(method => method.Name.StartsWith("Play", StringComparison.Ordinal) && method.GetParameters() is [])
            .Select(method => (Name: method.Name["Play".Length..], Play: method.CreateDelegate<Action>(Audio)))
            .Concat(Enumerable.Range(1, 6).Select(n => ($"Sticker{n}", new Action(() => Audio.PlaySticker(n)))));

        foreach (var (name, play) in operations)
        {
            play();
            Assert.True(Quor.AudioManager!.GetAudioSourceOfAudioPlayingByName(name)?.IsPlaying, name);
            test.Step(5, secondsEach: 0.1f);
        }
    }

    [Fact]
    public void Effects_are_short_and_begin_and_end_in_silence_and_nothing_clips()
    {
        foreach (var clip in Clips(ACollectionGroup.SFX))
        {
            // A frame is a vector of two channels, and its length is never less than either
            // channel, so a peak below 1 keeps both below 1.
            var levels = clip.Frames.Select(frame => frame.Length()).ToArray();
            Assert.True(clip.Length < 2.5f, $"{clip} lasts {clip.Length} s");
            Assert.True(levels.Max() is > 0.05f and < 1, $"{clip} peaks at {levels.Max()}");
            Assert.True(levels[..2].Concat(levels[^20..]).Max() < 0.002f, $"{clip} clicks");
        }
    }

    [Fact]
    public void Music_is_long_and_quiet_and_repeats_without_a_seam() =>
        Parallel.ForEach(
            Clips(ACollectionGroup.MUSIC),
            clip =>
            {
                var frames = clip.Frames.ToArray();
                Assert.InRange(clip.Length, 30, 60);
                Assert.InRange(frames.Max(frame => frame.Length()), 0.1f, 0.6f);
                // Neither a jump nor a gap: the wave bends no more at the seam than it does just before it.
                Vector2[] seam = [.. frames[^1000..], .. frames[..2]];
                // A bend is the second difference of three neighbouring frames: 1, 2, 3 gives 3 -
                // 4 + 1 = 0, while 1, 2, 5 gives 2. The 1002 frames give 1000 bends, and only the
                // last two reach across the join.
                var bends = seam.Skip(2).Select((next, i) => (next - 2 * seam[i + 1] + seam[i]).Length()).ToArray();
                Assert.InRange(bends[^2..].Max(), 0, 1.5f * bends[..^2].Max());
                // A silent ending has no bends to show, so loudness is checked separately.
                Assert.True(frames[^1000..].Max(frame => frame.Length()) > 0.01f, $"{clip} has a gap");
            }
        );

    [Fact]
    public void The_music_ducks_under_popups_and_its_volume_survives_a_restart()
    {
        var usual = MusicLevel;
        Assert.InRange(usual, -6, -2);
        Audio.ToggleToLowVolumeMusic(true);
        test.Run(0.3f);
        Assert.InRange(usual - MusicLevel, 3, 8);

        Audio.SaveMusicValue(0);
        test.Restart();
        // The restarted app needs its content registered and its scene launched again before Audio
        // can be read.
        Launch();

        // A saved 0 comes back as silence, and the effects volume, which was not touched, reads
        // 0.75.
        Assert.Equal((Decibels.Silent, 0.75f), (MusicLevel, Audio.GetSFXValue()));
    }

    private static List<AudioClip> Clips(ACollectionGroup group) =>
        [.. AudioDatabase.GetAllAudios().Where(a => a.CollectionGroup == group).Select(a => a.AudioClip!).Distinct()];

    private void Launch()
    {
        NuzzletContent.Register(test.App);
        Player.SkipOnboarding(test.App);
        test.App.Scenes.Launch(MainScene.Name);
        test.Step(2);
    }
}
