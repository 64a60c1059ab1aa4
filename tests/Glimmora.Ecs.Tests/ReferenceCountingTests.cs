/*
 * Checks who may hold an entity and when it can be reused. The context is the first owner of each
 * entity it creates, so counts start at 1. SafeAERC records the owners and refuses a double retain
 * or a foreign release, while UnsafeAERC keeps a bare number. Destroying an entity ends the
 * context's hold, and reuse waits for the last release.
 */
using Glimmora.Ecs.Tests.Fixtures;

namespace Glimmora.Ecs.Tests;

public class ReferenceCountingTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void A_second_retain_by_one_owner_is_an_error()
    {
        var entity = _context.CreateEntity();
        var owner = new object();
        entity.Retain(owner);

        Assert.Throws<EntityIsAlreadyRetainedByOwnerException>(() => entity.Retain(owner));
        // The context and the one owner make 2; the refused retain must leave the count alone.
        Assert.Equal(2, entity.retainCount);
    }

    [Fact]
    public void A_release_by_a_non_owner_is_an_error()
    {
        var entity = _context.CreateEntity();

        var error = Assert.Throws<EntityIsNotRetainedByOwnerException>(() => entity.Release(new object()));

        Assert.Contains("Entity_0()", error.Message);
        Assert.Equal(1, entity.retainCount);
    }

    [Fact]
    public void Owners_are_told_apart_by_reference_even_when_they_are_equal()
    {
        var entity = _context.CreateEntity();
        var aerc = (SafeAERC)entity.aerc;

        // The two matchers are equal but separate objects. Comparing owners by equality would
        // reject the second as a repeat; by reference there are three owners, counting the
        // context.
        entity.Retain(TestContext.Matcher(TestIds.Hp));
        entity.Retain(TestContext.Matcher(TestIds.Hp));

        Assert.Equal(3, aerc.owners.Count);
        Assert.Contains(_context, aerc.owners);
    }

    [Fact]
    public void Unsafe_counting_only_counts()
    {
        var aerc = new UnsafeAERC();
        var owner = new object();

        aerc.Retain(owner);
        aerc.Retain(owner);
        // A release by a stranger is accepted: two retains less one release leaves 1.
        aerc.Release(new object());

        Assert.Equal(1, aerc.retainCount);
    }

    [Fact]
    public void A_destroyed_entity_is_reused_only_after_its_last_owner_released_it()
    {
        var entity = _context.CreateEntity();
        var owner = new object();
        entity.Retain(owner);

        entity.Destroy();
        Assert.Equal(1, _context.retainedEntitiesCount);
        Assert.NotSame(entity, _context.CreateEntity());

        entity.Release(owner);
        Assert.Equal(0, _context.retainedEntitiesCount);
        var reused = _context.CreateEntity();
        Assert.Same(entity, reused);
        // Creation indexes keep rising across reuse: 0 for the first use, 1 for the other entity,
        // 2 for this one.
        Assert.Equal(2, reused.creationIndex);
        Assert.True(reused.isEnabled);
        Assert.Equal(1, reused.retainCount);
    }
}
