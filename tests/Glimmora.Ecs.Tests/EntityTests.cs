/*
 * Covers single entities: adding, replacing, removing and reading components, the pools their
 * instances pass through, the queries over them and the errors for invalid calls. Each test has
 * its own TestContext, so the first entity is always Entity_0 in the expected texts. ReplaceHp
 * draws its instances from the same pool that GetComponentPool exposes, which the pooling tests
 * depend on.
 */
using Glimmora.Ecs.Tests.Fixtures;

namespace Glimmora.Ecs.Tests;

public class EntityTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void Adding_a_present_component_names_it_by_its_short_name()
    {
        var entity = _context.CreateEntity().AddHp(3);

        var error = Assert.Throws<EntityAlreadyHasComponentException>(() => entity.AddHp(4));

        // The entity's own text is part of the message, so a change to its ToString breaks this
        // check as well.
        Assert.Equal("Cannot add component 'Hp' to Entity_0(Hp)!", error.BaseMessage);
        Assert.StartsWith(error.BaseMessage + "\n", error.Message);
        // A refused add must leave the present value untouched.
        Assert.Equal(3, entity.hp);
    }

    [Fact]
    public void Removing_or_reading_an_absent_component_is_an_error()
    {
        var entity = _context.CreateEntity();

        var removal = Assert.Throws<EntityDoesNotHaveComponentException>(() => entity.RemoveComponent(TestIds.View));
        var read = Assert.Throws<EntityDoesNotHaveComponentException>(() => entity.GetComponent(TestIds.View));

        Assert.Contains("'View'", removal.Message);
        Assert.Contains("'View'", read.Message);
    }

    [Fact]
    public void Replace_adds_when_absent_swaps_when_present_and_removes_on_null()
    {
        var entity = _context.CreateEntity();
        var log = new List<string>();
        // The casts in these handlers hold because Hp is the one component this test changes.
        entity.OnComponentAdded += (_, i, c) => log.Add($"added {i} {((HpComponent)c).value}");
        entity.OnComponentReplaced += (_, i, p, n) => log.Add($"replaced {i} {((HpComponent)p).value}->{((HpComponent)n).value}");
        entity.OnComponentRemoved += (_, i, c) => log.Add($"removed {i} {((HpComponent)c).value}");

        // The state decides what each call does: without Hp it adds, with Hp it swaps, and null
        // removes. The fourth call passes null when nothing is there and raises no event, hence
        // three log entries for four calls.
        entity.ReplaceHp(1);
        entity.ReplaceHp(2);
        entity.ReplaceComponent(TestIds.Hp, null);
        entity.ReplaceComponent(TestIds.Hp, null);

        Assert.Equal(["added 1 1", "replaced 1 1->2", "removed 1 2"], log);
        Assert.False(entity.HasComponent(TestIds.Hp));
    }

    [Fact]
    public void Replaced_and_removed_components_go_back_to_their_pool_and_are_reused()
    {
        var entity = _context.CreateEntity().AddHp(1);
        var first = entity.GetComponent(TestIds.Hp);

        // The pool is still empty, so the value 2 needs a second instance, and the first is pooled
        // afterwards. The next replace takes the first back out and pools the second, so the two
        // alternate.
        entity.ReplaceHp(2);
        Assert.Same(first, Assert.Single(entity.GetComponentPool(TestIds.Hp)));
        var second = entity.GetComponent(TestIds.Hp);

        entity.ReplaceHp(3);
        Assert.Same(first, entity.GetComponent(TestIds.Hp));
        Assert.Equal(3, entity.hp);

        // Both instances are now pooled. The first went in last and comes out first below, so the
        // pool works as a stack.
        entity.RemoveComponent(TestIds.Hp);
        Assert.Equal(2, entity.GetComponentPool(TestIds.Hp).Count);
        // Both overloads are under test here, the one taking a Type included.
#pragma warning disable CA2263
        Assert.Same(first, entity.CreateComponent(TestIds.Hp, typeof(HpComponent)));
        Assert.Same(second, entity.CreateComponent<HpComponent>(TestIds.Hp));
        // Both pooled instances have been handed out, so this call has to build a new one.
        Assert.IsType<HpComponent>(entity.CreateComponent(TestIds.Hp, typeof(HpComponent)));
#pragma warning restore CA2263
    }

    [Fact]
    public void Replacing_with_the_same_instance_keeps_it_out_of_the_pool()
    {
        var entity = _context.CreateEntity().AddHp(1);
        var component = entity.GetComponent(TestIds.Hp);
        var replaced = 0;
        entity.OnComponentReplaced += (_, _, p, n) => replaced += ReferenceEquals(p, n) ? 1 : 0;

        entity.ReplaceComponent(TestIds.Hp, component);

        Assert.Equal(1, replaced);
        // If it were pooled, the next CreateComponent could hand out an instance still attached to
        // this entity.
        Assert.Empty(entity.GetComponentPool(TestIds.Hp));
    }

    [Fact]
    public void Component_queries_and_readable_name_follow_the_index_order()
    {
        // View is added before Cell, yet Cell is listed first below: the order follows the
        // component index, not the time of adding.
        var entity = _context.CreateEntity().AddView().AddCell(5);

        Assert.Equal("Entity_0(Cell, View)", entity.ToString());
        Assert.Equal([TestIds.Cell, TestIds.View], entity.GetComponentIndices());
        Assert.Equal(2, entity.GetComponents().Length);
        // The pairs tell "all" from "any": Cell with Hp fails the first query, while Hp with View
        // passes the second.
        Assert.True(entity.HasComponents([TestIds.Cell, TestIds.View]));
        Assert.False(entity.HasComponents([TestIds.Cell, TestIds.Hp]));
        Assert.True(entity.HasAnyComponent([TestIds.Hp, TestIds.View]));
        Assert.False(entity.HasAnyComponent([TestIds.Hp, TestIds.Mark]));

        // The name and the indices were both read before this removal, so a cached copy that is
        // not renewed would show up here.
        entity.RemoveComponent(TestIds.View);
        Assert.Equal("Entity_0(Cell)", entity.ToString());
        Assert.Equal([TestIds.Cell], entity.GetComponentIndices());
    }

    [Fact]
    public void A_destroyed_entity_refuses_changes_and_a_second_destroy()
    {
        var entity = _context.CreateEntity().AddHp(1);
        entity.Destroy();

        Assert.False(entity.isEnabled);
        Assert.Throws<EntityIsNotEnabledException>(() => entity.AddHp(2));
        // Refused even though Hp is gone and a replace would otherwise add it.
        Assert.Throws<EntityIsNotEnabledException>(() => entity.ReplaceHp(2));
        Assert.Throws<EntityIsNotEnabledException>(entity.Destroy);
    }

    [Theory]
    [InlineData("message", "hint", "message\nhint")]
    [InlineData("message", "", "message")]
    public void Framework_errors_join_message_and_hint(string message, string hint, string expected)
    {
        // With an empty hint the message must not end in a line break; BaseMessage and Hint return
        // the parts unchanged in both cases.
        var error = new EcsException(message, hint);

        Assert.Equal(expected, error.Message);
        Assert.Equal(message, error.BaseMessage);
        Assert.Equal(hint, error.Hint);
    }
}
