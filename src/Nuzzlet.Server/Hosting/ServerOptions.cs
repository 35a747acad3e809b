namespace Nuzzlet.Server.Hosting;

/// <summary>How one run of the server was started: where it listens and where it keeps its data.</summary>
public sealed record ServerOptions
{
    public const string LoopbackAnyPort = "http://127.0.0.1:0";

    /// <summary>The address to listen on. Port 0 takes a free one; <see cref="ServerApp.Address"/> then tells which.</summary>
    public string Address { get; init; } = LoopbackAnyPort;

    /// <summary>Holds the database, the settings, the outbox and anything else the server keeps.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Where the chosen address is written once the server listens, for whoever started it.</summary>
    public string? AddressFile { get; init; }

    /// <summary>A process whose end ends the server too, so that it never outlives the game that started it.</summary>
    public int? ExitWith { get; init; }

    /// <summary>The server's clock; tests move it.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
