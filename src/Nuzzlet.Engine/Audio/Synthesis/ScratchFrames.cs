using System.Runtime.InteropServices;

namespace Nuzzlet.Engine.Audio.Synthesis;

/// <summary>Silent frames to mix in, outside the collected heap: disposing of them gives their memory back at once.</summary>
internal unsafe ref struct ScratchFrames
{
    private readonly int length;
    private Vector2* frames;

    public ScratchFrames(int length)
    {
        this.length = length;
        frames = (Vector2*)NativeMemory.AllocZeroed((nuint)length, (nuint)sizeof(Vector2));
    }

    public readonly Span<Vector2> Frames =>
        frames is null ? throw new ObjectDisposedException(nameof(ScratchFrames)) : new(frames, length);

    public void Dispose()
    {
        NativeMemory.Free(frames);
        frames = null;
    }
}
