/*
 * Builds pool mediators and a group selector by hand and checks how the stored user group steers
 * them. The harness is started without the game scene, so the objects made here are the ones under
 * test. It must come first, because it stores the user group that they depend on.
 */
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Pools;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.Views;

public sealed class PoolMediatorTests
{
    /// <summary>
    /// A player with no stored group gets the same pools as group "a". The shared entry has
    /// hasGroup false, so its second pool is ignored even for group "b".
    /// </summary>
    [Theory]
    [InlineData(null, "a-pool", "shared")]
    [InlineData("a", "a-pool", "shared")]
    [InlineData("b", "b-pool", "shared")]
    public void The_user_group_picks_the_pool_of_entries_that_differ(string? group, string grouped, string shared)
    {
        using var scene = new GameSceneHarness(userGroup: group, loadGame: false);
        var mediator = Mediator(
            Holder(PoolTypes.Glow, Pool("a-pool"), Pool("b-pool"), hasGroup: true),
            Holder(PoolTypes.Line, Pool("shared"), Pool("unused"), hasGroup: false));

        Assert.Equal(grouped, mediator.GetPool(PoolTypes.Glow)!.Name);
        Assert.Equal(shared, mediator.GetPool(PoolTypes.Line)!.Name);
        // A type without an entry gives null, not an exception.
        Assert.Null(mediator.GetPool(PoolTypes.Bomb));
    }

    [Fact]
    public void A_pool_type_registered_twice_is_a_scene_error()
    {
        using var scene = new GameSceneHarness(loadGame: false);

        // The engine reports a behaviour that fails to wake; the first registration stands.
        scene.ExpectError("The pool type Glow is registered twice");
        // The expected error is declared before this line, since adding the mediator is what
        // raises it.
        var mediator = Mediator(Holder(PoolTypes.Glow, Pool("one"), null, false), Holder(PoolTypes.Glow, Pool("two"), null, false));

        Assert.Equal("one", mediator.GetPool(PoolTypes.Glow)!.Name);
    }

    [Fact]
    public void With_group_b_only_the_b_objects_are_switched_on()
    {
        using var scene = new GameSceneHarness(userGroup: "b", loadGame: false);
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        // Both objects start inactive, so an active B was switched on by the selector, and A was
        // left off.
        a.SetActive(false);
        b.SetActive(false);
        new SceneObject("Selector").AddComponent<PoolGroupSelector>(selector =>
        {
            selector.groupA = [a];
            selector.groupB = [b];
        });

        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
    }

    /// <summary>
    /// The entries are assigned in the callback given to AddComponent; the tests query the mediator
    /// straight afterwards, with no frame run in between.
    /// </summary>
    private static PoolMediator Mediator(params PoolTypeHolder[] holders) =>
        new SceneObject("Pools").AddComponent<PoolMediator>(mediator => mediator.pools = [.. holders]);

    private static ObjectPool Pool(string name) => new SceneObject(name).AddComponent<ObjectPool>();

    /// <summary>
    /// A null poolB is used only together with hasGroup false, where the second pool is not
    /// consulted.
    /// </summary>
    private static PoolTypeHolder Holder(PoolTypes type, ObjectPool pool, ObjectPool? poolB, bool hasGroup) =>
        new() { name = type.ToString(), poolType = type, pool = pool, poolB = poolB, hasGroup = hasGroup };
}
