namespace Glimmora.Collector.Configuration;

/// <summary>Settings of one collector run: where it listens, where it stores, how much it accepts.</summary>
public sealed record CollectorOptions
{
    public const int DefaultPort = 5080;
    public const long DefaultMaxBodyBytes = 1024 * 1024;
    public const string DefaultDatabaseFileName = "collector.db";

    /// <summary>Port on 127.0.0.1; 0 lets the system pick a free one.</summary>
    public int Port { get; init; } = DefaultPort;

    public required string DatabasePath { get; init; }

    /// <summary>Largest request body accepted on "/bulk"; anything larger answers 413.</summary>
    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>How long shutdown waits for requests still in flight.</summary>
    public TimeSpan ShutdownTimeout { get; init; } = TimeSpan.FromSeconds(10);
}
