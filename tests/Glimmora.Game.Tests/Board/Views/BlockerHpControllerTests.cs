/*
 * Feeds hit-point changes to a crate's view controller and checks its sprite and the plank
 * particles it asks for. Each test makes its own contexts, registers the controller on a crate
 * entity, replaces the hit points and runs the event systems, which carry the change to the
 * controller. Planks are found as entities with a pool type, not as drawn objects. The reactive
 * systems are switched off and the contexts reset at the end.
 */
using Game.Content.Art;
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Listeners;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.Views;

public sealed class BlockerHpControllerTests
{
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void Only_a_crate_that_starts_with_two_points_throws_off_a_plank(int startHp, int planks)
    {
        using var scene = new GameSceneHarness(loadGame: false);
        // The shared instance is replaced as well as passed on, so code that reaches for either
        // sees this test's entities.
        var contexts = Contexts.sharedInstance = new Contexts();
        var events = new GameEventSystems(contexts);
        var controller = CrateView();
        var crate = contexts.game.CreateEntity();
        crate.AddHp(startHp);
        crate.AddIndex(new Vector2Int(2, 3));
        crate.AddPosition(new Vector2(2.56f, 3.84f));
        controller.RegisterListeners(crate, contexts);
        Assert.Same(startHp == 2 ? BoardSprites.Current.Crate2 : BoardSprites.Current.Crate1, controller.spriteRenderer!.Sprite);

        // Events run after every single step, so the view sees hp 1 as well as 0. A start of 2
        // makes two changes but one plank; a start of 1 makes one change and none.
        for (var hp = startHp - 1; hp >= 0; hp--)
        {
            crate.ReplaceHp(hp);
            events.Execute();
        }

        var made = contexts.game.GetEntities().Where(e => e.hasPoolType && e.poolType.Value == PoolTypes.CrateHpParticle).ToList();
        Assert.Equal(planks, made.Count);
        Assert.All(made, plank => Assert.Equal(new Vector2Int(2, 3), plank.index.Value));
        Assert.Same(BoardSprites.Current.Crate1, controller.spriteRenderer.Sprite);
        events.DeactivateReactiveSystems();
        contexts.Reset();
    }

    [Fact]
    public void A_reused_crate_view_starts_afresh()
    {
        using var scene = new GameSceneHarness(loadGame: false);
        var contexts = Contexts.sharedInstance = new Contexts();
        var events = new GameEventSystems(contexts);
        var controller = CrateView();
        var first = contexts.game.CreateEntity();
        first.AddHp(2);
        controller.RegisterListeners(first, contexts);

        var second = contexts.game.CreateEntity();
        second.AddHp(1);
        // The same controller moves on to a one-point crate. Had it kept the first crate's start
        // of 2, the drop to 0 could throw off a plank.
        controller.RegisterListeners(second, contexts);
        second.ReplaceHp(0);
        events.Execute();

        Assert.DoesNotContain(contexts.game.GetEntities(), e => e.hasPoolType);
        events.DeactivateReactiveSystems();
        contexts.Reset();
    }

    private static BlockerHpController CrateView()
    {
        var root = new SceneObject("Crate");
        var renderer = root.AddComponent<SpriteRenderer>();
        // The sprites and the renderer are set in the callback, so they are in place before a test
        // registers listeners, which already picks the sprite.
        return root.AddComponent<BlockerHpController>(controller =>
        {
            controller.hp1Sprite = BoardSprites.Current.Crate1;
            controller.hp2Sprite = BoardSprites.Current.Crate2;
            controller.spriteRenderer = renderer;
        });
    }
}
