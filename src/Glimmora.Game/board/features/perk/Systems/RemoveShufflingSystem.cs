/*
 * Takes Shuffling off a chip once its Tween is removed, which closes the cycle that
 * ShuffleSimpleChipsSystem opens and TweenShufflingChipsSystem animates.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Perk.Systems;

/// <summary>A shuffled chip whose glide has ended is an ordinary chip again.</summary>
public sealed class RemoveShufflingSystem : ReactiveSystem<GameEntity>
{
    public RemoveShufflingSystem(GameContext context)
        : base(context)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Tween.Removed());

    /// <summary>
    /// The trigger reacts to the end of any tween, so chips that were not shuffled are left out
    /// here.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isChip && entity.hasShuffling;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chip in entities)
        {
            chip.RemoveShuffling();
        }
    }
}
