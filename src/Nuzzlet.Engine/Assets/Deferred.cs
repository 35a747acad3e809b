namespace Nuzzlet.Engine.Assets;

/// <summary>Something costly that is made once: by whoever first needs it, or ahead of time on a worker thread.</summary>
internal sealed class Deferred<T>(Func<T> make)
{
    private readonly Lazy<T> made = new(make);
    private Task? making;

    public T Value => made.Value;

    /// <summary>Whether it has been made, without making it.</summary>
    public bool IsMade => made.IsValueCreated;

    /// <summary>Has it made in the background. True once <see cref="Value"/> will answer, or throw, without waiting.</summary>
    public bool Prepare() => made.IsValueCreated || (making ??= Task.Run(() => made.Value)).IsCompleted;
}
