/*
 * Turns each entity that gains a BoosterEffect into one or more new particle entities, made of a
 * position, a pool type and, where the effect has them, a cell and a parent. Execute reads the
 * place and axis once per effect and picks the pool types by the kind of effect. SpawnBand splits
 * the rocket-bomb case into single sweeps, and all cases end in Spawn. The effect entity itself is
 * just read here, not changed.
 */
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.View.Enums;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Particle.Systems;

/// <summary>Shows a booster going off: the sweep of its rockets or the blast of its bombs, from the effect's cell.</summary>
public sealed class AddParticleToBoosterSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;

    public AddParticleToBoosterSystem(GameContext context)
        : base(context)
    {
        _context = context;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.BoosterEffect.Added());

    /// <summary>
    /// The component may be gone again by the time the collected entity is handled, and Execute
    /// reads it without a check.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasBoosterEffect;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var effect in entities)
        {
            // Missing parts fall back to the origin, cell (0, 0) and a horizontal axis.
            var position = effect.hasPosition ? effect.position.Value : Vector2.zero;
            var cell = effect.hasIndex ? effect.index.Value : Vector2Int.zero;
            var axis = effect.hasAxis ? effect.axis.Value : AxisType.Horizontal;
            switch (effect.boosterEffect.Value)
            {
                case BoosterEffect.Rocket:
                    Spawn(effect, axis == AxisType.Horizontal ? PoolTypes.RocketParticleH : PoolTypes.RocketParticleV, position, cell);
                    break;
                case BoosterEffect.Bomb:
                    Spawn(effect, PoolTypes.BombParticle, position, cell);
                    break;
                case BoosterEffect.RocketBomb:
                    SpawnBand(effect, axis, position, cell);
                    break;
                case BoosterEffect.RocketRocket:
                    Spawn(effect, PoolTypes.RocketParticleV, position, cell);
                    Spawn(effect, PoolTypes.RocketParticleH, position, cell);
                    break;
                case BoosterEffect.BombBomb:
                    Spawn(effect, PoolTypes.BombBombParticle, position, cell);
                    break;
            }
        }
    }

    // Three sweeps side by side, one per line of the band that lies on the board.
    private void SpawnBand(GameEntity effect, AxisType axis, Vector2 position, Vector2Int cell)
    {
        // Without a board size the upper bound is int.MaxValue, so only lines with a negative
        // index are dropped.
        var size = _context.hasBoardSize ? _context.boardSize.Value : new Vector2Int(int.MaxValue, int.MaxValue);
        for (var i = -1; i <= 1; i++)
        {
            if (axis == AxisType.Vertical)
            {
                // Vertical sweeps run along columns, so the band spreads over x. With cell.x = 0
                // on a board 8 wide, i = -1 gives column -1 and is skipped, which leaves columns 0
                // and 1.
                if (cell.x + i >= 0 && cell.x + i < size.x)
                {
                    Spawn(effect, PoolTypes.RocketParticleV, new Vector2(position.x + (i * BoardUtil.CellSize), position.y), new Vector2Int(cell.x + i, cell.y));
                }
            }
            else if (cell.y + i >= 0 && cell.y + i < size.y)
            {
                Spawn(effect, PoolTypes.RocketParticleH, new Vector2(position.x, position.y + (i * BoardUtil.CellSize)), new Vector2Int(cell.x, cell.y + i));
            }
        }
    }

    private void Spawn(GameEntity effect, PoolTypes pool, Vector2 position, Vector2Int cell)
    {
        var particle = _context.CreateEntity();
        particle.AddPosition(position);
        particle.AddPoolType(pool);
        // The cell passed in may be the (0, 0) fallback, so it is stored only when the effect
        // really has an index.
        if (effect.hasIndex)
        {
            particle.AddIndex(cell);
        }

        if (effect.hasParent)
        {
            particle.AddParent(effect.parent.Value);
        }
    }
}
