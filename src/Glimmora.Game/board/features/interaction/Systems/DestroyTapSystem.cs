/*
 * Collects entities that gained Tap and destroys them, so it has to run after the systems that
 * read the tap.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Interaction.Systems;

/// <summary>Destroys the tap requests at the end of the frame that made them.</summary>
public sealed class DestroyTapSystem : ReactiveSystem<GameEntity>
{
    public DestroyTapSystem(GameContext game)
        : base(game)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Tap);

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var tap in entities)
        {
            // An entity can be destroyed between being collected and reaching this loop; the check
            // keeps it from being destroyed twice.
            if (tap.isEnabled)
            {
                tap.Destroy();
            }
        }
    }
}
