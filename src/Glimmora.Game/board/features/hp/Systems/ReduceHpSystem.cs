/*
 * Applies delayed hits: removal of Delay wakes the system, Filter keeps the ReduceHp requests, and
 * Execute subtracts their hp from the chip found by Index.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Hp.Systems;

/// <summary>A <c>ReduceHp</c> request whose delay ran out hits whatever chip is at its cell.</summary>
public sealed class ReduceHpSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;

    public ReduceHpSystem(GameContext context)
        : base(context)
    {
        _context = context;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Delay.Removed());

    /// <summary>
    /// The trigger looks at Delay alone, so other entities must be sorted out here; one given a new
    /// Delay in the meantime is still waiting.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isReduceHp && !entity.hasDelay && entity.hasIndex;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            var chip = _context.GetEntityWithChipIndex(request.index.Value);
            // The request's hp is the amount to take, the chip's hp what it has left: 3 and 1 give
            // 2.
            if (chip is { hasHp: true } && request.hasHp)
            {
                chip.ReplaceHp(chip.hp.Value - request.hp.Value);
            }
        }
    }
}
