/*
 * Checks how the board is cleared when the controller's scene object is destroyed, and that a
 * board can be built without its containers. Each test starts level 1 in a GameSceneHarness, and
 * the tear-down tests play one frame after Destroy before they look. The results are read from
 * Contexts.sharedInstance and Pools.All, which are static state outside the harness.
 */
using Game.Gameplay;
using Game.Scenes;
using Glimmora.Ecs;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board;

public sealed class ClientControllerTests
{
    [Fact]
    public void Destroying_the_controller_clears_the_board_and_returns_every_view()
    {
        using var scene = new GameSceneHarness(level: 1);
        var controller = scene.Controller!;
        // Without spawned views at the start, the count of 0 after the destruction would prove
        // nothing.
        Assert.True(Pools.All.Sum(pool => pool.SpawnedCount) > 0);

        SceneObject.Destroy(controller.SceneObject);
        scene.Frames(1);

        Assert.Null(controller.Systems);
        Assert.Equal(0, Contexts.sharedInstance.game.count);
        Assert.Equal(0, Pools.All.Sum(pool => pool.SpawnedCount));

        // A second destruction finds nothing to do.
        SceneObject.Destroy(controller.SceneObject);
        scene.Frames(1);
        Assert.Equal(0, Contexts.sharedInstance.game.count);
    }

    [Fact]
    public void A_failing_tear_down_is_logged_and_the_board_is_still_cleared()
    {
        using var scene = new GameSceneHarness(level: 1);
        // Joins the systems after the scene is built and takes part in the tear-down only.
        scene.Controller!.Systems!.Add(new FailingTearDown());
        scene.ExpectError(FailingTearDown.Message);
        // The log must also hold the stack line of the throwing method. FullName puts a plus sign
        // between outer and nested class where the stack line has a dot, hence the Replace.
        scene.ExpectError("at " + typeof(FailingTearDown).FullName!.Replace('+', '.') + ".TearDown()");

        SceneObject.Destroy(scene.Controller.SceneObject);
        scene.Frames(1);

        Assert.Equal(0, Contexts.sharedInstance.game.count);
        Assert.Equal(0, Pools.All.Sum(pool => pool.SpawnedCount));
    }

    [Fact]
    public void Without_tagged_containers_the_board_is_built_and_views_have_no_parent()
    {
        using var scene = new GameSceneHarness(level: 1, build: built =>
        {
            // The containers exist only after the normal build, so their tags are taken away
            // afterwards.
            GameSceneBuilder.Build(built);
            SceneObject.FindWithTag(ClassicModeSystems.TileContainerTag)!.Tag = SceneObject.Untagged;
            SceneObject.FindWithTag(ClassicModeSystems.ChipContainerTag)!.Tag = SceneObject.Untagged;
        });

        var game = Contexts.sharedInstance.game;
        var chips = game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.View)).GetEntities();
        // Assert.All passes on an empty collection, so the two checks below need at least one
        // chip.
        Assert.NotEmpty(chips);
        Assert.All(chips, chip => Assert.False(chip.hasParent));
        Assert.All(chips, chip => Assert.Null(chip.view.Instance.GetSceneObject().Transform.Parent));
    }

    private sealed class FailingTearDown : ITearDownSystem
    {
        public const string Message = "tear-down failed on purpose";

        public void TearDown() => throw new InvalidOperationException(Message);
    }
}
