using Glimmora.Ecs;

namespace Game.Gameplay.Features.Glow.Systems;

/// <summary>Takes the glow away from every chip that leaves the chain.</summary>
public sealed class DestroyGlowOnChainItemRemoveSystem : ReactiveSystem<GameEntity>
{
    private readonly IGroup<GameEntity> _glows;

    // Filled into a kept list: walking the group would first build a new array of its members, which changed as the chain grew.
    private readonly List<GameEntity> _glowsNow = [];

    public DestroyGlowOnChainItemRemoveSystem(GameContext context)
        : base(context)
    {
        _glows = context.GetGroup(GameMatcher.AllOf(GameMatcher.Glow, GameMatcher.Index));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ChainItem.Removed());

    protected override bool Filter(GameEntity entity) => !entity.hasChainItem;

    protected override void Execute(List<GameEntity> entities)
    {
        _glows.GetEntities(_glowsNow);
        foreach (var chip in entities)
        {
            if (!chip.hasIndex)
            {
                continue;
            }

            var cell = chip.index.Value;
            foreach (var glow in _glowsNow)
            {
                if (glow.index.Value == cell && !glow.isMarkedForDispose)
                {
                    glow.isMarkedForDispose = true;
                    break;
                }
            }
        }
    }
}
