/*
 * Turns the loss of a Chip flag into the unique fill request that FillEmptyTilesSystem reacts to.
 * However many chips went in one batch, Execute sets the one flag once.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Fill.Systems;

/// <summary>Requests a refill when chips left the board, unless booster effects or hits are still pending.</summary>
public sealed class TriggerFillByChipDestroySystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;
    private readonly IGroup<GameEntity> _pending;

    public TriggerFillByChipDestroySystem(GameContext context)
        : base(context)
    {
        _context = context;
        _pending = context.GetGroup(GameMatcher.AnyOf(GameMatcher.BoosterEffect, GameMatcher.ReduceHp));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Chip.Removed());

    /// <summary>
    /// AnyOf matches an entity with either component, so the count is 0 only when neither effects
    /// nor hits remain.
    /// </summary>
    protected override bool Filter(GameEntity entity) => _pending.count == 0;

    protected override void Execute(List<GameEntity> entities) => _context.isWaitingForFill = true;
}
