using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.Views;

[Collection(BoardContextsCollection.Name)]
public sealed class GameSceneTests
{
    [Fact]
    public void The_game_scene_builds_a_full_board_with_views()
    {
        using var scene = new GameSceneHarness(level: 1, capture: true);
        Assert.True(scene.Settle());
        var size = GameSceneHarness.Game.boardSize.Value;
        var chips = GameSceneHarness.Game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.View)).count;
        Assert.True(chips > 0);
        scene.Frames(90);
        scene.Backend.SaveScreenshot("/tmp/b3-level1.png");
        Assert.Equal(size.x * size.y, GameSceneHarness.Game.GetGroup(GameMatcher.AllOf(GameMatcher.Tile, GameMatcher.View)).count);
    }
}
