namespace Glimmora.Game.Tests.Board.Entities;

/// <summary>Tests that use <c>Contexts.sharedInstance</c> run one at a time in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BoardContextsCollection
{
    public const string Name = "Board contexts";
}
