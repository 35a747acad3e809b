using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>The default sound device, which pulls the run's mix on a thread of its own.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private const int BlockFrames = 256;

    private readonly SDL_AudioStream* stream;
    private GCHandle<AudioOutput> output;

    private AudioDevice(SDL_AudioStream* stream, GCHandle<AudioOutput> output)
    {
        this.stream = stream;
        this.output = output;
    }

    /// <summary>Null when there is no device: the game then runs silently. Open it before the game is launched.</summary>
    public static AudioDevice? Open(App app)
    {
        HushSoundLibrary();
        var output = new GCHandle<AudioOutput>(app.State<AudioOutput>());
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 2,
            freq = AudioClip.SampleRate,
        };
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
                &format,
                &Fill,
                GCHandle<AudioOutput>.ToIntPtr(output)
            )
            : null;
        if (stream is null)
        {
            Log.Warning($"There is no sound device, so the game is silent: {SDL_GetError()}");
            output.Dispose();
            return null;
        }
        output.Target.IsConnected = true;
        SDL_ResumeAudioStreamDevice(stream);
        return new AudioDevice(stream, output);
    }

    /// <summary>While paused nothing is mixed, and every sound keeps its place.</summary>
    public void SetPaused(bool paused) =>
        _ = paused ? SDL_PauseAudioStreamDevice(stream) : SDL_ResumeAudioStreamDevice(stream);

    public void Dispose()
    {
        // This waits for a running callback, so the handle is free to go after it.
        SDL_DestroyAudioStream(stream);
        output.Dispose();
    }

    // With no sound card, Linux's sound library would fill the terminal with complaints; our log says it in one line.
    private static void HushSoundLibrary()
    {
        if (
            NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);

        [UnmanagedCallersOnly]
        static void Ignore() { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(nint output, SDL_AudioStream* stream, int bytesWanted, int totalBytes)
    {
        var block = stackalloc Vector2[BlockFrames];
        var blockBytes = BlockFrames * sizeof(Vector2);
        for (; bytesWanted > 0; bytesWanted -= blockBytes)
        {
            GCHandle<AudioOutput>.FromIntPtr(output).Target.Mix(new Span<Vector2>(block, BlockFrames));
            SDL_PutAudioStreamData(stream, (nint)block, blockBytes);
        }
    }
}
