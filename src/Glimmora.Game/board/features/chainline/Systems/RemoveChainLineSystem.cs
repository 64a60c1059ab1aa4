using Glimmora.Ecs;

namespace Game.Gameplay.Features.ChainLine.Systems;

/// <summary>Removes the segment that links a chip to its predecessor when the chip leaves the chain.</summary>
public sealed class RemoveChainLineSystem : ReactiveSystem<GameEntity>
{
    private readonly IGroup<GameEntity> _lines;

    public RemoveChainLineSystem(GameContext context)
        : base(context)
    {
        _lines = context.GetGroup(GameMatcher.AllOf(GameMatcher.Line, GameMatcher.Index));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ChainItem.Removed());

    protected override bool Filter(GameEntity entity) => entity.hasChipIndex;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chip in entities)
        {
            var cell = chip.chipIndex.Value;
            foreach (var line in _lines)
            {
                if (line.index.Value == cell && !line.isMarkedForDispose)
                {
                    line.isMarkedForDispose = true;
                    break;
                }
            }
        }
    }
}
