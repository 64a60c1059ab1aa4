/*
 * Builds the store that the options' kind selects and runs its EnsureCreated before handing it
 * over; a missing database path or connection string, or an unknown kind, throws before any store
 * exists.
 */
using Glimmora.Collector.Configuration;
using Glimmora.Collector.Storage.Postgres;
using Glimmora.Collector.Storage.Sqlite;

namespace Glimmora.Collector.Storage;

/// <summary>Opens the store the options name and makes sure its schema is in place.</summary>
public static class CollectorStores
{
    /// <exception cref="EventDatabaseException">The store cannot be reached or used.</exception>
    public static ICollectorStore Open(CollectorOptions options, TimeProvider? clock = null)
    {
        ICollectorStore store = options.Store switch
        {
            StoreKind.Sqlite => new SqliteCollectorStore(
                options.DatabasePath ?? throw new ArgumentException("The SQLite store needs a database path.", nameof(options))),
            StoreKind.Postgres => new PostgresCollectorStore(
                options.ConnectionString ?? throw new ArgumentException("The PostgreSQL store needs a connection string.", nameof(options)),
                options.RetentionDays,
                clock),
            _ => throw new ArgumentOutOfRangeException(nameof(options), options.Store, "Unknown store."),
        };
        try
        {
            store.EnsureCreated();
        }
        catch (EventDatabaseException)
        {
            // The caller never receives a store whose setup failed, so its connections are
            // released here, and the rethrow keeps the exception and its stack trace as they were.
            store.Dispose();
            throw;
        }
        return store;
    }
}
