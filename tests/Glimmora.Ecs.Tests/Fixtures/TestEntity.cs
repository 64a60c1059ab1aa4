/*
 * Gives the ECS tests an entity with typed access to its components. Each Add or Replace method
 * gets a component from CreateComponent, fills in its value where it has one, and only then passes
 * it to AddComponent or ReplaceComponent, so handlers that react to the change see the finished
 * value. They return the entity, which lets a test chain them after CreateEntity.
 */
using Glimmora.Ecs;

namespace Glimmora.Ecs.Tests.Fixtures;

public sealed class TestEntity : Entity
{
    /// <summary>
    /// The cast needs an HpComponent at this index, so an entity holding another component type
    /// there throws.
    /// </summary>
    public int hp => ((HpComponent)GetComponent(TestIds.Hp)).value;

    public int cell => ((CellComponent)GetComponent(TestIds.Cell)).value;

    public TestEntity AddHp(int value)
    {
        var component = CreateComponent<HpComponent>(TestIds.Hp);
        component.value = value;
        AddComponent(TestIds.Hp, component);
        return this;
    }

    public TestEntity ReplaceHp(int value)
    {
        var component = CreateComponent<HpComponent>(TestIds.Hp);
        component.value = value;
        ReplaceComponent(TestIds.Hp, component);
        return this;
    }

    public TestEntity AddCell(int value)
    {
        var component = CreateComponent<CellComponent>(TestIds.Cell);
        component.value = value;
        AddComponent(TestIds.Cell, component);
        return this;
    }

    public TestEntity ReplaceCell(int value)
    {
        var component = CreateComponent<CellComponent>(TestIds.Cell);
        component.value = value;
        ReplaceComponent(TestIds.Cell, component);
        return this;
    }

    public TestEntity AddView(string name = "view")
    {
        var component = CreateComponent<ViewComponent>(TestIds.View);
        component.name = name;
        AddComponent(TestIds.View, component);
        return this;
    }

    public TestEntity AddMark()
    {
        AddComponent(TestIds.Mark, CreateComponent<MarkComponent>(TestIds.Mark));
        return this;
    }
}
