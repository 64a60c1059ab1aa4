namespace Glimmora.Desktop.Tests.Support;

/// <summary>Tests that run a GameEngine share its static Current slot, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine instance";
}
