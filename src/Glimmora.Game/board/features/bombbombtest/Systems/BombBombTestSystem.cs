/*
 * Reacts to an added BombBombTest by destroying the request entities and then marking two fixed
 * cells for conversion. It only puts MakeBooster on the chips; CreateBoosterSystem reacts to that
 * and swaps each one for a booster chip.
 */
using Game.Gameplay.Features.Booster.Enums;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Test.Systems;

/// <summary>A debug hook: turns the chips at (3, 4) and (3, 5) into two touching bombs, so a tap shows the bomb pair.</summary>
public sealed class BombBombTestSystem : ReactiveSystem<GameEntity>
{
    public static readonly Vector2Int LowerCell = new(3, 4);
    public static readonly Vector2Int UpperCell = new(3, 5);

    private readonly GameContext _context;

    public BombBombTestSystem(GameContext context)
        : base(context)
    {
        _context = context;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.BombBombTest.Added());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            // The filter lets every collected entity through, so one destroyed since it was
            // collected is skipped here.
            if (request.isEnabled)
            {
                request.Destroy();
            }
        }

        MakeBomb(LowerCell);
        MakeBomb(UpperCell);
    }

    private void MakeBomb(Vector2Int cell)
    {
        var chip = _context.GetEntityWithChipIndex(cell);
        // The pattern also fails on null, so an empty cell is left alone.
        if (chip is { isChip: true, hasView: true })
        {
            chip.ReplaceMakeBooster(BoosterType.Bomb);
        }
    }
}
