using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Fall.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Fall.Systems;

/// <summary>
/// When a falling chip's tween ends, starts its next step at once; after the last step the chip
/// stops falling, which its view answers with the bounce. A wait step keeps the chip in its cell
/// for one slot.
/// </summary>
public sealed class ReTweenFallenChipsSystem : ReactiveSystem<GameEntity>
{
    private const float MillisecondsPerRow = 100f;
    private const float MillisecondsPerWait = 100f;

    public ReTweenFallenChipsSystem(GameContext context)
        : base(context)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Tween.Removed());

    protected override bool Filter(GameEntity entity) => entity.isChip && entity.hasFallPath;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chip in entities)
        {
            var queue = chip.fallPath.Value;
            if (queue.Count == 0)
            {
                chip.isFalling = false;
                chip.RemoveFallPath();
                chip.KeepFallQueue(queue);
                continue;
            }

            var step = queue.Dequeue();
            var duration = step.IsWait() ? MillisecondsPerWait : (step.From.y - step.To.y) * MillisecondsPerRow;
            chip.hasTween = true;
            chip.ReplaceDuration(duration);
            chip.ReplaceRemainingTime(duration);
            chip.ReplacePositionTween(chip.position.Value, BoardUtil.CellToPosition(step.To));
        }
    }
}
