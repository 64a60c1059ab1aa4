/*
 * Builds the context that the ECS benchmarks run on and fills entities with its five components.
 * The integer constants are component indices: each must equal the position of its entry in both
 * Names and Types, so a new component needs all three extended in the same order.
 */
using Glimmora.Ecs;

namespace Glimmora.Benchmarks.Ecs;

/// <summary>A five-component context in safe reference-counting mode, as the game uses it.</summary>
public static class BenchContext
{
    public const int Position = 0;
    public const int Velocity = 1;
    public const int Hp = 2;
    public const int Color = 3;
    public const int Tag = 4;

    private static readonly string[] Names = ["Position", "Velocity", "Hp", "Color", "Tag"];

    private static readonly Type[] Types =
    [
        typeof(BenchPositionComponent), typeof(BenchVelocityComponent), typeof(BenchHpComponent),
        typeof(BenchColorComponent), typeof(BenchTagComponent),
    ];

    /// <summary>
    /// Every call builds a separate context, so benchmarks share no entities or groups.
    /// Names.Length sets the component count to 5.
    /// </summary>
    public static Context<BenchEntity> Create() =>
        new(Names.Length, 0, new ContextInfo("Bench", Names, Types), entity => new SafeAERC(entity), () => new BenchEntity());

    public static void AddAll(BenchEntity entity, int value)
    {
        // Position and Hp get their values before they are added, so whatever reacts to the
        // addition reads the final number.
        var position = entity.CreateComponent<BenchPositionComponent>(Position);
        position.x = value;
        entity.AddComponent(Position, position);
        entity.AddComponent(Velocity, entity.CreateComponent<BenchVelocityComponent>(Velocity));
        var hp = entity.CreateComponent<BenchHpComponent>(Hp);
        hp.value = value;
        entity.AddComponent(Hp, hp);
        entity.AddComponent(Color, entity.CreateComponent<BenchColorComponent>(Color));
        entity.AddComponent(Tag, entity.CreateComponent<BenchTagComponent>(Tag));
    }
}
