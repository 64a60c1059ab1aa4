namespace Glimmora.Analytics.Tests.Support;

/// <summary>Tests that use the client's process-wide state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AnalyticsCollection
{
    public const string Name = "Analytics process state";
}
