using System.Text;
using Glimmora.Collector.Storage;

namespace Glimmora.Collector.Configuration;

/// <summary>Settings of one collector run: where it listens, where it stores, how much it accepts.</summary>
public sealed record CollectorOptions
{
    public const int DefaultPort = 5080;
    public const long DefaultMaxBodyBytes = 1024 * 1024;
    public const string DefaultDatabaseFileName = "collector.db";

    /// <summary>Port on 127.0.0.1; 0 lets the system pick a free one.</summary>
    public int Port { get; init; } = DefaultPort;

    public StoreKind Store { get; init; } = StoreKind.Sqlite;

    /// <summary>The SQLite file, for <see cref="StoreKind.Sqlite"/>.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>The Npgsql connection string, for <see cref="StoreKind.Postgres"/>; may hold a password.</summary>
    public string? ConnectionString { get; init; }

    /// <summary>Largest request body accepted on "/bulk"; anything larger answers 413.</summary>
    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>The level lab's report data (report.json), for the bot's prediction on the levels page.</summary>
    public string? BotReportPath { get; init; }

    /// <summary>PostgreSQL only: days of events older than this many days are dropped; null keeps every day.</summary>
    public int? RetentionDays { get; init; }

    /// <summary>How long shutdown waits for requests still in flight.</summary>
    public TimeSpan ShutdownTimeout { get; init; } = TimeSpan.FromSeconds(10);

    // The connection string can carry a password, so a printed options record leaves it out.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append(System.Globalization.CultureInfo.InvariantCulture,
            $"Port = {Port}, Store = {Store}, DatabasePath = {DatabasePath}, MaxBodyBytes = {MaxBodyBytes}, BotReportPath = {BotReportPath}, RetentionDays = {RetentionDays}, ShutdownTimeout = {ShutdownTimeout}");
        return true;
    }
}
