/*
 * Runs the start system once through its initialize step and checks that it leaves an active game
 * status and a chain clock reading zero.
 */
using Game.Gameplay.Features.Game.Systems;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Features.Game;

public sealed class StartGameSystemTests : SharedContextsTest
{
    [Fact]
    public void Initialize_starts_an_active_level_and_the_clock_since_the_last_chain()
    {
        var systems = TestWiring.Systems(TestWiring.Dependencies(), typeof(StartGameSystem));

        systems.Initialize();

        Assert.True(Game.hasGameStatus);
        Assert.True(Game.gameStatus.IsActive);
        var clock = Game.lastChainTimeEntity!;
        Assert.Equal(0f, clock.elapsedTime.Value);
        Assert.NotSame(Game.gameStatusEntity, clock);
        // Status and clock sit on separate entities, and nothing else may exist.
        Assert.Equal(2, Game.count);
    }
}
