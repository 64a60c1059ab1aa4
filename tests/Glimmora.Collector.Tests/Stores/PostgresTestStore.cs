using Glimmora.Collector.Configuration;
using Glimmora.Collector.Storage;

namespace Glimmora.Collector.Tests.Stores;

/// <summary>A new database on the shared throwaway server; the server goes away with all of them.</summary>
public sealed class PostgresTestStore(PostgresServer server) : ITestStore
{
    public async Task<CollectorOptions> CreateAsync() => new()
    {
        Port = 0,
        Store = StoreKind.Postgres,
        ConnectionString = server.ConnectionString(await server.CreateDatabaseAsync()),
    };

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
