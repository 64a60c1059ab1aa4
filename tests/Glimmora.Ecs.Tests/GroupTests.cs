/*
 * Checks how groups follow the entities of a context. Tests ask the context for a group by
 * matcher, change entities through the fixture methods, and then read the group's members, count
 * or events. xUnit builds a new instance for each test, so the context starts empty and nothing
 * carries over. Whether the group is requested before or after the entities exist matters, and the
 * tests use both orders.
 */
using Glimmora.Ecs.Tests.Fixtures;

namespace Glimmora.Ecs.Tests;

public class GroupTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void A_group_holds_exactly_the_matching_entities_as_they_change()
    {
        var matcher = Matcher<TestEntity>.AllOf(TestIds.Hp).NoneOf(TestIds.Mark);
        var before = _context.CreateEntity().AddHp(1);
        _context.CreateEntity().AddHp(1).AddMark();
        // The group is requested after two entities exist, so it has to pick up the first and pass
        // over the marked one, then take in later arrivals by itself.
        var group = _context.GetGroup(matcher);
        var after = _context.CreateEntity().AddHp(2);
        var excluded = _context.CreateEntity().AddCell(0);

        Assert.Equal([before, after], group.GetEntities());

        // Three ways to change membership: gaining the forbidden component, gaining the required
        // one, and losing the required one. Only the entity that gained Hp is left.
        before.AddMark();
        excluded.AddHp(3);
        after.RemoveComponent(TestIds.Hp);

        Assert.Equal([excluded], group.GetEntities());
        Assert.True(group.ContainsEntity(excluded));
        Assert.False(group.ContainsEntity(before));
    }

    [Fact]
    public void A_replace_is_reported_as_removed_then_added_then_updated()
    {
        var group = _context.GetGroup(TestContext.Matcher(TestIds.Hp));
        var entity = _context.CreateEntity().AddHp(1);
        var log = new List<string>();
        // The removal handler gets the outgoing component and the add handler the incoming one,
        // which is why the log reads 1 before 2.
        group.OnEntityRemoved += (_, _, _, c) => log.Add($"removed {((HpComponent)c).value}");
        group.OnEntityAdded += (_, _, _, c) => log.Add($"added {((HpComponent)c).value}");
        group.OnEntityUpdated += (_, _, _, p, n) => log.Add($"updated {((HpComponent)p).value}->{((HpComponent)n).value}");

        entity.ReplaceHp(2);

        Assert.Equal(["removed 1", "added 2", "updated 1->2"], log);
        Assert.Equal(1, group.count);
    }

    [Fact]
    public void Handlers_see_every_group_already_updated()
    {
        var hp = _context.GetGroup(TestContext.Matcher(TestIds.Hp));
        var noHp = _context.GetGroup(Matcher<TestEntity>.AllOf(TestIds.Cell).NoneOf(TestIds.Hp));
        var entity = _context.CreateEntity().AddCell(0);
        var seen = -1;
        // Adding Hp moves the entity out of noHp and into hp. The handler must read 0 there; 1
        // would mean that noHp was updated later, and the starting -1 would mean that the handler
        // never ran.
        hp.OnEntityAdded += (_, _, _, _) => seen = noHp.count;

        entity.AddHp(1);

        Assert.Equal(0, seen);
    }

    [Fact]
    public void Equal_matchers_share_one_group()
    {
        var group = _context.GetGroup(Matcher<TestEntity>.AllOf(TestIds.View, TestIds.Hp));

        // Order and repeats do not count: View, Hp and Hp, View, Hp both come down to indexes 1
        // and 3.
        Assert.Same(group, _context.GetGroup(Matcher<TestEntity>.AllOf(TestIds.Hp, TestIds.View, TestIds.Hp)));
        Assert.NotSame(group, _context.GetGroup(Matcher<TestEntity>.AllOf(TestIds.Hp)));
    }

    [Fact]
    public void The_single_entity_is_null_one_or_an_error()
    {
        var group = _context.GetGroup(TestContext.Matcher(TestIds.Mark));
        Assert.Null(group.GetSingleEntity());

        var first = _context.CreateEntity().AddMark();
        Assert.Same(first, group.GetSingleEntity());

        _context.CreateEntity().AddMark();
        var error = Assert.Throws<GroupSingleEntityException>(() => group.GetSingleEntity());
        // The message spells the component by name, not as index 2.
        Assert.Contains("Group(AllOf(Mark))", error.Message);
    }

    [Fact]
    public void Walking_a_group_sees_a_snapshot_so_members_may_change_meanwhile()
    {
        var group = _context.GetGroup(TestContext.Matcher(TestIds.Hp));
        for (var i = 0; i < 3; i++)
        {
            _context.CreateEntity().AddHp(i);
        }

        var walked = 0;
        foreach (var entity in group)
        {
            // Destroying an entity takes it out of the group during the loop. All three are still
            // visited, because the enumeration does not read the live set.
            entity.Destroy();
            walked++;
        }

        Assert.Equal(3, walked);
        Assert.Equal(0, group.count);
        // The list goes in with one null element, so an empty result shows that old contents are
        // cleared before the group fills it.
        Assert.Empty(group.GetEntities(new List<TestEntity> { null! }));
    }

    [Fact]
    public void The_cached_array_is_kept_until_the_group_changes()
    {
        var group = _context.GetGroup(TestContext.Matcher(TestIds.Hp));
        var entity = _context.CreateEntity().AddHp(1);
        var cached = group.GetEntities();

        // A replace keeps the entity a member, and View is not part of this matcher, so neither
        // step may drop the cached array.
        entity.ReplaceHp(2);
        entity.AddView();
        Assert.Same(cached, group.GetEntities());

        _context.CreateEntity().AddHp(3);
        Assert.NotSame(cached, group.GetEntities());
        Assert.Equal(2, group.GetEntities().Length);
    }

    [Fact]
    public void A_matcher_outside_the_context_is_refused()
    {
        // Total is 4, one past the last valid index 3.
        Assert.Throws<MatcherException>(() => _context.GetGroup(Matcher<TestEntity>.AllOf(TestIds.Total)));
    }
}
