/*
 * Checks how matchers are built, compared, named and applied. A matcher is put together from
 * AllOf, AnyOf and NoneOf, either from raw component indexes or from other matchers, and the tests
 * inspect its index sets, its text or its verdict on an entity. The four static matchers each
 * cover one component and are shared by the tests, so nothing may alter them.
 */
using Glimmora.Ecs.Tests.Fixtures;

namespace Glimmora.Ecs.Tests;

public class MatcherTests
{
    private static readonly IMatcher<TestEntity> Hp = TestContext.Matcher(TestIds.Hp);
    private static readonly IMatcher<TestEntity> Cell = TestContext.Matcher(TestIds.Cell);
    private static readonly IMatcher<TestEntity> View = TestContext.Matcher(TestIds.View);
    private static readonly IMatcher<TestEntity> Mark = TestContext.Matcher(TestIds.Mark);

    [Fact]
    public void Index_sets_are_sorted_and_distinct()
    {
        // Repeats and order vanish: 3, 1, 3 becomes 1, 3. Index 2 is in both the any and the none
        // set, yet appears once in the combined indices.
        var matcher = (ICompoundMatcher<TestEntity>)Matcher<TestEntity>.AllOf(3, 1, 3).AnyOf(2, 0).NoneOf(2);

        Assert.Equal([1, 3], matcher.allOfIndices);
        Assert.Equal([0, 2], matcher.anyOfIndices);
        Assert.Equal([2], matcher.noneOfIndices);
        Assert.Equal([0, 1, 2, 3], matcher.indices);
    }

    [Fact]
    public void Matchers_with_the_same_sets_are_equal_whatever_their_names()
    {
        var fromIndexes = Matcher<TestEntity>.AllOf(TestIds.View, TestIds.Hp).NoneOf(TestIds.Mark);
        var fromMatchers = Matcher<TestEntity>.AllOf(Hp, View).NoneOf(Mark);

        Assert.Equal(fromIndexes, fromMatchers);
        Assert.Equal(fromIndexes.GetHashCode(), fromMatchers.GetHashCode());
        // Dropping the NoneOf part must break equality, and on the next line the same index under
        // AllOf and AnyOf must differ too, so the kind of set counts as well as its content.
        Assert.NotEqual(fromIndexes, Matcher<TestEntity>.AllOf(TestIds.View, TestIds.Hp));
        Assert.NotEqual<IMatcher<TestEntity>>(Matcher<TestEntity>.AllOf(TestIds.Hp), Matcher<TestEntity>.AnyOf(TestIds.Hp));
    }

    [Fact]
    public void Names_read_like_the_code_that_built_the_matcher()
    {
        Assert.Equal("AllOf(Hp, View).NoneOf(Mark)", Matcher<TestEntity>.AllOf(View, Hp).NoneOf(Mark).ToString());
        Assert.Equal("AllOf(Hp).AnyOf(Cell, View)", Matcher<TestEntity>.AllOf(Hp).AnyOf(Cell, View).ToString());
        // Raw indexes bring no component names, so the text falls back to the sorted numbers: View
        // is 3 and Hp is 1.
        Assert.Equal("AnyOf(1, 3)", Matcher<TestEntity>.AnyOf(TestIds.View, TestIds.Hp).ToString());
    }

    [Fact]
    public void Narrowing_leaves_a_cached_matcher_untouched()
    {
        // NoneOf has to return a new matcher. If it changed the one it is called on, the shared Hp
        // matcher would carry the exclusion into other tests.
        _ = ((IAllOfMatcher<TestEntity>)Hp).NoneOf(View);

        Assert.Equal("AllOf(Hp)", Hp.ToString());
    }

    [Theory]
    [InlineData(new[] { TestIds.Hp, TestIds.Cell }, true)]
    [InlineData(new[] { TestIds.Hp, TestIds.View }, true)]
    [InlineData(new[] { TestIds.Hp }, false)]
    [InlineData(new[] { TestIds.Cell, TestIds.View }, false)]
    [InlineData(new[] { TestIds.Hp, TestIds.Cell, TestIds.Mark }, false)]
    public void All_any_and_none_of_combine(int[] present, bool expected)
    {
        var entity = new TestContext().CreateEntity();
        foreach (var index in present)
        {
            // A MarkComponent goes in at every index, since matching depends on which indexes are
            // filled and not on the component's type.
            entity.AddComponent(index, new MarkComponent());
        }

        // All three conditions must hold. Hp alone fails the any part, Cell with View fails the
        // all part, and Hp with Cell and Mark fails just through the none part.
        var matcher = Matcher<TestEntity>.AllOf(TestIds.Hp).AnyOf(TestIds.Cell, TestIds.View).NoneOf(TestIds.Mark);

        Assert.Equal(expected, matcher.Matches(entity));
    }

    [Fact]
    public void Only_single_component_matchers_can_be_merged_and_none_may_be_empty()
    {
        var compound = Matcher<TestEntity>.AllOf(TestIds.Hp, TestIds.View);

        // The compound covers two indexes, so it is refused as a building block even though Mark
        // beside it is valid.
        Assert.Throws<MatcherException>(() => Matcher<TestEntity>.AllOf(compound, Mark));
        Assert.Throws<MatcherException>(() => Matcher<TestEntity>.AllOf(Array.Empty<int>()));
        Assert.Throws<MatcherException>(() => Matcher<TestEntity>.AnyOf(Array.Empty<int>()));
    }
}
