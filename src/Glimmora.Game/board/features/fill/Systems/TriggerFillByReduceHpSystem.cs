/*
 * Requests the refill from the hit side: the removal of a ReduceHp component wakes it, and Execute
 * raises the same context flag that chip removal uses.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Fill.Systems;

/// <summary>Requests a refill once the last pending hit of a cascade has been used up.</summary>
public sealed class TriggerFillByReduceHpSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;
    private readonly IGroup<GameEntity> _pending;

    public TriggerFillByReduceHpSystem(GameContext context)
        : base(context)
    {
        _context = context;
        _pending = context.GetGroup(GameMatcher.AnyOf(GameMatcher.BoosterEffect, GameMatcher.ReduceHp));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ReduceHp.Removed());

    /// <summary>
    /// The count is read after the removal: if two of three hits are gone, it is 1 and no refill is
    /// requested.
    /// </summary>
    protected override bool Filter(GameEntity entity) => _pending.count == 0;

    protected override void Execute(List<GameEntity> entities) => _context.isWaitingForFill = true;
}
