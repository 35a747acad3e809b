namespace Nuzzlet.Engine.Audio;

/// <summary>
/// A file that holds packed frames let go of from memory, one after another, until the game ends. It is removed from
/// its folder as soon as it is opened, so nothing of it stays behind, however the game ends.
/// </summary>
internal sealed class SetAsideFile : IDisposable
{
    private readonly FileStream stream;
    private readonly Lock gate = new();

    private SetAsideFile(FileStream stream) => this.stream = stream;

    /// <summary>A new file in <paramref name="folder"/>, or null where it cannot be written.</summary>
    public static SetAsideFile? In(string folder)
    {
        var path = Path.Combine(folder, $"sound-{Guid.NewGuid():N}.tmp");
        try
        {
            var stream = new FileStream(
                path,
                FileMode.CreateNew,
                FileAccess.ReadWrite,
                FileShare.Delete,
                bufferSize: 0
            );
            File.Delete(path);
            return new(stream);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sounds stay in memory, as {folder} takes no file: {failure.Message}");
            return null;
        }
    }

    /// <summary>Where the frames went.</summary>
    public long Write(PackedFrames frames)
    {
        lock (gate)
        {
            var offset = stream.Seek(0, SeekOrigin.End);
            var buffered = new BufferedStream(stream, 1 << 16);
            frames.WriteTo(buffered);
            buffered.Flush();
            return offset;
        }
    }

    public PackedFrames Read(long offset)
    {
        lock (gate)
        {
            stream.Position = offset;
            return PackedFrames.ReadFrom(new BufferedStream(stream, 1 << 16));
        }
    }

    public void Dispose() => stream.Dispose();
}
