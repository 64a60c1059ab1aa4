namespace Glimmora.Collector.Ingest;

/// <summary>One record of a batch: the fields the collector indexes, and the record as it was sent.</summary>
public sealed record IncomingRecord(
    int? EventType,
    string? SessionId,
    string? UserId,
    string? DeviceId,
    long? EventTimeMs,
    string RawJson)
{
    /// <summary>The client's number of the event, in the order it recorded them ("eventSequence").</summary>
    public long? Sequence { get; init; }

    public string? AppVersion { get; init; }

    /// <summary>The level of a game log event ("Level" in its game data).</summary>
    public int? Level { get; init; }

    /// <summary>Start, win or fail, for a game log event.</summary>
    public GameOutcome? Outcome { get; init; }

    /// <summary>Moves left when a level ended ("RemainingMoveCount").</summary>
    public int? MovesLeft { get; init; }

    /// <summary>Whether extra moves were bought in the attempt ("ExtraTurnAdded"): 1 or 0.</summary>
    public int? ExtraMoves { get; init; }

    /// <summary>What the event is about: the screen, the special event's name, or the economy source.</summary>
    public string? Name { get; init; }

    /// <summary>Coins earned (positive) or spent (negative), for an economy event.</summary>
    public double? Amount { get; init; }

    /// <summary>Active time of the session so far, for a session event ("duration").</summary>
    public long? DurationMs { get; init; }

    /// <summary>How many values <see cref="FieldValues"/> holds.</summary>
    public const int FieldCount = 9;

    /// <summary>The dashboard's fields in the order of the stores' field columns.</summary>
    public object?[] FieldValues() =>
    [
        Sequence, AppVersion, Level, (int?)Outcome, MovesLeft, ExtraMoves, Name, Amount, DurationMs,
    ];
}
