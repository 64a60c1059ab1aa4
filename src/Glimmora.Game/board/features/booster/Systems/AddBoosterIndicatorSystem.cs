using Game.Gameplay.Features.Position.Utils;
using Game.Gameplay.Features.View.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Booster.Systems;

/// <summary>Shows the booster indicator over the chip that is marked to become a booster, replacing any earlier one.</summary>
public sealed class AddBoosterIndicatorSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;

    public AddBoosterIndicatorSystem(GameContext context)
        : base(context)
    {
        _context = context;
    }

    /// <summary>Takes the board's indicator away, if there is one; its view is released with it.</summary>
    public static void DisposeIndicator(GameContext context)
    {
        var indicator = context.boosterIndicatorEntity;
        if (indicator is not null)
        {
            indicator.isMarkedForDispose = true;
            indicator.isBoosterIndicator = false;
        }
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MarkForBooster.Added());

    protected override bool Filter(GameEntity entity) => entity.hasMarkForBooster;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var marked in entities)
        {
            DisposeIndicator(_context);

            var indicator = _context.CreateEntity().CopyPlaceFrom(marked);
            indicator.isBoosterIndicator = true;
            indicator.AddBoosterType(marked.markForBooster.Value);
            indicator.AddPoolType(PoolTypes.BoosterIndicator);
        }
    }
}
