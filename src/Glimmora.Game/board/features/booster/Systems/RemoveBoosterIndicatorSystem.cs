using Glimmora.Ecs;

namespace Game.Gameplay.Features.Booster.Systems;

/// <summary>Takes the indicator away when the chip it stands over loses its mark, unless the mark moved on already.</summary>
public sealed class RemoveBoosterIndicatorSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;

    public RemoveBoosterIndicatorSystem(GameContext context)
        : base(context)
    {
        _context = context;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MarkForBooster.Removed());

    // A chip marked again since it lost its mark keeps the indicator that was made for it.
    protected override bool Filter(GameEntity entity) => !entity.hasMarkForBooster;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unmarked in entities)
        {
            var indicator = _context.boosterIndicatorEntity;
            if (indicator is { hasIndex: true } && unmarked.hasIndex && indicator.index.Value == unmarked.index.Value)
            {
                AddBoosterIndicatorSystem.DisposeIndicator(_context);
            }
        }
    }
}
