using Microsoft.Extensions.Logging;

namespace Nuzzlet.Server.Tests;

/// <summary>Keeps every line that a server logs at warning and above, for a test to read.</summary>
public sealed class KeptLog : ILoggerProvider, ILogger
{
    private readonly System.Collections.Concurrent.ConcurrentQueue<(LogLevel Level, string Text)> lines = new();

    public IReadOnlyList<string> Lines => [.. lines.Select(line => line.Text)];

    /// <summary>The lines logged as errors or worse, each with its fault.</summary>
    public IReadOnlyList<string> Errors =>
        [.. lines.Where(line => line.Level >= LogLevel.Error).Select(line => line.Text)];

    public ILogger CreateLogger(string category) => this;

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel level) => level >= LogLevel.Warning;

    public void Log<TState>(
        LogLevel level,
        EventId id,
        TState state,
        Exception? fault,
        Func<TState, Exception?, string> format
    )
    {
        if (IsEnabled(level))
            lines.Enqueue((level, fault is null ? format(state, fault) : $"{format(state, fault)} {fault}"));
    }

    public void Dispose() { }
}
