namespace Nuzzlet.Engine.Storage;

/// <summary>The values behind <see cref="Preferences"/>, and the timer that carries them to the disk.</summary>
internal sealed class PreferenceStore : IDisposable
{
    private static readonly TimeSpan WriteDelay = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(5);

    // Two locks, so that the game reads and sets values while the timer's thread waits for the disk.
    private readonly Lock valuesLock = new();
    private readonly Lock diskLock = new();
    private readonly OrderedDictionary<string, object> values;
    private readonly PreferenceFile file;
    private readonly ITimer timer;
    private readonly App app;
    private bool hasChanges;
    private bool isDisposed;
    private volatile bool isRefused;

    public PreferenceStore()
    {
        app = App.Current;
        file = new PreferenceFile(app.Options.DataFolder);
        values = file.Load(out var recovered);
        timer = app.Clock.CreateTimer(_ => Log.Guard(Commit), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        app.Suspended += Commit;
        if (recovered)
            WriteAfter(WriteDelay);
    }

    public IReadOnlyList<string> Keys => [.. values.Keys];

    public PreferencesRecovery? Recovery => file.Recovery;

    /// <summary>Raised on the main thread when the disk starts refusing the writes, with its reason.</summary>
    public event Action<Exception>? Refused;

    public bool IsOnDisk => !hasChanges;

    public bool IsRefused => isRefused;

    public object? Get(string key) => values.GetValueOrDefault(key);

    public void Set(string key, object? value)
    {
        if (IsSame(Get(key), value))
            return;
        lock (valuesLock)
        {
            if (value is null)
                values.Remove(key);
            else
                values[key] = value;
            WriteAfter(WriteDelay);
        }
    }

    public void UseLastGoodCopyUnless(Func<Func<string, object?>, bool> usable, string what)
    {
        lock (valuesLock)
        {
            if (usable(values.GetValueOrDefault) || file.TakeLastGoodCopy(usable, what) is not { } copy)
                return;
            values.Clear();
            foreach (var (key, value) in copy)
                values[key] = value;
            WriteAfter(WriteDelay);
        }
    }

    public void Clear()
    {
        lock (valuesLock)
        {
            values.Clear();
            WriteAfter(WriteDelay);
        }
    }

    public void Commit()
    {
        lock (diskLock)
        {
            if (isDisposed || TakeChanges() is not { } snapshot)
                return;
            try
            {
                file.Save(snapshot);
                isRefused = false;
            }
            catch (Exception failure) when (AtomicFile.IsDiskFailure(failure))
            {
                Log.Error($"The preferences could not be written and will be tried again: {failure.Message}");
                lock (valuesLock)
                    WriteAfter(RetryDelay);
                if (!isRefused)
                    app.Post(() => Refused?.Invoke(failure));
                isRefused = true;
            }
        }
    }

    public void Dispose()
    {
        lock (diskLock)
        {
            isDisposed = true;
            timer.Dispose();
        }
    }

    // A joined text is compared by its parts, so that an unchanged save is neither copied nor written again.
    private static bool IsSame(object? old, object? value) =>
        old is JoinedText text ? text.Is(value)
        : value is JoinedText newText ? newText.Is(old)
        : Equals(old, value);

    // Later changes do not push the write back, or a steady stream of them would never be saved.
    private void WriteAfter(TimeSpan delay)
    {
        if (hasChanges)
            return;
        hasChanges = true;
        timer.Change(delay, Timeout.InfiniteTimeSpan);
    }

    private KeyValuePair<string, object>[]? TakeChanges()
    {
        lock (valuesLock)
        {
            if (!hasChanges)
                return null;
            hasChanges = false;
            return [.. values];
        }
    }
}
