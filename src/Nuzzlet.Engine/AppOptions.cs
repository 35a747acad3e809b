namespace Nuzzlet.Engine;

/// <summary>What a host tells an <see cref="App"/> about the machine it runs on.</summary>
public sealed record AppOptions
{
    /// <summary>The folder that holds everything the game keeps between runs.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The device's clock, and the source of real-time timers.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The device's language code, such as "en" or "es".</summary>
    public string Language { get; init; } = "en";

    /// <summary>A language that was asked for outright. It wins over the device's and over a saved choice.</summary>
    public string? ChosenLanguage { get; init; }

    public Action<LogEntry>? LogSink { get; init; }

    /// <summary>Settings given by the host, such as on the command line. They win over the data folder's own.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
