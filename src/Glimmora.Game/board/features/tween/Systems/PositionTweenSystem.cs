using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Tween.Systems;

/// <summary>
/// Moves every tweening entity along its <c>PositionTween</c>: falling chips on the fall curve,
/// everything else on the shuffle curve. A finished tween loses its components.
/// </summary>
public sealed class PositionTweenSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _tweens;
    private readonly Func<float, float> _fallEase;
    private readonly Func<float, float> _shuffleEase;
    private readonly List<GameEntity> _buffer = [];

    /// <param name="context">The game context.</param>
    /// <param name="fallEase">Progress (0 … 1) of a falling chip for a time fraction (0 … 1).</param>
    /// <param name="shuffleEase">Progress of any other tween for a time fraction.</param>
    public PositionTweenSystem(GameContext context, Func<float, float> fallEase, Func<float, float> shuffleEase)
    {
        _tweens = context.GetGroup(GameMatcher.PositionTween);
        _fallEase = fallEase;
        _shuffleEase = shuffleEase;
    }

    public void Execute()
    {
        // A finished tween leaves the group, so walk a copy.
        foreach (var entity in _tweens.GetEntities(_buffer))
        {
            if (!entity.hasDuration || !entity.hasRemainingTime)
            {
                continue;
            }

            var duration = entity.duration.Value;
            var remaining = entity.remainingTime.Value;
            var t = duration > 0f ? Math.Clamp((duration - remaining) / duration, 0f, 1f) : 1f;
            var eased = entity.isFalling ? _fallEase(t) : _shuffleEase(t);

            var from = entity.positionTween.From;
            var to = entity.positionTween.To;
            entity.ReplacePosition(new Vector2(from.x + ((to.x - from.x) * eased), from.y + ((to.y - from.y) * eased)));

            if (remaining <= 0f)
            {
                entity.RemoveDuration();
                entity.RemoveRemainingTime();
                entity.RemovePositionTween();
                entity.hasTween = false;
            }
        }

        _buffer.Clear();
    }
}
