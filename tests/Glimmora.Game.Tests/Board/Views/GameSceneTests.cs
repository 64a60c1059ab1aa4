/*
 * Loads levels 1 and 9 in the real scene and checks that entities and pictures match once the
 * board has settled. Each cell must have one tile and one chip with a view, each view must belong
 * to a pool, and each chip's view must sit at its entity's position.
 */
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine.Pooling;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.Views;

public sealed class GameSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_game_scene_builds_the_level_with_a_view_under_every_piece(int level)
    {
        using var scene = new GameSceneHarness(level: level);
        Assert.True(scene.Settle());
        var game = scene.Game;
        var size = game.boardSize.Value;

        Assert.Equal(size.x * size.y, game.GetGroup(GameMatcher.AllOf(GameMatcher.Tile, GameMatcher.View)).count);
        Assert.Equal(size.x * size.y, game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.View)).count);
        Assert.All(game.GetGroup(GameMatcher.View).GetEntities(), entity => Assert.NotNull(Pools.FindPool(entity.view.Instance.GetSceneObject())));
        Assert.All(game.GetGroup(GameMatcher.Chip).GetEntities(), chip =>
        {
            var view = chip.view.Instance.GetSceneObject();
            Assert.Equal(chip.position.Value.x, view.Transform.LocalPosition.x, 4);
            Assert.Equal(chip.position.Value.y, view.Transform.LocalPosition.y, 4);
            // The pool's template name shows which picture was used: a red simple chip needs
            // "ChipRed", while a chip of another type must be a "Crate" on these levels.
            Assert.Equal(chip.chipType.Value == ChipTypes.Simple ? "Chip" + chip.color.Value : "Crate", Pools.FindPool(view)!.Template!.Name);
        });
    }
}
