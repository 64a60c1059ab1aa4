namespace Glimmora.Collector.Storage.Dashboard;

/// <summary>Events counted in one time bucket.</summary>
public sealed record TimeCount(long BucketStartMs, long Events);

/// <summary>One app version: its events and the players who sent them.</summary>
public sealed record VersionCount(string? AppVersion, long Events, long Players);

/// <summary>The overview's figures.</summary>
public sealed record OverviewFigures(
    long Events, long Sessions, long Players, long? FirstMs, long? LastMs,
    IReadOnlyList<TimeCount> PerBucket, long BucketMs,
    IReadOnlyList<VersionCount> Versions, IReadOnlyList<CountRow<int?>> ByEventType);

/// <summary>One level's attempts as the game log events tell them.</summary>
public sealed record LevelCounts(int Level, long Started, long Won, long Failed, long MovesLeftOnWins, long WinsWithMovesLeft, long ExtraMoves);

/// <summary>Coins of one economy source in one time bucket.</summary>
public sealed record EconomyCount(long BucketStartMs, string? Source, double Earned, double Spent, long Events);

/// <summary>One session: its player, first and last event time and the longest active time it reported.</summary>
public sealed record SessionSpan(string SessionId, string? UserId, long? FirstMs, long? LastMs, long? DurationMs);

/// <summary>A row of the events table.</summary>
public sealed record EventRow(
    long Id, long? EventTimeMs, long? Sequence, string? UserId, string? SessionId, int? EventType, string? Name, int? Level,
    string? AppVersion, string RawJson);
