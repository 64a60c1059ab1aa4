using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Perk.Systems;

/// <summary>Glides every shuffled chip from the cell it was shown on to its new cell in 900 ms, on the shuffle curve.</summary>
public sealed class TweenShufflingChipsSystem : ReactiveSystem<GameEntity>
{
    public const float DurationMilliseconds = 900f;

    public TweenShufflingChipsSystem(GameContext context)
        : base(context)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Shuffling.Added());

    protected override bool Filter(GameEntity entity) => entity.hasShuffling && !entity.hasTween;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chip in entities)
        {
            chip.hasTween = true;
            chip.ReplaceDuration(DurationMilliseconds);
            chip.ReplaceRemainingTime(DurationMilliseconds);
            chip.ReplacePositionTween(BoardUtil.CellToPosition(chip.shuffling.From), BoardUtil.CellToPosition(chip.index.Value));
        }
    }
}
