namespace Glimmora.Analytics.Tests.Support;

/// <summary>
/// The tests that must run alone: they drive the client with no engine around it (a test platform and a main-thread
/// harness of their own), where its state is one per process, so two of them would share one client.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AnalyticsCollection
{
    public const string Name = "Analytics process state";
}
