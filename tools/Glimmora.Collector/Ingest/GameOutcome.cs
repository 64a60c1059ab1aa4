namespace Glimmora.Collector.Ingest;

/// <summary>What a game log event tells of a level attempt; stored as its number.</summary>
public enum GameOutcome
{
    Started = 1,
    Won = 2,
    Failed = 3,
}
