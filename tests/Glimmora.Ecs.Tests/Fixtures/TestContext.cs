/*
 * Builds a context for TestEntity from the tables in TestIds, with shortcuts for a named matcher
 * and a Cell index.
 */
using Glimmora.Ecs;

namespace Glimmora.Ecs.Tests.Fixtures;

public sealed class TestContext : Context<TestEntity>
{
    public TestContext(int startCreationIndex = 0)
        : base(TestIds.Total, startCreationIndex, new ContextInfo("Test", TestIds.Names, TestIds.Types), entity => new SafeAERC(entity), () => new TestEntity())
    {
    }

    public static IMatcher<TestEntity> Matcher(params int[] allOf)
    {
        var matcher = (Matcher<TestEntity>)Matcher<TestEntity>.AllOf(allOf);
        // Supplies the names seen in texts such as AllOf(Hp).
        matcher.componentNames = TestIds.Names;
        return matcher;
    }

    public PrimaryEntityIndex<TestEntity, int> AddCellIndex()
    {
        // The key comes from the component passed in if it is a Cell, otherwise from the entity.
        var index = new PrimaryEntityIndex<TestEntity, int>(
            "Cell",
            GetGroup(Matcher(TestIds.Cell)),
            (entity, component) => component is CellComponent cell ? cell.value : entity.cell);
        AddEntityIndex(index);
        return index;
    }
}
