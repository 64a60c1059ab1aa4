namespace Glimmora.Collector.Storage;

/// <summary>Which database the collector stores into.</summary>
public enum StoreKind
{
    /// <summary>One local file; nothing to set up.</summary>
    Sqlite,

    /// <summary>A PostgreSQL database that several collectors can share.</summary>
    Postgres,
}
