namespace Glimmora.Game.Tests.Framework.Support;

/// <summary>Tests that run a GameEngine or the service locator share static slots, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkCollection
{
    public const string Name = "Framework engine and locator";
}
