/*
 * Checks audio sources, synthesised scores and the release of samples by acting as the sound
 * device. Once a test sets IsConnected, Pull asks AudioOutput for frames, and that is what moves
 * playback on and lets a stopped source finish its fade. The one test without a device passes time
 * with the TestApp instead. PlaySteady supplies a constant signal of 0.5, so that a gain can be
 * read straight from one sample. Samples must be made, by MakeReady or by reading Frames, before a
 * test plays the clip and pulls.
 */
using Nuzzlet.Engine.Audio.Synthesis;

namespace Nuzzlet.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private static readonly Tone Sine = new(new Overtone(1, 1));

    private readonly TestApp test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void Without_a_device_clip_time_passes_and_nothing_is_synthesised()
    {
        // The clip states a length of one second, but making its samples throws, so the test fails
        // if anything asks for them.
        var clip = new AudioClip("never", () => 1, () => throw new InvalidOperationException());
        var once = test.Add(new AudioSource { Clip = clip, Pitch = 2 });
        var looping = test.Add(
            new AudioSource
            {
                Clip = clip,
                Loop = true,
                Time = 0.75f,
            }
        );
        once.Play();
        looping.Play();

        // At pitch 2 the one-second clip is over after 0.5 s. The looping one goes from 0.75 to
        // 1.35 and wraps to 0.35.
        test.Run(0.6f);

        Assert.False(once.IsPlaying);
        Assert.Equal(0.35f, looping.Time, 0.02f);
    }

    /// <summary>
    /// Levels are in decibels: -6.02 halves the signal, and master volume 0.5 halves it again, 0.5
    /// * 0.5 * 0.5 = 0.125. At +40 the signal would be 50, and the mix holds it at 0.85.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.5f)]
    [InlineData(-6.02f, 0.5f, 0.125f)]
    [InlineData(-80, 1, 0)]
    [InlineData(40, 1, 0.85f)]
    public void Group_and_master_volume_scale_the_mix_which_never_clips(float level, float master, float heard)
    {
        AudioListener.Volume = master;
        PlaySteady(new AudioMixerGroup("SFX") { Level = level });

        Assert.Equal(heard, Pull(100)[^1], 0.001f);
    }

    [Fact]
    public void A_loop_goes_on_until_it_is_stopped_and_then_fades_without_a_click()
    {
        var source = PlaySteady();
        // The clip has 320 frames, so 1000 frames cross its seam three times; a gap or a blend
        // there would show as a sample other than 0.5.
        Assert.All(Pull(1000), sample => Assert.Equal(0.5f, sample));

        source.Stop();

        var fade = Pull(1000);
        Assert.Equal((0.5f, 0), (MathF.Round(fade[0], 1), fade[^1]));
        // The fade may not rise, nor fall by more than 0.005 a frame, so it takes at least 100
        // frames to get from 0.5 to silence.
        Assert.All(fade.Zip(fade.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0, 0.005f));
    }

    [Fact]
    public void A_score_sounds_its_notes_at_their_pitch_and_time()
    {
        // At half a second a step, A4 sounds for 1 s with its hold, a rest follows until 1.5 s,
        // and Bb5 lasts until 2 s. The bar line takes no time.
        var clip = new Score(0.5f, Sine.Plays("A4 - | . Bb5")).ToClip("tune");
        var samples = clip.Frames.Select(frame => frame.X).ToArray();

        Assert.Equal(2 + Sine.Release, clip.Length, 0.001f);
        Assert.Equal(clip.Length, (float)samples.Length / AudioClip.SampleRate, 0.001f);
        Assert.Equal([440, 0, 932], new[] { 0.5f, 1.1f, 1.6f }.Select(FrequencyAt), (a, b) => Math.Abs(a - b) <= 4);

        // Counts upward zero crossings in a quarter of a second and multiplies by 4. The result
        // moves in steps of 4 Hz, which is why the comparison allows a difference of 4.
        int FrequencyAt(float time) =>
            4
            * Enumerable
                .Range((int)(time * AudioClip.SampleRate), AudioClip.SampleRate / 4)
                .Count(i => samples[i] < 0 && samples[i + 1] >= 0);
    }

    [Fact]
    public void A_score_is_mixed_outside_the_collected_heap_which_keeps_only_its_16_bits_packed()
    {
        // Eight seconds that ring on into their start. Mixed on the heap, in 32 bits, they would make 8 bytes a frame.
        var notes = string.Join(" | ", Enumerable.Repeat("A4 . E5 .", 8));
        // The samples are not made until MakeReady, so the measurement below covers the mixing. As
        // a loop the clip is exactly 8 bars of 4 quarter-second steps, with no release added to
        // its length.
        var clip = new Score(0.25f, Sine.Plays(notes)) { Reverb = 1, Loops = true }.ToClip("round");

        var before = GC.GetAllocatedBytesForCurrentThread();
        clip.MakeReady();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(8, clip.Length, 0.001f);
        // Neither the mix nor its 16 bits unpacked (4 bytes a frame) were ever on the heap.
        Assert.InRange(clip.Samples!.Bytes, 1, 2 * clip.FrameCount);
        // The lower bound shows that the counter did see the packed samples being allocated, so a
        // small figure cannot come from work it missed.
        Assert.InRange(made, clip.Samples.Bytes, 4 * clip.FrameCount);
    }

    [Fact]
    public void Music_that_nothing_plays_is_let_go_of_and_heard_the_same_when_played_again()
    {
        AudioOutput.Current.IsConnected = true;
        var random = new Random(3);
        // Noise, which packs worst: as large as a piece of music once packed.
        var noise = Enumerable
            .Range(0, 100_000)
            .Select(_ => new Vector2(random.NextSingle(), random.NextSingle()) - new Vector2(0.5f))
            .ToArray();
        var clip = new AudioClip("noise", () => noise.Length / (float)AudioClip.SampleRate, () => noise);
        var source = test.Add(new AudioSource { Clip = clip, Loop = true });
        // Compared again below: setting music aside must leave no new entry in the folder's
        // listing.
        var folder = Directory.GetFileSystemEntries(test.DataFolder);
        clip.MakeReady();
        source.Play();
        var first = Pull(3000);

        Assert.Equal(0, AudioOutput.Current.SetAsideQuiet(test.DataFolder));
        source.Stop();
        // A stopped source still reads its clip while it fades, so the fade has to be pulled
        // through before the clip counts as quiet.
        Pull(1000);
        Assert.Equal(1, AudioOutput.Current.SetAsideQuiet(test.DataFolder));
        Assert.False(clip.IsReady);
        Assert.Equal(folder, Directory.GetFileSystemEntries(test.DataFolder));

        clip.MakeReady();
        source.Play();
        // The samples must come back exactly, since the frames are compared without a tolerance,
        // and playback must start from the beginning again.
        Assert.Equal(first, Pull(3000));
    }

    [Fact]
    public void Music_still_playing_as_a_scene_is_made_is_let_go_of_once_it_ends_but_not_while_it_plays_on()
    {
        AudioOutput.Current.IsConnected = true;
        var (fading, playing) = (Music("fading"), Music("playing"));
        var output = AudioOutput.Current;
        Pull(1000);

        // Both are still sounding, so nothing can go yet; this call is also what leaves them to
        // SetAsideOnceEnded.
        Assert.Equal(0, output.SetAsideQuiet(test.DataFolder));
        Assert.Equal(0, output.SetAsideOnceEnded(test.DataFolder));
        fading.Stop();
        Pull(1000);
        Assert.Equal(1, output.SetAsideOnceEnded(test.DataFolder));
        Assert.False(fading.Clip!.IsReady);
        Assert.True(playing.Clip!.IsReady);

        // Music that plays on past the fade is the scene's own, which goes with it when the next scene is made.
        for (var frame = 0; frame < 600; frame++)
            output.SetAsideOnceEnded(test.DataFolder);
        playing.Stop();
        Pull(1000);
        Assert.Equal(0, output.SetAsideOnceEnded(test.DataFolder));
        Assert.Equal(1, output.SetAsideQuiet(test.DataFolder));

        AudioSource Music(string name)
        {
            // The two names differ in length, which gives each clip its own repeatable noise.
            var random = new Random(name.Length);
            var noise = Enumerable
                .Range(0, 100_000)
                .Select(_ => new Vector2(random.NextSingle(), random.NextSingle()) - new Vector2(0.5f))
                .ToArray();
            var clip = new AudioClip(name, () => noise.Length / (float)AudioClip.SampleRate, () => noise);
            clip.MakeReady();
            var source = test.Add(new AudioSource { Clip = clip, Loop = true });
            source.Play();
            return source;
        }
    }

    /// <summary>
    /// The first has bars of two steps and one step, the second a letter that is no note. Length is
    /// read as well, so the refusal may come while the clip is built or when it is measured.
    /// </summary>
    [Theory]
    [InlineData("C5 D5 | E5")]
    [InlineData("C5 H5")]
    public void An_uneven_bar_or_an_unknown_note_is_refused(string notes) =>
        Assert.Throws<FormatException>(() => new Score(0.1f, Sine.Plays(notes)).ToClip("typo").Length);

    /// <summary>
    /// Moves the output on by count frames and returns the left side only.
    /// </summary>
    private static float[] Pull(int count)
    {
        var frames = new Vector2[count];
        AudioOutput.Current.Mix(frames);
        return Array.ConvertAll(frames, frame => frame.X);
    }

    private AudioSource PlaySteady(AudioMixerGroup? group = null)
    {
        AudioOutput.Current.IsConnected = true;
        var clip = new AudioClip("steady", () => 0.01f, () => Enumerable.Repeat(new Vector2(0.5f), 320).ToArray());
        // Reading Frames runs the delegate before Play, so the first frames pulled already carry
        // the signal.
        Assert.NotEmpty(clip.Frames);
        var source = test.Add(
            new AudioSource
            {
                Clip = clip,
                Group = group,
                Loop = true,
            }
        );
        source.Play();
        return source;
    }
}
