namespace Glimmora.Collector.Ingest;

/// <summary>Either the records of a batch or the reason it was refused.</summary>
public sealed record BatchParseResult(IReadOnlyList<IncomingRecord> Records, string? Error)
{
    public bool IsValid => Error is null;

    public static BatchParseResult Valid(IReadOnlyList<IncomingRecord> records) => new(records, null);

    public static BatchParseResult Invalid(string error) => new([], error);
}
