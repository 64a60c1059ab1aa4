namespace VarnokGameAnalyticsSDK.Storage;

/// <summary>What the event database holds where the events table should be.</summary>
internal enum EventTableShape
{
    /// <summary>The events table with its columns.</summary>
    Expected,

    /// <summary>The events table of a file written before events were numbered: the sequence column is missing.</summary>
    Unnumbered,

    /// <summary>Nothing at all: a new, empty database (the file was removed under the store).</summary>
    Empty,

    /// <summary>Something else: no events table beside other tables, an events table of other columns, or a schema that cannot be read.</summary>
    Foreign,
}
