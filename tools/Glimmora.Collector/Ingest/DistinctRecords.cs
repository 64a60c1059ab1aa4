namespace Glimmora.Collector.Ingest;

/// <summary>
/// The records of a batch with each text once, first occurrence first. A batch that repeats one record many times
/// then costs one insert for it rather than one conflict per copy in the database.
/// </summary>
public static class DistinctRecords
{
    /// <summary>The distinct records in batch order, and how many copies were left out.</summary>
    public static (IReadOnlyList<IncomingRecord> Distinct, int Repeats) Of(IReadOnlyList<IncomingRecord> records)
    {
        var seen = new HashSet<string>(records.Count, StringComparer.Ordinal);
        var distinct = new List<IncomingRecord>(records.Count);
        foreach (var record in records)
        {
            if (seen.Add(record.RawJson))
            {
                distinct.Add(record);
            }
        }
        return (distinct, records.Count - distinct.Count);
    }
}
